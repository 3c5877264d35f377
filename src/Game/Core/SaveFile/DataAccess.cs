using System.Globalization;
using Orvik.Tumbaloo.Notices;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Orvik.Tumbaloo.Core;

/// <summary>
/// The only reader and writer of the save file. No operation throws: failures are logged, told to the
/// player through <see cref="OnNotice"/>, and the game goes on. A save never truncates the file in place (a
/// crash mid-write would lose everything): it writes a temporary file beside it and swaps it in with one
/// rename. A file whose content cannot be decoded is kept aside; one that exists but cannot be opened is
/// never written over in this run.
/// </summary>
public sealed class DataAccess(DataFolder folder, Log log, TimeProvider clock) : IStatsStore
{
    public const string FileName = "Stats.dat";
    internal const string UnreadableMarker = SmallFile.UnreadableMarker;

    internal static readonly Notice SaveFailed = new("Progress not saved", "Cannot write the save. Retrying.");
    internal static readonly Notice FolderReadOnly = new("Progress not saved", "The data folder is read-only.");
    internal static readonly Notice KeptAside = new("Save file damaged", "Kept aside; a new game begins.");
    internal static readonly Notice SaveLocked = new("Save file locked", "Playing on; it stays untouched.");

    private bool protectsUnreadableSave;
    private bool replacedThisRun;
    private bool toldProtected;

    /// <summary>Raised with what the player should be told when the save fails, is kept aside or is repaired.</summary>
    public event Action<Notice>? OnNotice;

    /// <summary>How many times, and how far apart, a save that cannot be opened is tried again at load.</summary>
    internal int OpenAttempts { get; init; } = 5;

    internal TimeSpan RetryDelay { get; init; } = TimeSpan.FromMilliseconds(100);

    private readonly SaveBackups backups = new(folder, log, clock);

    public string FilePath => string.Format(CultureInfo.InvariantCulture, "{0}/" + FileName, folder.Path);

    /// <summary>Writes the record to the save file; false when it was not written (the player has been told why).</summary>
    public bool Save(Stats stats)
    {
        stats.lastSaveDate = DateTimeText.Format(clock.GetUtcNow().UtcDateTime);
        if (replacedThisRun)
            return false;
        if (protectsUnreadableSave)
        {
            if (!toldProtected)
                log.Info("Failed to Save: the save file could not be read at start, so it is left as it is for this run.");
            toldProtected = true;
            return false;
        }
        string? temporary = null;
        try
        {
            string path = FilePath;
            temporary = path + ".tmp";
            folder.EnsureExists();
            backups.BeforeSave(stats.totalPlayedTimeSeconds);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                StatsFileWriter.Write(file, stats);
                file.Flush(flushToDisk: true);
            }
            SmallFile.Replace(temporary, path);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info("Failed to Save: " + e.Message);
            OnNotice?.Invoke(e is UnauthorizedAccessException ? FolderReadOnly : SaveFailed);
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>The saved record (with impossible values repaired), or the new-game record when there is no save or it cannot be read.</summary>
    public Stats Load()
    {
        string path = FilePath;
        try
        {
            if (!File.Exists(path))
                return NewGame();
            var stats = ReadWithRetries(path);
            if (StatsRepair.Repair(stats) is { Count: > 0 } repaired)
            {
                foreach (string field in repaired)
                    log.Info($"Repaired the save: {field}");
                OnNotice?.Invoke(new Notice("Save repaired", repaired.Count == 1 ? "One odd value was set right." : $"{repaired.Count} odd values were set right."));
            }
            return stats;
        }
        catch (InvalidDataException e)
        {
            log.Info("Failed to Load: " + e.Message);
            KeepAside(path);
            return NewGame();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Locked by another program or not ours to read: the save may be whole, so this run must not replace it.
            log.Info("Failed to Load: " + e.Message);
            protectsUnreadableSave = true;
            OnNotice?.Invoke(SaveLocked);
            return NewGame();
        }
    }

    /// <summary>
    /// Reads a save file with the checks <see cref="Load"/> applies, for tools that look inside saves. A file
    /// that does not hold a player record throws <see cref="InvalidDataException"/>; nothing is recovered or repaired.
    /// </summary>
    public static Stats ReadFile(string path) => StatsFileReader.Read(new MemoryStream(SmallFile.Read(path), writable: false));

    /// <summary>The backups of the save, newest first.</summary>
    public IReadOnlyList<SaveBackup> ListBackups() => backups.List();

    /// <summary>Copies the save as it stands into a new backup now; false, logged, when there is none or the copy failed.</summary>
    public bool KeepBackup()
    {
        try
        {
            if (!File.Exists(FilePath))
                return false;
            backups.Keep();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info("Failed to Back Up: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Makes <paramref name="saveFile"/> the save, the one it replaces becoming a backup first. The record in
    /// memory belongs to the replaced save, so from then on this run writes nothing; the next run plays the new one.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes do not hold a player record; nothing was changed.</exception>
    public void Replace(byte[] saveFile)
    {
        backups.Replace(saveFile);
        replacedThisRun = true;
    }

    public void DeleteSave()
    {
        try
        {
            string path = FilePath;
            if (File.Exists(path))
                File.Delete(path);
            // The player chose to start over: the file this run kept its hands off is gone or theirs to replace.
            protectsUnreadableSave = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info("Failed to Delete: " + e.Message);
        }
    }

    private Stats NewGame() => Stats.NewGame(clock.GetUtcNow().UtcDateTime);

    /// <summary>A sharing or permission failure is often a moment's (a backup or a sync tool holding the file), so it is tried again briefly.</summary>
    private Stats ReadWithRetries(string path)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return ReadFile(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && attempt < OpenAttempts)
            {
                Thread.Sleep(RetryDelay);
            }
        }
    }

    /// <summary>Moves an unreadable save out of the autosave's way, keeping the newest few for a player to send in.</summary>
    private void KeepAside(string path)
    {
        try
        {
            string aside = SmallFile.KeepAside(path, clock.GetUtcNow().UtcDateTime);
            log.Info($"Kept the unreadable save as {Path.GetFileName(aside)}");
            OnNotice?.Invoke(KeptAside);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info("Failed to keep the unreadable save aside: " + e.Message);
            protectsUnreadableSave = true;
            OnNotice?.Invoke(SaveLocked);
        }
    }

    /// <summary>A temporary file that cannot be removed now is simply overwritten by the next save.</summary>
    private static void TryDelete(string? path)
    {
        try
        {
            if (path is not null && File.Exists(path))
                File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
