using System.Globalization;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Core;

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
            // The play time since the newest backup counts across runs, so short sessions add up to one too.
            int last = lastBackupPlayedSeconds ??= NewestPlayedSeconds() ?? 0;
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
        var now = clock.GetUtcNow().UtcDateTime;
        string stamp = now.ToString(StampFormat, CultureInfo.InvariantCulture);
        string target = SavePath + Marker + stamp;
        for (int n = 1; File.Exists(target); n++)
            target = $"{SavePath}{Marker}{stamp}-{n}";
        SmallFile.Write(target, SmallFile.Read(SavePath));
        File.SetLastWriteTimeUtc(target, now);
        Prune(keep: target);
    }

    /// <summary>Puts a backup back as the current save; the current save becomes a backup first. True when there was one to keep.</summary>
    public bool Restore(SaveBackup backup) => Replace(SmallFile.Read(backup.Path));

    /// <summary>
    /// Makes <paramref name="saveFile"/> the current save, the current one becoming a backup first. The bytes
    /// are read through the game's own checks before anything is touched, so what a start would refuse is
    /// refused here. True when there was a current save to keep.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes do not hold a player record; nothing was changed.</exception>
    public bool Replace(byte[] saveFile)
    {
        DataAccess.ReadBytes(saveFile);
        folder.EnsureExists();
        bool kept = File.Exists(SavePath);
        if (kept)
            Keep();
        SmallFile.Write(SavePath, saveFile);
        lastBackupPlayedSeconds = null;
        return kept;
    }

    private void Prune(string keep)
    {
        var backups = List();
        var kept = new HashSet<string>(backups.Take(NewestKept).Select(b => b.Path)) { keep };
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
        var now = clock.GetUtcNow().UtcDateTime;
        // Ordered by when each file was written, never by the time in its name, which anyone can change. A
        // time still to come was written under a clock that ran fast, before now in truth: it sorts oldest.
        return new DirectoryInfo(folder.Path).GetFiles(prefix + "*")
            .Where(file => !file.Name.EndsWith(SmallFile.TemporarySuffix, StringComparison.Ordinal))
            .Select(file => new SaveBackup(file.FullName, file.LastWriteTimeUtc))
            .OrderBy(b => b.MadeAtUtc > now)
            .ThenByDescending(b => b.MadeAtUtc)
            .ThenByDescending(b => b.Path, StringComparer.Ordinal)
            .ToList();
    }
}

/// <summary>One backup or kept-aside save: its file and when the game made it.</summary>
public sealed record SaveBackup(string Path, DateTime MadeAtUtc);
