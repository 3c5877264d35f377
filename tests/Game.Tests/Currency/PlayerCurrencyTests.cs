/*
 * Drives the full game scene through its hub and checks how income, taps and bonuses turn into
 * money, texts and popups. A test raises hub events, moves the headless host on by seconds, by
 * frames or by single steps, and then reads the stats record or the scene's texts. Income is paid
 * in fixed steps of a fiftieth of a second, which is where the fifties in the expected numbers
 * come from. xUnit builds a new instance for each test, so balances and rates start from a new
 * game and Dispose ends that scene.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Currency;
using Tumbaloo.Game.Interaction;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Currency;

public sealed class PlayerCurrencyTests : IDisposable
{
    private readonly GameSceneFixture game = new();

    private PlayerCurrencyManager Currency => game.Host.Require("Canvas/CurrencyPanel").GetComponent<PlayerCurrencyManager>()!;

    private UiGroup Badge => game.Host.Require("Canvas/CurrencyPanel/MultiplierBadge").GetComponent<UiGroup>()!;

    /// <summary>
    /// The list is live: it holds only payouts raised after this call and keeps growing as the host
    /// advances, so subscribe before moving time. Payouts of zero are recorded too.
    /// </summary>
    private List<BigInteger> RecordPayouts()
    {
        var payouts = new List<BigInteger>();
        game.Hub.OnCurrencyGained += (gained, _) => payouts.Add(gained);
        return payouts;
    }

    [Fact]
    public void A_new_game_shows_no_money_and_no_income()
    {
        Assert.Equal("00", game.Text(GameSceneFixture.Balance));
        Assert.Equal("00 Tumbaloos per Second", game.Text(GameSceneFixture.Income));
    }

    [Fact]
    public void An_income_of_seven_pays_seven_over_one_second_in_payouts_of_one()
    {
        // Seven per second is 0.14 per step, less than one tumbaloo, so the fraction has to be
        // carried from step to step until it makes a whole one.
        game.Hub.CurrencyPerSecondIncreased(7, 0);
        var payouts = RecordPayouts();

        game.Host.AdvanceSeconds(1);

        // With income running, the hub is called at every one of the fifty steps, including those
        // that pay 0. Seven of them must pay 1 to reach the sum below.
        Assert.Equal(50, payouts.Count);
        Assert.All(payouts, p => Assert.True(p == 0 || p == 1));
        Assert.Equal(7, payouts.Aggregate(BigInteger.Zero, BigInteger.Add));
        Assert.Equal("07", game.Text(GameSceneFixture.Balance));
        Assert.Equal("07 Tumbaloos per Second", game.Text(GameSceneFixture.Income));
    }

    [Fact]
    public void Without_income_no_step_calls_the_hub()
    {
        // Zero payouts would be recorded as well, so an empty list proves that the hub was not
        // called, not merely that nothing was paid.
        var payouts = RecordPayouts();

        game.Host.AdvanceSeconds(1);

        Assert.Empty(payouts);
    }

    /// <summary>
    /// The first amount is 2^53 + 1, the smallest positive whole number a double cannot hold.
    /// Divided by fifty it gives 180143985094819.86 per step, so both the whole part and the
    /// fraction must survive 500 steps for the total to match.
    /// </summary>
    [Theory]
    [InlineData("9007199254740993")]
    [InlineData("123456789012345678901234567")]
    [InlineData("1000000000000000000000000000")]
    public void Incomes_past_double_precision_are_paid_to_the_tumbaloo(string income)
    {
        var perSecond = BigInteger.Parse(income);
        game.Hub.CurrencyPerSecondIncreased(perSecond, 0);

        game.Host.AdvanceSeconds(10);

        Assert.Equal(perSecond * 10, game.Stats.currentCurrencyValue);
    }

    /// <summary>
    /// The first two values still fit a decimal, which ends near 7.9e28; the third does not, and
    /// 10^400 is past the range of a double as well. The trailing 1 and 7 expose rounding, since
    /// losing them changes the exact product.
    /// </summary>
    public static TheoryData<string> HugeIncomes => new()
    {
        "1000000000000000000000000000",
        "1000000000000000000000000001",
        "1000000000000000000000000000000007",
        "1" + new string('0', 400),
    };

    [Theory]
    [MemberData(nameof(HugeIncomes))]
    public void Incomes_beyond_the_decimal_range_are_paid_exactly_without_failing(string income)
    {
        var perSecond = BigInteger.Parse(income);
        game.Hub.CurrencyPerSecondIncreased(perSecond, 0);

        game.Host.AdvanceSeconds(2);

        Assert.Equal(perSecond * 2, game.Stats.currentCurrencyValue);
        // An error that is logged instead of thrown would not fail the test by itself, so the log
        // is checked as well.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == Tumbaloo.Platform.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void Dropping_back_below_the_limit_keeps_the_fraction_carried_at_the_huge_income()
    {
        var time = game.Host.Runtime.Time;
        // The extra 25 is half a tumbaloo per step. It is the fraction to be carried now, and the
        // whole rate once the limit is taken off again below.
        var huge = PlayerCurrencyManager.DecimalAccrualLimit + 25;
        game.Hub.CurrencyPerSecondIncreased(huge, 0);
        // Exactly one fixed step may run at the huge rate: a second one would add another half and
        // leave a whole tumbaloo with no fraction to carry.
        long start = time.FixedStepCount;
        game.Host.Runtime.Step(Tumbaloo.Platform.Timing.GameTime.FixedStep);
        Assert.Equal(1, time.FixedStepCount - start);
        game.Hub.CurrencyPerSecondIncreased(-PlayerCurrencyManager.DecimalAccrualLimit, 0);

        // Half a tumbaloo was carried from the huge step; with 51 steps of half a tumbaloo after it, 26 are owed.
        for (int i = 0; i < 51; i++)
            game.Host.Runtime.Step(Tumbaloo.Platform.Timing.GameTime.FixedStep);

        // The division drops the carried half. The later 51 steps add 25.5, which makes 26 with
        // that half; if it were lost at the switch, only 25 would be paid.
        Assert.Equal(huge / 50 + 26, game.Stats.currentCurrencyValue);
    }

    /// <summary>
    /// The padding to two counts digits and not the sign, so -1 reads -01.
    /// </summary>
    [Theory]
    [InlineData("0", "00")]
    [InlineData("5", "05")]
    [InlineData("1234567", "1,234,567")]
    [InlineData("-1", "-01")]
    public void Amounts_are_shown_with_grouped_digits_and_at_least_two(string amount, string shown)
    {
        game.Hub.CurrencyGained(Vector3.Zero, BigInteger.Parse(amount), false);
        game.Hub.CurrencyPerSecondIncreased(BigInteger.Parse(amount), 0);
        // The balance text follows the money at the next frame; one of no time pays no income.
        game.Host.Runtime.Step(0f);

        Assert.Equal(shown, game.Text(GameSceneFixture.Balance));
        Assert.Equal(shown + " Tumbaloos per Second", game.Text(GameSceneFixture.Income));
    }

    [Fact]
    public void The_badge_shows_2x_then_3x_and_fades_away_when_the_bonus_ends()
    {
        game.Hub.CurrencyPerSecondIncreased(10, 0);
        Assert.Equal(0f, Badge.Alpha);

        (int change, string badge, string income)[] steps =
        [
            (+1, "2x", "20 Tumbaloos per Second"),
            (+1, "3x", "30 Tumbaloos per Second"),
            (-1, "2x", "20 Tumbaloos per Second"),
            (-1, "2x", "10 Tumbaloos per Second"),
        ];
        // Changes are relative to a multiplier that starts at 1, and the income text shows 10
        // times the result. The last row returns to 1: the income drops to 10, but the badge keeps
        // its old 2x and only its alpha goes to 0.
        foreach (var (change, badge, income) in steps)
        {
            game.Hub.RaiseMultiplierChanged(change);
            // Gives the fade time to finish, because the alpha is compared with its end value to
            // three decimals.
            game.Host.AdvanceSeconds(0.5);
            Assert.Equal(badge, game.Text("Canvas/CurrencyPanel/MultiplierBadge/Text"));
            Assert.Equal(income, game.Text(GameSceneFixture.Income));
            Assert.Equal(Currency.CurrentMultiplier == 1 ? 0f : 1f, Badge.Alpha, 3);
        }
    }

    [Fact]
    public void A_second_bonus_while_the_badge_shows_changes_only_its_text()
    {
        game.Hub.RaiseMultiplierChanged(+1);
        game.Host.AdvanceSeconds(0.6);
        // Counted after the first bonus has had 0.6 seconds to fade in, and compared with no time
        // passing in between, so a fade started by the second bonus would show as an extra tween.
        int tweensBefore = game.Host.Runtime.Tweens.Count;

        game.Hub.RaiseMultiplierChanged(+1);

        Assert.Equal(tweensBefore, game.Host.Runtime.Tweens.Count);
        Assert.Equal("3x", game.Text("Canvas/CurrencyPanel/MultiplierBadge/Text"));
    }

    [Fact]
    public void A_long_frame_of_income_and_taps_shows_the_balance_its_last_step_left()
    {
        game.Hub.CurrencyPerSecondIncreased(123457, 0);
        game.Host.PressPointer(game.CreaturePoint);
        game.Host.ReleasePointer();

        // A third of a second: sixteen fixed steps of income, then the tap, then the frame hooks.
        game.Host.Runtime.Step(1f / 3);

        // Sixteen steps of income alone bring about 39,506, which is below 123457 / 3 = 41,152, so
        // the bound holds only if more than those steps was paid.
        Assert.True(game.Stats.currentCurrencyValue > 123457 / 3);
        Assert.Equal(AmountText.Format(game.Stats.currentCurrencyValue), game.Text(GameSceneFixture.Balance));
    }

    [Fact]
    public void After_ascension_both_texts_show_zero()
    {
        game.Hub.CurrencyGained(Vector3.Zero, 5000, false);
        game.Hub.CurrencyPerSecondIncreased(40, 0);
        // Shows the money first, so that the zeros below cannot be left over from the start. No
        // frame runs after the reset, which therefore has to refresh both texts itself.
        game.Host.Runtime.Step(0f);
        Assert.Equal("5,000", game.Text(GameSceneFixture.Balance));

        game.Hub.AscensionReset(1);

        Assert.Equal("00", game.Text(GameSceneFixture.Balance));
        Assert.Equal("00 Tumbaloos per Second", game.Text(GameSceneFixture.Income));
    }

    [Fact]
    public void A_panel_switched_back_on_after_the_game_loaded_shows_the_current_record_at_once()
    {
        var panel = game.Host.Require("Canvas/CurrencyPanel");
        panel.SetActive(false);
        game.Hub.CurrencyGained(Vector3.Zero, 1234, false);
        game.Hub.CurrencyPerSecondIncreased(40, 0);

        // No step follows, so switching the panel on must itself bring the texts up to date with
        // what was gained while it was off.
        panel.SetActive(true);

        Assert.Equal("1,234", game.Text(GameSceneFixture.Balance));
        Assert.Equal("40 Tumbaloos per Second", game.Text(GameSceneFixture.Income));
    }

    [Fact]
    public void Thirty_tap_texts_are_made_up_front_and_a_requested_one_comes_from_that_pool()
    {
        var layer = game.Host.Require("Canvas/GainPopups");
        int made = layer.Children.Count(c => c.Name == "ClickFeedback");
        Assert.Equal(PlayerCurrencyManager.PooledClickFeedbacks, made);

        // After five seconds every pooled text is off, so the single active one found later can
        // only come from the request.
        game.Host.AdvanceSeconds(5);
        Assert.All(layer.Children.Where(c => c.Name == "ClickFeedback"), c => Assert.False(c.ActiveSelf));
        game.Hub.RaiseShowGainPopup(null, 12345, 0);

        var shown = Assert.Single(layer.Children, c => c.Name == "ClickFeedback" && c.ActiveSelf);
        Assert.Equal("+12,345", shown.GetComponent<UiText>()!.Text);
        // An unchanged count shows that the text was reused and not added to the layer.
        Assert.Equal(made, layer.Children.Count(c => c.Name == "ClickFeedback"));
    }

    [Theory]
    [InlineData(7, "+7")]
    [InlineData(10, "+10")]
    [InlineData(12345, "+12,345")]
    public void A_tap_text_reads_plus_the_amount_and_switches_off_when_its_hop_ends(int amount, string text)
    {
        game.Host.AdvanceSeconds(5);
        game.Hub.RaiseShowGainPopup(null, amount, 0);
        var shown = game.Host.Require("Canvas/GainPopups").Children.Single(c => c.Name == "ClickFeedback" && c.ActiveSelf);

        Assert.Equal(text, shown.GetComponent<UiText>()!.Text);
        game.Host.AdvanceSeconds(4.1);
        Assert.False(shown.ActiveSelf);
        // The object is only switched off and keeps its component, as a pooled text must to be
        // shown again.
        Assert.NotNull(shown.GetComponent<CharacterClickFeedback>());
    }

    [Fact]
    public void Without_a_popup_layer_no_gain_is_shown()
    {
        // Both ways to a popup are tried without a parent, a real tap and a direct request. The
        // tap must still pay its one tumbaloo.
        Currency.popupSpawnParent = null;
        int before = game.Host.Require("Canvas/GainPopups").Children.Count;

        game.TapCreature();
        game.Hub.RaiseShowGainPopup(null, 5, 0);

        Assert.Equal(before, game.Host.Require("Canvas/GainPopups").Children.Count);
        Assert.Equal(1, game.Stats.currentCurrencyValue);
    }

    public void Dispose() => game.Dispose();
}
