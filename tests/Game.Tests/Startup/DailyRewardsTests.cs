/*
 * Runs whole game start-ups against a StartupScene whose clock the tests set, and checks what the
 * daily calendar collects, pays and shows. A test writes a save, starts the game and runs it to
 * DAILYBONUS or on to the game view, then reads the stats, the reported gains and the UI. The save
 * and the clock have to be in place before Start. Listeners and changes to the running calendar
 * come after Start but before the collect, which follows CalendarSeconds after DAILYBONUS is
 * entered. Currency amounts are the slot's value in seconds times the income per second.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.DailyRewards;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Startup;

public sealed class DailyRewardsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so nothing carries over between
    /// tests, while repeated starts inside one test share this scene and its save.
    /// </summary>
    private readonly StartupScene game = new(StartupScene.Day1);

    public void Dispose() => game.Dispose();

    private float CalendarAlpha => game.Component<UiGroup>(StartupScene.Calendar).Alpha;

    /// <summary>Starts the game at <paramref name="day"/> (1 = the save's day) and runs the start-up to the game view.</summary>
    private void StartOnDay(int day)
    {
        // Day 1 is an hour after the save's day begins to count and day 5 is four days and an hour
        // after it, hence day - 1.
        game.Clock.SetUtcNow(StartupScene.Day1.AddDays(day - 1).AddHours(1));
        game.Start();
        game.RunStartUp();
        // The next start should find the record as this run saved it.
        game.Host.AdvanceSeconds(GameManager.SaveIntervalSeconds);
    }

    /// <summary>
    /// One start collects one slot however many days have passed: from day 2 to 5 and from 5 to 9
    /// the marks grow by a single 1, so missed days neither skip a slot nor pay extra.
    /// </summary>
    [Fact]
    public void Starts_on_days_1_2_5_and_9_collect_the_first_four_slots_in_order()
    {
        // The last login is put a day before Day1, which makes the start on day 1 due as well.
        var dayBefore = StartupScene.Day1.AddDays(-1);
        game.Save(StartupScene.Record(dayBefore), dayBefore);
        var collectedAfter = new List<string>();
        foreach (int day in new[] { 1, 2, 5, 9 })
        {
            StartOnDay(day);
            // The marks are kept as text right after each start, because the next start changes
            // them.
            collectedAfter.Add(string.Concat(game.Stats.dailyRewardsCollected));
        }

        Assert.Equal(["1000000", "1100000", "1110000", "1111000"], collectedAfter);
        Assert.Equal(4, game.Stats.dailyRewardsAcquiredCount);

        // A second start on day 9 finds nothing due.
        StartOnDay(9);
        Assert.Equal("1111000", string.Concat(game.Stats.dailyRewardsCollected));
    }

    /// <summary>
    /// Slot 1 is worth 500 seconds of income: 40 a second gives 20,000, and the ascension
    /// multiplier of 2 doubles it to 40,000.
    /// </summary>
    [Fact]
    public void A_due_day_shows_the_calendar_stamps_the_slot_pays_and_moves_on_to_the_offline_step_nine_seconds_later()
    {
        game.Save(StartupScene.Record(StartupScene.Day1, perSecond: 40, ascensionMultiplier: 2), StartupScene.Day1);
        // Twenty-five hours later is a new UTC day whatever the hour of the save, so one slot is
        // due.
        game.Clock.SetUtcNow(StartupScene.Day1.AddHours(25));
        game.Start();
        game.RunUntil(ScreenState.DAILYBONUS);
        // Measured from the entry into DAILYBONUS, since the loading screen before it takes time
        // of its own.
        double entered = game.Host.Runtime.Time.Elapsed;
        var unlocked = new List<EquippableContent>();

        // Stopping 0.1 seconds short and then going 0.2 further puts the checks on both sides of
        // the collect: first a fully visible calendar without a stamp, then the stamp, the payment
        // and the popup's amount together.
        game.Host.AdvanceSeconds(DailyRewardsManager.CalendarSeconds - 0.1);
        Assert.Equal(1f, CalendarAlpha);
        Assert.False(game.Active(StartupScene.Calendar + "/Card/Day1/CollectedStamp"));
        game.Host.AdvanceSeconds(0.2);
        Assert.True(game.Active(StartupScene.Calendar + "/Card/Day1/CollectedStamp"));
        Assert.Equal([40_000], game.Gains);
        Assert.Equal("40,000", game.Text(StartupScene.RewardPopup + "/Card/CurrencyReward/Amount"));

        // The extra half second leaves the popup time to fade in fully.
        game.Host.AdvanceSeconds(DailyRewardsManager.StampSeconds + 0.5);
        Assert.Equal(1f, game.Component<UiGroup>(StartupScene.RewardPopup).Alpha);

        game.RunUntil(ScreenState.OFFLINECURRENCY);
        // The last argument is a number of decimals: both values are rounded to tenths, so 9.04
        // passes and 9.1 fails.
        Assert.Equal(9.0, game.Host.Runtime.Time.Elapsed - entered, 1);
        Assert.Equal(1, game.Stats.dailyRewardsAcquiredCount);
        game.RunStartUp();
        game.Host.AdvanceSeconds(1);
        Assert.Equal(0f, CalendarAlpha);
    }

    /// <summary>
    /// Walks through the three waits of the step and cuts each one short with a different input:
    /// the calendar by a tap, the stamp by Space and the popup by a tap on its card, after which
    /// Escape leaves the step.
    /// </summary>
    [Fact]
    public void A_tap_or_a_key_moves_each_step_on_so_an_impatient_player_is_through_in_moments()
    {
        game.Save(StartupScene.Record(StartupScene.Day1, perSecond: 40), StartupScene.Day1);
        game.Clock.SetUtcNow(StartupScene.Day1.AddHours(25));
        game.Start();
        game.RunUntil(ScreenState.DAILYBONUS);
        double entered = game.Host.Runtime.Time.Elapsed;
        game.Host.AdvanceSeconds(0.4);

        game.Host.Tap(new Vector2(540f, 300f));
        Assert.True(game.Active(StartupScene.Calendar + "/Card/Day1/CollectedStamp"));
        // No time passes between the tap and this check, so the payment must come with the input
        // itself: 40 a second for 500 seconds.
        Assert.Equal([20_000], game.Gains);

        game.Host.PressKey(Key.Space);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal(1f, game.Component<UiGroup>(StartupScene.RewardPopup).Alpha);

        // A tap on the popup's card itself goes on, too.
        game.Host.Tap(game.Host.CanvasPointOf(StartupScene.RewardPopup + "/Card"));
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal(0f, game.Component<UiGroup>(StartupScene.RewardPopup).Alpha);
        // The popup has closed but the step has not ended: leaving it takes one more input or the
        // rest of the wait.
        Assert.Equal(ScreenState.DAILYBONUS, game.Screen.CurrentScreenState);

        game.Host.PressKey(Key.Escape);
        game.Host.Frame();
        Assert.Equal(ScreenState.OFFLINECURRENCY, game.Screen.CurrentScreenState);
        // The advances add up to 1.6 seconds, against nine for a player who touches nothing; the
        // rest of the range is room for single frames.
        Assert.InRange(game.Host.Runtime.Time.Elapsed - entered, 0, 2.5);
        Assert.Equal(1, game.Stats.dailyRewardsAcquiredCount);
    }

    [Fact]
    public void A_second_start_on_the_same_day_passes_straight_on_with_the_calendar_unseen()
    {
        // The last login is two hours old, on the same UTC day, so no slot is due. The save is one
        // minute old, below the five minutes an offline offer needs, so that step passes on by
        // itself too.
        game.Save(StartupScene.Record(StartupScene.Day1.AddHours(-2)), StartupScene.Day1.AddMinutes(-1));
        game.Start();
        game.RunUntil(ScreenState.GAME);

        Assert.Equal(0f, CalendarAlpha);
        // DAILYBONUS is still entered on a day without a reward; it moves on without raising the
        // calendar's alpha.
        Assert.Equal([ScreenState.LOADINGSCREEN, ScreenState.DAILYBONUS, ScreenState.OFFLINECURRENCY, ScreenState.GAME], game.States.Select(s => s.State));
        Assert.Equal(0, game.Stats.dailyRewardsAcquiredCount);
    }

    [Fact]
    public void After_the_last_slot_the_next_due_day_clears_every_stamp_and_collects_the_first_slot_again()
    {
        var stats = StartupScene.Record(StartupScene.Day1, perSecond: 1);
        foreach (var slot in new[] { "500", "600", "700", "800", "900", "3", "2500" })
            stats.dailyRewards.Add(new Dictionary<RewardType, BigInteger> { [RewardType.TUMBALOOCURRENCY] = AmountParser.Parse(slot) });
        // Seven marks of 1 make a fully collected calendar. The next due day first clears them and
        // then collects slot 1, which leaves 1000000 rather than 0000000.
        stats.dailyRewardsCollected.AddRange(Enumerable.Repeat(1, 7));
        game.Save(stats, StartupScene.Day1);

        StartOnDay(2);

        Assert.Equal("1000000", string.Concat(game.Stats.dailyRewardsCollected));
        Assert.False(game.Active(StartupScene.Calendar + "/Card/Day7/CollectedStamp"));
        // The first gain is the slot's, 500 seconds at 1 a second. Later entries may hold the
        // offline payment, as the run goes through that step as well.
        Assert.Equal(500, game.Gains[0]);
    }

    /// <summary>
    /// Follows slot 2 through two cycles. The first collect unlocks the item and rewrites the
    /// slot's saved map to 600 of currency, and that map is what a later collect pays from.
    /// </summary>
    [Fact]
    public void An_item_slot_gives_its_item_once_with_its_rarity_and_pays_tumbaloos_in_later_cycles()
    {
        var stats = StartupScene.Record(StartupScene.Day1, perSecond: 10);
        game.Save(stats, StartupScene.Day1);
        // Collects slot 1, so that the item in slot 2 is the next one due.
        StartOnDay(2);
        var unlocked = new List<EquippableContent>();
        // This is day 3, written out instead of calling StartOnDay because the unlock listener has
        // to be attached between Start and the collect.
        game.Clock.SetUtcNow(StartupScene.Day1.AddDays(2).AddHours(1));
        game.Start();
        game.Host.Runtime.Channels.Load<CustomizationStatsObject>(CustomizationChannels.CustomizationStatsPath)!.OnEquippableUnlocked += unlocked.Add;
        game.RunUntil(ScreenState.DAILYBONUS);

        Assert.Equal("Common", game.Text(StartupScene.Calendar + "/Card/Day2/RarityPanel/RarityText"));
        game.Host.AdvanceSeconds(DailyRewardsManager.CalendarSeconds + 0.1);

        Assert.Equal("Sunny Lemon", Assert.Single(unlocked).equippableTitleText);
        Assert.True(game.Active(StartupScene.RewardPopup + "/Card/EquippableReward"));
        Assert.False(game.Active(StartupScene.RewardPopup + "/Card/CurrencyReward"));
        Assert.Equal("Sunny Lemon", game.Text(StartupScene.RewardPopup + "/Card/EquippableReward/ItemTitle"));
        Assert.Equal("Common", game.Text(StartupScene.RewardPopup + "/Card/EquippableReward/Rarity"));
        // New items are worn as they unlock unless the player turned that off: nothing left to offer.
        Assert.Equal("Wearing it", game.Text(StartupScene.RewardPopup + "/Card/EquippableReward/WearButton"));
        Assert.False(game.Component<UiButton>(StartupScene.RewardPopup + "/Card/EquippableReward/WearButton").Interactable);
        // Index 1 is Day2. The saved map now holds currency in place of the item, which is what
        // keeps the item from being given twice.
        Assert.Equal(new BigInteger(600), game.Stats.dailyRewards[1][RewardType.TUMBALOOCURRENCY]);

        // The next cycle: the slot shows the coin and pays 600 seconds of income instead.
        game.Stats.dailyRewardsCollected[0] = 0;
        game.Stats.dailyRewardsCollected[1] = 0;
        game.RunStartUp();
        // With slot 1 marked and slot 2 open, slot 2 is the first uncollected one, so the forced
        // collect lands on it.
        game.Stats.dailyRewardsCollected[0] = 1;
        // Drops the payments made so far, so the list below holds the forced collect alone.
        game.Gains.Clear();
        game.Daily.ForceDailyRewardCollect();
        game.Host.AdvanceSeconds(DailyRewardsManager.CalendarSeconds + 0.1);

        Assert.Single(unlocked);
        Assert.False(game.Active(StartupScene.Calendar + "/Card/Day2/RarityPanel"));
        // 600 seconds at 10 a second.
        Assert.Equal([6_000], game.Gains);
        Assert.Equal("6,000", game.Text(StartupScene.RewardPopup + "/Card/CurrencyReward/Amount"));
    }

    [Fact]
    public void Wear_it_puts_the_won_skin_on_when_new_items_are_not_worn_by_themselves_and_w_presses_it()
    {
        var stats = StartupScene.Record(StartupScene.Day1, perSecond: 10);
        // With this option at 0 an unlocked item is not put on by itself, which leaves the popup's
        // button something to do.
        stats.optionStats.equipContentOnUnlock = 0;
        game.Save(stats, StartupScene.Day1);
        StartOnDay(2);
        game.Clock.SetUtcNow(StartupScene.Day1.AddDays(2).AddHours(1));
        game.Start();
        game.RunUntil(ScreenState.DAILYBONUS);
        game.Host.AdvanceSeconds(DailyRewardsManager.CalendarSeconds + DailyRewardsManager.StampSeconds + 0.5);
        Assert.Equal("Sunny Lemon", game.Text(StartupScene.RewardPopup + "/Card/EquippableReward/ItemTitle"));
        // Read after the unlock and before the key, so a change can only come from pressing W.
        int worn = game.Stats.equippedSkin;

        game.Host.PressKey(Key.W);
        game.Host.AdvanceSeconds(0.5);

        // The same key press wears the skin and closes the popup, which has faded out half a
        // second later.
        Assert.NotEqual(worn, game.Stats.equippedSkin);
        Assert.Equal(0f, game.Component<UiGroup>(StartupScene.RewardPopup).Alpha);
    }

    [Fact]
    public void An_epic_items_glitter_circles_its_slot_only_until_the_item_is_given()
    {
        game.Save(StartupScene.Record(StartupScene.Day1), StartupScene.Day1);
        game.Start();
        // The list counts from zero, so index 1 is the slot shown as Day2.
        var slot = game.Daily.dailyRewardList[1];
        slot.equippableContent = new EquippableContent { rarity = Rarity.Epic };
        var glitter = game.Host.Require(StartupScene.Calendar + "/Card/Day2/RewardImage/EpicParticles");

        // An uncollected slot with its item still in the map: the glitter shows.
        slot.SetupDailyReward(slot.NewSaveMap(), 0);
        Assert.True(glitter.ActiveSelf);

        // The map as it stands once the item is given, with currency in its place. The slot still
        // refers to the epic item, so the map and not the item must decide about the glitter and
        // the rarity panel.
        slot.SetupDailyReward(new() { [RewardType.TUMBALOOCURRENCY] = 600 }, 1);
        Assert.False(glitter.ActiveSelf);
        Assert.False(game.Host.Require(StartupScene.Calendar + "/Card/Day2/RarityPanel").ActiveSelf);
    }

    [Fact]
    public void A_multiplier_slot_reports_its_multiplier_less_one_for_its_time_with_the_daily_flag()
    {
        var stats = StartupScene.Record(StartupScene.Day1);
        stats.dailyRewards.AddRange(Enumerable.Range(0, 7).Select(_ => new Dictionary<RewardType, BigInteger> { [RewardType.TUMBALOOCURRENCY] = 1 }));
        // Seven saved maps match the seven slots, so they are kept as saved and this one decides
        // what slot 6 gives. The five leading marks below make it the first uncollected slot.
        stats.dailyRewards[5] = new Dictionary<RewardType, BigInteger> { [RewardType.MULTIPLIER] = 3 };
        stats.dailyRewardsCollected.AddRange([1, 1, 1, 1, 1, 0, 0]);
        game.Save(stats, StartupScene.Day1);
        game.Clock.SetUtcNow(StartupScene.Day1.AddDays(1));
        game.Start();
        var reported = new List<(int, int, bool)>();
        game.Hub.OnDailyMultiplierGained += (value, seconds, daily) => reported.Add((value, seconds, daily));
        game.RunUntil(ScreenState.DAILYBONUS);
        game.Host.AdvanceSeconds(DailyRewardsManager.CalendarSeconds + 0.1);

        // The event carries the multiplier less one, so x3 arrives as 2, while the popup's text
        // shows the full 3.
        Assert.Equal((2, 300, true), Assert.Single(reported));
        Assert.Equal("x3 multiplier for 300 seconds", game.Text(StartupScene.RewardPopup + "/Card/MultiplierReward/MultiplierText"));
    }

    /// <summary>
    /// The value of 500 stays readable, so a payout that treated an unknown kind as currency or as
    /// a multiplier would show up in one of the checks.
    /// </summary>
    [Fact]
    public void A_slot_of_an_unknown_kind_pays_nothing()
    {
        var stats = StartupScene.Record(StartupScene.Day1);
        game.Save(stats, StartupScene.Day1);
        game.Clock.SetUtcNow(StartupScene.Day1.AddDays(1));
        game.Start();
        var slot = game.Daily.dailyRewardList[0];
        (slot.rewardType, slot.rewardValue) = ((RewardType)99, "500");
        var multipliers = new List<int>();
        game.Hub.OnDailyMultiplierGained += (value, _, _) => multipliers.Add(value);
        game.RunUntil(ScreenState.DAILYBONUS);
        // Stops inside DAILYBONUS, before the offline step could add a gain of its own.
        game.Host.AdvanceSeconds(DailyRewardsManager.CalendarSeconds + 0.1);

        Assert.Empty(multipliers);
        Assert.Empty(game.Gains);
        Assert.Equal(BigInteger.Zero, game.Stats.currentCurrencyValue);
    }

    [Fact]
    public void Saved_tables_shorter_than_the_calendar_still_give_that_days_reward()
    {
        var stats = StartupScene.Record(StartupScene.Day1);
        stats.dailyRewards.AddRange(Enumerable.Range(0, 3).Select(_ => new Dictionary<RewardType, BigInteger> { [RewardType.TUMBALOOCURRENCY] = 1 }));
        // Three maps but seven marks: the fourth slot is due and has no saved map, so the maps
        // must be filled up to seven before the collect reads index 3.
        stats.dailyRewardsCollected.AddRange([1, 1, 1, 0, 0, 0, 0]);
        game.Save(stats, StartupScene.Day1);

        StartOnDay(2);

        Assert.Equal("1111000", string.Concat(game.Stats.dailyRewardsCollected));
        Assert.Equal(7, game.Stats.dailyRewards.Count);
        Assert.Equal(1, game.Stats.dailyRewardsAcquiredCount);
    }

    /// <summary>
    /// The saved -50 becomes 0. Slot 1 still pays 500, the same as an income of 1 a second would
    /// give, where the negative value would have taken currency away.
    /// </summary>
    [Fact]
    public void A_negative_income_in_the_save_is_repaired_so_the_daily_reward_pays_rather_than_charges()
    {
        var stats = StartupScene.Record(StartupScene.Day1, perSecond: -50);
        stats.currentCurrencyValue = 1_000;
        game.Save(stats, StartupScene.Day1);

        StartOnDay(2);

        Assert.Equal(BigInteger.Zero, game.Stats.currentPerSecondGainValue);
        Assert.Equal(500, game.Gains[0]);
        // The balance is the saved 1,000 plus the sum of the reported gains, which also covers an
        // offline payment made in the same run.
        Assert.Equal(1_000 + game.Gains.Aggregate(BigInteger.Add), game.Stats.currentCurrencyValue);
    }

    [Fact]
    public void A_calendar_without_slots_logs_it_gives_nothing_and_the_start_up_goes_on()
    {
        game.Save(StartupScene.Record(StartupScene.Day1), StartupScene.Day1);
        game.Clock.SetUtcNow(StartupScene.Day1.AddDays(1));
        game.Start();
        // Emptied after Start and before DAILYBONUS, so the step begins on a due day with no slot
        // to collect.
        game.Daily.dailyRewardList.Clear();
        game.RunUntil(ScreenState.DAILYBONUS);
        game.Host.AdvanceSeconds(DailyRewardsManager.CalendarSeconds + DailyRewardsManager.StampSeconds + 1);
        Assert.Equal(0f, game.Component<UiGroup>(StartupScene.RewardPopup).Alpha);
        game.RunStartUp();

        Assert.Contains(game.Errors, line => line.Contains("DailyRewards: the calendar has no slot"));
        Assert.Empty(game.Stats.dailyRewards);
        // A positive gain is accepted here if it equals the offline total, because RunStartUp also
        // goes through the offline step.
        Assert.DoesNotContain(game.Gains, gain => gain > 0 && gain != game.Stats.lifetimeOfflineCurrencyGainedValue);
    }

    [Fact]
    public void The_testers_forced_reward_plays_the_collect_and_returns_to_the_game_view()
    {
        game.Save(StartupScene.Record(StartupScene.Day1), StartupScene.Day1);
        // Same UTC day as the last login, so this start collects nothing and the first mark below
        // comes from the forced reward.
        StartOnDay(1);
        var offlinePaid = game.Stats.lifetimeOfflineCurrencyGainedValue;
        game.Cheats.ForceDailyReward();
        Assert.Equal(ScreenState.DAILYBONUS, game.Screen.CurrentScreenState);
        // The limit of 12 seconds leaves room for the nine-second step.
        game.RunUntil(ScreenState.GAME, seconds: 12);

        Assert.Equal("1000000", string.Concat(game.Stats.dailyRewardsCollected));
        // The offline step has nothing to offer: its time away was spent at this run's start.
        Assert.Equal(offlinePaid, game.Stats.lifetimeOfflineCurrencyGainedValue);

        // Forced again at once, it still plays in full: the last step's check for a hanging screen leaves it be.
        game.Cheats.ForceDailyReward();
        game.Host.AdvanceSeconds(DailyRewardsManager.CalendarSeconds + DailyRewardsManager.StampSeconds + 0.6);
        Assert.Equal(ScreenState.DAILYBONUS, game.Screen.CurrentScreenState);
        Assert.Equal(1f, CalendarAlpha);
        // Two collects on one day fill two slots: a forced reward does not ask whether a new day
        // has begun.
        game.RunUntil(ScreenState.GAME, seconds: 6);
        Assert.Equal("1100000", string.Concat(game.Stats.dailyRewardsCollected));
    }
}
