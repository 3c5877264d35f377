using System.Numerics;
using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Diagnostics;

namespace Orvik.Tumbaloo.DailyRewards;

/// <summary>
/// The calendar's rules on the player record: a new UTC day makes one reward due, the first slot not yet
/// collected is the one, and a calendar collected to its end starts over.
/// </summary>
public static class DailyCalendar
{
    /// <summary>
    /// True on the first start of a new UTC day, which it stores as the last login. A last login in the future
    /// (the clock was set back) is not a new day: today is stored instead, so rewards resume on the next real day.
    /// </summary>
    public static bool CheckDailyRewardTime(Stats stats, DateTime utcNow, Log? log = null)
    {
        var lastLogin = DateTimeText.Parse(stats.lastLoginDate, utcNow, log);
        if (lastLogin.Date == utcNow.Date)
            return false;
        stats.lastLoginDate = DateTimeText.Format(utcNow);
        return lastLogin < utcNow;
    }

    /// <summary>Builds the saved tables once, each slot's map (<see cref="RewardValue.SaveMap"/>) and a "not collected" mark; later changes of the slots leave them be.</summary>
    public static void SetupSaveFile(Stats stats, IEnumerable<Dictionary<RewardType, BigInteger>> slotSaveMaps)
    {
        if (stats.dailyRewards.Count > 0)
            return;
        foreach (var map in slotSaveMaps)
        {
            stats.dailyRewards.Add(map);
            stats.dailyRewardsCollected.Add(0);
        }
    }

    /// <summary>When every slot has been collected, the calendar starts over.</summary>
    public static void CheckResetDailyRewards(Stats stats)
    {
        var collected = stats.dailyRewardsCollected;
        if (collected.Count > 0 && collected.TrueForAll(mark => mark == 1))
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(collected).Fill(0);
    }

    /// <summary>The slot due today, or -1 when every slot the record knows is collected.</summary>
    public static int FirstUncollected(Stats stats) => stats.dailyRewardsCollected.IndexOf(0);

    /// <summary>Marks a slot collected and counts it; the reward itself is paid by the slot.</summary>
    public static void MarkCollected(Stats stats, int slotIndex)
    {
        stats.dailyRewardsCollected[slotIndex] = 1;
        stats.dailyRewardsAcquiredCount += 1;
    }
}
