using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.DailyRewards;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Game.RewardWheel;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Tests.Startup;

/// <summary>
/// The full game scene on a fake clock, started over a save of its own: the way to see what a player sees
/// when they come back after a while. A scene can be started again in the same data folder.
/// </summary>
internal sealed class StartupScene : IDisposable
{
    public const string Calendar = "Canvas/" + DailyRewardsBuilder.PanelName + "/Panel";
    public const string RewardPopup = "Canvas/" + DailyRewardsBuilder.PanelName + "/" + DailyRewardsBuilder.PopupName;
    public const string Offline = "Canvas/" + OfflineCurrencyBuilder.PanelName + "/Panel";
    public const string OfflineCard = Offline + "/Content/Card";
    public const string Wheel = "Canvas/" + RewardWheelBuilder.HolderName + "/" + RewardWheelBuilder.WheelName;
    public const string SpinButton = Wheel + "/SpinButton";
    public const string CloseButton = Wheel + "/WheelArea/CloseButton";

    /// <summary>A Friday morning, UTC.</summary>
    public static readonly DateTimeOffset Day1 = new(2026, 5, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly bool adsEnabled;
    private readonly int framesPerSecond;
    private readonly PreferencesStore preferences = PreferencesStore.InMemory();

    public StartupScene(DateTimeOffset? now = null, bool adsEnabled = true, int framesPerSecond = 60)
    {
        this.adsEnabled = adsEnabled;
        this.framesPerSecond = framesPerSecond;
        Clock = new FakeTimeProvider(now ?? Day1);
        Data = new DataFolder(Path.Combine(Path.GetTempPath(), "tumbaloo-startup-" + Guid.NewGuid().ToString("N")));
        Data.EnsureExists();
        preferences.SetInt(TutorialManager.TutorialPreferenceKey, 1);
    }

    public FakeTimeProvider Clock { get; }

    /// <summary>This computer's preferences, kept from one start to the next.</summary>
    public PreferencesStore Preferences => preferences;

    public DataFolder Data { get; }

    public CapturingLogSink Log { get; } = new();

    public IEnumerable<string> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public HeadlessHost Host { get; private set; } = null!;

    public LocalAnalyticsService Analytics { get; private set; } = null!;

    public PlayerStatsObject Hub => Host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;

    public ScreenStateObject Screen => Host.Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!;

    public Stats Stats => Hub.PlayerCurrentStats;

    public DailyRewardsManager Daily => Component<DailyRewardsManager>(Calendar);

    public OfflineCurrencyManager OfflinePanel => Component<OfflineCurrencyManager>(Offline);

    public DailySpinWheelManager SpinWheel => Host.Require(Wheel).GetComponent<DailySpinWheelManager>()!;

    /// <summary>Every screen state entered since the last start, with the game time it came at.</summary>
    public List<(ScreenState State, double At)> States { get; } = [];

    /// <summary>Writes a save as the game would have written it at <paramref name="savedAt"/>.</summary>
    public void Save(Stats stats, DateTimeOffset savedAt) => new DataAccess(Data, new Log(Log), new FakeTimeProvider(savedAt)).Save(stats);

    /// <summary>Builds the scene and runs its first frame, which loads the save and starts the loading screen.</summary>
    public StartupScene Start()
    {
        States.Clear();
        Analytics = new LocalAnalyticsService(Data, new Log(Log), Clock);
        Host = new HeadlessHost(new RuntimeOptions
        {
            Log = new Log(Log),
            Clock = Clock,
            Seed = 11,
            Preferences = preferences,
            Analytics = Analytics,
            AdsEnabled = adsEnabled,
            CheatsEnabled = true,
            DataFolder = Data,
            Channels = GameScene.Channels,
            HouseAd = GameScene.HouseAd,
        }, framesPerSecond);
        var roots = GameScene.Build(Host.Runtime);
        // Ahead of every component, so a change made while another is announced is listed after it.
        Screen.OnScreenStateChanged += (_, state) => States.Add((state, Host.Runtime.Time.Elapsed));
        Host.LoadScene([.. roots]);
        Gains.Clear();
        Hub.OnCurrencyGained += (gain, _) =>
        {
            if (gain > Stats.currentPerSecondGainValue * Stats.ascensionMultiplier)
                Gains.Add(gain);
        };
        Host.Frame();
        return this;
    }

    /// <summary>Every amount credited since the last start, the per-second income's small steps left out.</summary>
    public List<BigInteger> Gains { get; } = [];

    /// <summary>Runs the start-up to the game view, taking the offline earnings as they are if they are offered.</summary>
    public void RunStartUp()
    {
        RunUntil(ScreenState.OFFLINECURRENCY);
        Host.Frame();
        if (OfflinePanel.OfferPending)
            Assert.True(Host.Click(OfflineCard + "/CollectButton"), "The collect button took no click.");
        RunUntil(ScreenState.GAME);
    }

    /// <summary>Runs frames until the screen state is <paramref name="state"/>, or fails after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(ScreenState state, double seconds = 30)
    {
        double giveUp = Host.Runtime.Time.Elapsed + seconds;
        while (Screen.CurrentScreenState != state)
        {
            Assert.True(Host.Runtime.Time.Elapsed < giveUp, $"Still {Screen.CurrentScreenState} after {seconds} s, waiting for {state}; states {string.Join(", ", States)}.");
            Host.Frame();
        }
    }

    public T Component<T>(string path) where T : class => Host.Component<T>(path);

    public Tumbaloo.Game.Cheats.CheatsScreenManager Cheats =>
        Host.Runtime.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<Tumbaloo.Game.Cheats.CheatsScreenManager>(includeInactive: true)).Single();

    public string Text(string path) => Host.ReadText(path);

    public bool Active(string path) => Host.Require(path).ActiveInHierarchy;

    public void Dispose()
    {
        if (Directory.Exists(Data.Path))
            Directory.Delete(Data.Path, recursive: true);
    }

    /// <summary>A record that last saved and last found a new day at <paramref name="at"/>, earning <paramref name="perSecond"/> a second.</summary>
    public static Stats Record(DateTimeOffset at, long perSecond = 0, int ascensionMultiplier = 1)
    {
        var stats = Stats.NewGame(at.UtcDateTime);
        stats.currentPerSecondGainValue = perSecond;
        stats.ascensionMultiplier = ascensionMultiplier;
        return stats;
    }
}
