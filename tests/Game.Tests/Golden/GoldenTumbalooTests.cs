/*
 * Tests GoldenTumbalooManager in a bare scene of a camera, a collider and a body, run frame by
 * frame on a headless host. The constructor registers the channels, loads the scene, runs one
 * frame and then subscribes recorders for windows, popups and sounds. The tests move the clock
 * with AdvanceTo, change the screen or ascend through the channels, and compare the recorded times
 * and payments. The rhythm they rely on is an appearance after 60 seconds, lasting 10 seconds
 * unless tapped or cut short.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction.Golden;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Tests.Golden;

public sealed class GoldenTumbalooTests : IDisposable
{
    // The golden tumbaloo stands still in front of the camera, so it shows at the middle of the canvas.
    private static readonly Vector2 GoldenOnCanvas = new(540f, 960f);
    private static readonly Vector2 Elsewhere = new(100f, 300f);

    /// <summary>
    /// A fresh name for each test instance keeps saved progress from leaking between tests.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "tumbaloo-golden-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The fixed seed makes random choices repeat from run to run.
    /// </summary>
    private readonly HeadlessHost host = new(new RuntimeOptions { Seed = 5 });
    private readonly GoldenTumbalooManager golden;
    private readonly SceneObject visible;
    private readonly ObjectTemplate popup = new("GoldenPopup", () => new SceneObject("GoldenPopup"));
    private readonly List<(double At, string What)> events = [];
    private readonly List<(ObjectTemplate? Template, BigInteger Amount, int Id)> popups = [];
    private readonly List<SoundType> cues = [];

    public GoldenTumbalooTests()
    {
        // The channels must exist before the scene loads, since the components and the properties
        // below look them up on the runtime.
        GameChannels.Register(host.Runtime);
        PoolManagerObject.Register(host.Runtime);
        var data = new DataFolder(dataPath);
        data.EnsureExists();

        var lifecycle = new SceneObject("GameManager");
        lifecycle.AddComponent(new GameManager { dataAccess = new DataAccess(data, host.Runtime.Log, host.Runtime.Time.Clock) });

        var world = new SceneObject("World");
        var camera = world.AddChild("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 1.3f, 6.2f);
        camera.AddComponent<Camera>();

        var goldenObject = world.AddChild("GoldenTumbaloo");
        // Same x and y as the camera, 4.2 units in front of it, so it projects to the centre of
        // the canvas whatever the field of view.
        goldenObject.Transform.LocalPosition = new Vector3(0f, 1.3f, 2f);
        // Collider off and body hidden are the resting state, so a test that finds the body active
        // knows the manager turned it on.
        goldenObject.AddComponent(new SphereCollider { Radius = 0.5f, Enabled = false });
        visible = goldenObject.AddChild("Body");
        visible.SetActive(false);
        golden = goldenObject.AddComponent(new GoldenTumbalooManager
        {
            characterTransform = visible.Transform,
            goldenClickPopupTemplate = popup,
        });

        host.LoadScene(lifecycle, world);
        host.Frame();

        // Subscribed after loading and the first frame, so the lists hold only what happens during
        // the test itself.
        Hub.OnGoldenTumbalooSpawnClickWindow += open => events.Add((Now, open ? "spawn window open" : "spawn window closed"));
        Hub.OnGoldenTumbalooDespawnClickWindow += open => events.Add((Now, open ? "despawn window open" : "despawn window closed"));
        Hub.OnShowGainPopup += (template, amount, id) => popups.Add((template, amount, id));
        host.Runtime.Channels.Load<SoundObserver>(GameChannels.SoundPath)!.OnSoundEffectTrigger += cues.Add;
    }

    private PlayerStatsObject Hub => host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;

    private ScreenStateObject Screen => host.Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!;

    private Stats Stats => Hub.PlayerCurrentStats;

    private double Now => host.Runtime.Time.Elapsed;

    /// <summary>
    /// A deferred query: each use reads the events recorded up to that moment.
    /// </summary>
    private IEnumerable<double> Appearances => events.Where(e => e.What == "spawn window open").Select(e => e.At);

    private void AdvanceTo(double seconds)
    {
        // Half a frame of slack stops on the frame nearest the target. With frames of 0.02 s and a
        // target of 1, it runs at 0.98 and stops at 1.00, and a clock that reads 0.9999 through
        // rounding costs no extra frame.
        while (Now + host.FrameSeconds / 2 < seconds)
            host.Frame();
    }

    public void Dispose()
    {
        if (Directory.Exists(dataPath))
            Directory.Delete(dataPath, recursive: true);
    }

    /// <summary>
    /// Paid is income times 900 times ascension times one plus the bonus change: 7 x 900 x 3 x 3 =
    /// 56700. The first row shows that an income of 0 is paid as 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 900)]
    [InlineData(10, 2, 1, 36000)]
    [InlineData(7, 3, 2, 56700)]
    public void A_tap_pays_900_seconds_of_income_with_every_multiplier(int perSecond, int ascension, int bonusChange, int paid)
    {
        Stats.currentPerSecondGainValue = perSecond;
        Stats.ascensionMultiplier = ascension;
        Hub.RaiseMultiplierChanged(bonusChange);
        AdvanceTo(60.5);
        Assert.True(golden.IsOut);
        Assert.True(visible.ActiveSelf);

        host.Tap(GoldenOnCanvas);

        Assert.Equal(paid, Stats.currentCurrencyValue);
        Assert.Equal(paid, Stats.lifetimeCurrencyValue);
        // The reward counts as currency but not as click income, so this total must stay
        // untouched.
        Assert.Equal(0, Stats.lifetimeClickCurrencyGainValue);
        Assert.Equal((1, 1), (Stats.currentGoldenTumbaloosClicked, Stats.lifetimeGoldenTumbaloosClicked));
        Assert.Equal([(popup, (BigInteger)paid, 10)], popups);
        Assert.False(golden.IsOut);
        Assert.False(visible.ActiveSelf);
        Assert.Equal([SoundType.GOLDENTUMBALOOAPPEAR, SoundType.GOLDENTUMBALOOCLICK, SoundType.GOLDENTUMBALOOCLICKEFFECT], cues);
    }

    [Fact]
    public void Only_a_touch_that_begins_on_it_in_the_game_view_pays_and_only_once()
    {
        AdvanceTo(60.5);

        // The press begins elsewhere and is dragged onto the target, so holding or releasing there
        // must not count as a touch.
        host.PressPointer(Elsewhere);
        host.Frame();
        host.MovePointer(GoldenOnCanvas);
        host.AdvanceFrames(3);
        host.ReleasePointer();
        host.Frame();
        Assert.Equal(0, Stats.currentCurrencyValue);

        Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        host.Tap(GoldenOnCanvas);
        Assert.Equal(0, Stats.currentCurrencyValue);

        Screen.ScreenStateChanged(ScreenState.GAME);
        host.Tap(GoldenOnCanvas);
        // The first tap has already sent it away. Were the second one paid as well, the total
        // would be 1800.
        host.Tap(GoldenOnCanvas);
        Assert.Equal(900, Stats.currentCurrencyValue);
        Assert.Equal(1, Stats.currentGoldenTumbaloosClicked);
    }

    [Fact]
    public void Its_timing_windows_open_and_close_at_0_2_7_and_10_seconds()
    {
        // Late enough for the last window, which closes near 70, and well before the next
        // appearance near 120.
        AdvanceTo(75);
        Assert.Equal(["spawn window open", "spawn window closed", "despawn window open", "despawn window closed"], events.Select(e => e.What));
        double appeared = events[0].At;
        Assert.InRange(appeared, 59.98, 60.05);
        double[] offsets = [0, 2, 7, 10];
        // An event can only be noticed on a frame, so it may come up to 0.05 s late but hardly
        // early.
        for (int i = 0; i < offsets.Length; i++)
            Assert.InRange(events[i].At - appeared, offsets[i] - 0.001, offsets[i] + 0.05);
    }

    [Fact]
    public void It_waits_outside_the_game_view_and_comes_at_once_on_return()
    {
        Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        AdvanceTo(180);
        Assert.Empty(Appearances);
        Assert.True(golden.WaitingGameScreenToSpawn);

        Screen.ScreenStateChanged(ScreenState.GAME);
        AdvanceTo(305);
        // The appearance due at 60 is held until the return at 180. The next cooldowns count from
        // there, and the missed turns are not made up.
        Assert.Equal([180.0, 240.0, 300.0], Appearances.Select(t => Math.Round(t)));
    }

    [Fact]
    public void Ascension_while_it_is_out_hides_it_cancels_its_windows_and_restarts_the_cooldown()
    {
        // One second into the two-second spawn window, so an opening has been recorded but no
        // closing.
        AdvanceTo(61);
        Hub.AscensionReset(1);
        Assert.False(golden.IsOut);
        Assert.False(visible.ActiveSelf);

        // The window open at the ascension is never closed; the next appearance opens and closes its own.
        AdvanceTo(125);
        Assert.Equal(["spawn window open", "spawn window open", "spawn window closed"], events.Select(e => e.What));
        Assert.Equal([60.0, 121.0], Appearances.Select(t => Math.Round(t)));
    }

    [Fact]
    public void Ascension_while_it_waits_outside_the_game_view_leaves_a_single_cycle()
    {
        Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        AdvanceTo(70);
        Assert.True(golden.WaitingGameScreenToSpawn);
        Hub.AscensionReset(1);

        AdvanceTo(100);
        Screen.ScreenStateChanged(ScreenState.GAME);
        AdvanceTo(260);
        // The reset at 70 starts a new 60-second cooldown. Had the old wait survived, the return
        // at 100 would have added an appearance of its own.
        Assert.Equal([130.0, 190.0, 250.0], Appearances.Select(t => Math.Round(t)));
    }
}
