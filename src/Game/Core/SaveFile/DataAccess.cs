using System.Globalization;
using Tumbaloo.Game.Notices;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Core;

/// <summary>
/// The only reader and writer of the save file. No operation throws: failures are logged, told to the
/// player through <see cref="OnNotice"/>, and the game goes on. A save never truncates the file in place (a
/// crash mid-write would lose everything): it writes a temporary file beside it and swaps it in with one
/// rename, on the save writer's thread where the run asks for it, so a frame never waits for the disk. A file
/// whose content cannot be decoded is kept aside; one that exists but cannot be opened is never written over
/// in this run.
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
    private int lastSaveLength;

    /// <summary>Raised with what the player should be told when the save fails, is kept aside or is repaired.</summary>
    public event Action<Notice>? OnNotice;

    /// <summary>How many times, and how far apart, a save that cannot be opened is tried again at load.</summary>
    internal int OpenAttempts { get; init; } = 5;

    internal TimeSpan RetryDelay { get; init; } = TimeSpan.FromMilliseconds(100);

    private readonly SaveBackups backups = new(folder, log, clock);
    private readonly SaveWriter writer = new();

    /// <summary>Whether <see cref="StartSave"/> leaves the disk to the save writer; otherwise it writes before it returns.</summary>
    public bool WritesInBackground { get; init; }

    public string FilePath => string.Format(CultureInfo.InvariantCulture, "{0}/" + FileName, folder.Path);

    /// <summary>Writes the record to the save file and waits for it; false when it was not written (the player has been told why).</summary>
    public bool Save(Stats stats) => StartSave(stats).Finish();

    /// <summary>
    /// Takes the record's bytes now, on the caller's thread, so the record may change the moment this returns,
    /// and hands the write, the flush and the rename to the save writer. Finish the save on the same thread.
    /// </summary>
    public PendingSave StartSave(Stats stats)
    {
        stats.lastSaveDate = DateTimeText.NotBefore(stats.lastSaveDate, clock.GetUtcNow().UtcDateTime);
        if (replacedThisRun)
            return PendingSave.Done(false);
        if (protectsUnreadableSave)
        {
            if (!toldProtected)
                log.Info("Failed to Save: the save file could not be read at start, so it is left as it is for this run.");
            toldProtected = true;
            return PendingSave.Done(false);
        }
        // Sized as the last save was, the buffer is made once rather than doubled up to the record's size.
        byte[] bytes = SaveFileOf(stats, lastSaveLength + 1024);
        lastSaveLength = bytes.Length;
        int playedSeconds = stats.totalPlayedTimeSeconds;
        return new PendingSave(writer.Write(() => WriteSaveFile(bytes, playedSeconds), WritesInBackground), Told);
    }

    /// <summary>The record as a save file's bytes, as it stands this moment.</summary>
    internal static byte[] SaveFileOf(Stats stats, int expectedLength = 0)
    {
        using var file = new MemoryStream(expectedLength);
        StatsFileWriter.Write(file, stats);
        return file.ToArray();
    }

    private void WriteSaveFile(byte[] bytes, int playedSeconds)
    {
        folder.EnsureExists();
        backups.BeforeSave(playedSeconds);
        SmallFile.Write(FilePath, bytes);
    }

    private bool Told(Exception? failure)
    {
        if (failure is null)
            return true;
        log.Info("Failed to Save: " + failure.Message);
        OnNotice?.Invoke(IsReadOnly(failure) ? FolderReadOnly : SaveFailed);
        return false;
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
    public static Stats ReadFile(string path) => ReadBytes(SmallFile.Read(path));

    /// <summary>Reads a save file's bytes with the checks <see cref="Load"/> applies, the size limit among them.</summary>
    /// <exception cref="InvalidDataException">The bytes do not hold a player record, or more than a save may.</exception>
    public static Stats ReadBytes(byte[] saveFile)
    {
        if (saveFile.Length > SmallFile.SizeLimit)
            throw new InvalidDataException($"The save is {saveFile.Length} bytes, more than the {SmallFile.SizeLimit} a save may hold.");
        using var stream = new MemoryStream(saveFile, writable: false);
        return StatsFileReader.Read(stream);
    }

    /// <summary>The backups of the save, newest first.</summary>
    public IReadOnlyList<SaveBackup> ListBackups()
    {
        writer.WaitUntilIdle();
        return backups.List();
    }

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
        // A save still on its way would land on top of the one put back.
        writer.WaitUntilIdle();
        backups.Replace(saveFile);
        replacedThisRun = true;
    }

    public void DeleteSave()
    {
        writer.WaitUntilIdle();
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

    /// <summary>
    /// A folder not ours to write, or on a file system mounted read-only: retrying will not help until the
    /// player changes something, so the notice says which.
    /// </summary>
    internal static bool IsReadOnly(Exception e) =>
        e is UnauthorizedAccessException
        || e is IOException { HResult: ReadOnlyFileSystem } && !OperatingSystem.IsWindows()
        || e is IOException { HResult: WriteProtected } && OperatingSystem.IsWindows();

    private const int ReadOnlyFileSystem = 30; // EROFS, the same on Linux and macOS
    private const int WriteProtected = unchecked((int)0x80070013);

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
}
