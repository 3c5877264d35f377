/*
 * Checks when achievements unlock: each kind of goal at its threshold, goals per run against goals
 * over all time, the timed golden taps, the unlock-all achievement, amount parsing and the
 * deletion of progress. A test writes its achievement files, starts the scene, changes the record
 * or raises a hub event, and then reads achievementsProgressIndexList, where 0 is locked and 1
 * unlocked. Positions in that list follow the numbered file names. The helpers at the end write
 * counts into the record before they raise the event, because the trackers are told of a change
 * and not of the new total.
 */
using System.Numerics;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Tests.Achievements;

public sealed class AchievementTrackerTests : IDisposable
{
    private readonly AchievementScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Position argument for the golden taps; where the tap lands plays no part in these goals.
    /// </summary>
    private static Vector3 At => Vector3.Zero;

    /// <summary>
    /// One row per kind: its fields, then what brings the player to one step short of the goal and what brings
    /// them to it. Each step raises the event the kind listens to.
    /// </summary>
    private static readonly Dictionary<string, (string Fields, Action<AchievementScene> Below, Action<AchievementScene> At)> Kinds = new()
    {
        ["upgrade bought N times"] = ("\"upgradePurchaseAchievement\": true, \"upgradeOption\": \"2.Second\", \"upgradePurchaseCount\": 3",
            s => Bought(s, [5, 2], 1), s => Bought(s, [5, 3], 1)),
        ["upgrades bought in total"] = ("\"totalUpgradesPurchaseQuantityAchievement\": true, \"totalUpgradePurchaseQuantityRequired\": 5",
            s => Bought(s, [2, 2], 0), s => Bought(s, [2, 3], 1)),
        ["tumbaloos owned"] = ("\"currencyAchievement\": true, \"currencyRequiredAmount\": \"1,000\"",
            s => s.Gain(999), s => s.Gain(1)),
        ["income per second"] = ("\"perSecondGainAchievement\": true, \"perSecondGainRequiredAmount\": \"50\"",
            s => s.Hub.CurrencyPerSecondIncreased(49, 0), s => s.Hub.CurrencyPerSecondIncreased(1, 0)),
        ["tumbaloos from taps"] = ("\"clickingCurrencyAchievement\": true, \"clickingCurrencyGainRequired\": \"100\"",
            s => s.Gain(99, tap: true), s => s.Gain(1, tap: true)),
        ["click power"] = ("\"clickPowerAchievement\": true, \"clickPowerValueRequired\": \"10\"",
            s => s.Hub.ClickPowerGained(8, 0), s => s.Hub.ClickPowerGained(1, 0)),
        ["golden tumbaloos tapped"] = ("\"goldenTumbalooClickAchievement\": true, \"goldenTumbalooClickAmount\": 2",
            s => s.Hub.GoldenTumbalooClicked(At, 1), s => s.Hub.GoldenTumbalooClicked(At, 1)),
        ["golden tapped as it comes"] = ("\"clickGoldenTumbalooOnSpawnAchievement\": true",
            s => s.Hub.GoldenTumbalooClicked(At, 1),
            s => { s.Hub.RaiseGoldenTumbalooSpawnClickWindow(true); s.Hub.GoldenTumbalooClicked(At, 1); }
        ),
        ["golden tapped as it goes"] = ("\"clickGoldenTumbalooOnDespawnAchievement\": true",
            s => { s.Hub.RaiseGoldenTumbalooSpawnClickWindow(true); s.Hub.GoldenTumbalooClicked(At, 1); },
            s => { s.Hub.RaiseGoldenTumbalooDespawnClickWindow(true); s.Hub.GoldenTumbalooClicked(At, 1); }
        ),
        ["ascensions"] = ("\"ascensionCountAchievement\": true, \"ascensionRequiredAmount\": 2",
            s => s.Hub.AscensionReset(1), s => s.Hub.AscensionReset(1)),
        ["tumbaloos at ascending"] = ("\"ascensionCurrencyTotalAchievement\": true, \"ascensionCurrencyRequiredTotal\": \"500\"",
            s => { s.Gain(499); s.Hub.AscensionReset(1); }, s => { s.Gain(500); s.Hub.AscensionReset(1); }
        ),
        ["every upgrade bought N times"] = ("\"allUpgradesPurchaseQuantityAchievement\": true, \"allUpgradePurchaseQuantityRequired\": 2",
            s => Bought(s, [3, 1], 1), s => Bought(s, [3, 2], 1)),
        ["daily rewards collected"] = ("\"dailyRewardsCollectAchievement\": true, \"dailyRewardsRequiredAmount\": 3",
            s => Collected(s, 2), s => Collected(s, 3)),
        ["tumbaloos under the daily multiplier"] = ("\"currencyWithDailyMultiplierAchievement\": true, \"currencyWithDailyMultiplierRequired\": \"100\"",
            s => { s.Hub.dailyMultiplierActive = true; s.Gain(99); s.Hub.dailyMultiplierActive = false; s.Gain(50); }, s => { s.Hub.dailyMultiplierActive = true; s.Gain(1); }
        ),
        ["tumbaloos earned offline"] = ("\"offlineCurrencyGainAchievement\": true, \"offlineCurrencyTotalRequiredAmount\": \"300\"",
            s => s.Hub.OfflineCurrencyGained(299), s => s.Hub.OfflineCurrencyGained(1)),
        ["wheel spins"] = ("\"spinTheWheelCountAchievement\": true, \"spinTheWheelTotalRequiredAmount\": 2",
            s => Spun(s, 1), s => Spun(s, 2)),
        ["wheel prize shown as x5"] = ("\"wheelMultiplierPrizeAchievement\": true, \"wheelMultiplierToGetRequired\": 5",
            s => s.Hub.RaiseWheelMultiplierGained(2, 60, false), s => s.Hub.RaiseWheelMultiplierGained(4, 60, false)),
    };

