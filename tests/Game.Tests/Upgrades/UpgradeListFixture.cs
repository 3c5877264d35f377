/*
 * Builds a working upgrade list for the tests in a scene without a display. The constructor writes
 * the definitions to a temporary folder, creates the host over it, registers the channels,
 * optionally saves a game, builds the panel and runs one frame. Tests then bring in money, advance
 * the host's time and read the rows or the player's record. Disposing deletes the folder, so a
 * test should hold the fixture in a using statement.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Upgrades;

/// <summary>
/// The upgrade panel as the game builds it, on a canvas in a headless scene, over its own definition folder,
/// a remote configuration the test controls, and a record of the sound cues asked for.
/// </summary>
internal sealed class UpgradeListFixture : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folder.
    /// </summary>
    private readonly string contentRoot = Path.Combine(Path.GetTempPath(), "upgrades-" + Guid.NewGuid().ToString("N"));

    public UpgradeListFixture(IEnumerable<(string Name, string Cost)> definitions, bool remoteReady = true, bool withTutorial = false, Stats? saved = null,
        IReadOnlyDictionary<string, string>? rawFiles = null)
    {
        string folder = Path.Combine(contentRoot, UpgradeDefinitions.Folder);
        Directory.CreateDirectory(folder);
        foreach (var (name, cost) in definitions)
        {
            // In this raw string double braces insert a value and single ones are JSON. Name and
            // cost go in unescaped, so they must not contain quotes or backslashes. No cost factor
            // is written, so the rows use the default, and the tests' prices show it to be 1.5.
            File.WriteAllText(Path.Combine(folder, name + ".json"), $$"""
                { "upgradeIcon": "star", "upgradeTitleText": "{{name}}", "isClickUpgrade": true,
                  "baseUpgradeBoostValue": "1", "baseUpgradeCost": "{{cost}}" }
                """);
        }
        // Written as given, so a test can supply a file that is not valid JSON. A name already
        // used above replaces that file.
        foreach (var (name, text) in rawFiles ?? new Dictionary<string, string>())
            File.WriteAllText(Path.Combine(folder, name + ".json"), text);
        Remote = new RemoteConfig { IsRemoteConfigReady = remoteReady };
        Host = new HeadlessHost(new RuntimeOptions { Content = new ContentFolder(contentRoot), Log = new Log(LogSink), Analytics = Remote });
        GameChannels.Register(Host.Runtime);
        Hub = Host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;
        // Attached before the panel is built and the scene loaded, so that cues from rows revealed
        // during the build are recorded too.
        Host.Runtime.Channels.Load<SoundObserver>(GameChannels.SoundPath)!.OnSoundEffectTrigger += Sounds.Add;
        Screen = Host.Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!;

        var data = new DataFolder(Path.Combine(contentRoot, "data"));
        data.EnsureExists();
        var dataAccess = new DataAccess(data, Host.Runtime.Log, Host.Runtime.Time.Clock);
        // The save must be on disk before the scene is loaded, as the game manager gets its record
        // through this data access.
        if (saved is not null)
            dataAccess.Save(saved);
        var lifecycle = new SceneObject("GameManager");
        lifecycle.AddComponent(new GameManager { dataAccess = dataAccess });

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().Stretch();
        if (withTutorial)
            Tutorial = canvas.AddChild("Tutorial").AddComponent<TutorialManager>();
        // Tutorial is still null here unless it was asked for, and the panel is then built without
        // one.
        Manager = UpgradesBuilder.Build(canvas, Tutorial);
        Host.LoadScene(lifecycle, canvas);
        Host.Frame();
    }

    /// <summary>
    /// Gives names and costs that rise together: "1.Upgrade1" at 100, "2.Upgrade2" at 200 and so
    /// on. The culture is fixed because the cost text must be plain digits.
    /// </summary>
    public static IEnumerable<(string, string)> Numbered(int count) =>
        Enumerable.Range(1, count).Select(i => ($"{i}.Upgrade{i}", (100 * i).ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public HeadlessHost Host { get; }

    public CapturingLogSink LogSink { get; } = new();

    public RemoteConfig Remote { get; }

    public PlayerStatsObject Hub { get; }

    public ScreenStateObject Screen { get; }

    /// <summary>
    /// Read from the hub at each use, so a test sees the current record even after a reset has
    /// replaced it.
    /// </summary>
    public Stats Stats => Hub.PlayerCurrentStats;

    public UpgradeOptionsManager Manager { get; }

    public TutorialManager? Tutorial { get; }

    public List<SoundType> Sounds { get; } = [];

    public IReadOnlyList<UpgradeOptionButton> Rows => Manager.upgradeOptionButtonsList;

    /// <summary>
    /// Goes through the hub so that the rows hear of it. Gaining 0 is a way to raise a money event
    /// without changing the balance.
    /// </summary>
    public void Gain(BigInteger amount) => Hub.CurrencyGained(Vector3.Zero, amount, false);

    public void Dispose() => Directory.Delete(contentRoot, recursive: true);

    /// <summary>Remote values set by the test, ready or not.</summary>
    internal sealed class RemoteConfig : IAnalyticsService
    {
        public Dictionary<string, string> Values { get; } = [];

        public bool IsRemoteConfigReady { get; set; }

        /// <summary>
        /// Answers whether or not the configuration is ready, so checking readiness is left to the
        /// caller. A key without a value gives the caller's default.
        /// </summary>
        public string GetRemoteValue(string key, string defaultValue) => Values.GetValueOrDefault(key, defaultValue);

        public void Initialize() { }

        public void DesignEvent(string eventId) { }

        public void DesignEvent(string eventId, double value) { }

        public void AdEvent(AdAction action, AdType adType, string adNetwork, string placement) { }

        public void AdEvent(AdAction action, AdType adType, string adNetwork, string placement, AdFailureReason reason) { }
    }
}
