/*
 * Checks how assets are loaded, shared, counted and released. A load returns a handle at once and
 * is completed by a later frame of the host; handles for the same key share one instance, which is
 * disposed when the last of them is released. The fixture registers a factory for "hat" that
 * numbers what it builds, so tests can tell a shared instance from a rebuilt one. Logged messages
 * are captured for the tests of failing loads and handlers.
 */
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Tests.Resources;

public class AssetRegistryTests
{
    private readonly CapturingLogSink logged = new();
    private readonly HeadlessHost host;
    /// <summary>
    /// Counts runs of the "hat" factory, and so doubles as the serial number of the newest hat.
    /// </summary>
    private int built;

    public AssetRegistryTests()
    {
        host = new HeadlessHost(new RuntimeOptions { Log = new Log(logged), Seed = 1 });
        Assets.Register("hat", () => new Hat(++built));
    }

    private AssetRegistry Assets => host.Runtime.Assets;

    private sealed class Hat(int serial) : IDisposable
    {
        public int Serial { get; } = serial;

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// The second load gets the existing hat but still waits for a frame of its own. Each handle
    /// counts as one reference, hence 2.
    /// </summary>
    [Fact]
    public void ALoadCompletesOnTheNextFrameAndSharesOneInstance()
    {
        var first = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        int completions = 0;
        first.Completed += _ => completions++;
        Assert.False(first.IsDone);
        Assert.Null(first.Result);

        host.Frame();

        Assert.Equal(AssetLoadStatus.Succeeded, first.Status);
        Assert.Equal(1, completions);
        var second = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        host.Frame();
        Assert.Same(first.Result, second.Result);
        Assert.Equal(2, Assets.ReferenceCount("hat"));

        // Subscribing to a handle that is already done calls the handler at once, so late
        // subscribers need no check of IsDone.
        int late = 0;
        second.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    /// <summary>
    /// The chained load is asked for while the frame is completing others. Holding it back for the
    /// next frame keeps one frame from running an endless chain, even when the asset is already
    /// loaded.
    /// </summary>
    [Fact]
    public void ALoadStartedByACompletionWaitsForTheFollowingFrame()
    {
        AssetHandle<Hat>? chained = null;
        Assets.LoadAsync<Hat>(new AssetReference("hat")).Completed += _ => chained = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        host.Frame();
        Assert.False(chained!.IsDone);
        host.Frame();
        Assert.True(chained.IsDone);
    }

    /// <summary>Starts a load from one of its hooks and notes the frame of the call and of the completion.</summary>
    private sealed class Loader(bool fromStart) : Component
    {
        public List<(string Event, int Frame)> Journal { get; } = [];

        protected internal override void OnStart()
        {
            if (fromStart)
                Load();
        }

        protected internal override void OnFrame()
        {
            // The empty journal limits this to one load; without the check a new one would start
            // on each frame.
            if (!fromStart && Journal.Count == 0)
                Load();
        }

        private void Load()
        {
            Journal.Add(("asked", Time.FrameCount));
            Runtime.Assets.LoadAsync<Hat>(new AssetReference("hat")).Completed += _ => Journal.Add(("done", Time.FrameCount));
        }
    }

    /// <summary>
    /// Whether asked from OnStart or OnFrame, the load must not complete within the frame that
    /// asked. After one frame the journal holds only "asked", and "done" follows exactly one frame
    /// later.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALoadStartedByAComponentCompletesOnALaterFrame(bool fromStart)
    {
        var loader = new Loader(fromStart);
        var holder = new SceneObject("Loader");
        holder.AddComponent(loader);
        host.LoadScene(holder);

        host.Frame();
        Assert.Equal("asked", Assert.Single(loader.Journal).Event);
        host.Frame();

        int asked = loader.Journal[0].Frame;
        Assert.Equal([("asked", asked), ("done", asked + 1)], loader.Journal);
    }

    /// <summary>
    /// The second release of the same handle must not lower the count again, or the hat would be
    /// disposed while b still holds it. Serial 2 at the end shows that a load after the last
    /// release runs the factory again.
    /// </summary>
    [Fact]
    public void ReleasingTheLastHandleDropsTheAssetAndReleasingTwiceIsHarmless()
    {
        var a = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        var b = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        host.Frame();
        var hat = a.Result!;

        Assets.Release(a);
        Assets.Release(a);
        Assert.Equal(1, Assets.ReferenceCount("hat"));
        Assert.False(hat.Disposed);
        Assert.False(a.IsValid);
        Assert.Null(a.Result);

        Assets.Release(b);
        Assert.True(hat.Disposed);
        var again = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        host.Frame();
        Assert.Equal(2, again.Result!.Serial);
    }

    /// <summary>
    /// An instance in use outlives its registration: a load made while it is held still shares it,
    /// so holders of one key do not end up with different objects. The new factory is used once the
    /// count has dropped to zero.
    /// </summary>
    [Fact]
    public void RegisteringAgainServesTheNewFactoryOnceTheLoadedInstanceIsReleased()
    {
        var held = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        host.Frame();
        Assets.Register("hat", () => new Hat(100));

        var whileHeld = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        host.Frame();
        Assert.Same(held.Result, whileHeld.Result);

        Assets.Release(held);
        Assets.Release(whileHeld);
        var fresh = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        host.Frame();
        Assert.Equal(100, fresh.Result!.Serial);
    }

    [Fact]
    public void ReleasingAPendingLoadCancelsIt()
    {
        var handle = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        handle.Completed += _ => Assert.Fail("a cancelled load completed");
        Assets.Release(handle);
        host.Frame();
        Assert.False(handle.IsDone);
        // The factory had not run when the load was asked for, and a cancelled load does not make
        // it run later.
        Assert.Equal(0, built);
    }

    /// <summary>
    /// Both loads are due in the same frame, and the handler of the first releases the second
    /// before its turn. The registry must notice this in the middle of its pass: a reference left
    /// behind by the second would show as a count of 2 and keep the hat alive after the last
    /// release.
    /// </summary>
    [Fact]
    public void ALoadReleasedByAHandlerInTheFrameItWasDueNeverCompletesOrHoldsTheAsset()
    {
        var first = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        var second = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        first.Completed += _ => Assets.Release(second);

        host.Frame();

        Assert.Equal(AssetLoadStatus.Succeeded, first.Status);
        Assert.False(second.IsDone);
        Assert.Null(second.Result);
        Assert.Equal(1, Assets.ReferenceCount("hat"));
        var hat = first.Result!;
        Assets.Release(first);
        Assert.True(hat.Disposed);
    }

    /// <summary>
    /// Each row takes the registry as an argument because this data is static, while the host is
    /// created per test. The base type AssetHandle lets handles of different asset types share one
    /// signature.
    /// </summary>
    public static TheoryData<string, Func<AssetRegistry, AssetHandle>, string> Failures => new()
    {
        { "unknown key", r => r.LoadAsync<Hat>(new AssetReference("scarf")), "scarf" },
        { "empty key", r => r.LoadAsync<Hat>(new AssetReference("")), "No asset" },
        { "wrong type", r => r.LoadAsync<string>(new AssetReference("hat")), "not a String" },
        { "factory throws", r => { r.Register<Hat>("cursed", () => throw new InvalidOperationException("moth")); return r.LoadAsync<Hat>(new AssetReference("cursed")); }, "moth" },
    };

    /// <summary>
    /// The first argument only labels the row. A failure is reported through the handle and one
    /// logged error, both with the same telling words, and not by an exception from the load or the
    /// frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedLoadCompletesAsFailedWithALoggedError(string _, Func<AssetRegistry, AssetHandle> load, string expected)
    {
        var handle = load(Assets);
        host.Frame();
        Assert.Equal(AssetLoadStatus.Failed, handle.Status);
        Assert.Contains(expected, handle.Error);
        Assert.Contains(expected, Assert.Single(logged.Entries, e => e.Level == LogLevel.Error).Message);
        // This matters for the wrong-type row, which names the "hat" key: a failed load must not
        // leave a reference on it.
        Assert.Equal(0, Assets.ReferenceCount("hat"));
        Assets.Release(handle);
    }

    /// <summary>
    /// The throwing handler is added first, so the second is heard only if the exception is caught
    /// for each handler separately.
    /// </summary>
    [Fact]
    public void AThrowingCompletionHandlerIsLoggedAndTheOthersStillRun()
    {
        var handle = Assets.LoadAsync<Hat>(new AssetReference("hat"));
        bool heard = false;
        handle.Completed += _ => throw new InvalidOperationException("oops");
        handle.Completed += _ => heard = true;
        host.Frame();
        Assert.True(heard);
        Assert.Contains("oops", Assert.Single(logged.Entries).Message);
    }
}
