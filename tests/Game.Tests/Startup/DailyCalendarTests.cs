using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.DailyRewards;

namespace Tumbaloo.Game.Tests.Startup;

public sealed class DailyCalendarTests
{
    /// <summary>
    /// Half past midnight, so a login 31 minutes earlier already belongs to the previous day.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 7, 0, 30, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("05/06/2026 23:59:00", true, "05/07/2026 00:30:00")]
    [InlineData("05/07/2026 00:00:00", false, "05/07/2026 00:00:00")]
    [InlineData("04/01/2026 12:00:00", true, "05/07/2026 00:30:00")]
    // The clock is behind the last login: not a new day, and the last login stays where it was.
    [InlineData("05/12/2026 08:00:00", false, "05/12/2026 08:00:00")]
    // Unreadable: repaired to now, so the next day is due again rather than never.
    [InlineData("garbage", false, "05/07/2026 00:30:00")]
    [InlineData("", false, "05/07/2026 00:30:00")]
    [InlineData("25/12/2026 10:00:00", false, "05/07/2026 00:30:00")]
    public void A_new_UTC_day_makes_a_reward_due_and_is_stored_and_no_other_date_is(string lastLogin, bool due, string stored)
    {
        var stats = new Stats { lastLoginDate = lastLogin };

        Assert.Equal(due, DailyCalendar.CheckDailyRewardTime(stats, Now));
        Assert.Equal(stored, stats.lastLoginDate);
    }

    [Fact]
    public void A_clock_set_back_and_forward_again_pays_only_on_the_next_real_day()
    {
        var stats = new Stats { lastLoginDate = DateTimeText.Format(Now) };
        var tenYearsBack = Now.AddYears(-10);

        var dues = new[] { tenYearsBack, Now.AddHours(1), tenYearsBack.AddHours(2), Now.AddHours(2), Now.AddDays(1) }
            .Select(clock => DailyCalendar.CheckDailyRewardTime(stats, clock))
            .ToList();

        Assert.Equal([false, false, false, false, true], dues);
    }

    [Theory]
    [InlineData("05/07/2026 00:30:00", "05/07/2026 00:30:00")]
    [InlineData("05/07/2036 00:30:00", "05/07/2036 00:30:00")]
    [InlineData("05/07/2016 00:30:00", "05/07/2026 00:30:00")]
    [InlineData("garbage", "05/07/2026 00:30:00")]
    public void A_saved_date_moves_only_forward(string saved, string stored) =>
        Assert.Equal(stored, DateTimeText.NotBefore(saved, Now));

    [Theory]
    // Three saved maps, seven marks: the four slots without a map get new ones and day 2 is due.
    [InlineData(3, "1000000", 7, "1000000", 1)]
    // Slots removed: the marks are cut, and a cut calendar collected to its end starts over.
    [InlineData(7, "1111100", 4, "0000", 0)]
    // Slots added: the marks are padded.
    [InlineData(4, "1111", 7, "1111000", 4)]
    [InlineData(0, "", 7, "0000000", 0)]
    public void Saved_tables_that_disagree_with_the_slots_are_fitted_so_a_slot_is_due(int savedMaps, string savedMarks, int slots, string marks, int due)
    {
        var stats = new Stats();
        stats.dailyRewards.AddRange(Enumerable.Range(0, savedMaps).Select(_ => new Dictionary<RewardType, BigInteger> { [RewardType.TUMBALOOCURRENCY] = 7 }));
        stats.dailyRewardsCollected.AddRange(savedMarks.Select(mark => mark - '0'));

        DailyCalendar.SetupSaveFile(stats, Enumerable.Range(0, slots).Select(_ => new Dictionary<RewardType, BigInteger> { [RewardType.MULTIPLIER] = 2 }));
        DailyCalendar.CheckResetDailyRewards(stats);

        Assert.Equal(marks, string.Concat(stats.dailyRewardsCollected));
        Assert.Equal(Math.Max(savedMaps, slots), stats.dailyRewards.Count);
        Assert.All(stats.dailyRewards.Take(savedMaps), map => Assert.Equal(7, map[RewardType.TUMBALOOCURRENCY]));
        Assert.Equal(due, DailyCalendar.FirstUncollected(stats));
    }
}
