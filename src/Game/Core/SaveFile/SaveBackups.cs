using System.Globalization;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Orvik.Tumbaloo.Core;

/// <summary>
/// Rolling copies of earlier saves beside <c>Stats.dat</c>, so a player can step back from a bad ascension, a
/// reset or a damaged file. A copy is taken at most once every ten minutes of play; the five newest are kept,
/// and the newest of each of the three days before today, so a mistake found tomorrow can still be undone.
/// </summary>
public sealed class SaveBackups(DataFolder folder, Log log, TimeProvider clock)
{
    internal const string Marker = ".backup-";
    internal const int NewestKept = 5;
    internal const int DaysKept = 3;
    public const int PlaySecondsBetweenBackups = 600;
    private const string StampFormat = "yyyyMMdd'T'HHmmssfff'Z'";

    private int? lastBackupPlayedSeconds;

    private string SavePath => folder.Combine(DataAccess.FileName);

    /// <summary>Every backup, newest first.</summary>
    public IReadOnlyList<SaveBackup> List() => ListFiles(Marker);

    /// <summary>The saves kept aside because they could not be read, newest first.</summary>
    public IReadOnlyList<SaveBackup> ListUnreadable() => ListFiles(DataAccess.UnreadableMarker);

    /// <summary>
    /// Called before a save replaces <c>Stats.dat</c>: copies the file it is about to replace when ten minutes
    /// of play have passed since the last copy. Never throws; a backup that fails never stops the save.
    /// </summary>
    public void BeforeSave(int playedSeconds)
    {
        try
        {
            // With no backup yet, the first comes ten minutes of play after this run first saves.
            int last = lastBackupPlayedSeconds ??= NewestPlayedSeconds() ?? playedSeconds;
            if (!File.Exists(SavePath))
                return;
            if (playedSeconds < last)
            {
                // A reset or a save put back moved play time backwards: the next copy comes ten minutes from here.
                lastBackupPlayedSeconds = playedSeconds;
                return;
            }
            if (playedSeconds - last < PlaySecondsBetweenBackups)
                return;
            Keep();
            lastBackupPlayedSeconds = playedSeconds;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Info("Failed to Back Up: " + e.Message);
        }
    }

    /// <summary>Copies the current save into a new backup now, whatever the time since the last one.</summary>
    public void Keep()
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture);
        string target = SavePath + Marker + stamp;
        for (int n = 1; File.Exists(target); n++)
            target = $"{SavePath}{Marker}{stamp}-{n}";
        SmallFile.Write(target, SmallFile.Read(SavePath));
        Prune();
    }

    /// <summary>Puts a backup back as the current save; the current save becomes a backup first.</summary>
    public void Restore(SaveBackup backup) => Replace(SmallFile.Read(backup.Path));

    /// <summary>
    /// Makes <paramref name="saveFile"/> the current save, the current one becoming a backup first. The bytes
    /// are read through the game's own checks before anything is touched.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes do not hold a player record; nothing was changed.</exception>
    public void Replace(byte[] saveFile)
    {
        using (var stream = new MemoryStream(saveFile, writable: false))
            StatsFileReader.Read(stream);
        folder.EnsureExists();
        if (File.Exists(SavePath))
            Keep();
        SmallFile.Write(SavePath, saveFile);
        lastBackupPlayedSeconds = null;
    }

    private void Prune()
    {
        var backups = List();
        var kept = new HashSet<string>(backups.Take(NewestKept).Select(b => b.Path));
        var today = clock.GetUtcNow().UtcDateTime.Date;
        for (int daysAgo = 1; daysAgo <= DaysKept; daysAgo++)
        {
            var day = today.AddDays(-daysAgo);
            if (backups.FirstOrDefault(b => b.MadeAtUtc.Date == day) is { } newestThatDay)
                kept.Add(newestThatDay.Path);
        }
        foreach (var old in backups.Where(b => !kept.Contains(b.Path)))
            File.Delete(old.Path);
    }

    private int? NewestPlayedSeconds()
    {
        foreach (var backup in List())
        {
            try
            {
                return DataAccess.ReadFile(backup.Path).totalPlayedTimeSeconds;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // A damaged backup says nothing about when the last good copy was taken; look further back.
            }
        }
        return null;
    }

    private List<SaveBackup> ListFiles(string marker)
    {
        if (!Directory.Exists(folder.Path))
            return [];
        string prefix = DataAccess.FileName + marker;
        return Directory.GetFiles(folder.Path, prefix + "*")
            .Where(path => !path.EndsWith(SmallFile.TemporarySuffix, StringComparison.Ordinal))
            .Select(path => new SaveBackup(path, StampOf(Path.GetFileName(path)[prefix.Length..])))
            .OrderByDescending(b => b.MadeAtUtc)
            .ThenByDescending(b => b.Path, StringComparer.Ordinal)
            .ToList();
    }

    private static DateTime StampOf(string suffix)
    {
        string stamp = suffix.Split('-')[0];
        return DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var made)
            ? made
            : DateTime.MinValue;
    }
}

/// <summary>One backup or kept-aside save: its file and when the game made it.</summary>
public sealed record SaveBackup(string Path, DateTime MadeAtUtc);
