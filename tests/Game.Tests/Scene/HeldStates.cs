using Tumbaloo.Game.Core;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Platform.Hosting;

namespace Tumbaloo.Game.Tests.Scene;

/// <summary>Puts the full game scene in a screen state that stays until something moves it on.</summary>
internal static class HeldStates
{
    /// <summary>
    /// The daily and offline steps get a reward due and time away first, so they hold their panels instead
    /// of passing straight on to the game view.
    /// </summary>
    public static void Enter(HeadlessHost host, ScreenState state)
    {
        var now = host.Runtime.Time.UtcNow;
        var channels = host.Runtime.Channels;
        channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!.PlayerCurrentStats.lastLoginDate = DateTimeText.Format(now.AddDays(-1));
        host.Require("Canvas/" + OfflineCurrencyBuilder.PanelName + "/Panel").GetComponent<OfflineCurrencyManager>()!.lastLogin = now.AddHours(-1);
        channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!.ScreenStateChanged(state);
    }
}
