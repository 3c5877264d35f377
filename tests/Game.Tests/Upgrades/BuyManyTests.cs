/*
 * Checks buying several upgrades at one press, first as plain price arithmetic and then through
 * real rows. The arithmetic tests hold the running totals against a sum of single prices or a
 * geometric formula. The row tests choose a quantity on the manager, bring in money through the
 * fixture, wait out the reveal and press the row, because a hidden row's button cannot be used
 * yet. The last test takes the same path through the full game scene to see the achievements
 * respond.
 */
using System.Numerics;
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Game.Upgrades;

namespace Tumbaloo.Game.Tests.Upgrades;

public class BuyManyTests
{
    /// <summary>
    /// Adds up the single price at each purchase count in turn, which makes it the yardstick for
    /// the bulk totals. A price out of range is null and would throw here, so callers stay within
    /// countable prices. For 100 and 1.5 from zero, five steps give 100 + 150 + 225 + 337 + 506 =
    /// 1318.
    /// </summary>
    private static BigInteger StepByStep(BigInteger baseCost, float factor, int purchases, int count)
    {
        var sum = BigInteger.Zero;
        for (int i = 0; i < count; i++)
            sum += UpgradePricing.CalculateUpgradeCost(baseCost, factor, purchases + i, 1f)!.Value;
        return sum;
    }

    /// <summary>
    /// Entry i of the result is the cost of buying i + 1 at once. The list can come back shorter
    /// than the limit when a price stops being countable.
    /// </summary>
    private static List<BigInteger> Totals(BigInteger baseCost, float factor, int purchases, int limit)
    {
        var totals = new List<BigInteger>();
        UpgradePricing.RunningTotals(totals, baseCost, factor, purchases, 1f, limit);
        return totals;
    }

    /// <summary>
    /// The starting counts 7 and 33 prove that the totals begin at the price already reached and
    /// not at the base cost. The first entry must equal one single purchase, the last the whole
    /// sum.
    /// </summary>
    [Theory]
    [InlineData(100, 1.5f, 0, 10)]
    [InlineData(100, 1.5f, 7, 100)]
    [InlineData(15, 1.15f, 33, 10)]
    [InlineData(15, 1.15f, 0, 100)]
    public void Several_cost_exactly_what_the_same_purchases_cost_one_by_one(int baseCost, float factor, int purchases, int count)
    {
        var totals = Totals(baseCost, factor, purchases, count);

        Assert.Equal(count, totals.Count);
        Assert.Equal(StepByStep(baseCost, factor, purchases, count), totals[^1]);
        Assert.Equal(StepByStep(baseCost, factor, purchases, 1), totals[0]);
    }

    [Fact]
    public void A_hundred_near_ten_to_the_300_follow_the_geometric_sum_and_max_finds_its_count_by_search()
    {
        var baseCost = 2 * BigInteger.Pow(10, 293);
        // The limit must be at least 247 for the final count to show where the prices run out
        // instead of where the limit cuts in.
        var totals = Totals(baseCost, 1.15f, 0, PurchaseQuantities.MaxPerPress);
        var hundred = totals[99];

        double closedForm = (double)baseCost * (Math.Pow(1.15, 100) - 1) / 0.15;
        Assert.True(hundred > BigInteger.Pow(10, 300));
        // The formula uses the double 1.15 while the pricing gets the float 1.15f. That tiny
        // difference compounds over a hundred steps, hence a relative tolerance instead of
        // equality.
        Assert.InRange((double)hundred / closedForm, 1 - 1e-5, 1 + 1e-5);
        // An amount equal to a total still buys that many; one less drops to 99.
        Assert.Equal(100, UpgradePricing.AffordableCount(totals, hundred));
        Assert.Equal(99, UpgradePricing.AffordableCount(totals, hundred - 1));
        // From the 248th purchase on the price leaves the double range, and the totals stop there.
        Assert.Equal(247, totals.Count);
    }

    /// <summary>
    /// Starting from 210 purchases, the counts 210 to 218 can still be priced, which makes nine
    /// entries. Starting from 219 leaves none, and the list is empty instead of failing.
    /// </summary>
    [Fact]
    public void Totals_stop_where_a_price_can_no_longer_be_counted()
    {
        // 1.5 to the 219th leaves the float range.
        Assert.Equal(9, Totals(100, 1.5f, 210, 100).Count);
        Assert.Empty(Totals(100, 1.5f, 219, 10));
    }

