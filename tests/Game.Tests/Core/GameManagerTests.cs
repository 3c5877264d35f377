/*
 * Tests the game's lifecycle object on a bare headless host: loading the save into the hub,
 * announcing it, saving at intervals, deleting progress and rescuing a hanging screen. StartGame
 * builds a scene with the manager and a follower that records its events. Two kinds of time are in
 * play: AdvanceSeconds moves the host's frames and timers, while the save folder's clock only
 * supplies the date stamp. Tests that need other storage options build a host of their own.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Tests.Core;

public class GameManagerTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which takes its clock and log sink from here.
    /// </summary>
    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host;

    public GameManagerTests()
    {
        host = new HeadlessHost(new RuntimeOptions { Clock = folder.Clock, Log = new Log(folder.Sink), Seed = 1 });
        // The hub and screen objects are looked up by path in these channels, so they must be
        // registered before a test loads either.
        GameChannels.Register(host.Runtime);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>A component of the scene that follows the lifecycle events, as every game component does.</summary>
    private sealed class Follower : Component
    {
        /// <summary>
        /// Holds references to the records, not copies, so a test can check that the announced
        /// record is the very one the hub uses.
        /// </summary>
        public readonly List<(string Event, Stats Record)> Seen = [];

        /// <summary>
        /// Asks for the manager as soon as it is enabled, so one must already exist in the scene,
        /// otherwise the lookup throws.
        /// </summary>
        protected override void OnEnabled()
        {
            var manager = GameManager.Instance(Runtime);
            manager.OnGameLoad += stats => Seen.Add(("load", stats));
            manager.OnProgressDeletion += stats => Seen.Add(("deletion", stats));
        }
    }

    /// <summary>
    /// The manager comes first in the scene so that the follower can find it and subscribe. After
    /// the one frame the load has been announced.
    /// </summary>
    private (GameManager Manager, Follower Follower) StartGame()
    {
        var managerObject = new SceneObject(nameof(GameManager));
        var manager = managerObject.AddComponent(new GameManager { dataAccess = folder.Data });
        var followerObject = new SceneObject("Follower");
        var follower = followerObject.AddComponent<Follower>();
        host.LoadScene(managerObject, followerObject);
        host.Frame();
        return (manager, follower);
    }

    private PlayerStatsObject Hub => host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;

    private ScreenStateObject Screens => host.Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!;

    [Fact]
    public void The_game_loads_the_save_into_the_hub_announces_it_once_and_saves_every_five_seconds()
    {
        var saved = Peer.PeerSaveFileTests.Filled();
        folder.Data.Save(saved);
        var hub = host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;
        // Set before the start, to show that loading the game clears it.
        hub.dailyMultiplierActive = true;

        var (manager, follower) = StartGame();

        var (name, record) = Assert.Single(follower.Seen);
        Assert.Equal("load", name);
        Assert.Same(hub.PlayerCurrentStats, record);
        Assert.Same(hub, manager.PlayerStatsObject);
        Assert.Equal(Peer.Mirror.Describe(saved), Peer.Mirror.Describe(record));
        Assert.False(hub.dailyMultiplierActive);
        Assert.True(manager.SceneObject.SurvivesSceneLoads);

        // Changed in place with no save call, so only the interval can bring it to disk.
        record.currentCurrencyValue = 777;
        // Moves only the date stamp: 17:05:06 becomes 17:06:06, and the seconds advanced on the
        // host below do not add to it.
        folder.Clock.Advance(TimeSpan.FromMinutes(1));
        // 4.9 s and then 0.2 s bracket the five-second mark: nothing is written before it, and the
        // new value is there just after.
        host.AdvanceSeconds(4.9);
        Assert.NotEqual(777, folder.Data.Load().currentCurrencyValue);
        host.AdvanceSeconds(0.2);
        Assert.Equal(777, folder.Data.Load().currentCurrencyValue);
        Assert.Equal("03/04/2026 17:06:06", folder.Data.Load().lastSaveDate);

        record.currentCurrencyValue = 778;
        // A second interval shows that the save repeats and is not a single delayed one.
        host.AdvanceSeconds(5);
        Assert.Equal(778, folder.Data.Load().currentCurrencyValue);
        Assert.Single(follower.Seen);
    }

    [Fact]
    public void Deleting_progress_announces_a_new_game_record_that_the_next_autosave_writes()
    {
        folder.Data.Save(Peer.PeerSaveFileTests.Filled());
        var (manager, follower) = StartGame();
        host.AdvanceSeconds(3);

        manager.DeleteProgress();

        // Deleting removes the file at once and does not write a new one. That is left to the next
        // autosave.
        Assert.False(File.Exists(folder.SavePath));
        Assert.Equal(["load", "deletion"], follower.Seen.Select(s => s.Event));
        var fresh = follower.Seen[1].Record;
        Assert.Same(Hub.PlayerCurrentStats, fresh);
        Assert.Equal((1, 1, 1f), (fresh.ascensionMultiplier, fresh.optionStats.equipContentOnUnlock, fresh.optionStats.musicVolume));
        // 3 + 2.1 seconds passes the five-second mark counted from the start, so a deletion does
        // not restart the interval.
        host.AdvanceSeconds(2.1);
        Assert.Equal(Peer.Mirror.Describe(fresh), Peer.Mirror.Describe(folder.Data.Load()));
    }

    [Fact]
    public void A_second_lifecycle_object_removes_itself_and_the_game_loads_once()
    {
        var saved = Peer.PeerSaveFileTests.Filled();
        folder.Data.Save(saved);
        var (manager, follower) = StartGame();
        // The second manager has an empty save folder of its own. If it loaded, the follower would
        // see another event or a record other than the saved one.
        using var elsewhere = new SaveFolder();
        var second = new SceneObject(nameof(GameManager));
        second.AddComponent(new GameManager { dataAccess = elsewhere.Data });

        host.Runtime.Scene.Add(second);
        // Gives the duplicate's removal time to take effect before it is checked.
        host.AdvanceFrames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(manager, GameManager.Instance(host.Runtime));
        Assert.Equal(["load"], follower.Seen.Select(s => s.Event));
        Assert.Equal(Peer.Mirror.Describe(saved), Peer.Mirror.Describe(follower.Seen[0].Record));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lifecycle_without_a_save_location_saves_only_in_the_runs_own_data_folder(bool runHasFolder)
    {
        using var other = new SaveFolder();
        // The manager here gets no data access of its own, so where it saves depends on the run's
        // options. Without a data folder it must write nothing.
        var run = new HeadlessHost(new RuntimeOptions
        {
            Seed = 1,
            Log = new Log(other.Sink),
            DataFolder = runHasFolder ? new Tumbaloo.Platform.Storage.DataFolder(other.Path) : null,
            Channels = GameChannels.All,
        });
        var managerObject = new SceneObject(nameof(GameManager));
        managerObject.AddComponent<GameManager>();

        run.LoadScene(managerObject);
        // Half a second past the interval, enough for one autosave to have happened.
        run.AdvanceSeconds(GameManager.SaveIntervalSeconds + 0.5);

        Assert.Equal(runHasFolder ? [DataAccess.FileName] : [], other.Files());
    }

    [Fact]
    public void A_store_in_the_runs_options_keeps_the_record_in_place_of_the_data_folder()
    {
        using var other = new SaveFolder();
        var store = new MemoryStatsStore(other.Clock);
        var saved = Peer.PeerSaveFileTests.Filled();
        store.Save(saved);
        var run = new HeadlessHost(new RuntimeOptions
        {
            Seed = 1,
            Clock = other.Clock,
            Log = new Log(other.Sink),
            DataFolder = new Tumbaloo.Platform.Storage.DataFolder(other.Path),
            SaveStore = store,
            Channels = GameChannels.All,
        });
        var managerObject = new SceneObject(nameof(GameManager));
        managerObject.AddComponent<GameManager>();

        run.LoadScene(managerObject);
        run.Frame();
        var hub = run.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;
        Assert.Equal(Peer.Mirror.Describe(saved), Peer.Mirror.Describe(hub.PlayerCurrentStats));
        hub.PlayerCurrentStats.currentCurrencyValue = 4321;
        run.AdvanceSeconds(GameManager.SaveIntervalSeconds + 0.5);

        Assert.Equal(4321, store.Load().currentCurrencyValue);
        Assert.Empty(other.Files());
    }

    /// <summary>
    /// The follower's lookup runs during LoadScene, so the exception surfaces there. The lookup
    /// must not create a manager as a side effect.
    /// </summary>
    [Fact]
    public void Asking_for_the_lifecycle_before_one_is_built_fails_and_names_it()
    {
        var followerObject = new SceneObject("Follower");
        followerObject.AddComponent<Follower>();

        var failure = Assert.Throws<InvalidOperationException>(() => host.LoadScene(followerObject));

        Assert.Contains(nameof(GameManager), failure.Message);
        Assert.Empty(host.Runtime.Scene.FindComponents<GameManager>());
    }

    [Fact]
    public void Once_the_instance_is_gone_nothing_creates_another()
    {
        var (manager, _) = StartGame();
        Assert.True(GameManager.isActive(host.Runtime));

        manager.Destroy(manager.SceneObject);
        // The destroyed object is gone once this frame has run, so the checks come after it.
        host.Frame();

        Assert.False(GameManager.isActive(host.Runtime));
        Assert.Throws<InvalidOperationException>(() => GameManager.Instance(host.Runtime));
        Assert.Empty(host.Runtime.Scene.FindComponents<GameManager>());
    }

    [Theory]
    [InlineData(ScreenState.GAME, false)]
    [InlineData(ScreenState.SIDEMENU, false)]
    [InlineData(ScreenState.NOTIFICATION, true)]
    [InlineData(ScreenState.DAILYBONUS, true)]
    [InlineData(ScreenState.SPINWHEEL, true)]
    [InlineData(ScreenState.OFFLINECURRENCY, true)]
    [InlineData(ScreenState.LOADINGSCREEN, true)]
    public void The_safeguard_returns_a_hanging_screen_to_the_game_two_seconds_later(ScreenState hanging, bool returns)
    {
        var (manager, _) = StartGame();
        // Gives previousState a known value. When the safeguard leaves the screen alone it is
        // still DAILYBONUS; when it acts, it becomes the hanging screen.
        Screens.ScreenStateChanged(ScreenState.DAILYBONUS);
        Screens.ScreenStateChanged(hanging);
        var seen = new List<(ScreenState, ScreenState)>();
        // Subscribed after the set-up changes, so the list holds only what the safeguard causes.
        Screens.OnScreenStateChanged += (from, to) => seen.Add((from, to));

        manager.GameScreenSafeGuardCheck();
        // 1.9 s and then 0.2 s bracket the two-second delay: no change may come early.
        host.AdvanceSeconds(1.9);
        Assert.Empty(seen);
        host.AdvanceSeconds(0.2);

        Assert.Equal(returns ? [(hanging, ScreenState.GAME)] : [], seen);
        Assert.Equal(returns ? ScreenState.GAME : hanging, Screens.CurrentScreenState);
        Assert.Equal(returns ? hanging : ScreenState.DAILYBONUS, Screens.previousState);
    }

    /// <summary>
    /// The check concerns the screen that was showing when it was asked for. Here that is GAME at 0
    /// s; SPINWHEEL is entered at 1 s and must survive the check at 2 s, though it would be
    /// returned if it had been showing from the start.
    /// </summary>
    [Fact]
    public void A_safeguard_leaves_alone_a_screen_entered_after_it_was_asked()
    {
        var (manager, _) = StartGame();
        Screens.ScreenStateChanged(ScreenState.GAME);

        manager.GameScreenSafeGuardCheck();
        host.AdvanceSeconds(1);
        Screens.ScreenStateChanged(ScreenState.SPINWHEEL);
        host.AdvanceSeconds(1.1);

        Assert.Equal(ScreenState.SPINWHEEL, Screens.CurrentScreenState);
    }

    [Fact]
    public void Two_safeguard_requests_check_twice_and_the_second_finds_the_game()
    {
        var (manager, _) = StartGame();
        Screens.ScreenStateChanged(ScreenState.OFFLINECURRENCY);
        int raised = 0;
        Screens.OnScreenStateChanged += (_, _) => raised++;

        manager.GameScreenSafeGuardCheck();
        host.AdvanceSeconds(1);
        manager.GameScreenSafeGuardCheck();
        // 2.1 s after the first request and 1.1 s after the second, so only the first check has
        // run and it raised the one change to GAME.
        host.AdvanceSeconds(1.1);
        Assert.Equal(1, raised);
        // Now 3.1 s in, the second check has run as well. It finds the game already showing and
        // raises nothing.
        host.AdvanceSeconds(1);

        Assert.Equal(1, raised);
        Assert.Equal(ScreenState.GAME, Screens.CurrentScreenState);
    }
}
