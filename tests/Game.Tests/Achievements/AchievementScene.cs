/*
 * Sets up a temporary content folder and runs the achievements page, its button and the
 * notification card on a headless host. The order of calls matters: write the achievement files
 * first, then call Start, and only then use the host, the channels or the components, which don't
 * exist before it. After that a test feeds the game through Hub, Screen or Gain, and reads the
 * result from Stats, Manager, Notifications and the recorded lists. Dispose deletes the folder
 * with the content and the saved data in it.
 */
using System.Numerics;
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Achievements;

/// <summary>
/// The achievements page and the notification card in a small headless scene over a content folder of their
/// own: two upgrades, a handful of fixture items, and whatever achievement files a test writes before
/// <see cref="Start"/>. Unlocked items, analytics events and sound cues are recorded.
/// </summary>
internal sealed class AchievementScene : IDisposable
{
    public const string Page = "Canvas/SideMenu/AchievementsPageHolder/AchievementsPage";
    public const string Card = "Canvas/" + AchievementsBuilder.NotificationsName + "/Card";
    public const string ItemFolder = "Customization/Accessories/Head";

    /// <summary>
    /// The GUID gives each instance its own folder, so tests running in parallel don't see each
    /// other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tumbaloo-achievements-" + Guid.NewGuid().ToString("N"));

    public AchievementScene()
    {
        // Made up front so that the folder is there even when a test writes no achievement at all.
        Directory.CreateDirectory(Folder("Achievements"));
        Write("Upgrades/1.First.json", """{ "upgradeTitleText": "First", "isClickUpgrade": true, "baseUpgradeBoostValue": "1", "baseUpgradeCost": "10" }""");
        Write("Upgrades/2.Second.json", """{ "upgradeTitleText": "Second", "baseUpgradeBoostValue": "1", "baseUpgradeCost": "20" }""");
        // Item i takes rarity i % 5: item 3 is Epic, item 4 Legendary, and item 5 starts over at
        // Common.
        string[] rarities = ["Common", "Uncommon", "Rare", "Epic", "Legendary"];
        for (int i = 0; i <= 8; i++)
            Write($"{ItemFolder}/{i}.Item{i}.json", $$"""{ "equippableTitleText": "Item {{i}}", "equippableType": "ACCESSORY", "accessoryType": "HEAD", "rarity": "{{rarities[i % 5]}}" }""");
    }

    public HeadlessHost Host { get; private set; } = null!;

    public CapturingLogSink Log { get; } = new();

    public List<SoundType> Cues { get; } = [];

    public List<EquippableContent> UnlockedItems { get; } = [];

    public LocalAnalyticsService Analytics { get; private set; } = null!;

    public DataFolder Data { get; private set; } = null!;

    /// <summary>
    /// Looked up in the runtime's channels at each read, so it needs a started scene.
    /// </summary>
    public PlayerStatsObject Hub => Host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;

    public ScreenStateObject Screen => Host.Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!;

    public AchievementsObserver Observer => Host.Runtime.Channels.Load<AchievementsObserver>(AchievementsObserver.ResourcePath)!;

    /// <summary>
    /// Goes through the hub at each read instead of keeping a reference, so after a progress
    /// deletion it gives the new record.
    /// </summary>
    public Stats Stats => Hub.PlayerCurrentStats;

    public AchievementsScreenManager Manager => Host.Require(Page).GetComponent<AchievementsScreenManager>()!;

    public AchievementNotificationsManager Notifications => Host.Require("Canvas/" + AchievementsBuilder.NotificationsName).GetComponent<AchievementNotificationsManager>()!;

    public float CardX => Host.Require(Card).GetComponent<UiRect>()!.LocalX;

    /// <summary>
    /// Event ids in the order they were sent; other kinds of analytics event are left out.
    /// </summary>
    public IEnumerable<string> DesignEvents => Analytics.Sent.OfType<DesignAnalyticsEvent>().Select(e => e.EventId);

