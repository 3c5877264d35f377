/*
 * Drives an animation state machine frame by frame on a headless host and checks its states, clip
 * times, triggers and events. The constructor builds one definition that most tests share: a
 * looping Idle, a Dance started by a trigger, a marker state after it, and Sulk, reachable from
 * any state. Clips write their progress into the creature's position, so a pose can be read back
 * as a number. The host runs at 10 frames a second, which makes each frame 0.1 s and the expected
 * values easy to work out by hand.
 */
using System.Numerics;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Tests.Animation;

public class StateMachineTests
{
    private readonly CapturingLogSink logged = new();
    private readonly HeadlessHost host;
    private readonly SceneObject creature = new("Creature");
    private readonly StateMachine machine;
    /// <summary>
    /// Collects state names from the StateEntered event and, with the prefix "hook:", from the
    /// OnEnter hook of DanceEnd, so one list shows the order of both.
    /// </summary>
    private readonly List<string> entered = [];

    // Poses the creature's x from 0 to 1 over the clip, so the pose tells how far a clip has played.
    private static AnimationClip Slide(string name, float seconds, bool loop = false, params ClipEvent[] events) =>
        new(name, seconds, loop, (target, t) => target.Transform.LocalPosition = new Vector3(t, 0, 0), events);

    /// <summary>
    /// Moves y where Slide moves x, so a test can tell which of the two clips posed the creature.
    /// </summary>
    private static AnimationClip Lift(string name, float seconds) =>
        new(name, seconds, false, (target, t) => target.Transform.LocalPosition = new Vector3(0, t, 0));

    /// <summary>
    /// StateEntered is subscribed before the scene is loaded, so that entering Idle at the start is
    /// recorded too.
    /// </summary>
    public StateMachineTests()
    {
        host = new HeadlessHost(new RuntimeOptions { Log = new Log(logged), Seed = 1 }, framesPerSecond: 10);
        var definition = new StateMachineDefinition()
            .AddParameter("PlayAnimation", ParameterKind.Trigger)
            .AddParameter("Happy", ParameterKind.Bool)
            .AddParameter("Mood", ParameterKind.Int, 2);
        definition.AddState("Idle", Slide("Idle", 1f, loop: true));
        definition.AddState("Dance", Slide("A_Tumbaloo_0_IdleDefault", 0.5f));
        definition.AddState("DanceEnd").OnEnter(m => entered.Add("hook:" + m.CurrentState));
        definition.AddState("Sulk");
        definition.AddTransition("Idle", "Dance").When("PlayAnimation");
        definition.AddTransition("Dance", "DanceEnd").AfterExitTime(1f);
        // With no condition and no exit time, this is taken on the next frame after DanceEnd was
        // entered.
        definition.AddTransition("DanceEnd", "Idle");
        // Happy starts false, so the first condition holds from the outset; Mood starting at 2 is
        // what keeps the machine out of Sulk. NotToSelf stops Sulk from being entered again on
        // each frame while both conditions still hold.
        definition.AddTransitionFromAnyState("Sulk").When("Happy", ConditionMode.IfNot).When("Mood", ConditionMode.Less, 1).NotToSelf();

        machine = creature.AddComponent<StateMachine>();
        machine.Definition = definition;
        machine.StateEntered += entered.Add;
        host.LoadScene(creature);
    }

    private float X => creature.Transform.LocalPosition.X;