    /// <summary>
    /// Hands xUnit the names alone, since strings can be serialized into separate test cases and
    /// the delegates in the rows can't. The test looks its row up by name.
    /// </summary>
    public static TheoryData<string> KindNames => [.. Kinds.Keys];

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Each_kind_stays_locked_below_its_goal_and_unlocks_once_at_it(string kind)
    {
        // Some steps look one off but are exact. Click power starts at 1, so gaining 8 gives 9 and
        // one more gives 10. A wheel gain of 4 is shown as x5, and 2 as x3. Under the daily
        // multiplier 99 counts, the 50 gained while it is off doesn't, and one more with it on
        // makes 100.
        var (fields, below, at) = Kinds[kind];
        scene.Achievement("4.Goal", fields, item: 3);
        scene.Start();

        // The list entry must exist but stay 0, so the event was heard and judged as not enough.
        // Upgrades bought as [2, 2] give 4 of the 5 required, and [3, 1] fails the goal of two
        // each because of its second upgrade.
        below(scene);
        Assert.Equal([0], scene.Stats.achievementsProgressIndexList);
        Assert.Empty(scene.UnlockedItems);

        at(scene);
        // Meets the goal a second time. The item, the analytics event and the list entry below
        // must still show a single unlock.
        at(scene);
        Assert.Equal([1], scene.Stats.achievementsProgressIndexList);
        Assert.Equal(["Item 3"], scene.UnlockedItems.Select(i => i.equippableTitleText));
        // The event id is made of the file name, the item's type and its title.
        Assert.Equal(["Achievement:4.Goal:ACCESSORY:Item 3"], scene.DesignEvents);
        // Trackers are held by list position, and this is the only achievement, hence slot 0.
        Assert.True(scene.Manager.trackersList[0]!.isUnlocked);
    }

    /// <summary>
    /// In each row the saved earlier run supplies part of the amount, and the steps of the test
    /// supply the rest: 900 + 100 coins, 3 + 1 upgrades, 1 + 1 golden taps. The run alone has just
    /// 100, 1 and 1.
    /// </summary>
    public static TheoryData<string, bool, bool> AllTimeRows => new()
    {
        // Fields, and whether the goal is met after the ascension without and with allTime.
        { "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"1000\"", false, true },
        { "\"clickingCurrencyAchievement\": true, \"clickingCurrencyGainRequired\": \"1000\"", false, true },
        { "\"totalUpgradesPurchaseQuantityAchievement\": true, \"totalUpgradePurchaseQuantityRequired\": 4", false, true },
        { "\"goldenTumbalooClickAchievement\": true, \"goldenTumbalooClickAmount\": 2", false, true },
    };

