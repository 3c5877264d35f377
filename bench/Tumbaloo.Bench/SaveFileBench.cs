using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Bench;

/// <summary>
/// The autosave's whole cost every five seconds (write a temporary file, flush it to disk, swap it in), the
/// share of it the main thread pays now that the save writer does the disk's part, and the load at start, for
/// a record of a long game: a hundred upgrades and achievements, full calendars and slots.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBench
{
    private string dataPath = "";
    private DataAccess data = null!;
    private DataAccess inBackground = null!;
    private Stats stats = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Directory.CreateTempSubdirectory("tumbaloo-save-bench-").FullName;
        data = new DataAccess(new DataFolder(dataPath), new Log(), TimeProvider.System);
        inBackground = new DataAccess(new DataFolder(dataPath), new Log(), TimeProvider.System) { WritesInBackground = true };
        stats = Stats.NewGame(DateTime.UtcNow);
        stats.lifetimeCurrencyValue = BigInteger.Pow(10, 60);
        foreach (var list in new[] { stats.achievementsProgressIndexList, stats.upgradePurchasesList, stats.upgradePurchasesAllTimeList, stats.upgradeUnlockList })
            list.AddRange(Enumerable.Range(0, 100));
        for (int slot = 0; slot < 7; slot++)
        {
            stats.dailyRewards.Add(new() { [RewardType.TUMBALOOCURRENCY] = BigInteger.Pow(7, 30 + slot) });
            stats.spinWheelRewards.Add(new() { [RewardType.MULTIPLIER] = slot });
            stats.accessoriesUnlockDictionary[(AccessoryType)slot] = [.. Enumerable.Repeat(1, 20)];
            stats.accessoriesEquippedDictionary[(AccessoryType)slot] = slot;
        }
        data.Save(stats);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        inBackground.Save(stats);
        Directory.Delete(dataPath, recursive: true);
    }

    /// <summary>What the main thread paid for an autosave before the save writer: all of it.</summary>
    [Benchmark]
    public void Save() => data.Save(stats);

    /// <summary>
    /// What the main thread pays for an autosave: the record's bytes, handed to the writer. The writer works
    /// meanwhile on another core and keeps only the newest, so nothing piles up however fast this runs.
    /// </summary>
    [Benchmark]
    public PendingSave AutosaveOnTheMainThread() => inBackground.StartSave(stats);

    [Benchmark]
    public Stats Load() => data.Load();
}
