/*
 * Drives the ascension panel through a full game scene: currency gains raise an offer, the
 * confirmation window takes the choice, an ad may play, and the ascension then resets the run and
 * raises the multiplier. Most checks read the texts, alphas and cues a player would meet, while
 * some call the manager directly to reach paths the locked buttons close off. Time moves only when
 * a test advances the host, so the order of gains, clicks and waits decides what is seen. Each
 * test gets its own scene, which is disposed afterwards.
 */
using System.Numerics;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Ascension;

public sealed class AscensionManagerTests : IDisposable
{
    private const string Panel = "Canvas/Ascension/AscensionPanel";
    private const string Content = Panel + "/Content";
    private const string YesButton = Panel + "/ConfirmationWindow/Card/YesButton";
    private const string NoButton = Panel + "/ConfirmationWindow/Card/NoButton";

    /// <summary>
    /// Not readonly, because tests that need other ads or remote settings dispose this scene and
    /// put a new one here. Dispose then releases whichever scene is current.
    /// </summary>
    private ProgressionScene game;

    public AscensionManagerTests() => game = new ProgressionScene();

    private AscensionManager Manager => game.Component<AscensionManager>(Panel);

    private (string Multiplier, string Button, string Next, string Unit) Texts() => (
        game.Host.ReadText(Content + "/MultiplierText"),
        game.Host.ReadText(Content + "/AscensionButton"),
        game.Host.ReadText(Content + "/NextAmount"),
        game.Host.ReadText(Content + "/Unit"));

    private bool Sparkling => game.Host.Require(Content + "/Sparkles").ActiveSelf;

    private float YesFace => game.Component<UiGroup>(YesButton).Alpha;

    private bool Blocking => game.Component<UiImage>(Panel + "/ClickBlocker").Enabled;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_game_offers_nothing_yet_names_the_first_threshold_and_keeps_the_button_locked()
    {
        Assert.Equal(("1x", "Reach 1,000,000,000\nto ascend", "<color=orange>1,000,000,000</color>", "tumbaloos"), Texts());
        // Click returns false when the button does not take the press, so this checks the lock
        // itself and not just its look.
        Assert.False(game.Host.Click(Content + "/AscensionButton"));
        Assert.False(game.Component<UiImage>(Content + "/AscensionButton").Enabled);
        Assert.False(Sparkling);
        Assert.False(Blocking);
    }

