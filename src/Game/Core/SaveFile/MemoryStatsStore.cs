using Orvik.Tumbaloo.Notices;

namespace Orvik.Tumbaloo.Core;

/// <summary>
/// A save kept in memory in the save file's own format: a load hands back a fresh record, as a restart would,
/// with nothing written to disk.
/// </summary>
public sealed class MemoryStatsStore(TimeProvider clock) : IStatsStore
{
    private byte[]? saved;

    /// <summary>Memory does not fail, so there is never anything to tell.</summary>
    public event Action<Notice>? OnNotice
    {
        add { }
        remove { }
    }

    public Stats Load()
    {
        if (saved is null)
            return Stats.NewGame(clock.GetUtcNow().UtcDateTime);
        using var stream = new MemoryStream(saved, writable: false);
        return StatsFileReader.Read(stream);
    }

    public void Save(Stats stats)
    {
        stats.lastSaveDate = DateTimeText.Format(clock.GetUtcNow().UtcDateTime);
        using var stream = new MemoryStream();
        StatsFileWriter.Write(stream, stats);
        saved = stream.ToArray();
    }

    public void DeleteSave() => saved = null;
}
