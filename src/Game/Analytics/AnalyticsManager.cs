using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Analytics;

/// <summary>
/// Starts the two outside services: the social SDK as soon as the component exists, and the analytics
/// service when the game has loaded. Neither start is waited for, and a failure changes nothing in play.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string SocialStartFailed = "The social SDK failed to initialise.";

    private GameManager? m_gameManager;

    protected override void OnCreated()
    {
        var social = Runtime.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Initialize(() =>
        {
            if (social.IsInitialized)
                social.ActivateApp();
            else
                Runtime.Log.Info(SocialStartFailed);
        });
    }

    protected override void OnEnabled()
    {
        m_gameManager = GameManager.Instance(Runtime);
        m_gameManager.OnGameLoad += InitializeAnalytics;
    }

    protected override void OnDisabled()
    {
        if (m_gameManager is not null)
            m_gameManager.OnGameLoad -= InitializeAnalytics;
    }

    public void InitializeAnalytics(Stats playerStats) => Runtime.Analytics.Initialize();
}
