using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>
/// The calendar's rules on the player record: a new UTC day makes one reward due, the first slot not yet
/// collected is the one, and a calendar collected to its end starts over.
/// </summary>
public static class DailyCalendar
{
    /// <summary>
    /// True on the first start of a new UTC day, which it stores as the last login. A last login in the future
    /// (the clock is behind it) is kept as it is: a clock set back and then forward again must not make the
    /// real day a new one twice. A last login nothing can read is set to now, so the next day is due again.
    /// </summary>
    public static bool CheckDailyRewardTime(Stats stats, DateTime utcNow, Log? log = null)
    {
        if (!DateTimeText.TryParse(stats.lastLoginDate, out var lastLogin))
        {
            log?.Info($"Repaired the save: {nameof(Stats.lastLoginDate)} \"{stats.lastLoginDate}\" could not be read; now is the last login.");
            stats.lastLoginDate = DateTimeText.Format(utcNow);
            return false;
        }
        if (lastLogin.Date >= utcNow.Date)
            return false;
        stats.lastLoginDate = DateTimeText.Format(utcNow);
        return true;
    }

    /// <summary>
    /// Fits the saved tables to the slots: a slot without a saved map gets its new-game map
    /// (<see cref="RewardValue.SaveMap"/>), and the "collected" marks are padded with "not collected" or cut
    /// to the slots. Saved maps are otherwise left be, so an item already given stays given. Tables that
    /// disagree with the slots would leave no slot due, and no reward would ever come again.
    /// </summary>
    public static void SetupSaveFile(Stats stats, IEnumerable<Dictionary<RewardType, BigInteger>> slotSaveMaps)
    {
        int slots = 0;
        foreach (var map in slotSaveMaps)
        {
            if (slots >= stats.dailyRewards.Count)
                stats.dailyRewards.Add(map);
            slots++;
        }
        var collected = stats.dailyRewardsCollected;
        if (collected.Count > slots)
            collected.RemoveRange(slots, collected.Count - slots);
        while (collected.Count < slots)
            collected.Add(0);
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