    [Theory]
    [MemberData(nameof(AllTimeRows))]
    public void All_time_goals_count_what_earlier_runs_earned_and_run_goals_start_again_after_an_ascension(string fields, bool runMet, bool allTimeMet)
    {
        // Both achievements have the same goal and differ in allTime alone, so a difference in the
        // result can come only from that flag.
        scene.Achievement("1.Run", fields + ", \"allTime\": false", item: 1);
        scene.Achievement("2.AllTime", fields + ", \"allTime\": true", item: 2);
        var saved = Stats.NewGame(DateTime.UtcNow);
        // An earlier run earned 900 by tapping, bought three upgrades and tapped one golden tumbaloo.
        saved.lifetimeCurrencyValue = 900;
        // Needed beside the general lifetime value, because the clicking goal counts its own
        // total.
        saved.lifetimeClickCurrencyGainValue = 900;
        saved.upgradePurchasesAllTimeList = [2, 1];
        // The lists of this run start at zero while the all-time lists hold 2 + 1 = 3 purchases.
        saved.upgradePurchasesList = [0, 0];
        saved.lifetimeGoldenTumbaloosClicked = 1;
        saved.ascensionsCount = 1;
        scene.Start(saved);

        // As a tap, the 100 counts toward both the currency goal and the clicking goal.
        scene.Gain(100, tap: true);
        // Both lists are raised by hand before the event, since the event only reports a purchase
        // that the record already holds.
        scene.Stats.upgradePurchasesAllTimeList[0]++;
        scene.Stats.upgradePurchasesList[0]++;
        scene.Hub.RaiseUpgradeBought(scene.Stats, 0);
        scene.Hub.GoldenTumbalooClicked(Vector3.Zero, 1);

        // Position 0 is the run goal and position 1 the all-time goal, as their file names are
        // numbered.
        Assert.Equal([runMet ? 1 : 0, allTimeMet ? 1 : 0], scene.Stats.achievementsProgressIndexList);
    }

    [Fact]
    public void A_tap_between_the_two_golden_windows_unlocks_neither_timed_kind()
    {
        scene.Achievement("1.Early", "\"clickGoldenTumbalooOnSpawnAchievement\": true", item: 1);
        scene.Achievement("2.Late", "\"clickGoldenTumbalooOnDespawnAchievement\": true", item: 2);
        scene.Start();

        scene.Hub.RaiseGoldenTumbalooSpawnClickWindow(true);
        // Closes the first window before the tap, so having been open earlier must not count.
        scene.Hub.RaiseGoldenTumbalooSpawnClickWindow(false);
        scene.Hub.GoldenTumbalooClicked(Vector3.Zero, 1);
        Assert.Equal([0, 0], scene.Stats.achievementsProgressIndexList);

        scene.Hub.RaiseGoldenTumbalooDespawnClickWindow(true);
        // The same tap inside the second window unlocks the late kind and leaves the early one
        // locked.
        scene.Hub.GoldenTumbalooClicked(Vector3.Zero, 1);
        Assert.Equal([0, 1], scene.Stats.achievementsProgressIndexList);
    }

    [Fact]
    public void The_unlock_all_achievement_counts_every_other_one_wherever_it_stands_and_comes_before_its_trigger()
    {
        // First in the order, so a rule that skips the list's last entry would miss "3.Second".
        scene.Achievement("1.Everything", "\"unlockAllAchievement\": true", item: 5);
        scene.Achievement("2.First", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"", item: 1);
        scene.Achievement("3.Second", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"20\"", item: 2);
        // A file that can't be parsed still takes a list position, the fourth, but the unlock-all
        // goal must not wait for it.
        scene.Write("Achievements/4.Broken.json", "{ not json");
        scene.Start();
        var order = new List<string>();
        // Subscribed after Start, so the trackers hear each announcement ahead of this recorder.
        // That is why a nested unlock is noted before the one that caused it.
        scene.Observer.OnAchievementUnlocked += a => order.Add(a.Name);

        scene.Gain(10);
        Assert.Equal([0, 1, 0, 0], scene.Stats.achievementsProgressIndexList);

        // The total is now 20, which unlocks the last ordinary goal and through it the unlock-all
        // one.
        scene.Gain(10);
        Assert.Equal([1, 1, 1, 0], scene.Stats.achievementsProgressIndexList);
        // The unlock-all tracker hears the announcement first and finishes its own unlock inside it.
        Assert.Equal(["2.First", "1.Everything", "3.Second"], order);
        // The rewards arrive in a different order: the item of the triggering achievement is given
        // after that of the nested unlock only where the announcement comes before the reward, so
        // this line fixes the order for both steps.
        Assert.Equal(["Item 1", "Item 5", "Item 2"], scene.UnlockedItems.Select(i => i.equippableTitleText));
        Assert.Equal("Achievement:1.Everything:ACCESSORY:Item 5", scene.DesignEvents.ElementAt(1));
    }

