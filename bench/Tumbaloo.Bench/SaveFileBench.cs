using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Bench;

/// <summary>
/// The autosave's whole cost every five seconds (write a temporary file, flush it to disk, swap it in) and the
/// load at start, for a record of a long game: a hundred upgrades and achievements, full calendars and slots.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBench
{
    private string dataPath = "";
    private DataAccess data = null!;
    private Stats stats = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Directory.CreateTempSubdirectory("tumbaloo-save-bench-").FullName;
        data = new DataAccess(new DataFolder(dataPath), new Log(), TimeProvider.System);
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
    public void Cleanup() => Directory.Delete(dataPath, recursive: true);

    [Benchmark]
    public void Save() => data.Save(stats);

    [Benchmark]
    public Stats Load() => data.Load();
}
