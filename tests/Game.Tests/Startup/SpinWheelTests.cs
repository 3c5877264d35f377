/*
 * Tests the reward wheel on two levels: its arithmetic through direct calls to WheelRules, and its
 * behaviour inside a full game scene. The scene tests open the wheel with the testers' cheat and
 * then either click the spin button, which goes through the ad, or call the manager's methods
 * directly to skip it. Opening the wheel replaces the scene held in the shared field, so a test
 * must do that before it takes hold of any component, channel or event.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.RewardWheel;
using Tumbaloo.Platform.Randomness;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Startup;

public sealed class SpinWheelRulesTests
{
    /// <summary>
    /// Sector i ends at (i + 1) times the whole-number step. With 7 sectors, 360 / 7 is cut to 51,
    /// so the last angle is 7 × 51 = 357 and not 360.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 90, 180, 270, 360 })]
    [InlineData(7, new[] { 51, 102, 153, 204, 255, 306, 357 })]
    public void Sector_angles_step_by_360_over_n_in_whole_numbers(int sectors, int[] angles) =>
        Assert.Equal(angles, Enumerable.Range(0, sectors).Select(i => WheelRules.SectorAngle(i, sectors)));

    [Fact]
    public void Weighted_draws_fall_by_weight_and_a_weight_0_sector_is_never_chosen()
    {
        // The weights add up to 400, so each sector of weight 100 should take a quarter of the
        // 10,000 spins, about 2,500. The accepted band is 200 either way, and the fixed seed keeps
        // the counts the same from run to run.
        int[] weights = [100, 0, 100, 100, 100];
        var random = new RandomService(42);
        var counts = new int[weights.Length];
        long total = WheelRules.TotalWeight(weights);

        for (int spin = 0; spin < 10_000; spin++)
            counts[WheelRules.ChooseSector(weights, random.Range(1, (int)total + 1))]++;

        Assert.Equal(0, counts[1]);
        Assert.All(new[] { 0, 2, 3, 4 }, i => Assert.InRange(counts[i], 2_300, 2_700));
        // With no weight at all there is nothing to draw from, and the choice falls back to index
        // 0.
        Assert.Equal(0, WheelRules.ChooseSector([0, 0, 0], 1));
    }

    [Fact]
    public void A_spin_eases_from_rest_to_rest_over_four_seconds()
    {
        Assert.Equal(0f, WheelRules.SpinProgress(0f));
        Assert.Equal(0.5f, WheelRules.SpinProgress(2f), 3);
        Assert.Equal(1f, WheelRules.SpinProgress(4f));
        // Compares the progress made in a tenth of a second near the end with that made just after
        // the middle. The smaller late step shows the wheel slowing down, which the three fixed
        // points above would not tell apart from a steady turn.
        Assert.True(WheelRules.SpinProgress(3.9f) - WheelRules.SpinProgress(3.8f) < WheelRules.SpinProgress(2.1f) - WheelRules.SpinProgress(2f));
    }
}

public sealed class SpinWheelTests : IDisposable
{
    /// <summary>
    /// Replaced by OpenTheTestersWheel, which disposes the previous scene first. Dispose therefore
    /// only has to clean up the scene held last.
    /// </summary>
    private StartupScene game = new(StartupScene.Day1);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Evaluated anew on each read, so it reflects the events sent so far by the current scene.
    /// Events of other ad placements are left out.
    /// </summary>
    private IEnumerable<AdAnalyticsEvent> AdEvents => game.Analytics.Sent.OfType<AdAnalyticsEvent>().Where(e => e.Placement == DailySpinWheelManager.AdPlacement);

    /// <summary>A game in its game view with the testers' wheel open on it.</summary>
    private void OpenTheTestersWheel(bool adsEnabled = true, int ascensionMultiplier = 1, int framesPerSecond = 60)
    {
        // Ads and frame rate are fixed when a scene is constructed, so different settings need a
        // new scene. The save has to be written before Start, whose first frame loads it.
        game.Dispose();
        game = new StartupScene(StartupScene.Day1, adsEnabled, framesPerSecond);
        game.Save(StartupScene.Record(StartupScene.Day1, ascensionMultiplier: ascensionMultiplier), StartupScene.Day1);
        game.Start();
        game.RunStartUp();
        // At once: the start-up's own check for a hanging screen, still pending, must leave the testers' wheel be.
        game.Cheats.ForceWheelSpin();
        game.Host.AdvanceSeconds(0.5);
        Assert.Equal(ScreenState.SPINWHEEL, game.Screen.CurrentScreenState);
        Assert.True(game.Active(StartupScene.Wheel));
    }

    [Fact]
    public void The_testers_wheel_spins_after_the_house_ad_pays_its_sector_and_returns_to_the_game_view()
    {
        OpenTheTestersWheel(ascensionMultiplier: 4);
        var wheel = game.SpinWheel;
        // Only the third sector (250 tumbaloos) can come up.
        for (int i = 0; i < wheel.sectors.Length; i++)
            wheel.sectors[i].Probability = i == 2 ? 100 : 0;

        Assert.True(game.Host.Click(StartupScene.SpinButton));
        Assert.True(game.Host.Runtime.Ads is HouseAdPlatform { IsShowing: true });
        // The time the wheel was set up is already stored; the spin stores its own.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        // Stops 0.1 s after the ad ends: late enough for the spin to have begun, and early enough
        // that the four-second turn is still under way for the checks below.
        game.Host.AdvanceSeconds(((HouseAdPlatform)game.Host.Runtime.Ads).Seconds + 0.1);

        Assert.True(wheel._isStarted);
        // Index 2 lies at 3 × 36 = 108 degrees. The full extra turns are added to the target only;
        // once the wheel rests, its start angle is plain 108 again.
        Assert.Equal(108f + WheelRules.ExtraTurnsDegrees, wheel._finalAngle);
        Assert.Same(wheel.spinningArrowSprite, wheel.arrowImage!.Sprite);
        Assert.False(game.Component<UiButton>(StartupScene.SpinButton).Interactable);
        Assert.Equal(0.5f, game.Component<UiImage>(StartupScene.SpinButton).Color.A);
        Assert.Equal(1, game.Stats.wheelSpinsCount);
        // The match is exact to the tick, which works because the fake clock moves only when a
        // test advances it. The minute added above tells this stamp from the one stored at set-up.
        Assert.Equal(game.Clock.GetLocalNow().DateTime.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Host.Runtime.Preferences.GetString(DailySpinWheelManager.LAST_FREE_TURN_TIME_NAME, ""));

        game.Host.AdvanceSeconds(WheelRules.SpinSeconds);
        Assert.False(wheel._isStarted);
        Assert.Equal(108f, wheel._startAngle);
        Assert.Same(wheel.idleArrowSprite, wheel.arrowImage.Sprite);
        // 250 × (no income counts as 1) × ascension 4 × no bonus.
        Assert.Contains(new BigInteger(1_000), game.Gains);
        Assert.NotNull(wheel.currencyGainedPopup);

        game.RunUntil(ScreenState.GAME, seconds: 3);
        Assert.Equal([AdAction.Request, AdAction.Show], AdEvents.Select(e => e.Action));
        // The screen state changes before the wheel object is switched off, so the test allows
        // another second before checking that it is gone.
        game.Host.AdvanceSeconds(1);
        Assert.False(game.Active(StartupScene.Wheel));
    }

    [Fact]
    public void On_a_wide_window_the_notice_comes_from_the_window_edge_and_is_drawn_past_the_canvas_while_it_shows()
    {
        OpenTheTestersWheel(adsEnabled: false);
        // The visible area runs from -600 to -600 + 2280 = 1680 in canvas units. That right edge
        // is the limit used in the check below.
        game.Host.Runtime.CanvasView = new Rect(-600f, 0f, 2280f, 1920f);
        var notice = game.Component<UiRect>(StartupScene.Wheel + "/NoticeHolder/AdErrorNotice");

        Assert.True(game.Host.Click(StartupScene.SpinButton));
        Assert.True(notice.DrawsPastCanvas);

        game.Host.AdvanceSeconds(DailySpinWheelManager.NoticeSlideSeconds * 2 + DailySpinWheelManager.NoticeShownSeconds + 0.1);
        // LocalX is the notice's centre, measured from the canvas centre before scaling. Half the
        // width is taken off to reach the left edge, and the scale applies to both.
        float leftEdge = UiCanvas.CanvasRect.Center.X + (notice.LocalX - notice.Size.X / 2f) * DailySpinWheelManager.NoticeScale;
        Assert.True(leftEdge >= 1680f, $"rests with its left edge at {leftEdge}, inside the window");
        Assert.False(notice.DrawsPastCanvas);
    }

    [Fact]
    public void Without_ads_the_spin_fails_at_once_with_the_notice_and_the_close_button_leads_back_to_the_game()
    {
        OpenTheTestersWheel(adsEnabled: false);
        var notice = game.Component<UiRect>(StartupScene.Wheel + "/NoticeHolder/AdErrorNotice");
        var close = game.Component<UiButton>(StartupScene.CloseButton);
        Assert.Equal(DailySpinWheelManager.NoticeHiddenX, notice.LocalX);
        Assert.True(close.Interactable);

        Assert.True(game.Host.Click(StartupScene.SpinButton));
        game.Host.AdvanceSeconds(DailySpinWheelManager.NoticeSlideSeconds + 0.1);

        Assert.Equal(0f, notice.LocalX, 1);
        // A failed ad must leave both buttons usable, or the player could neither try again nor
        // leave. No spin is counted either.
        Assert.True(close.Interactable);
        Assert.True(game.Component<UiButton>(StartupScene.SpinButton).Interactable);
        Assert.False(game.SpinWheel._isStarted);
        Assert.Equal(0, game.Stats.wheelSpinsCount);
        var failed = AdEvents.Last();
        Assert.Equal((AdAction.FailedShow, AdFailureReason.Unknown), (failed.Action, failed.Reason));

        game.Host.AdvanceSeconds(DailySpinWheelManager.NoticeShownSeconds);
        Assert.Equal(DailySpinWheelManager.NoticeGoneX, notice.LocalX, 1);

        Assert.True(game.Host.Click(StartupScene.CloseButton));
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
        game.Host.AdvanceSeconds(1);
        Assert.False(game.Active(StartupScene.Wheel));
    }

    [Fact]
    public void An_item_sector_gives_its_item_once_then_shows_and_pays_its_multiplier()
    {
        OpenTheTestersWheel();
        var wheel = game.SpinWheel;
        int itemSector = Array.FindIndex(wheel.sectors, s => s.rewardType == RewardType.EQUIPPABLE);
        var sector = wheel.sectors[itemSector];
        var unlocked = new List<EquippableContent>();
        game.Host.Runtime.Channels.Load<CustomizationStatsObject>(CustomizationChannels.CustomizationStatsPath)!.OnEquippableUnlocked += unlocked.Add;
        var multipliers = new List<int>();
        game.Hub.OnWheelMultiplierGained += (value, _, _) => multipliers.Add(value);
        Assert.False(sector.valueTextObject!.SceneObject.ActiveSelf);
        Assert.Same(sector.equippableContent!.Icon, sector.equippableImage!.Sprite);

        // The same sector is paid twice on purpose: the first call hands out the item, and the
        // second finds it already given and pays the multiplier instead.
        wheel.SpinResultReward(itemSector);
        wheel.SpinResultReward(itemSector);

        Assert.Same(sector.equippableContent, Assert.Single(unlocked));
        Assert.Equal(BigInteger.One, game.Stats.spinWheelRewards[itemSector][RewardType.EQUIPPABLE]);
        Assert.Equal([1], multipliers);

        // Switching the wheel off and on stands for closing and reopening it, after which the
        // sector must show its multiplier text in place of the item. The text reads x2 although
        // the event above carried 1.
        wheel.SceneObject.SetActive(false);
        wheel.SceneObject.SetActive(true);
        Assert.True(sector.valueTextObject.SceneObject.ActiveSelf);
        Assert.Equal("x2", sector.valueTextObject.Text);
        Assert.False(sector.equippableImage.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(144)]
    public void A_spin_lasts_four_seconds_whatever_the_frame_rate(int framesPerSecond)
    {
        OpenTheTestersWheel(framesPerSecond: framesPerSecond);
        var wheel = game.SpinWheel;
        double spinToEnd = 0;
        // Subtracts the start time and later adds the end time, leaving the duration. A start at
        // 12.5 s and an end at 17 s give -12.5 + 17 = 4.5. Both handlers must be attached before
        // the spin is set off.
        game.Hub.OnWheelSpun += () => spinToEnd = -game.Host.Runtime.Time.Elapsed;
        wheel.OnSpinFeedbackFinished += () => spinToEnd += game.Host.Runtime.Time.Elapsed;

        wheel.AdFinishedSucess();
        game.RunUntil(ScreenState.GAME, seconds: 8);

        // Events can only fall on frame boundaries, so the tolerance is one frame, about 0.042 s
        // at 24 frames per second, plus a little for rounding.
        Assert.Equal(WheelRules.SpinSeconds + DailySpinWheelManager.FeedbackSeconds, spinToEnd, 1.0 / framesPerSecond + 1e-6);
    }

    [Fact]
    public void Sector_weights_that_add_up_to_0_are_logged_and_the_wheel_stops_on_its_first_sector()
    {
        OpenTheTestersWheel();
        var wheel = game.SpinWheel;
        foreach (var sector in wheel.sectors)
            sector.Probability = 0;

        // Starts the spin as a finished ad would. The sector is chosen during this call, so the
        // index can be checked without running a frame.
        wheel.AdFinishedSucess();

        Assert.Equal(0, wheel.selectedSectorIndex);
        Assert.Contains(game.Errors, line => line.Contains("RewardWheel: probability: the sector weights add up to 0"));
    }
}
