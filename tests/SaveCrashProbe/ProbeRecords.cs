/*
 * Builds save records from a number and a fixed clock, so no record depends on when the probe
 * runs. The probe's loop passes rising numbers to For and hands Clock to its DataAccess as well.
 */
using System.Numerics;
using Tumbaloo.Game.Core;

namespace Tumbaloo.SaveCrashProbe;

/// <summary>The records the probe writes: each one differs from the last, and its size changes with it.</summary>
public static class ProbeRecords
{
    public static readonly TimeProvider Clock = new FixedClock(new DateTimeOffset(2026, 3, 4, 17, 5, 6, TimeSpan.Zero));

    public static Stats For(int number)
    {
        var stats = Stats.NewGame(Clock.GetUtcNow().UtcDateTime);
        stats.totalUpgradePurchaseCount = number;
        // The remainders bound the sizes while the number climbs: 5 gives 3^5 × 2 = 486, and 65
        // puts 2 to 6 in the purchases list.
        stats.lifetimeCurrencyValue = BigInteger.Pow(3, number % 400) * (number % 2 == 0 ? 1 : 2);
        stats.upgradePurchasesList.AddRange(Enumerable.Range(number % 7, number % 60));
        stats.dailyRewards.AddRange(Enumerable.Range(0, number % 9).Select(i => new Dictionary<RewardType, BigInteger> { [(RewardType)(i % 3)] = number + i }));
        stats.accessoriesUnlockDictionary[(AccessoryType)(number % 7)] = [.. Enumerable.Repeat(1, number % 13)];
        stats.lastSaveDate = "";
        return stats;
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
