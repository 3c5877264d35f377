/*
 * Tests one upgrade row at a time: its reveal, price, button state and purchases. Each test adds a
 * row through the row fixture, raises money events, presses the row and compares what it shows
 * with what the player's record holds. A lock index of 0 sets up a hidden row and 1 a revealed
 * one. Whether money arrives before or after the row is added matters, since set-up and money
 * events are separate moments at which a row checks the balance.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Graphics;
using static Tumbaloo.Game.Tests.Upgrades.UpgradeRowFixture;

namespace Tumbaloo.Game.Tests.Upgrades;

public class UpgradeOptionButtonTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no balance or row carries
    /// over.
    /// </summary>
    private readonly UpgradeRowFixture game = new();

    /// <summary>
    /// At exactly 100 the purchase goes through and leaves 0; at 99 nothing changes. Click power
    /// starts at 1, so one purchase with a boost of 5 makes it 6.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1)]
    [InlineData(99, 99, 0)]
    public void A_purchase_needs_the_whole_price_and_spends_exactly_it(int currency, int balanceAfter, int purchasesAfter)
    {
        var row = game.AddRow(Definition(cost: "100", boost: "5"), lockIndex: 1);
        game.Gain(currency);
        var bought = new List<(int, int)>();
        row.OnUpgradeBought += (index, count) => bought.Add((index, count));

        row.UpgradeButtonClicked();

        Assert.Equal(balanceAfter, game.Stats.currentCurrencyValue);
        Assert.Equal(1 + 5 * purchasesAfter, game.Stats.currentClickPowerValue);
        Assert.Equal(purchasesAfter, row.numberOfPurchases);
        Assert.Equal(purchasesAfter == 1 ? [(0, 1)] : [], bought);
    }

    [Fact]
    public void A_per_second_purchase_raises_income_and_the_row_moves_to_the_next_price()
    {
        // Takes index 0, so that the row under test has index 1 and a mixed-up index would show.
        game.AddRow(Definition(cost: "10", isClick: true), lockIndex: 1);
        var row = game.AddRow(Definition(cost: "100", boost: "1000", isClick: false), lockIndex: 1);
        game.Gain(250);

        row.UpgradeButtonClicked();

        // Only the income rises. Click power keeps its starting value of 1, and the price goes
        // from 100 to 150.
        Assert.Equal(1000, game.Stats.currentPerSecondGainValue);
        Assert.Equal(1, game.Stats.currentClickPowerValue);
        var look = Look(row);
        Assert.Equal(("150", "1", "+1,000 Tumbaloos per second"), (look.Cost, look.Count, look.Description));
        Assert.Equal(1, row.UpgradeIndex);
    }

    [Fact]
    public void A_hidden_row_reveals_itself_when_first_affordable_after_a_delay()
    {
        var row = game.AddRow(Definition(cost: "100"));
        var unlocked = new List<int>();
        row.OnUpgradeUnlocked += unlocked.Add;
        // A hidden row already shows its price and count, but its title and description are masked
        // and its icon is black.
        Assert.Equal(new RowLook("???", "???", "100", "0", Color.Black, false, true), Look(row));

        game.Gain(99);
        Assert.Empty(unlocked);
        game.Gain(1);
        Assert.Equal([0], unlocked);

        // The two steps place the end of the reveal between 1.7 and 1.8 seconds after the row
        // became affordable.
        game.Host.AdvanceSeconds(1.7);
        Assert.Equal("???", Look(row).Title);
        game.Host.AdvanceSeconds(0.1);
        Assert.Equal(new RowLook("Tap Gloves", "+5 Tumbaloos per click", "100", "0", Color.White, true, false), Look(row));
        // A further gain must not announce the unlock a second time.
        game.Gain(1);
        Assert.Equal([0], unlocked);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_revealed_row_shows_at_set_up_whether_it_can_be_bought(int currency, bool buyable)
    {
        // The money comes first, so no money event follows the set-up and the row has to compare
        // price and balance by itself.
        game.Gain(currency);
        var row = game.AddRow(Definition(cost: "100"), lockIndex: 1);

        Assert.Equal((buyable, !buyable), (Look(row).Buyable, Look(row).Dimmed));
        row.UpgradeButtonClicked();
        Assert.Equal(buyable ? 1 : 0, row.numberOfPurchases);
    }

    [Fact]
    public void A_hidden_row_set_up_within_reach_reveals_itself_once()
    {
        game.Gain(100);
        var unlocked = new List<int>();
        // The handler is handed over with the row because the unlock can be announced during
        // set-up, before a later subscription would hear it.
        var row = game.AddRow(Definition(cost: "100"), lockIndex: 0, onUnlocked: unlocked.Add);
        Assert.Equal("???", Look(row).Title);

        game.Gain(1);
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1);

        Assert.Equal([0], unlocked);
        Assert.Equal(("Tap Gloves", true, false), (Look(row).Title, Look(row).Buyable, Look(row).Dimmed));
    }

    [Fact]
    public void A_remote_price_factor_rewrites_the_price_at_once_and_leaves_the_button_for_the_next_money_event()
    {
        var row = game.AddRow(Definition(cost: "100"), purchases: 3, lockIndex: 1);
        game.Gain(200);
        Assert.False(Look(row).Buyable);

        // After three purchases the price is 337.5 before rounding down; halved it is 168.75,
        // shown as 168. The balance of 200 now covers it, yet the button changes only with the
        // gain of 0 below.
        row.SetPriceCustomMultiplier(0.5f);
        Assert.Equal(("168", false), (Look(row).Cost, Look(row).Buyable));

        game.Gain(0);
        Assert.True(Look(row).Buyable);
    }

    [Fact]
    public void A_price_beyond_range_is_shown_as_unreachable_and_never_bought()
    {
        // 1.5 to the 219th does not fit a float, so there is no price at all. The huge balance
        // shows that a missing price is not taken for a free or affordable one.
        var row = game.AddRow(Definition(cost: "100"), purchases: 219, lockIndex: 1);
        game.Gain(BigInteger.Pow(10, 400));

        row.UpgradeButtonClicked();

        Assert.Equal(("MAXED OUT!", false, true), (Look(row).Cost, Look(row).Buyable, Look(row).Dimmed));
        Assert.Equal(219, row.numberOfPurchases);
        Assert.Equal(BigInteger.Pow(10, 400), game.Stats.currentCurrencyValue);
    }

    [Fact]
    public void The_purchase_that_crosses_the_range_leaves_the_row_unreachable_through_a_change_of_number_form()
    {
        var row = game.AddRow(Definition(cost: "100"), purchases: 218, lockIndex: 1);
        // Covers the last price that can be counted, roughly 2.4 times 10 to the 40th. The first
        // press buys it and the second finds no price, so the count stops at 219.
        game.Gain(BigInteger.Pow(10, 60));

        row.UpgradeButtonClicked();
        row.UpgradeButtonClicked();

        Assert.Equal(219, row.numberOfPurchases);
        Assert.Equal(("MAXED OUT!", false), (Look(row).Cost, Look(row).Buyable));
        // Has the amounts written anew. The row must keep its text here and not bring back a
        // formatted number.
        AmountText.ShowAgain(game.Host.Runtime);
        Assert.Equal("MAXED OUT!", Look(row).Cost);
    }

    [Fact]
    public void The_first_purchase_finishes_the_tutorial()
    {
        // Added before the row, so that it is already there when the row is set up.
        game.Container.AddChild("Tutorial").AddComponent<TutorialManager>();
        var row = game.AddRow(Definition(cost: "10"), lockIndex: 1);
        game.Gain(10);

        row.UpgradeButtonClicked();

        Assert.Equal(1, game.Host.Runtime.Preferences.GetInt(TutorialManager.TutorialPreferenceKey));
    }

    [Fact]
    public void A_reveal_cut_short_by_hiding_the_list_completes_once_the_list_is_shown_again()
    {
        var row = game.AddRow(Definition(cost: "100"));
        game.Gain(100);
        // One second is part of the way through the reveal, so hiding the container interrupts it.
        game.Host.AdvanceSeconds(1);

        game.Container.SetActive(false);
        game.Host.AdvanceSeconds(5);
        game.Container.SetActive(true);
        // Long enough for the whole reveal, so the test holds whether it resumes or starts over.
        game.Host.AdvanceSeconds(1.8);

        Assert.Equal(new RowLook("Tap Gloves", "+5 Tumbaloos per click", "100", "0", Color.White, true, false), Look(row));
    }
}
