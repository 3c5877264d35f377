/*
 * Checks when a login counts as a new UTC day and what is written back as the last login. The
 * check both answers and updates the stats it is given, so repeated calls on one record depend on
 * each other.
 */
using Orvik.Tumbaloo.Core;
using Orvik.Tumbaloo.DailyRewards;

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
    // A clock set back: the last login lies days ahead. Not a new day; today is stored so the next real day is one.
    [InlineData("05/12/2026 08:00:00", false, "05/07/2026 00:30:00")]
    public void A_new_UTC_day_makes_a_reward_due_and_is_stored_and_a_future_login_is_not_one(string lastLogin, bool due, string stored)
    {
        var stats = new Stats { lastLoginDate = lastLogin };

        Assert.Equal(due, DailyCalendar.CheckDailyRewardTime(stats, Now));
        Assert.Equal(stored, stats.lastLoginDate);
    }

    [Fact]
    public void After_a_clock_set_back_rewards_resume_on_the_next_real_day()
    {
        var stats = new Stats { lastLoginDate = DateTimeText.Format(Now.AddDays(30)) };

        // The three calls share one record. The first finds a login 30 days ahead, answers no and
        // stores today; the next two then each see a day gone by.
        var dues = Enumerable.Range(0, 3).Select(day => DailyCalendar.CheckDailyRewardTime(stats, Now.AddDays(day))).ToList();

        Assert.Equal([false, true, true], dues);
    }
}
