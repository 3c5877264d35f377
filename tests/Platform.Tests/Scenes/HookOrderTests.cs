/*
 * Pins down when and in what order the runtime calls a component's hooks: on load, activation,
 * deactivation, destruction, instantiation and scene change. Recorder components append
 * "label.hook" lines to a journal shared within one test, and the test compares that list with the
 * expected sequence. LoadScene runs the created and enabled hooks itself, while start and frame
 * hooks need a call to Frame. Tests therefore often clear the journal between phases, to see only
 * what the next step causes.
 */
using System.Collections;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Tests.Scenes;

public class HookOrderTests
{
    /// <summary>
    /// Several recorders write to one Journal, so the list shows the order across objects and not
    /// just within one.
    /// </summary>
    private sealed class Recorder : Component
    {
        public required List<string> Journal { get; init; }

        public string Label { get; init; } = "";

        protected internal override void OnCreated() => Journal.Add($"{Label}.created");
        protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");
        protected internal override void OnStart() => Journal.Add($"{Label}.start");
        protected internal override void OnFrame() => Journal.Add($"{Label}.frame");
        protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");
        protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
    }

    /// <summary>
    /// Counts before it yields, so Ticks rises once when the routine starts and once more each time
    /// it is resumed.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        public IEnumerator CountFrames()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void LoadingEnablesEveryObjectInCreationOrderBeforeAnyStart()
    {
        var journal = new List<string>();
        var root = new SceneObject("Root");
        root.AddComponent(new Recorder { Journal = journal, Label = "a" });
        var child = root.AddChild("Child");
        child.AddComponent(new Recorder { Journal = journal, Label = "b" });
        var other = new SceneObject("Other");
        other.AddComponent(new Recorder { Journal = journal, Label = "c" });
        var host = new HeadlessHost();

        host.LoadScene(root, other);
        // Created and enabled run as a pair for each object before the next one's turn, and no
        // start hook appears until a frame is run.
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled", "c.created", "c.enabled"], journal);

        journal.Clear();
        host.Frame();
        // Every start hook runs before the first frame hook, so a component's first OnFrame can
        // rely on the others having started.
        Assert.Equal(["a.start", "b.start", "c.start", "a.frame", "b.frame", "c.frame"], journal);
    }

    [Fact]
    public void RootsWakeInTheOrderTheSceneListsThemWhenEverTheyWereMade()
    {
        var journal = new List<string>();
        // The variable names refer to the place in the LoadScene call, not to creation: this
        // object is made first but listed second.
        var late = new SceneObject("MadeFirst");
        late.AddComponent(new Recorder { Journal = journal, Label = "listed-second" });
        var early = new SceneObject("MadeSecond");
        early.AddComponent(new Recorder { Journal = journal, Label = "listed-first" });
        early.AddChild("Child").AddComponent(new Recorder { Journal = journal, Label = "its-child" });

        new HeadlessHost().LoadScene(early, late);

        // A root's child wakes before the next root does, so the tree is walked in depth. Created
        // entries are filtered out to leave one line per component.
        Assert.Equal(["listed-first.enabled", "its-child.enabled", "listed-second.enabled"], journal.Where(e => e.EndsWith(".enabled")));
    }

    [Fact]
    public void DeactivatingRunsDisableHooksDownTheTreeAndStopsRoutines()
    {
        var journal = new List<string>();
        var root = new SceneObject("Root");
        root.AddComponent(new Recorder { Journal = journal, Label = "a" });
        var child = root.AddChild("Child");
        child.AddComponent(new Recorder { Journal = journal, Label = "b" });
        var ticker = child.AddComponent<Ticker>();
        var host = new HeadlessHost();
        host.LoadScene(root);
        host.Frame();
        // Started only after the first frame. The count is 1 at once and grows by one in each of
        // the three frames that follow.
        ticker.StartRoutine(ticker.CountFrames());
        host.AdvanceFrames(3);
        journal.Clear();

        root.SetActive(false);
        // Read straight after the switch and compared three frames later: a routine that outlived
        // deactivation would have raised it.
        int ticksWhenStopped = ticker.Ticks;
        host.AdvanceFrames(3);

        // The three frames run while inactive add nothing, so disabled components get no frame
        // hook.
        Assert.Equal(["a.disabled", "b.disabled"], journal);
        Assert.Equal(ticksWhenStopped, ticker.Ticks);

        journal.Clear();
        root.SetActive(true);
        host.Frame();
        // Waking again repeats enabled but neither created nor start; those two run once in a
        // component's life.
        Assert.Equal(["a.enabled", "b.enabled", "a.frame", "b.frame"], journal);
    }

