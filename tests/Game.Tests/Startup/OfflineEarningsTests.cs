/*
 * Checks what the player is offered for time away and the ways that offer is settled: collected,
 * multiplied by the wheel or passed over. ComeBackAfter writes a save of a chosen age, starts the
 * game and stops at the offline step, where most tests go on with clicks, keys or a wheel result
 * raised on the hub. The offer is seconds away times income per second, divided by 25, and
 * payments are read from lifetimeOfflineCurrencyGainedValue. The usual case of an hour at 100 a
 * second gives 14,400.
 */
using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Game.RewardWheel;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Startup;

public sealed class OfflineEarningsTests : IDisposable
{
    private const string Amount = StartupScene.OfflineCard + "/AmountStrip/OfflineEarningsText";
    /// <summary>
    /// Not readonly, because some tests need a scene with another clock or without ads and replace
    /// this one; they dispose the old scene first, and Dispose takes care of the last.
    /// </summary>
    private StartupScene game = new(StartupScene.Day1);

    public void Dispose() => game.Dispose();

    /// <summary>Starts the game <paramref name="secondsAway"/> after the last save, on the same UTC day's calendar, and runs to the offline step.</summary>
    private void ComeBackAfter(double secondsAway, long perSecond, int ascensionMultiplier = 1, bool adsEnabled = true)
    {
        if (!adsEnabled)
        {
            game.Dispose();
            // Whether ads are on is fixed when the scene is built, so turning them off takes a new
            // scene.
            game = new StartupScene(StartupScene.Day1, adsEnabled);
        }
        var savedAt = StartupScene.Day1.AddSeconds(-secondsAway);
        var stats = StartupScene.Record(savedAt, perSecond, ascensionMultiplier);
        // A last login on the start's own day keeps the daily reward from being due and adding a
        // payment.
        stats.lastLoginDate = DateTimeText.Format(StartupScene.Day1.UtcDateTime);
        game.Save(stats, savedAt);
        game.Start();
        game.RunUntil(ScreenState.OFFLINECURRENCY);
        // Without an offer the step goes on to the game view in this frame, so callers see either
        // a pending offer or GAME.
        game.Host.Frame();
    }

    private float PanelAlpha => game.Component<UiGroup>(StartupScene.Offline).Alpha;

    private bool MultiplierBadgeShows => game.Component<UiImage>(StartupScene.OfflineCard + "/AmountStrip/MultiplierApplied").Enabled;

    /// <summary>
    /// The time away must exceed 300 seconds: 300 gives no offer, 301 at 100 a second gives 30,100
    /// / 25 = 1,204. Two days are cut to eight hours, 28,800 seconds. An income of 0 counts as 1 a
    /// second, so those pay 1,152 and 600 seconds pay 24.
    /// </summary>
    [Theory]
    [InlineData(299, 100, false, "")]
    [InlineData(300, 100, false, "")]
    [InlineData(301, 100, true, "<color=yellow>1,204</color>")]
    [InlineData(2 * 86_400, 0, true, "<color=yellow>1,152</color>")]
    [InlineData(600, 0, true, "<color=yellow>24</color>")]
    public void The_offer_counts_a_twenty_fifth_of_the_income_for_at_most_eight_hours_after_five_minutes(int secondsAway, long perSecond, bool offered, string amountText)
    {
        ComeBackAfter(secondsAway, perSecond);

        Assert.Equal(offered, game.OfflinePanel.OfferPending);
        if (offered)
        {
            Assert.Equal(amountText, game.Text(Amount));
            return;
        }
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
        Assert.Equal(BigInteger.Zero, game.Stats.lifetimeOfflineCurrencyGainedValue);
    }

    [Fact]
    public void A_run_with_the_clock_ten_years_back_leaves_the_saved_dates_so_the_return_pays_only_the_real_time_away()
    {
        game.Dispose();
        game = new StartupScene(StartupScene.Day1.AddYears(-10));
        game.Save(StartupScene.Record(StartupScene.Day1, perSecond: 100), StartupScene.Day1);
        game.Start();
        game.RunStartUp();
        // Runs past a save made under the early clock, which must not move the saved dates back.
        game.Host.AdvanceSeconds(GameManager.SaveIntervalSeconds + 1);
        var paidBack = game.Stats.lifetimeOfflineCurrencyGainedValue;

        // Ten minutes after the real save, so the second start measures against the date the early
        // run left in place.
        game.Clock.SetUtcNow(StartupScene.Day1.AddMinutes(10));
        game.Start();
        game.RunUntil(ScreenState.OFFLINECURRENCY);
        game.Host.Frame();

        Assert.Equal(BigInteger.Zero, paidBack);
        Assert.Equal(0, game.Stats.dailyRewardsAcquiredCount);
        // Ten minutes at 100 a second, a twenty-fifth of it: not the eight hours the clock's jump would count.
        Assert.Equal("<color=yellow>2,400</color>", game.Text(Amount));
    }

