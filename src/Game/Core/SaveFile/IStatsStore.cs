using Tumbaloo.Game.Notices;

namespace Tumbaloo.Game.Core;

/// <summary>
/// Where the lifecycle keeps the player record between runs: the save file for players, memory for tools
/// that play the game faster than a disk could keep up with.
/// </summary>
public interface IStatsStore
{
    /// <summary>Raised with what the player should be told when saving or loading goes wrong.</summary>
    event Action<Notice>? OnNotice;

    /// <summary>The saved record, or the new-game record when there is none.</summary>
    Stats Load();

    /// <summary>Stamps the save time on the record and keeps it whole; false when it could not be kept.</summary>
    bool Save(Stats stats);

    /// <summary>Stamps the save time and starts keeping the record as it stands, without waiting for a disk.</summary>
    PendingSave StartSave(Stats stats) => PendingSave.Done(Save(stats));

    void DeleteSave();
}
