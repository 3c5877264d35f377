using Tumbaloo.Platform;

namespace Orvik.Tumbaloo.Core;

/// <summary>The resource paths of the core channels, and their registration on a run's channels.</summary>
public static class GameChannels
{
    public const string PlayerStatsPath = "PlayerStats/PlayerStatsObject";
    public const string ScreenStatePath = "ScreenState/ScreenStateObject";
    public const string SoundPath = "Sound/SoundObserver";
    public const string AdsPath = "Ads/AdsObserver";

    /// <summary>Called once by the game scene before any component fetches a channel.</summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.Channels.Register(PlayerStatsPath, () => new PlayerStatsObject(runtime.Log));
        runtime.Channels.Register(ScreenStatePath, () => new ScreenStateObject());
        runtime.Channels.Register(SoundPath, () => new SoundObserver());
        runtime.Channels.Register(AdsPath, () => new AdsObserver());
    }
}
