using System.Numerics;
using System.Text.Json;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.LoadingScreen;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Tests.Scenario;

/// <summary>
/// The full game scene in a headless host with its own data folder: a save and a remote configuration can be
/// put there before the game starts, analytics write to the folder's events file, and the sound cues asked
/// for are recorded.
/// </summary>
internal sealed class ProgressionScene : IDisposable
{
    public ProgressionScene(Stats? saved = null, IReadOnlyDictionary<string, string>? remoteConfig = null, bool toGameView = true, bool adsEnabled = true, ISocialSdk? social = null, DataFolder? data = null)
    {
        // A given folder is a restart: the game finds there what an earlier run saved.
        Data = data ?? new DataFolder(Path.Combine(Path.GetTempPath(), "tumbaloo-progression-" + Guid.NewGuid().ToString("N")));
        Data.EnsureExists();
        var log = new Log(Log);
        if (saved is not null)
            new DataAccess(Data, log, TimeProvider.System).Save(saved);
        if (remoteConfig is not null)
            File.WriteAllText(Data.Combine(LocalAnalyticsService.RemoteConfigFileName), JsonSerializer.Serialize(remoteConfig));
        Analytics = new LocalAnalyticsService(Data, log, TimeProvider.System);
        Host = new HeadlessHost(new RuntimeOptions { Log = log, Seed = 5, DataFolder = Data, Channels = GameScene.Channels, HouseAd = GameScene.HouseAd, Analytics = Analytics, AdsEnabled = adsEnabled, CheatsEnabled = true, Social = social ?? new LocalSocialSdk() });
        Host.LoadScene([.. GameScene.Build(Host.Runtime)]);
        Sound.OnSoundEffectTrigger += Cues.Add;
        Host.Frame();
        if (toGameView)
            Host.AdvanceSeconds(LoadingScreenManager.LoadingSeconds + 0.1);
    }

    public HeadlessHost Host { get; }

    public DataFolder Data { get; }

    public LocalAnalyticsService Analytics { get; }

    public CapturingLogSink Log { get; } = new();

    /// <summary>Every sound effect asked for since the scene was built.</summary>
    public List<SoundType> Cues { get; } = [];

    public PlayerStatsObject Hub => Host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;

    public ScreenStateObject Screen => Host.Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!;

    public SoundObserver Sound => Host.Runtime.Channels.Load<SoundObserver>(GameChannels.SoundPath)!;

    public Stats Stats => Hub.PlayerCurrentStats;

    public T Component<T>(string path) where T : class => Host.Component<T>(path);

    /// <summary>A gain that is not a tap, as the income or a reward brings it.</summary>
    public void Gain(BigInteger amount) => Hub.CurrencyGained(Vector3.Zero, amount, isCharacterClick: false);

    public IReadOnlyList<string> EventLines() =>
        Analytics.EventsFilePath is { } path && File.Exists(path) ? File.ReadAllLines(path) : [];

    public void Dispose()
    {
        if (Directory.Exists(Data.Path))
            Directory.Delete(Data.Path, recursive: true);
    }
}