    [Fact]
    public void AnInactiveChildStaysQuietWhenItsParentWakes()
    {
        var journal = new List<string>();
        var root = new SceneObject("Root");
        var child = root.AddChild("Child");
        child.AddComponent(new Recorder { Journal = journal, Label = "b" });
        child.SetActive(false);
        var host = new HeadlessHost();

        host.LoadScene(root);
        host.Frame();
        // Not even the created hook runs for an object that was inactive when its scene loaded.
        Assert.Empty(journal);

        child.SetActive(true);
        host.Frame();
        // The first activation makes up for the whole sequence, created and start included.
        Assert.Equal(["b.created", "b.enabled", "b.start", "b.frame"], journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndRunsDisableThenDestroy()
    {
        var journal = new List<string>();
        var root = new SceneObject("Root");
        var doomed = root.AddChild("Doomed");
        doomed.AddComponent(new Recorder { Journal = journal, Label = "d" });
        var host = new HeadlessHost();
        host.LoadScene(root);
        host.Frame();
        journal.Clear();

        host.Runtime.Destroy(doomed);
        // Destroy only marks the object: until the frame is over, lookups still find it.
        Assert.NotNull(host.Find("Root/Doomed"));
        host.Frame();

        // The doomed object still gets its frame hook in that last frame, before disable and
        // destroy.
        Assert.Equal(["d.frame", "d.disabled", "d.destroyed"], journal);
        Assert.Null(host.Find("Root/Doomed"));
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void InstantiatedTemplatesAreFreshTreesWithTheirOwnIdentities()
    {
        var journal = new List<string>();
        // The factory runs for each instance, and the name it gives is replaced by the template's,
        // so "ignored" ends up as "Row".
        var template = new ObjectTemplate("Row", () =>
        {
            var row = new SceneObject("ignored");
            row.AddChild("Label");
            row.AddComponent(new Recorder { Journal = journal, Label = "row" });
            return row;
        });
        var host = new HeadlessHost();
        var list = new SceneObject("List");
        host.LoadScene(list);

        var first = host.Runtime.Instantiate(template, list);
        var second = host.Runtime.Instantiate(template, list);

        Assert.NotEqual(first.Id, second.Id);
        Assert.NotSame(first.Find("Label"), second.Find("Label"));
        Assert.Equal("Row", first.Name);
        // Instantiating under a live parent runs created and enabled within the call. No start
        // appears because no frame is run here.
        Assert.Equal(["row.created", "row.enabled", "row.created", "row.enabled"], journal);
    }

    [Fact]
    public void LoadingANewSceneKeepsOnlyObjectsThatSurviveSceneLoads()
    {
        var host = new HeadlessHost();
        var keeper = new SceneObject("Keeper") { SurvivesSceneLoads = true };
        var ordinary = new SceneObject("Ordinary");
        host.LoadScene(keeper, ordinary);

        host.LoadScene(new SceneObject("Next"));

        Assert.NotNull(host.Find("Keeper"));
        Assert.NotNull(host.Find("Next"));
        Assert.Null(host.Find("Ordinary"));
        // No frame has run since the second load, so the old scene's objects are destroyed by
        // LoadScene itself, not at a frame's end.
        Assert.True(ordinary.IsDestroyed);
    }

    /// <summary>
    /// Consuming the key hides it from components that run later in the same frame, so the journal
    /// shows which one had its turn first.
    /// </summary>
    private sealed class KeyReader : Component
    {
        public required List<string> Journal { get; init; }

        public required string Label { get; init; }

        public required bool OnlyForKeys { get; init; }

        protected internal override bool FramesOnlyForKeys => OnlyForKeys;

        protected internal override void OnFrame()
        {
            if (Runtime.Input.ConsumeKeyDown(Input.Key.Escape))
                Journal.Add($"{Label} took escape");
            else
                Journal.Add($"{Label}.frame");
        }
    }

    [Fact]
    public void AComponentThatOnlyAnswersKeysIsPassedOverOnFramesWithoutOneAndKeepsItsTurnOnTheOthers()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var root = new SceneObject("Root");
        root.AddComponent(new KeyReader { Journal = journal, Label = "shortcut", OnlyForKeys = true });
        root.AddComponent(new KeyReader { Journal = journal, Label = "every", OnlyForKeys = false });
        host.LoadScene(root);
        // Gets the start-up frame out of the way before the journal is cleared, so that it cannot
        // blur the comparison.
        host.Frame();
        journal.Clear();

        host.Frame();
        host.PressKey(Input.Key.Escape);

        // The first entry is the frame without a key, where only "every" runs. PressKey then runs
        // a frame itself: "shortcut" comes first as it was added first and takes the key, leaving
        // "every" an ordinary frame.
        Assert.Equal(["every.frame", "shortcut took escape", "every.frame"], journal);
    }
}