    [Fact]
    public void The_panel_says_how_long_the_player_was_away_and_ignores_the_ascension_multiplier()
    {
        ComeBackAfter(3 * 3600 + 12 * 60 + 5, perSecond: 25, ascensionMultiplier: 8);

        Assert.Equal("You were away 3 h 12 min", game.Text(StartupScene.OfflineCard + "/AwayText"));
        Assert.Equal(OfflineCurrencyBuilder.EarnedCaption, game.Text(StartupScene.OfflineCard + "/Caption"));
        // The time away is 11,525 seconds, and 25 a second divided by 25 leaves the same number.
        // The multiplier of 8 would have made it 92,200. The text drops the odd 5 seconds.
        Assert.Equal(new BigInteger(11_525), game.OfflinePanel.offlineEarnings);
    }

    [Fact]
    public void Collect_pays_the_offer_once_shows_the_popup_and_returns_to_the_game_view_at_once()
    {
        ComeBackAfter(3600, perSecond: 100);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal(1f, PanelAlpha);

        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/CollectButton"));

        // Checked without advancing the host: the click itself pays and changes the screen, and
        // only the panel's fade takes time.
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
        Assert.Equal(new BigInteger(14_400), game.Stats.lifetimeOfflineCurrencyGainedValue);
        Assert.Contains(new BigInteger(14_400), game.Gains);
        Assert.False(game.Component<UiButton>(StartupScene.OfflineCard + "/CollectButton").Interactable);
        // The button is dead after the first click, which keeps the offer from being paid twice
        // while the panel fades.
        Assert.False(game.Host.Click(StartupScene.OfflineCard + "/CollectButton"));
        Assert.NotNull(game.OfflinePanel.currencyGainedPopup);
        game.Host.AdvanceSeconds(1);
        Assert.Equal(0f, PanelAlpha);
    }

