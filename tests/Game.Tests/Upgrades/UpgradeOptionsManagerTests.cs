/*
 * Tests the upgrade list as a whole: how definitions and the saved record are matched up, and how
 * purchases, reveals and resets flow back into that record. Each test builds the list through the
 * fixture, often from a prepared save, then brings in money, advances time and presses rows. Rows
 * and saved lists are matched by position in the sorted order, so many checks compare a record
 * entry with the row at the same index. The remaining tests cover the panel's movement, its window
 * size and the remote price factor.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Upgrades;

public class UpgradeOptionsManagerTests
{
    [Fact]
    public void Rows_follow_the_order_numbers_and_a_bad_definition_holds_its_place_locked()
    {
        var saved = Stats.NewGame(DateTime.UnixEpoch);
        // Five different counts, so that a row reading the wrong position would show the wrong
        // number.
        saved.upgradePurchasesList = [1, 2, 3, 4, 5];
        saved.upgradePurchasesAllTimeList = [1, 2, 3, 4, 5];
        saved.upgradeUnlockList = [1, 1, 1, 1, 1];

        // The cost of "3.Broken" ends in the letter O, not a zero, so it fails as a number.
        // "4.Garbled" is cut off in the middle of its JSON. One fails in validation, the other in
        // reading, and both must end up as locked rows.
        using var game = new UpgradeListFixture([("10.A", "10"), ("2.B", "20"), ("1.C", "30"), ("3.Broken", "3O")], saved: saved,
            rawFiles: new Dictionary<string, string> { ["4.Garbled"] = "{ \"baseUpgradeCost\": " });
        game.Gain(BigInteger.Pow(10, 30));
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1f);
        // Presses a locked row while there is money in plenty. The record checked below must still
        // hold 3 at that place.
        game.Rows[2].UpgradeButtonClicked();

        Assert.Equal(["1.C", "2.B", "3.Broken", "4.Garbled", "10.A"], game.Manager.upgradeOptionList.Select(d => d.Name));
        // The index is the position in the sorted list and not the number in the name, so "10.A"
        // has index 4. Dropping a broken definition would shift it onto another upgrade's saved
        // purchases.
        Assert.Equal([0, 1, 2, 3, 4], game.Manager.upgradeOptionList.Select(d => d.upgradeOptionIndex));
        Assert.Equal(["1.C", "2.B", "???", "???", "10.A"], game.Rows.Select(r => r.upgradeTitleText!.Text));
        Assert.Equal(["???", "???"], game.Rows.Skip(2).Take(2).Select(r => r.upgradeCostText!.Text));
        Assert.Equal([true, true, false, false, true], game.Rows.Select(r => r.upgradeButton!.Interactable));
        // The last row still owns the purchases saved at its place.
        Assert.Equal("5", game.Rows[4].upgradePurchaseCountText!.Text);
        // What the lab reads of the list: the rows a player can read, with what they show.
        Assert.Equal([(0, "1.C", 1), (1, "2.B", 2), (4, "10.A", 5)], game.Manager.Rows.Select(r => (r.Index, r.Upgrade.Name, r.Purchases)));
        // The manager's own row list leaves out the two locked rows, so its third entry is the row
        // with index 4.
        Assert.Equal(game.Rows[4].currentUpgradeCost, game.Manager.Rows[2].Price);
        Assert.Equal([1, 2, 3, 4, 5], game.Stats.upgradePurchasesList);
        Assert.Contains(game.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Upgrades/3.Broken.json: baseUpgradeCost", StringComparison.Ordinal));
        Assert.Contains(game.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Upgrades/4.Garbled.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Twelve rows of 88 make 1056, with no gap or margin added.
    /// </summary>
    [Fact]
    public void Twelve_rows_make_the_content_1056_tall_and_stack_88_apart()
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(12));

        Assert.Equal(new Vector2(0f, 1056f), game.Manager.windowSizeRectTransform!.SizeDelta);
        var tops = game.Rows.Select(r => r.SceneObject.GetComponent<UiRect>()!.CanvasPosition.Y).ToList();
        // Pairs each row with the one below it. Y grows upwards, so the upper row has the larger
        // value.
        Assert.All(tops.Zip(tops.Skip(1)), pair => Assert.Equal(88f, pair.First - pair.Second, 3));
    }

    /// <summary>
    /// The save knows five upgrades and the content eight. The missing three start at zero in all
    /// three lists, while the first five keep their values.
    /// </summary>
    [Fact]
    public void A_shorter_saved_record_gains_zeros_and_keeps_what_it_had()
    {
        var saved = Stats.NewGame(DateTime.UnixEpoch);
        saved.upgradePurchasesList = [3, 0, 1, 0, 2];
        saved.upgradePurchasesAllTimeList = [7, 1, 1, 0, 2];
        saved.upgradeUnlockList = [1, 1, 1, 0, 1];

        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(8), saved: saved);

        Assert.Equal([3, 0, 1, 0, 2, 0, 0, 0], game.Stats.upgradePurchasesList);
        Assert.Equal([7, 1, 1, 0, 2, 0, 0, 0], game.Stats.upgradePurchasesAllTimeList);
        Assert.Equal([1, 1, 1, 0, 1, 0, 0, 0], game.Stats.upgradeUnlockList);
        Assert.Equal(["3", "0", "1", "0", "2", "0", "0", "0"], game.Rows.Select(r => r.upgradePurchaseCountText!.Text));
        // Titles follow the unlock list, not the purchase counts: the second row has no purchases
        // but is unlocked and therefore readable.
        Assert.Equal(["1.Upgrade1", "2.Upgrade2", "3.Upgrade3", "???", "5.Upgrade5", "???", "???", "???"], game.Rows.Select(r => r.upgradeTitleText!.Text));
        // Three purchases take 100 to 337, none leave 200, and one takes 300 to 450.
        Assert.Equal(["337", "200", "450"], game.Rows.Take(3).Select(r => r.upgradeCostText!.Text));
    }

    /// <summary>
    /// Cutting the record down to the two definitions would lose the third upgrade's purchases, so
    /// the extra entry stays although no row shows it.
    /// </summary>
    [Fact]
    public void A_longer_saved_record_keeps_the_entries_beyond_the_definitions()
    {
        var saved = Stats.NewGame(DateTime.UnixEpoch);
        saved.upgradePurchasesList = [1, 2, 3];
        saved.upgradePurchasesAllTimeList = [1, 2, 3];
        saved.upgradeUnlockList = [1, 1, 1];

        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(2), saved: saved);

        Assert.Equal([1, 2, 3], game.Stats.upgradePurchasesList);
        Assert.Equal(["1", "2"], game.Rows.Select(r => r.upgradePurchaseCountText!.Text));
    }

    [Fact]
    public void A_progress_reset_fills_the_new_record_and_hides_every_row()
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(3));
        game.Gain(1000);
        game.Host.AdvanceSeconds(2);
        // Raises the first price to 150, so the 100 expected at the end proves that the row was
        // set up anew.
        game.Rows[0].UpgradeButtonClicked();

        GameManager.Instance(game.Host.Runtime).DeleteProgress();

        // The new record must get its zeros at once, with one entry for each row, because
        // purchases are written by index.
        Assert.Equal([0, 0, 0], game.Stats.upgradePurchasesList);
        Assert.Equal([0, 0, 0], game.Stats.upgradePurchasesAllTimeList);
        Assert.All(game.Rows, r => Assert.Equal(("???", "0"), (r.upgradeTitleText!.Text, r.upgradePurchaseCountText!.Text)));
        Assert.Equal("100", game.Rows[0].upgradeCostText!.Text);
    }

    [Fact]
    public void A_purchase_is_recorded_in_the_three_counts_and_announced()
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(3));
        var announced = new List<int>();
        game.Hub.OnUpgradeBought += (stats, index) => announced.Add(index);
        game.Gain(1000);
        game.Host.AdvanceSeconds(2);

        // The second row costs 200 and then 300, so the balance of 1000 covers both presses.
        game.Rows[1].UpgradeButtonClicked();
        game.Rows[1].UpgradeButtonClicked();

        Assert.Equal([0, 2, 0], game.Stats.upgradePurchasesList);
        Assert.Equal([0, 2, 0], game.Stats.upgradePurchasesAllTimeList);
        Assert.Equal(2, game.Stats.totalUpgradePurchaseCount);
        // Each purchase is announced with the index of its row, after being counted in both lists
        // and the total.
        Assert.Equal([1, 1], announced);
        Assert.Equal(2, game.Sounds.Count(s => s == SoundType.UPGRADEPURCHASE));
    }

    [Fact]
    public void A_reveal_is_recorded_and_glows_at_its_row_until_the_glow_removes_itself()
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(3));

        // Enough for the rows at 100 and 200 but not for the one at 300, so exactly two are
        // revealed by one gain.
        game.Gain(200);

        // The unlock is recorded as the reveal begins, without waiting for its delay, so no time
        // has been advanced yet.
        Assert.Equal([1, 1, 0], game.Stats.upgradeUnlockList);
        Assert.Equal(2, game.Sounds.Count(s => s == SoundType.UPGRADEUNLOCK));
        var effects = game.Manager.upgradeScrollViewContentTransform!;
        Assert.Equal(2, effects.Children.Count);
        var rowCentre = game.Rows[1].SceneObject.GetComponent<UiRect>()!.CanvasCenter;
        // The second glow belongs to the second row and is placed at its centre, although it hangs
        // under the scroll content and not under the row.
        Assert.Equal(rowCentre, effects.Children[1].GetComponent<UiRect>()!.CanvasPosition);

        game.Host.AdvanceSeconds(UpgradeRevealEffect.Seconds + 0.1);
        Assert.Empty(effects.Children);
    }

    [Fact]
    public void After_a_reload_affordable_rows_can_be_bought_at_once_and_a_row_revealed_by_the_build_is_saved_as_revealed()
    {
        var saved = Stats.NewGame(DateTime.UnixEpoch);
        // Covers 100 and 200 but not 300. The first row was revealed in the save; the second is
        // affordable but still hidden, so the build itself reveals it.
        saved.currentCurrencyValue = 250;
        saved.upgradeUnlockList = [1, 0, 0, 0];
        saved.upgradePurchasesList = [0, 0, 0, 0];
        saved.upgradePurchasesAllTimeList = [0, 0, 0, 0];

        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(4), saved: saved);

        Assert.Equal((true, false), (game.Rows[0].upgradeButton!.Interactable, game.Rows[0].upgradeDisabledImage!.Enabled));
        Assert.Equal([1, 1, 0, 0], game.Stats.upgradeUnlockList);
        // Only the newly revealed row glows. A row loaded as revealed must not repeat its effect.
        Assert.Single(game.Manager.upgradeScrollViewContentTransform!.Children);
    }

    [Fact]
    public void An_ascension_hides_every_row_again_and_keeps_the_all_time_counts()
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(3));
        game.Gain(10_000);
        game.Host.AdvanceSeconds(2);
        game.Rows[0].UpgradeButtonClicked();
        game.Rows[2].UpgradeButtonClicked();

        // Clears the counts and unlocks of the current run, while the all-time list and the total
        // keep the two purchases.
        game.Hub.AscensionReset(1);

        Assert.Equal([0, 0, 0], game.Stats.upgradePurchasesList);
        Assert.Equal([0, 0, 0], game.Stats.upgradeUnlockList);
        Assert.Equal([1, 0, 1], game.Stats.upgradePurchasesAllTimeList);
        Assert.Equal(2, game.Stats.totalUpgradePurchaseCount);
        Assert.All(game.Rows, r => Assert.Equal(("???", "0"), (r.upgradeTitleText!.Text, r.upgradePurchaseCountText!.Text)));
        // With no purchases left, the prices are back at their base, including those of the two
        // rows that were bought.
        Assert.Equal(["100", "200", "300"], game.Rows.Select(r => r.upgradeCostText!.Text));
        Assert.All(game.Rows, r => Assert.True(r.upgradeDisabledImage!.Enabled));
    }

    [Fact]
    public void After_an_ascension_the_money_event_after_a_row_begins_its_reveal_still_checks_it()
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(1));
        game.Gain(100);
        game.Host.AdvanceSeconds(2);
        // The row was revealed before this, so anything it still remembers from the earlier run
        // could affect its next reveal.
        game.Hub.AscensionReset(1);

        // The row unlocked in the run before: the gain that reveals it again leaves it dimmed, the next one lights it.
        game.Gain(100);
        Assert.True(game.Rows[0].upgradeDisabledImage!.Enabled);
        // No time passes between the two gains, so the row has to light up from this money event
        // and not from the end of the reveal delay.
        game.Gain(1);

        Assert.Equal((true, false), (game.Rows[0].upgradeButton!.Interactable, game.Rows[0].upgradeDisabledImage!.Enabled));
    }

    /// <summary>
    /// Only a finite number above zero is taken as a factor; anything else leaves the price at 100.
    /// "1e40" is a valid number but exceeds the float range, so it counts as infinite. The last
    /// case has a good value but a configuration that is not ready.
    /// </summary>
    [Theory]
    [InlineData("0.5", true, "50")]
    [InlineData("2", true, "200")]
    [InlineData("cheap", true, "100")]
    [InlineData("NaN", true, "100")]
    [InlineData("Infinity", true, "100")]
    [InlineData("1e40", true, "100")]
    [InlineData("0", true, "100")]
    [InlineData("-2", true, "100")]
    [InlineData("0.5", false, "100")]
    public void The_remote_price_factor_applies_two_seconds_after_load(string remote, bool ready, string priceAfter)
    {
        using var game = new UpgradeListFixture([("1.Only", "100")], remoteReady: ready);
        // Can be set after the list is built because the value is read only when the two seconds
        // are over. The checks at 1.9 and 2.1 seconds enclose that moment.
        game.Remote.Values[UpgradeOptionsManager.RemoteConfigKey] = remote;

        game.Host.AdvanceSeconds(1.9);
        Assert.Equal("100", game.Rows[0].upgradeCostText!.Text);
        game.Host.AdvanceSeconds(0.2);
        Assert.Equal(priceAfter, game.Rows[0].upgradeCostText!.Text);
    }

    /// <summary>
    /// Only changes to or from the side menu move the panel. In the other cases it must stay where
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(ScreenState.GAME, ScreenState.SIDEMENU, 500f)]
    [InlineData(ScreenState.SIDEMENU, ScreenState.GAME, 0f)]
    [InlineData(ScreenState.DAILYBONUS, ScreenState.GAME, 123f)]
    [InlineData(ScreenState.GAME, ScreenState.OFFLINECURRENCY, 123f)]
    public void The_panel_slides_out_for_the_side_menu_and_back_from_it(ScreenState from, ScreenState to, float x)
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(1));
        var panel = game.Manager.SceneObject.GetComponent<UiRect>()!;
        // A position that is neither 0 nor 500, so that a panel left alone can be told from one
        // that moved to an end position.
        panel.LocalX = 123f;

        game.Manager.ManageVisibility(from, to);
        game.Host.AdvanceSeconds(0.5);

        Assert.Equal(x, panel.LocalX, 3);
    }

    [Fact]
    public void The_scale_button_grows_and_shrinks_the_window_and_the_later_of_two_quick_presses_wins()
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(1));
        var window = game.Manager.scrollViewTransform!;

        game.Manager.ScaleButtonPressed(true);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal(new Vector2(922f, 700f), window.SizeDelta);

        game.Manager.ScaleButtonPressed(true);
        // Stops partway through the growing. The second press has to replace that movement, or the
        // first could still end at a height of 700.
        game.Host.AdvanceSeconds(0.1);
        game.Manager.ScaleButtonPressed(false);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal(new Vector2(922f, 452f), window.SizeDelta);
    }

    [Fact]
    public void The_list_hidden_by_the_tutorial_still_records_the_purchase_that_finishes_it()
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(2), withTutorial: true);
        game.Host.AdvanceSeconds(1);
        // The row is inactive from the start, so recording its purchases must not depend on its
        // having been visible when the list was built.
        Assert.False(game.Rows[0].SceneObject.ActiveInHierarchy);

        game.Gain(100);
        // Brings the list back. The money came while it was hidden, so the gain of 0 gives the row
        // a money event to react to.
        game.Tutorial!.SecondStage();
        game.Gain(0);
        game.Host.AdvanceSeconds(2);
        game.Rows[0].UpgradeButtonClicked();

        Assert.Equal([1, 0], game.Stats.upgradePurchasesList);
        Assert.Equal(1, game.Stats.totalUpgradePurchaseCount);
        // The same press is recorded as a purchase and finishes the tutorial; neither may keep the
        // other from happening.
        Assert.Equal(1, game.Host.Runtime.Preferences.GetInt(TutorialManager.TutorialPreferenceKey));
    }

    [Fact]
    public void A_panel_switched_off_and_on_again_still_records_purchases_once()
    {
        using var game = new UpgradeListFixture(UpgradeListFixture.Numbered(2));
        // Switching off and on may detach and attach the panel's handlers. Attached twice, they
        // would count one purchase as two; not attached again, they would count none.
        game.Manager.SceneObject.SetActive(false);
        game.Manager.SceneObject.SetActive(true);
        game.Gain(100);
        game.Host.AdvanceSeconds(2);

        game.Rows[0].UpgradeButtonClicked();

        Assert.Equal([1, 0], game.Stats.upgradePurchasesList);
        Assert.Equal(1, game.Stats.totalUpgradePurchaseCount);
    }
}
