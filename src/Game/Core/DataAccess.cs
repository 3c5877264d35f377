using System.Globalization;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Orvik.Tumbaloo.Core;

/// <summary>
/// The only reader and writer of the save file. No operation throws: failures are logged and the game goes on.
/// A save never truncates the file in place (a crash mid-write would lose everything): it writes a temporary
/// file beside it and swaps it in with one rename. A file that cannot be read is kept aside, never
/// overwritten by the next autosave.
/// </summary>
public sealed class DataAccess(DataFolder folder, Log log, TimeProvider clock) : IStatsStore
{
    public const string FileName = "Stats.dat";
    internal const string UnreadableMarker = ".unreadable-";
    internal const int UnreadableKept = 3;

    public string FilePath => string.Format(CultureInfo.InvariantCulture, "{0}/" + FileName, folder.Path);

    public void Save(Stats stats)
    {
        stats.lastSaveDate = DateTimeText.Format(clock.GetUtcNow().UtcDateTime);
        string? temporary = null;
        try
        {
            string path = FilePath;
            temporary = path + ".tmp";
            folder.EnsureExists();
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                StatsFileWriter.Write(file, stats);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info("Failed to Save: " + e.Message);
            TryDelete(temporary);
        }
    }

    /// <summary>The saved record, or the new-game record when there is no save or it cannot be read.</summary>
    public Stats Load()
    {
        string path = FilePath;
        try
        {
            if (!File.Exists(path))
                return NewGame();
            return ReadFile(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info("Failed to Load: " + e.Message);
            KeepAside(path);
            return NewGame();
        }
    }

    /// <summary>
    /// Reads a save file with the checks <see cref="Load"/> applies, for tools that look inside saves. A file
    /// that does not hold a player record throws <see cref="InvalidDataException"/>; nothing is recovered.
    /// </summary>
    public static Stats ReadFile(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return StatsFileReader.Read(file);
    }

    public void DeleteSave()
    {
        try
        {
            string path = FilePath;
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info("Failed to Delete: " + e.Message);
        }
    }

    private Stats NewGame() => Stats.NewGame(clock.GetUtcNow().UtcDateTime);

    /// <summary>Moves an unreadable save out of the autosave's way, keeping the newest few for a player to send in.</summary>
    private void KeepAside(string path)
    {
        try
        {
            if (!File.Exists(path))
                return;
            string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
            string aside = path + UnreadableMarker + stamp;
            for (int n = 1; File.Exists(aside); n++)
                aside = $"{path}{UnreadableMarker}{stamp}-{n}";
            File.Move(path, aside);
            log.Info($"Kept the unreadable save as {Path.GetFileName(aside)}");
            var kept = Directory.GetFiles(folder.Path, FileName + UnreadableMarker + "*")
                .OrderByDescending(f => f, StringComparer.Ordinal)
                .Skip(UnreadableKept);
            foreach (string old in kept)
                File.Delete(old);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info("Failed to keep the unreadable save aside: " + e.Message);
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
