using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.LoadingScreen;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Tests.Scene;

/// <summary>The full game scene in a headless host, brought to the game view, with the log and the sound recorded.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "tumbaloo-scene-" + Guid.NewGuid().ToString("N"));

    public const string Balance = "Canvas/CurrencyPanel/Balance";
    public const string Income = "Canvas/CurrencyPanel/Income";
    public const string TapArea = "Canvas/CreatureTapArea";
    public const string ClickPowerText = "Canvas/ClickPower/Panel/ClickPowerText";

    /// <param name="toGameView">Runs the start-up through to the game view.</param>
    /// <param name="tutorialFinished">A device that has been through the tutorial, so the upgrade list shows from the start.</param>
    /// <param name="prepareData">Changes the data folder before the game starts in it.</param>
    /// <param name="cheats">Started as a developer would, with the cheats panel.</param>
    public GameSceneFixture(bool toGameView = true, bool tutorialFinished = true, Action<string>? prepareData = null, bool cheats = false)
    {
        var preferences = PreferencesStore.InMemory();
        if (tutorialFinished)
            preferences.SetInt(TutorialManager.TutorialPreferenceKey, 1);
        var data = new DataFolder(dataPath);
        data.EnsureExists();
        prepareData?.Invoke(dataPath);
        Host = new HeadlessHost(new RuntimeOptions
        {
            Log = new Log(Log),
            Audio = Audio,
            Seed = 3,
            Preferences = preferences,
            DataFolder = data,
            Channels = GameScene.Channels,
            HouseAd = GameScene.HouseAd,
            CheatsEnabled = cheats,
        });
        Host.LoadScene([.. GameScene.Build(Host.Runtime)]);
        Host.Frame();
        if (toGameView)
            Host.AdvanceSeconds(LoadingScreenManager.LoadingSeconds + 0.1);
    }

    public HeadlessHost Host { get; }

    public string SavePath => Path.Combine(dataPath, DataAccess.FileName);

    public CapturingLogSink Log { get; } = new();

    public RecordingAudioOutput Audio { get; } = new();

    public PlayerStatsObject Hub => Host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;

    public ScreenStateObject Screen => Host.Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!;

    public Stats Stats => Hub.PlayerCurrentStats;

    public Vector2 CreaturePoint => Host.CanvasPointOf(TapArea);

    public void TapCreature(int times = 1)
    {
        for (int i = 0; i < times; i++)
            Host.Tap(CreaturePoint);
    }

    public string Text(string path) => Host.ReadText(path);

    public void Dispose()
    {
        if (Directory.Exists(dataPath))
            Directory.Delete(dataPath, recursive: true);
    }
}
