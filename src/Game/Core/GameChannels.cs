using Tumbaloo.Platform;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Core;

/// <summary>The resource paths of the core channels, and their definitions for a run's options.</summary>
public static class GameChannels
{
    public const string PlayerStatsPath = "PlayerStats/PlayerStatsObject";
    public const string ScreenStatePath = "ScreenState/ScreenStateObject";
    public const string SoundPath = "Sound/SoundObserver";
    public const string AdsPath = "Ads/AdsObserver";
    public const string CardHoldPath = "ScreenState/CardHold";

    /// <summary>The core channels; the game scene lists them with every other subsystem's.</summary>
    public static IReadOnlyList<ChannelDefinition> All { get; } =
    [
        ChannelDefinition.Of(PlayerStatsPath, runtime => new PlayerStatsObject(runtime.Log)),
        ChannelDefinition.Of(ScreenStatePath, _ => new ScreenStateObject()),
        ChannelDefinition.Of(SoundPath, _ => new SoundObserver()),
        ChannelDefinition.Of(AdsPath, _ => new AdsObserver()),
        ChannelDefinition.Of(CardHoldPath, runtime => new CardHold(runtime.Channels.Load<ScreenStateObject>(ScreenStatePath)!)),
    ];

    /// <summary>Registers the core channels on a run whose options did not list them, as tests of a few parts do.</summary>
    public static void Register(GameRuntime runtime)
    {
        foreach (var channel in All)
            channel.RegisterOn(runtime);
    }
}