    [Fact]
    public void Unlock_all_unlocks_at_load_when_the_others_were_unlocked_before()
    {
        scene.Achievement("1.First", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"", item: 1);
        scene.Achievement("2.Everything", "\"unlockAllAchievement\": true", item: 2);
        var saved = Stats.NewGame(DateTime.UtcNow);
        // One entry for two achievements: loading has to extend the list and then notice that the
        // ordinary goal is already done.
        saved.achievementsProgressIndexList = [1];
        scene.Start(saved);

        Assert.Equal([1, 1], scene.Stats.achievementsProgressIndexList);
        // Item 1 belongs to the saved unlock and must not be given again.
        Assert.Equal(["Item 2"], scene.UnlockedItems.Select(i => i.equippableTitleText));
    }

    /// <summary>
    /// Each row pairs a text with the amount one below its goal: "about 2k!" keeps the digit 2, so
    /// 1 is still short. The row of 400 nines is beyond the range of long and of double, so it
    /// passes only with big integers.
    /// </summary>
    public static TheoryData<string, string> AmountTexts => new()
    {
        { "1,000", "999" },
        { "", "" },
        { "about 2k!", "1" },
        { new string('9', 400), new string('9', 399) + "8" },
    };

    [Theory]
    [MemberData(nameof(AmountTexts))]
    public void Amount_texts_keep_their_digits_whatever_their_size(string text, string justBelow)
    {
        scene.Achievement("1.Rich", $"\"currencyAchievement\": true, \"currencyRequiredAmount\": \"{text}\"");
        scene.Start();

        // An empty text has no amount below its goal. The locked check is skipped, and a gain of
        // zero has to be enough.
        if (justBelow.Length > 0)
        {
            scene.Gain(BigInteger.Parse(justBelow));
            Assert.Equal([0], scene.Stats.achievementsProgressIndexList);
        }
        scene.Gain(justBelow.Length > 0 ? BigInteger.One : BigInteger.Zero);
        Assert.Equal([1], scene.Stats.achievementsProgressIndexList);
    }

    [Fact]
    public void A_gain_that_reaches_the_goal_after_the_record_was_replaced_is_written_to_the_new_record_once()
    {
        scene.Achievement("1.Rich", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"");
        var saved = Stats.NewGame(DateTime.UtcNow);
        // Saved as unlocked, so loading gives no item and any item recorded later comes from the
        // time after the deletion.
        saved.achievementsProgressIndexList = [1];
        scene.Start(saved);
        var game = GameManager.Instance(scene.Host.Runtime);
        // Listeners ahead of the page on the deletion event see the new, still empty record first.
        game.OnProgressDeletion += _ => scene.Gain(10);
        // Delegates run in the order they were added. Removing the page's handler and adding it
        // again puts it behind the gain above, so the goal is met before the page has reset
        // itself.
        game.OnProgressDeletion -= scene.Manager.AchievementsSaveDeletionReset;
        game.OnProgressDeletion += scene.Manager.AchievementsSaveDeletionReset;

        // The gain of 10 happens inside this call, on the new record.
        game.DeleteProgress();
        // Meets the goal once more after the reset, which must not lead to a second item.
        scene.Gain(10);

        Assert.Equal([1], scene.Stats.achievementsProgressIndexList);
        Assert.Single(scene.UnlockedItems);
    }

    /// <summary>
    /// Takes totals, not additions. Each spread makes a separate list, so the run list and the
    /// all-time list don't share storage, and the upgrade index tells the event which one was
    /// bought.
    /// </summary>
    private static void Bought(AchievementScene s, int[] purchases, int upgrade)
    {
        s.Stats.upgradePurchasesList = [.. purchases];
        s.Stats.upgradePurchasesAllTimeList = [.. purchases];
        s.Hub.RaiseUpgradeBought(s.Stats, upgrade);
    }

    /// <summary>
    /// Sets the count outright, so calling it twice with 3 leaves 3 and not 6.
    /// </summary>
    private static void Collected(AchievementScene s, int count)
    {
        s.Stats.dailyRewardsAcquiredCount = count;
        s.Hub.RaiseDailyRewardCollected(s.Stats);
    }

    /// <summary>
    /// The event carries no count, so the record has to hold the new one before it is raised.
    /// </summary>
    private static void Spun(AchievementScene s, int count)
    {
        s.Stats.wheelSpinsCount = count;
        s.Hub.RaiseWheelSpun();
    }
}
