/*
 * Starts a whole game scene with a chosen social SDK or remote configuration and checks what the
 * analytics side did with it during loading. The assertions follow right after construction, so
 * the start-up work has to be finished by the time the scene is returned.
 */
using Tumbaloo.Game.Analytics;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Platform.Services;

namespace Tumbaloo.Game.Tests.Analytics;

public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Reports itself as initialized from the outset, so a nonzero InitializeCalls would mean the
    /// manager started it without asking first.
    /// </summary>
    private sealed class StartedSdk : ISocialSdk
    {
        public bool IsInitialized => true;

        public int InitializeCalls { get; private set; }

        public int Activations { get; private set; }

        public void Initialize(Action onDone)
        {
            InitializeCalls++;
            onDone();
        }

        public void ActivateApp() => Activations++;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_social_sdk_is_started_once_and_told_of_the_activation_only_when_it_came_up(bool comesUp, int activations)
    {
        var social = new LocalSocialSdk(comesUp);
        using var game = new ProgressionScene(social: social, toGameView: false);

        Assert.Equal((1, activations), (social.InitializeCalls, social.Activations));
        Assert.Equal(!comesUp, game.Log.Messages.Contains(AnalyticsManager.SocialStartFailed));
    }

    [Fact]
    public void An_sdk_already_started_is_only_told_of_the_activation()
    {
        var social = new StartedSdk();
        using var game = new ProgressionScene(social: social, toGameView: false);

        Assert.Equal((0, 1), (social.InitializeCalls, social.Activations));
    }

    [Fact]
    public void The_analytics_service_starts_on_game_load_and_reads_the_remote_values()
    {
        // The configured "2" differs from the fallback "1" passed to the read, so getting "2"
        // proves that the remote value arrived.
        using var game = new ProgressionScene(remoteConfig: new Dictionary<string, string> { ["upgrade_rc"] = "2" }, toGameView: false);

        Assert.True(game.Analytics.IsInitialized);
        Assert.Equal("2", game.Analytics.GetRemoteValue("upgrade_rc", "1"));
    }
}
