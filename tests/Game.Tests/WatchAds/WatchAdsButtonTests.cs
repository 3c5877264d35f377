/*
 * Follows the side menu's ad button through its cycle by moving game time to chosen moments and
 * reading its state. Left alone, it stays away for about 60 seconds, is up until about 120 and
 * returns at about 180. A press holds it up until the side menu closes, and the minute of waiting
 * starts from there. The constructor counts showings through the ads channel, and AdvanceTo turns
 * a moment since loading into the time still to be played.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Game.WatchAds;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.WatchAds;

public sealed class WatchAdsButtonTests : IDisposable
{
    private const string Button = "Canvas/SideMenuButtons/" + WatchAdsBuilder.ButtonName;
    private const string Face = Button + "/" + WatchAdsBuilder.FaceName;

    private readonly ProgressionScene game = new();
    private int showings;

    public WatchAdsButtonTests()
    {
        game.Host.Runtime.Channels.Load<AdsObserver>(GameChannels.AdsPath)!.OnWatchAdsTriggered += () => showings++;
        // Cues played while the scene was starting are dropped, so the list holds only what
        // happens during the test.
        game.Cues.Clear();
    }

    public void Dispose() => game.Dispose();

    private WatchAdsButtonBehaviour Behaviour => game.Component<WatchAdsButtonBehaviour>(Button);

    private bool Up => game.Component<UiButton>(Face).Interactable;

    private bool Badge => game.Host.Require(Button + "/Notification").ActiveSelf;

    /// <summary>Seconds since the game loaded, on the first frame; the fixture starts past the loading screen.</summary>
    private void AdvanceTo(double secondsSinceLoad) => game.Host.AdvanceSeconds(secondsSinceLoad - game.Host.Runtime.Time.Elapsed);

    [Fact]
    public void Unpressed_the_button_comes_up_after_a_minute_drains_for_a_minute_and_goes_for_a_minute()
    {
        Assert.Equal(0f, game.Host.Require(Button).Transform.LocalScale.X);
        AdvanceTo(59.9);
        Assert.Equal((false, 0), (Up, showings));

        AdvanceTo(61);
        Assert.Equal((true, true, 1), (Up, Badge, showings));
        Assert.Equal(1f, game.Host.Require(Button).Transform.LocalScale.X, 3);
        Assert.Single(game.Cues, SoundType.WATCHADSBUTTONAPPEAR);
        var slider = game.Component<UiSlider>(Button + "/ActiveTime");
        Assert.InRange(slider.Value, 0.1f, 60f);

        AdvanceTo(120.2);
        Assert.Equal((false, false, 1), (Up, Badge, showings));
        AdvanceTo(179.9);
        Assert.Equal(1, showings);
        AdvanceTo(180.2);
        Assert.Equal((true, 2), (Up, showings));
    }

    [Fact]
    public void A_press_opens_the_free_page_and_keeps_the_button_up_until_the_side_menu_closes()
    {
        AdvanceTo(61);
        Assert.True(game.Host.Click(Face));
        Assert.Equal(ScreenState.SIDEMENU, game.Screen.CurrentScreenState);
        Assert.True(game.Host.Require("Canvas/SideMenuHolder/SideMenu/AdsPage/WatchAds/Content/Offers/PayoutOffer").ActiveSelf);
        Assert.Equal((true, false, true), (Up, Badge, Behaviour.buttonInteracted));

        // An unpressed button would have gone at about 120 seconds, so being up at 300 shows that
        // the press is holding it.
        AdvanceTo(300);
        Assert.True(Up);
        // Skipping the cues heard so far leaves those of the second press alone: a click and
        // nothing else.
        int clicks = game.Cues.Count;
        Behaviour.AdButtonClicked();
        Assert.Equal([SoundType.BUTTONCLICK], game.Cues.Skip(clicks));
        Assert.True(Up);

        Assert.True(game.Host.Click("Canvas/SideMenuHolder/SideMenu/CloseButton"));
        Assert.Equal((false, false), (Up, Behaviour.buttonInteracted));
        // The menu closed at about 300 seconds, which puts the next showing at about 360: none yet
        // at 359, the second by 361.5.
        AdvanceTo(359);
        Assert.Equal(1, showings);
        AdvanceTo(361.5);
        Assert.Equal(2, showings);
    }

    [Fact]
    public void Page_and_screen_changes_leave_an_unpressed_button_alone()
    {
        AdvanceTo(61);
        game.Screen.SideMenuScreenChanged(SideMenuScreen.OPTIONS);
        game.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        game.Screen.ScreenStateChanged(ScreenState.GAME);

        Assert.True(Up);
    }

    [Fact]
    public void Each_showing_replaces_the_last_showings_endless_pulses()
    {
        AdvanceTo(61);
        AdvanceTo(181);

        var badge = game.Host.Require(Button + "/Notification");
        // KillTarget returns how many tweens it ended. The showings at about 60 and 180 seconds
        // have both started a pulse, so a leftover from the first would make this 2.
        Assert.Equal(1, game.Host.Runtime.Tweens.KillTarget(badge));
        Assert.Equal(1, game.Host.Runtime.Tweens.KillTarget(badge.Find("Exclamation")!));
    }
}