    /// <summary>
    /// The first frame enters Idle at time 0. Fifteen more make 1.5 s of a 1 s clip: NormalizedTime
    /// keeps counting past 1, while the pose wraps round to 0.5.
    /// </summary>
    [Fact]
    public void StartsInTheDefaultStateAndLoopsItsClip()
    {
        host.AdvanceFrames(1);
        Assert.Equal("Idle", machine.CurrentState);
        host.AdvanceFrames(15);
        Assert.Equal(0.5f, X, 3);
        Assert.Equal(1.5f, machine.NormalizedTime, 3);
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionItStartsAndExitTimeEndsTheClip()
    {
        host.Frame();
        machine.SetTrigger("PlayAnimation");
        host.Frame();
        Assert.Equal("Dance", machine.CurrentState);
        Assert.False(machine.IsTriggerSet("PlayAnimation"));

        // The frame that took the transition left Dance at time 0, so four more give 0.4 s of 0.5
        // s, or 0.8. The fifth reaches the exit time of 1.
        host.AdvanceFrames(4);
        Assert.Equal(0.8f, X, 3);
        host.Frame();

        // The end state is passed through on the same frame its hook runs, as a one-frame marker state.
        Assert.Equal(["Idle", "Dance", "hook:DanceEnd", "DanceEnd"], entered);
        host.Frame();
        Assert.Equal("Idle", machine.CurrentState);
    }

    /// <summary>
    /// DanceEnd leaves for Idle without looking at the trigger, so the trigger stays set. Only one
    /// transition is taken per frame here, so Dance has to wait for the second frame.
    /// </summary>
    [Fact]
    public void ATriggerSetWhereNoTransitionUsesItWaitsUntilOneDoes()
    {
        host.Frame();
        machine.Play("DanceEnd");
        machine.SetTrigger("PlayAnimation");
        host.Frame();
        Assert.Equal("Idle", machine.CurrentState);
        Assert.True(machine.IsTriggerSet("PlayAnimation"));
        host.Frame();
        Assert.Equal("Dance", machine.CurrentState);
    }

    /// <summary>
    /// The key is the name of the clip, not of the state. The replacement lasts 1 s, so after the
    /// entry frame and five more it stands at 0.5 and Dance is still current; the 0.5 s clip would
    /// have reached its exit time by then.
    /// </summary>
    [Fact]
    public void AnOverrideReplacesTheClipByItsNameForTheNextEntry()
    {
        machine.Overrides = new ClipOverrides { ["A_Tumbaloo_0_IdleDefault"] = Lift("Wiggle", 1f) };
        host.Frame();
        machine.SetTrigger("PlayAnimation");
        host.AdvanceFrames(6);
        Assert.Equal("Dance", machine.CurrentState);
        Assert.Equal(0.5f, creature.Transform.LocalPosition.Y, 3);

        // A null entry brings the state's own clip back. Play enters at once, so the next frame
        // already advances it: 0.1 s of 0.5 s is 0.2.
        machine.Overrides["A_Tumbaloo_0_IdleDefault"] = null;
        machine.Play("Dance");
        host.Frame();
        Assert.Equal(0.2f, X, 3);
    }

    /// <summary>
    /// Two frames at double speed cover 0.4 s of the 1 s clip.
    /// </summary>
    [Fact]
    public void SpeedScalesPlaybackAndZeroHoldsThePose()
    {
        host.Frame();
        machine.Speed = 2f;
        host.AdvanceFrames(2);
        Assert.Equal(0.4f, X, 3);
        machine.Speed = 0f;
        host.AdvanceFrames(5);
        Assert.Equal(0.4f, X, 3);
    }

    [Fact]
    public void TransitionsFromAnyStateNeedAllTheirConditions()
    {
        host.Frame();
        machine.SetBool("Happy", true);
        machine.SetInteger("Mood", 0);
        host.Frame();
        Assert.Equal("Idle", machine.CurrentState);

        machine.SetBool("Happy", false);
        host.Frame();
        Assert.Equal("Sulk", machine.CurrentState);
        // Both conditions stay true for these frames, so a second "Sulk" in the list would mean
        // that NotToSelf was ignored.
        host.AdvanceFrames(3);
        Assert.Equal(["Idle", "Sulk"], entered);
    }

    /// <summary>
    /// The handlers note the unwrapped time, so the event at 0 is heard at 0, 1 and 2, and the one
    /// at 0.5 at 0.5 and 1.5. Rounding to one decimal absorbs the float error of summed frame
    /// times.
    /// </summary>
    [Fact]
    public void ClipEventsFireOncePerCrossingIncludingEachLoop()
    {
        var heard = new List<float>();
        var definition = new StateMachineDefinition();
        definition.AddState("Bounce", Slide("Bounce", 1f, loop: true,
            new ClipEvent(0f, _ => heard.Add(machine.NormalizedTime)),
            new ClipEvent(0.5f, _ => heard.Add(machine.NormalizedTime))));
        machine.Definition = definition;

        host.AdvanceFrames(22);

        Assert.Equal([0f, 0.5f, 1f, 1.5f, 2f], heard.Select(t => MathF.Round(t, 1)));
    }

    /// <summary>
    /// Sulk has no transition of its own, so only the switching off can explain the return to Idle.
    /// Mood 5 differs from the default of 2, which shows that it was kept and not reset.
    /// </summary>
    [Fact]
    public void SwitchingOffReturnsToTheDefaultStateButKeepsParameters()
    {
        host.Frame();
        machine.Play("Sulk");
        machine.SetInteger("Mood", 5);
        creature.SetActive(false);
        creature.SetActive(true);
        host.Frame();
        Assert.Equal("Idle", machine.CurrentState);
        Assert.Equal(5, machine.GetInteger("Mood"));
    }

    /// <summary>
    /// One error each for a state that does not exist, a parameter that does not exist, and a bool
    /// set as an integer.
    /// </summary>
    [Fact]
    public void UnknownStatesAndParametersOrWrongKindsAreLoggedAndIgnored()
    {
        host.Frame();
        machine.Play("Moonwalk");
        machine.SetTrigger("Nope");
        machine.SetInteger("Happy", 3);
        Assert.Equal("Idle", machine.CurrentState);
        Assert.False(machine.GetBool("Happy"));
        Assert.Equal(3, logged.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