    [Fact]
    public void Reaching_the_threshold_raises_the_offer_with_a_punch_sparkles_and_a_cue()
    {
        // One short of the threshold must change nothing. The single unit gained next lands
        // exactly on 1,000,000,000, which shows that the comparison includes the threshold itself.
        game.Gain(999_999_999);
        Assert.Equal("Reach 1,000,000,000\nto ascend", Texts().Button);

        game.Gain(1);
        // A short wait lands in the middle of the punch, where the scale must differ from 1. The
        // two seconds further down let it settle back.
        game.Host.AdvanceSeconds(0.2);

        // The next step is the base times the float 1.15, which is slightly under 1.15, hence
        // 1,149,999,976 and not a round 1,150,000,000.
        Assert.Equal(("1x", "Ascend for +1x", "<color=orange>1,149,999,976</color>", "tumbaloos"), Texts());
        Assert.Equal("+1x for good", game.Host.ReadText(Panel + "/ConfirmationWindow/Card/Gain/Text"));
        Assert.True(Sparkling);
        Assert.Contains(SoundType.ASCENSIONAVAILABLE, game.Cues);
        Assert.NotEqual(1f, game.Host.Require(Content).Transform.LocalScale.X);
        game.Host.AdvanceSeconds(2);
        Assert.Equal(1f, game.Host.Require(Content).Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_offer_grows_one_step_per_gain_up_to_ten_then_is_maxed_out()
    {
        var seen = new List<string>();
        // The first gain of 100 billion already exceeds all the steps, yet each gain lifts the
        // offer by one only. Thirteen gains therefore give +1x to +10x and then +10x three more
        // times.
        for (int gain = 0; gain < 13; gain++)
        {
            game.Gain(BigInteger.Parse("100000000000"));
            seen.Add(Texts().Button);
        }
        // Spends the entire balance on an upgrade that adds nothing per second. The offer has to
        // survive a balance of zero.
        game.Hub.CurrencyPerSecondIncreased(0, game.Stats.currentCurrencyValue);

        Assert.Equal(Enumerable.Range(1, 10).Select(k => $"Ascend for +{k}x").Concat(["Ascend for +10x", "Ascend for +10x", "Ascend for +10x"]), seen);
        Assert.Equal(("1x", "Ascend for +10x", "+10x,", "the most there is"), Texts());
        Assert.Equal(0, game.Stats.currentCurrencyValue);
        Assert.Equal(10, Manager.ascensionMultiplierIncrease);
        // The threshold shown before stays gone when the amounts are written again in another form.
        AmountText.ShowAgain(game.Host.Runtime);
        Assert.Equal("+10x,", Texts().Next);
    }

    [Fact]
    public void Setting_up_from_a_record_catches_up_at_once_and_spending_never_lowers_the_offer()
    {
        var stats = game.Stats;
        // Written straight into the stats, so no gain is announced and the offer cannot climb step
        // by step. Setup must then find all the steps in one call: 3.4 billion passes
        // 1,000,000,000, 1,149,999,976 and 2,299,999,952 but not 3,449,999,928, giving +3x.
        stats.currentCurrencyValue = 3_400_000_000;
        Manager.ascensionMultiplierIncrease = 0;
        Manager.SetupAscensionContent(stats);
        Assert.Equal("Ascend for +3x", Texts().Button);

        // The second argument is the price: 3 billion of the 3.4 billion goes, leaving 400
        // million, below even the first threshold.
        game.Hub.ClickPowerGained(1, 3_000_000_000);
        Assert.Equal("Ascend for +3x", Texts().Button);

        // With the remembered offer cleared, setup has just the 400 million to go by and so offers
        // nothing. This shows that the +3x above was held by the stored increase and not by the
        // balance.
        Manager.ascensionMultiplierIncrease = 0;
        Manager.SetupAscensionContent(stats);
        Assert.Equal(("1x", "Reach 1,000,000,000\nto ascend", "<color=orange>1,000,000,000</color>", "tumbaloos"), Texts());
    }

    [Fact]
    public void A_threshold_text_that_is_not_a_number_makes_ascension_unreachable_and_is_logged()
    {
        Manager.ascensionActivateCostBase = "lots";
        Manager.SetupAscensionContent(game.Stats);
        // This balance is far beyond what a double can hold, so it would pass any threshold that
        // still had a numeric value. The offer staying at +0x shows the step counts as
        // unreachable.
        game.Gain(BigInteger.Pow(10, 400));

        Assert.Equal(("1x", "Ascend for +0x", "<color=orange>MAXED OUT!</color>", ""), Texts());
        Assert.Contains(game.Log.Entries, e => e.Level == Tumbaloo.Platform.Diagnostics.LogLevel.Error && e.Message.Contains("\"lots\""));
    }

    [Fact]
    public void Opening_the_confirmation_then_no_closes_it_and_a_second_choice_within_the_guard_is_ignored()
    {
        game.Gain(1_000_000_000);
        Assert.True(game.Host.Click(Content + "/AscensionButton"));
        game.Host.AdvanceSeconds(0.5);
        Assert.Equal(1f, game.Component<UiGroup>(Panel + "/ConfirmationWindow").Alpha);

        Assert.True(game.Host.Click(NoButton));
        // Calls the handler directly, as the window is already closing after No. The guard flag
        // set by the first choice is still up, so this Yes must start no ad and play no third
        // click sound.
        Manager.ConfirmationWindowOptionClicked(true);
        game.Host.AdvanceSeconds(0.5);

        Assert.Equal(0f, game.Component<UiGroup>(Panel + "/ConfirmationWindow").Alpha);
        Assert.False(game.Host.Runtime.Ads is HouseAdPlatform { IsShowing: true });
        Assert.Equal([SoundType.BUTTONCLICK, SoundType.BUTTONCLICK], game.Cues.Where(c => c == SoundType.BUTTONCLICK));
        // About 1.1 seconds after the first choice the guard has dropped again, and the window can
        // accept another answer.
        game.Host.AdvanceSeconds(0.6);
        Assert.False(Manager.confirmationWindowOptionSelected);
    }

    [Fact]
    public void With_the_remote_gate_on_yes_waits_for_an_offer()
    {
        game.Host.AdvanceSeconds(2.1);
        // The panel's button waits for an offer too; the gate still holds for any other way in.
        Manager.AscensionButtonClicked();
        game.Host.AdvanceSeconds(0.5);
        Assert.False(game.Host.Click(YesButton));
        Assert.Equal(LockedButtonLook.LockedAlpha, YesFace);

        // The offer arrives while the window is already open, and one frame later the Yes button
        // must have followed it. Its state is thus kept up to date and not fixed at opening.
        game.Gain(1_000_000_000);
        game.Host.Frame();
        Assert.Equal(1f, YesFace);
        Assert.True(game.Host.Click(YesButton));
        Assert.True(game.Host.Runtime.Ads is HouseAdPlatform { IsShowing: true });
        Assert.Equal("A short break\nfrom tapping!", game.Host.ReadText($"{UiHouseAdPanel.RootName}/Backdrop/Card/Message"));
    }

    /// <summary>
    /// The ad's outcome reaches analytics alone: Show without a reason when watched to the end,
    /// FailedShow with Unknown otherwise. Everything asserted about the ascension afterwards is the
    /// same for all three cases.
    /// </summary>
    [Theory]
    [InlineData("watched", "Show", null)]
    [InlineData("closed early", "FailedShow", "Unknown")]
    [InlineData("ads off", "FailedShow", "Unknown")]
    public void After_yes_the_house_ad_decides_only_the_event_and_the_ascension_goes_on(string ad, string action, string? reason)
    {
        if (ad == "ads off")
        {
            // Whether ads are enabled is settled when the scene is built, so this case needs a
            // fresh scene before any currency is gained.
            game.Dispose();
            game = new ProgressionScene(adsEnabled: false);
        }
        bool watchToEnd = ad == "watched";
        // A gain lifts the offer by one step at most, so 3.4 billion gives +1x here. The two gains
        // of zero make the manager look again at the same balance and bring it to +3x.
        game.Gain(3_400_000_000);
        game.Gain(0);
        game.Gain(0);
        game.Host.Click(Content + "/AscensionButton");
        game.Host.AdvanceSeconds(0.5);
        Assert.True(game.Host.Click(YesButton));
        if (ad == "closed early")
            Assert.True(game.Host.Click("HouseAd/Backdrop/CloseButton"));
        // The ad needs its full 5.1 seconds only when it is watched. In the other cases the
        // ascension is under way almost at once, so a short wait keeps all three at the same point
        // of the animation.
        game.Host.AdvanceSeconds(watchToEnd ? 5.1 : 0.1);

        Assert.True(Blocking);
        Assert.Equal("Current multiplier: 1x", game.Host.ReadText(Panel + "/AnimationWindow/CurrentMultiplier"));
        Assert.Equal("+3x", game.Host.ReadText(Panel + "/AnimationWindow/Glow/Increase"));
        var sent = Assert.IsType<AdAnalyticsEvent>(game.Analytics.Sent.Single(e => e is AdAnalyticsEvent));
        Assert.Equal((action, "Interstitial", "moonpebble", "ascension_confirm", reason), (sent.Action.ToString(), sent.AdType.ToString(), sent.AdNetwork, sent.Placement, sent.Reason?.ToString()));
        // The balance is still whole while the animation begins; the reset comes later, together
        // with the new multiplier.
        Assert.Equal(3_400_000_000, game.Stats.currentCurrencyValue);

        game.Host.AdvanceSeconds(1.6);
        Assert.Equal("Current multiplier: 4x", game.Host.ReadText(Panel + "/AnimationWindow/CurrentMultiplier"));
        // The multiplier goes from 1 to 1 + 3 = 4. The next threshold also starts at 4 billion,
        // but that comes from the ascension count: 1,000,000,000 times (1 + 1) squared.
        Assert.Equal((4, 1, BigInteger.Zero), (game.Stats.ascensionMultiplier, game.Stats.ascensionsCount, game.Stats.currentCurrencyValue));
        Assert.Equal(("4x", "Reach 4,000,000,000\nto ascend", "<color=orange>4,000,000,000</color>", "tumbaloos"), Texts());
        Assert.False(Sparkling);
        // The first ascension also unlocks an achievement, which reports itself.
        var design = game.Analytics.Sent.OfType<DesignAnalyticsEvent>().Single(e => e.EventId.StartsWith("Ascension:", StringComparison.Ordinal));
        Assert.Equal(("Ascension:MultiplierAcquired", (double?)3), (design.EventId, design.Value));
        // One availability cue for each of the three steps, then a click for the panel's button
        // and one for Yes, then the confirmation.
        Assert.Equal(
            [SoundType.ASCENSIONAVAILABLE, SoundType.ASCENSIONAVAILABLE, SoundType.ASCENSIONAVAILABLE, SoundType.BUTTONCLICK, SoundType.BUTTONCLICK, SoundType.ASCENSIONCONFIRM],
            game.Cues.Where(c => c is SoundType.ASCENSIONAVAILABLE or SoundType.BUTTONCLICK or SoundType.ASCENSIONCONFIRM));

        game.Host.AdvanceSeconds(1.5);
        Assert.False(Blocking);
        Assert.False(Manager.confirmationWindowOptionSelected);
    }

    [Fact]
    public void Neither_the_pointer_nor_the_space_bar_gets_past_the_ad_or_the_ascension_blocker()
    {
        game.Gain(3_400_000_000);
        game.Host.Click(Content + "/AscensionButton");
        game.Host.AdvanceSeconds(0.5);
        Assert.True(game.Host.Click(YesButton));
        var balance = game.Stats.currentCurrencyValue;

        // Pressed while the ad is showing, when it must not count as a tap and change the balance.
        game.Host.PressKey(Tumbaloo.Platform.Input.Key.Space);
        Assert.Equal(balance, game.Stats.currentCurrencyValue);

        game.Host.AdvanceSeconds(5.1);
        Assert.True(Blocking);
        game.Host.PressKey(Tumbaloo.Platform.Input.Key.Space);
        Assert.False(game.Host.Click(Content + "/AscensionButton"));
        game.Host.AdvanceSeconds(0.4);
        // Had the key or the click got through the blocker, the confirmation window would be open
        // again. It has to stay fully faded out.
        Assert.Equal(0f, game.Component<UiGroup>(Panel + "/" + AscensionBuilder.ConfirmationName).Alpha);
        Assert.Equal(0, game.Stats.currentClickCurrencyGainValue);
    }

    [Fact]
    public void Ascending_with_ten_from_one_gives_eleven_and_the_next_run_starts_at_four_billion()
    {
        // Each 20 billion is above the highest step needed, so ten gains give exactly ten steps.
        for (int i = 0; i < 10; i++)
            game.Gain(BigInteger.Parse("20000000000"));
        Manager.ConfirmationWindowOptionClicked(true);
        // Covers the ad first and then the ascension routine, which begins only when the ad has
        // ended.
        game.Host.AdvanceSeconds(5.1 + 3.1);

        Assert.Equal((11, 1), (game.Stats.ascensionMultiplier, game.Stats.ascensionsCount));
        Assert.Equal(("11x", "Reach 4,000,000,000\nto ascend", "<color=orange>4,000,000,000</color>", "tumbaloos"), Texts());
    }

    [Fact]
    public void Ascending_with_nothing_offered_resets_the_run_but_counts_nothing()
    {
        // Raises the click power at no cost, so that the reset back to 1 can be seen. Lifetime
        // currency is expected to keep its 500, since it outlives the run.
        game.Hub.ClickPowerGained(41, 0);
        game.Gain(500);
        Manager.ConfirmationWindowOptionClicked(true);
        game.Host.AdvanceSeconds(5.1 + 3.1);

        Assert.Equal((1, 0), (game.Stats.ascensionMultiplier, game.Stats.ascensionsCount));
        Assert.Equal((BigInteger.Zero, BigInteger.One), (game.Stats.currentCurrencyValue, game.Stats.currentClickPowerValue));
        Assert.Equal(new BigInteger(500), game.Stats.lifetimeCurrencyValue);
        Assert.Equal(0d, Assert.IsType<DesignAnalyticsEvent>(game.Analytics.Sent.Last(e => e is DesignAnalyticsEvent)).Value);
    }

    [Fact]
    public void The_animation_end_state_lifts_the_block_before_the_routine_would()
    {
        // Starts the animation without the routine that normally surrounds it. The blocker can
        // then be lifted only by the state machine reaching its end state.
        Manager.HandleAscensionAnimation(true);
        Assert.True(Blocking);

        game.Host.AdvanceSeconds(AscensionBuilder.AscendingSeconds + 0.1);

        Assert.False(Blocking);
        Assert.Equal(AscensionBuilder.IdleState, game.Component<Tumbaloo.Platform.Animation.StateMachine>(Panel + "/AnimationWindow").CurrentState);
    }

    [Fact]
    public void The_panel_slides_out_for_the_side_menu_and_back_only_from_it()
    {
        var rect = game.Component<UiRect>(Panel);
        var home = game.Host.CanvasPointOf(Content);
        game.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal((500f, 0f), (rect.LocalX, game.Component<UiGroup>(Panel).Alpha));
        Assert.Equal(home.X + 500f, game.Host.CanvasPointOf(Content).X, 3);

        // The panel compares the new screen with the one just before it. Coming to the game from a
        // notification is not a return from the side menu, so the panel stays 500 units out.
        game.Screen.ScreenStateChanged(ScreenState.NOTIFICATION);
        game.Screen.ScreenStateChanged(ScreenState.GAME);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal(500f, rect.LocalX);

        // Going through the side menu once more makes it the direct predecessor of the game
        // screen, and now the panel returns.
        game.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        game.Screen.ScreenStateChanged(ScreenState.GAME);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal((0f, 1f), (rect.LocalX, game.Component<UiGroup>(Panel).Alpha));
        Assert.Equal(home, game.Host.CanvasPointOf(Content));
    }

    [Fact]
    public void A_progress_reset_clears_the_offer_and_the_sparkles()
    {
        game.Gain(2_000_000_000);
        Assert.True(Sparkling);

        GameManager.Instance(game.Host.Runtime).DeleteProgress();

        Assert.Equal(("1x", "Reach 1,000,000,000\nto ascend", "<color=orange>1,000,000,000</color>", "tumbaloos"), Texts());
        Assert.False(Sparkling);
    }

    /// <summary>
    /// Factors from 0.1 to 10 are taken, both ends included; text, NaN, infinity, zero, negatives
    /// and values outside fall back to 1. For the gate, "1" makes Yes wait for an offer, while "0"
    /// and "yes" leave it open.
    /// </summary>
    [Theory]
    [InlineData("0.5", "1", "<color=orange>500,000,000</color>", false)]
    [InlineData("half", "0", "<color=orange>1,000,000,000</color>", true)]
    [InlineData("NaN", "1", "<color=orange>1,000,000,000</color>", false)]
    [InlineData("Infinity", "1", "<color=orange>1,000,000,000</color>", false)]
    [InlineData("0", "1", "<color=orange>1,000,000,000</color>", false)]
    [InlineData("-3", "1", "<color=orange>1,000,000,000</color>", false)]
    [InlineData("1e-30", "1", "<color=orange>1,000,000,000</color>", false)]
    // The least factor taken: a float a hair over 0.1.
    [InlineData("0.1", "1", "<color=orange>100,000,001</color>", false)]
    [InlineData("10", "1", "<color=orange>10,000,000,000</color>", false)]
    [InlineData("10.5", "1", "<color=orange>1,000,000,000</color>", false)]
    [InlineData("1", "yes", "<color=orange>1,000,000,000</color>", true)]
    public void Remote_values_scale_the_thresholds_and_gate_the_yes_button(string factor, string check, string next, bool yesOpenWithoutOffer)
    {
        // Remote values are handed over when the scene is built, so the default scene must give
        // way to one that carries them.
        game.Dispose();
        game = new ProgressionScene(remoteConfig: new Dictionary<string, string> { ["ascension_rc"] = factor, ["ascension_check"] = check });
        game.Host.AdvanceSeconds(2.1);

        Assert.Equal(next, Texts().Next);
        Assert.Equal(yesOpenWithoutOffer, game.Component<UiButton>(YesButton).Interactable);
    }
}
