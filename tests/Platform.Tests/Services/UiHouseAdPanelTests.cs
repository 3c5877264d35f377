/*
 * Checks the ad panel that the runtime uses by default, from the player's side: what the countdown
 * and ring show, what can be clicked, and which outcome is heard. The constructor loads a small
 * game canvas with one button, so tests can see whether the panel blocks the game beneath it. The
 * button and the ad callbacks are given the same list, heard, and the tests move time on through
 * the host.
 */
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Tests.Ui;

namespace Tumbaloo.Platform.Tests.Services;

public class UiHouseAdPanelTests
{
    private const string CloseButton = "HouseAd/Backdrop/CloseButton";
    private const string Dial = "HouseAd/Backdrop/Card/Dial";
    private const string Countdown = Dial + "/Countdown";

    private readonly HeadlessHost host = new(new RuntimeOptions { Seed = 1 });
    private readonly List<string> heard = [];

    public UiHouseAdPanelTests()
    {
        var canvas = UiBuild.Canvas("Game");
        UiBuild.Button(canvas, "Spin", new(540f, 960f), new(400f, 200f), heard);
        host.LoadScene(canvas);
        host.Frame();
    }

    private void RequestRewarded() =>
        host.Runtime.Ads.ShowRewardedVideo("wheel_spin", () => heard.Add("success"), () => heard.Add("failure"));

    [Fact]
    public void TheDefaultAdCountsDownOverTheGameAndPaysWhenWatchedToTheEnd()
    {
        RequestRewarded();
        host.Frame();
        Assert.True(host.Require(UiHouseAdPanel.RootName).ActiveInHierarchy);
        Assert.Equal("5", host.ReadText(Countdown));

        Assert.Equal(0, LitDots());

        // The open panel must keep clicks from the game; the same click works again once the ad
        // has ended.
        Assert.False(host.Click("Game/Spin"));
        host.AdvanceSeconds(2);
        Assert.Equal("3", host.ReadText(Countdown));
        // Two of five seconds is 40% of the ring; the range allows one dot either side of 16.
        Assert.InRange(LitDots(), 15, 17);

        host.AdvanceSeconds(3);
        Assert.Equal(["success"], heard);
        Assert.False(host.Require(UiHouseAdPanel.RootName).ActiveInHierarchy);
        Assert.True(host.Click("Game/Spin"));
    }

    // The ring round the countdown: a dot is lit when it is drawn at full strength.
    private int LitDots() =>
        host.Require(Dial).Children.Count(child => child.GetComponent<Tumbaloo.Platform.Ui.UiImage>() is { Color.A: > 0.5f });

    [Fact]
    public void TheCloseButtonEndsItEarlyAsOneFailureAndThePanelSurvivesASceneLoad()
    {
        RequestRewarded();
        host.Frame();
        Assert.True(host.Click(CloseButton));
        // Closing hides the panel but keeps its objects, so Find still returns the button.
        Assert.False(host.Find(CloseButton)!.ActiveInHierarchy);
        // Outlasts the five-second ad, so a success following the failure would be heard.
        host.AdvanceSeconds(6);
        Assert.Equal(["failure"], heard);

        // Replaces the game scene; the next request must still find a working panel and run its
        // full countdown.
        host.LoadScene(new SceneObject("Elsewhere"));
        RequestRewarded();
        host.AdvanceSeconds(6);
        Assert.Equal(["failure", "success"], heard);
    }

    [Fact]
    public void TheAdsSettingSwitchesTheDefaultAdOff()
    {
        var quiet = new HeadlessHost(new RuntimeOptions { Seed = 1, AdsEnabled = false });
        quiet.Runtime.Ads.ShowInterstitial("ascension_confirm", () => heard.Add("success"), () => heard.Add("failure"));
        quiet.Frame();
        Assert.Equal(["failure"], heard);
        // With ads off the panel is not merely hidden: its root is never added to the scene.
        Assert.Null(quiet.Find(UiHouseAdPanel.RootName));
    }
}
