using Orvik.Tumbaloo.Objects;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Resources;

namespace Orvik.Tumbaloo.Core;

/// <summary>The resource paths of the core channels, and the list of every channel the game's runs offer.</summary>
public static class GameChannels
{
    public const string PlayerStatsPath = "PlayerStats/PlayerStatsObject";
    public const string ScreenStatePath = "ScreenState/ScreenStateObject";
    public const string SoundPath = "Sound/SoundObserver";
    public const string AdsPath = "Ads/AdsObserver";

    /// <summary>Every channel of the game, for the runtime's options.</summary>
    public static IReadOnlyList<ChannelDefinition> All { get; } =
    [
        ChannelDefinition.Of(PlayerStatsPath, _ => new PlayerStatsObject()),
        ChannelDefinition.Of(ScreenStatePath, _ => new ScreenStateObject()),
        ChannelDefinition.Of(SoundPath, _ => new SoundObserver()),
        ChannelDefinition.Of(AdsPath, _ => new AdsObserver()),
        PoolManagerObject.Channel,
    ];

    /// <summary>Registers every channel on a run whose options did not list them, as tests of a few parts do.</summary>
    public static void Register(GameRuntime runtime)
    {
        foreach (var channel in All)
            channel.RegisterOn(runtime);
    }
}