    [Fact]
    public void Max_with_exactly_enough_for_five_buys_five_counts_each_and_sounds_once()
    {
        using var game = new UpgradeListFixture([("1.A", "100"), ("2.B", "1000000")]);
        game.Manager.SetPurchaseQuantity(PurchaseQuantity.Max);
        var bought = new List<int>();
        game.Hub.OnUpgradeBought += (_, index) => bought.Add(index);
        // Exactly the first five prices, 1318 in all. The sixth would cost 759 more.
        game.Gain(100 + 150 + 225 + 337 + 506);
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1f);
        var row = game.Rows[0];
        Assert.Equal(UpgradeTexts.QuantityPattern(5).Replace("{0}", "1,318"), row.upgradeCostText!.Text);
        // The count follows the balance both ways, a step at its edge.
        game.Gain(758);
        Assert.Equal(5, row.quantityCount);
        game.Gain(1);
        Assert.Equal((6, "×6 2,077"), (row.quantityCount, row.upgradeCostText.PlainText));
        // Takes 759 from the balance without adding click power, so 2077 falls back to 1318 and
        // the click power checked below comes from the five purchases alone.
        game.Hub.ClickPowerGained(0, 759);
        Assert.Equal(5, row.quantityCount);
        game.Sounds.Clear();

        row.UpgradeButtonClicked();

        Assert.Equal(0, game.Stats.currentCurrencyValue);
        Assert.Equal(6, game.Stats.currentClickPowerValue);
        Assert.Equal((5, 5, 5), (game.Stats.upgradePurchasesList[0], game.Stats.upgradePurchasesAllTimeList[0], game.Stats.totalUpgradePurchaseCount));
        // The hub announces each of the five purchases separately with the row's index, while the
        // sound is asked for once per press.
        Assert.Equal([0, 0, 0, 0, 0], bought);
        Assert.Equal([SoundType.UPGRADEPURCHASE], game.Sounds);
        // Nothing more is affordable: the row offers the next one, dimmed.
        Assert.Equal(("5", UpgradeTexts.QuantityPattern(1).Replace("{0}", "759"), false), (row.upgradePurchaseCountText!.Text, row.upgradeCostText.Text, row.upgradeButton!.Interactable));
        Assert.Equal(PurchaseQuantity.Max, PurchaseQuantities.FromStored(game.Host.Runtime.Preferences.GetInt(PurchaseQuantities.PreferenceKey)));
    }

    [Fact]
    public void A_row_that_cannot_pay_for_all_ten_is_dimmed_and_a_press_buys_none()
    {
        using var game = new UpgradeListFixture([("1.A", "100")]);
        Assert.Equal(PurchaseQuantity.One, game.Manager.purchaseQuantity);
        // The ten prices run from 100 to 3844 and sum to 11,330, so this leaves the balance one
        // short. It still covers a single purchase, which is why the button is usable until the
        // quantity changes.
        game.Gain(StepByStep(100, 1.5f, 0, 10) - 1);
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1f);
        var row = game.Rows[0];
        Assert.True(row.upgradeButton!.Interactable);

        game.Manager.SetPurchaseQuantity(PurchaseQuantity.Ten);
        // Calls the handler directly, past the dimmed button, so the handler itself has to refuse.
        // Buying only the nine that are affordable would also fail the test.
        row.UpgradeButtonClicked();

        Assert.Equal(UpgradeTexts.QuantityPattern(10).Replace("{0}", AmountText.Format(StepByStep(100, 1.5f, 0, 10))), row.upgradeCostText!.Text);
        Assert.False(row.upgradeButton.Interactable);
        Assert.True(row.upgradeDisabledImage!.Enabled);
        Assert.Equal(0, game.Stats.totalUpgradePurchaseCount);

        game.Gain(1);
        Assert.True(row.upgradeButton.Interactable);
        row.UpgradeButtonClicked();
        Assert.Equal((10, BigInteger.Zero), (game.Stats.upgradePurchasesList[0], game.Stats.currentCurrencyValue));
    }

    [Fact]
    public void A_hundred_at_a_press_unlock_the_achievements_they_reach_as_single_purchases_would()
    {
        using var game = new GameSceneFixture();
        var unlocked = new List<string>();
        // Subscribes before any money arrives, so that no unlock is missed.
        game.Host.Runtime.Channels.Load<AchievementsObserver>(AchievementsObserver.ResourcePath)!.OnAchievementUnlocked += a => unlocked.Add(a.Name);
        var list = game.Host.Require("Canvas/UpgradeListHolder/UpgradeList").GetComponent<UpgradeOptionsManager>()!;
        list.SetPurchaseQuantity(PurchaseQuantity.Hundred);
        game.Hub.CurrencyGained(Vector3.Zero, BigInteger.Pow(10, 21), isCharacterClick: false);
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1);

        list.upgradeOptionButtonsList[0].UpgradeButtonClicked();

        Assert.Equal((100, 100, 100), (game.Stats.upgradePurchasesList[0], game.Stats.upgradePurchasesAllTimeList[0], game.Stats.totalUpgradePurchaseCount));
        // Looks only for these two names, since other achievements may unlock along the way.
        Assert.Contains("6.GloveLover", unlocked);
        Assert.Contains("10.BigSpender", unlocked);
    }
}