    /// <summary>Writes a file of the content folder, such as "Achievements/1.Tap.json".</summary>
    public void Write(string relativePath, string json)
    {
        // Creates missing parent folders, so a nested path such as the item folder works on the
        // first write.
        string path = Folder(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>An achievement rewarding fixture hat <paramref name="item"/> (rarities cycle from Common at 0), with the kind's fields given as JSON members.</summary>
    public void Achievement(string name, string fields, int item = 1, string description = "Do the thing.") =>
        Write($"Achievements/{name}.json", $$"""{ "achievementUnlockDescription": "{{description}}", "rewardEquippable": "{{ItemFolder}}/{{item}}.Item{{item}}", {{fields}} }""");

    /// <summary>Builds the scene, optionally over a saved record, and loads the game.</summary>
    public AchievementScene Start(Stats? saved = null, int seed = 7)
    {
        var log = new Log(Log);
        Data = new DataFolder(Path.Combine(root, "data"));
        Data.EnsureExists();
        // The record is saved to the same data folder that the GameManager below reads, so it
        // arrives through the game's normal load and not by assignment.
        if (saved is not null)
            new DataAccess(Data, log, TimeProvider.System).Save(saved);
        Analytics = new LocalAnalyticsService(null, log, TimeProvider.System);
        // The seed decides the random rolls, which lets a test work out beforehand when a chance
        // achievement is won.
        Host = new HeadlessHost(new RuntimeOptions { Log = log, Seed = seed, Content = new ContentFolder(root), Analytics = Analytics });
        var runtime = Host.Runtime;
        // Channels are registered before the first Load of them below and before the scene's
        // components need them.
        GameChannels.Register(runtime);
        AchievementsObserver.Channel.RegisterOn(runtime);
        CustomizationChannels.Register(runtime);
        // The recorders subscribe before LoadScene, so unlocks that happen during loading are
        // recorded too.
        runtime.Channels.Load<CustomizationStatsObject>(CustomizationChannels.CustomizationStatsPath)!.OnEquippableUnlocked += UnlockedItems.Add;
        runtime.Channels.Load<SoundObserver>(GameChannels.SoundPath)!.OnSoundEffectTrigger += Cues.Add;

        var lifecycle = new SceneObject("GameManager");
        lifecycle.AddComponent(new GameManager { dataAccess = new DataAccess(Data, log, TimeProvider.System) });
        var canvas = new SceneObject(GameScene.CanvasName);
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().Stretch();
        // The button comes before the page because BuildPage is handed both the sheet and the
        // button.
        var button = UiParts.Rect(canvas, "AchievementsButton", Vector2.Zero, Vector2.Zero, new Vector2(20f, 20f), new Vector2(124f, 124f));
        var sheet = UiParts.Rect(canvas, "SideMenu", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(780f, 1840f));
        AchievementsBuilder.BuildPage(sheet, button, "Achievements");
        AchievementsBuilder.BuildNotifications(canvas);
        Host.LoadScene(lifecycle, canvas);
        // Runs one frame, so tests begin after the components' first update.
        Host.Frame();
        return this;
    }

    /// <summary>Opens the side menu on the achievements page and lets it slide in.</summary>
    public void OpenPage()
    {
        // The side menu is opened first and then switched to its achievements page; the half
        // second afterwards leaves time for the slide.
        Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        Screen.SideMenuScreenChanged(SideMenuScreen.ACHIEVEMENTS);
        Host.AdvanceSeconds(0.5);
    }

    public void ClosePage() => Screen.ScreenStateChanged(ScreenState.GAME);

    /// <summary>The panel in slot <paramref name="slot"/> of the page shown.</summary>
    public AchievementPanel Panel(int slot) => Manager.achievementPanelList[slot];

    /// <summary>
    /// The tap flag marks the gain as earned by tapping, which the clicking goals count; without it
    /// the gain raises only the general amounts.
    /// </summary>
    public void Gain(BigInteger amount, bool tap = false) => Hub.CurrencyGained(Vector3.Zero, amount, tap);

    public void Dispose()
    {
        // The constructor creates the folder, so this also cleans up for a scene that was never
        // started.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private string Folder(string relativePath) => Path.Combine(root, relativePath);
}
