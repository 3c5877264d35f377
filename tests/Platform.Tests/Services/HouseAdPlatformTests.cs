/*
 * Checks that each ad request ends in exactly one outcome, success or failure, and that it arrives
 * on a later frame rather than inside the request or the close press. The constructor joins a
 * panel without drawing, the ad platform and a headless host; the host's frames drive the
 * countdown. Request adds the placement and result to outcomes, so that list shows both the order
 * and any duplicate.
 */
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Services;

namespace Tumbaloo.Platform.Tests.Services;

public class HouseAdPlatformTests
{
    private readonly HeadlessHouseAdPanel panel = new();
    private readonly HouseAdPlatform ads;
    private readonly HeadlessHost host;
    private readonly List<string> outcomes = [];

    public HouseAdPlatformTests()
    {
        var log = new Log(new CapturingLogSink());
        ads = new HouseAdPlatform(panel, log, seconds: 3f);
        // Ten frames a second against a three-second ad means that a countdown takes 30 frames,
        // the basis of the frame counts below.
        host = new HeadlessHost(new RuntimeOptions { Ads = ads, Log = log, Seed = 1 }, framesPerSecond: 10);
    }

    private void Request(string placement = "wheel_spin", bool rewarded = true)
    {
        if (rewarded)
            ads.ShowRewardedVideo(placement, () => outcomes.Add(placement + ":success"), () => outcomes.Add(placement + ":failure"));
        else
            ads.ShowInterstitial(placement, () => outcomes.Add(placement + ":success"), () => outcomes.Add(placement + ":failure"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WatchedToTheEndIsOneSuccessOnAFrameAfterTheCountdown(bool rewarded)
    {
        Request(rewarded: rewarded);
        Assert.True(panel.IsShown);
        Assert.Equal(3f, panel.SecondsLeft);

        host.AdvanceFrames(29);
        Assert.Empty(outcomes);
        // After 29 frames about 0.1 seconds remain; the range allows for rounding in the repeated
        // subtraction.
        Assert.True(panel.SecondsLeft is > 0f and < 0.2f);

        host.AdvanceFrames(20);
        Assert.Equal(["wheel_spin:success"], outcomes);
        Assert.False(panel.IsShown);
        // A press after the end must not add a failure to the success already reported.
        panel.PressClose();
        host.Frame();
        Assert.Single(outcomes);
    }

    [Fact]
    public void ClosingEarlyIsOneFailureEvenWhenClosedTwice()
    {
        Request("free_stuff_screen");
        host.AdvanceFrames(10);
        panel.PressClose();
        panel.PressClose();
        // Closing only settles the result; the callback waits for a frame.
        Assert.Empty(outcomes);

        host.AdvanceFrames(40);

        Assert.Equal(["free_stuff_screen:failure"], outcomes);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void WithAdsSwitchedOffEveryRequestFailsOnTheNextFrameWithoutAPanel()
    {
        ads.AdsEnabled = false;
        Request("ascension_confirm", rewarded: false);
        Request("wheel_spin");
        Assert.Empty(outcomes);

        // Longer than a full countdown, so a late second outcome would be caught too.
        host.AdvanceFrames(40);

        Assert.Equal(["ascension_confirm:failure", "wheel_spin:failure"], outcomes);
        Assert.Equal(0, panel.TimesShown);
    }

    [Fact]
    public void ARequestWhileOneIsShowingFailsAndLeavesTheFirstRunning()
    {
        Request("wheel_spin");
        Request("free_stuff_screen");
        host.Frame();
        Assert.Equal(["free_stuff_screen:failure"], outcomes);

        host.AdvanceFrames(40);
        Assert.Equal(["free_stuff_screen:failure", "wheel_spin:success"], outcomes);
    }

    [Fact]
    public void AnotherRequestFromAnOutcomeIsServedAsAnyOther()
    {
        ads.ShowRewardedVideo("wheel_spin", () => Request("free_stuff_screen"), () => outcomes.Add("unexpected"));
        // One frame more than the 30 of the first ad. Its success callback makes the second
        // request, which would fail if the first still counted as showing while its callback ran.
        host.AdvanceFrames(31);
        Assert.True(panel.IsShown);
        Assert.Equal("free_stuff_screen", panel.Placement);
        panel.PressClose();
        host.Frame();
        Assert.Equal(["free_stuff_screen:failure"], outcomes);
    }
}
