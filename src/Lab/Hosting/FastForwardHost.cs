using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Lab.Hosting;

/// <summary>
/// One sitting of the real game, played as fast as the machine goes: the very scene the window shows, with
/// nothing drawn, stepped in the longest frames the runtime takes (a third of a second, so the fixed steps
/// carry the game), its save kept in memory and its wall clock following game time. A sitting ends as a
/// player's does, by quitting the game.
/// </summary>
public sealed class FastForwardHost
{
    /// <summary>Frames of a third of a second: the runtime's longest, and fixed steps still come every 0.02 s.</summary>
    public const int FramesPerSecond = 3;

    private readonly SimulatedClock clock;

    /// <summary>Opens the game: builds the scene and runs its first frame, which loads the record from <paramref name="setting"/>'s store.</summary>
    /// <param name="adsEnabled">Whether advertisements play (watched to the end) or every request fails at once.</param>
    public FastForwardHost(LabSetting setting, int seed, bool adsEnabled = false)
    {
        clock = setting.Clock;
        var options = new RuntimeOptions
        {
            Clock = clock,
            Log = setting.Log,
            Seed = seed,
            Content = setting.Content,
            Preferences = setting.Preferences,
            SaveStore = setting.Saves,
            Channels = GameScene.Channels,
            HouseAd = GameScene.HouseAd,
            AdsEnabled = adsEnabled,
        };
        Host = new HeadlessHost(options, FramesPerSecond);
        clock.Follow(Host.Runtime.Time);
        Host.LoadScene([.. GameScene.Build(Host.Runtime)]);
        // The first frame runs the start hooks, and with them the load of the record: only then is there a game to play.
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    /// <summary>Seconds of game time since the game was opened.</summary>
    public double SessionSeconds => Runtime.Time.Elapsed;

    /// <summary>Quits as the window's close does (the game saves on the way out); the clock stops with the game.</summary>
    public void Close()
    {
        Runtime.Quit();
        clock.Stop();
    }
}