    [Fact]
    public void A_x3_result_counts_up_to_three_times_the_offer_pays_it_once_and_returns_about_four_and_a_half_seconds_later()
    {
        ComeBackAfter(3600, perSecond: 100);
        Assert.False(MultiplierBadgeShows);
        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/SpinButton"));
        double result = game.Host.Runtime.Time.Elapsed;
        // The wheel reports its multiplier less one, so 2 means x3 and the total becomes 43,200.
        game.Hub.RaiseWheelMultiplierGained(2, 60, false);

        game.Host.AdvanceSeconds(OfflineCurrencyManager.PaymentDelaySeconds + OfflineCurrencyManager.CountUpSeconds / 2);
        var halfway = BigInteger.Parse(game.Host.ReadPlainText(Amount), NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        // Strictly between the offer and three times the offer, which shows that the number is
        // counting. Nothing is paid until the count ends.
        Assert.InRange(halfway, new BigInteger(14_401), new BigInteger(43_199));
        Assert.Equal(BigInteger.Zero, game.Stats.lifetimeOfflineCurrencyGainedValue);
        Assert.Equal("x3", game.Text(StartupScene.OfflineCard + "/AmountStrip/MultiplierApplied"));
        Assert.True(MultiplierBadgeShows);

        // Half of the count was left, so a full CountUpSeconds ends it with time to spare.
        game.Host.AdvanceSeconds(OfflineCurrencyManager.CountUpSeconds);
        Assert.Equal("<color=yellow>43,200</color>", game.Text(Amount));
        Assert.Equal(new BigInteger(43_200), game.Stats.lifetimeOfflineCurrencyGainedValue);

        // A second result while the panel lives (a second spin, the testers' wheel) pays nothing more.
        game.Hub.RaiseWheelMultiplierGained(2, 60, false);
        game.RunUntil(ScreenState.GAME);
        Assert.Equal(4.5, game.Host.Runtime.Time.Elapsed - result, 1);
        game.Hub.RaiseWheelMultiplierGained(4, 60, false);
        // Longer than the 4.5 seconds a result takes to settle, so a late x5 payment would have
        // shown by now.
        game.Host.AdvanceSeconds(6);
        Assert.Equal(new BigInteger(43_200), game.Stats.lifetimeOfflineCurrencyGainedValue);
    }

    [Fact]
    public void A_spin_cannot_be_closed_and_the_wheel_dims_the_view_itself_once_the_card_has_gone()
    {
        ComeBackAfter(3600, perSecond: 100);
        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/SpinButton"));
        game.Host.AdvanceSeconds(0.5);
        var wheelDim = game.Component<UiGroup>(StartupScene.Wheel + "/Backdrop");
        // The card's own dimmed view lies under the wheel: a second one would darken the amount.
        Assert.Equal(0f, wheelDim.Alpha);

        Assert.True(game.Host.Click(StartupScene.SpinButton));
        // Closing is refused from the press on Spin, through the ad and through the spin after it,
        // so the player cannot return to the offer with a result under way.
        Assert.False(game.Host.Click(StartupScene.CloseButton));
        game.SpinWheel.AdFinishedSucess();
        Assert.False(game.Host.Click(StartupScene.CloseButton));
        game.Hub.RaiseWheelMultiplierGained(0, 60, false);
        game.Host.AdvanceSeconds(SpinWheelScreen.FadeSeconds + 0.1);

        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
        Assert.True(game.Active(StartupScene.Wheel));
        // The card's dimmed view has faded with the card while the wheel is still open, so the
        // wheel's own backdrop has to take over.
        Assert.Equal(1f, wheelDim.Alpha);
    }

    [Fact]
    public void A_x1_result_pays_nothing_and_the_game_view_returns_a_frame_later()
    {
        ComeBackAfter(3600, perSecond: 100);
        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/SpinButton"));

        game.Hub.RaiseWheelMultiplierGained(0, 60, false);
        Assert.Equal(ScreenState.OFFLINECURRENCY, game.Screen.CurrentScreenState);
        // A value of 0 is x1. The screen changes in the frame after the result, and the offer is
        // given up rather than paid unmultiplied.
        game.Host.Frame();

        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
        Assert.Equal(BigInteger.Zero, game.Stats.lifetimeOfflineCurrencyGainedValue);
    }

    /// <summary>
    /// The first offer is 2^53 + 1, which a double rounds to an even neighbour; doubled it must be
    /// 18,014,398,509,481,986. The second is larger than a double's maximum of about 1.8E308 and is
    /// paid ten times over.
    /// </summary>
    [Theory]
    [InlineData("9007199254740993", 1)]
    [InlineData("1" + "000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000"
                    + "000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000"
                    + "000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000"
                    + "000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000", 9)]
    public void A_multiplied_payment_is_exact_beyond_what_a_double_holds(string offer, int multiplierValue)
    {
        ComeBackAfter(3600, perSecond: 100);
        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/SpinButton"));
        var amount = BigInteger.Parse(offer, CultureInfo.InvariantCulture);
        // Replaces the 14,400 of the saved hour, which served only to bring up an offer.
        game.OfflinePanel.offlineEarnings = amount;

        game.Hub.RaiseWheelMultiplierGained(multiplierValue, 60, false);
        game.Host.AdvanceSeconds(OfflineCurrencyManager.PaymentDelaySeconds + OfflineCurrencyManager.CountUpSeconds + 0.1);

        Assert.Equal(amount * (multiplierValue + 1), game.Stats.lifetimeOfflineCurrencyGainedValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_wheel_before_a_spin_or_after_a_failed_video_brings_the_offer_back_to_collect(bool triedToSpin)
    {
        ComeBackAfter(3600, perSecond: 100);

        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/SpinButton"));
        game.Host.AdvanceSeconds(0.5);
        if (triedToSpin)
        {
            Assert.True(game.Host.Click(StartupScene.SpinButton));
            // Closing the ad before it has finished earns no spin, so unlike after a finished ad
            // the wheel can be closed again.
            Assert.True(game.Host.Click("HouseAd/Backdrop/CloseButton"));
            game.Host.AdvanceSeconds(0.6);
        }
        Assert.True(game.Host.Click(StartupScene.CloseButton));
        game.Host.AdvanceSeconds(0.5);

        Assert.Equal(ScreenState.OFFLINECURRENCY, game.Screen.CurrentScreenState);
        Assert.False(game.Active(StartupScene.Wheel));
        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/CollectButton"));
        Assert.Equal(new BigInteger(14_400), game.Stats.lifetimeOfflineCurrencyGainedValue);
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
    }

    [Fact]
    public void The_keys_press_the_panel_and_wheel_buttons_only_while_a_click_would_reach_them()
    {
        ComeBackAfter(3600, perSecond: 100);
        void Press(Key key)
        {
            game.Host.PressKey(key);
            // Lets fades finish, so the next key meets a settled screen.
            game.Host.AdvanceSeconds(0.6);
        }

        Press(Key.S);
        Assert.True(game.Active(StartupScene.Wheel));
        Press(Key.Escape);
        Assert.False(game.Active(StartupScene.Wheel));

        // Between the two F1 presses Enter must not reach the collect button; after the second one
        // the same key collects the 14,400.
        Press(Key.F1);
        Press(Key.Enter);
        Assert.Equal(ScreenState.OFFLINECURRENCY, game.Screen.CurrentScreenState);
        Press(Key.F1);
        Press(Key.Enter);
        Assert.Equal(new BigInteger(14_400), game.Stats.lifetimeOfflineCurrencyGainedValue);
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
    }

    [Fact]
    public void With_ads_off_the_card_offers_only_collect_in_its_middle()
    {
        ComeBackAfter(3600, perSecond: 100, adsEnabled: false);

        Assert.False(game.Active(StartupScene.OfflineCard + "/SpinButton"));
        // An X of 0 centres the button, as there is no spin button to share the row with.
        Assert.Equal(0f, game.Component<UiRect>(StartupScene.OfflineCard + "/CollectButton").AnchoredPosition.X);
        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/CollectButton"));
        Assert.Equal(new BigInteger(14_400), game.Stats.lifetimeOfflineCurrencyGainedValue);
    }

    [Fact]
    public void A_last_save_in_the_future_counts_as_no_time_away()
    {
        // A negative age puts the save two hours after the start, and the negative time away must
        // give neither an offer nor a charge.
        ComeBackAfter(-7200, perSecond: 100);

        Assert.False(game.OfflinePanel.OfferPending);
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
    }
}
