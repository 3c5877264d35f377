/*
 * Checks the loop's clock: fixed steps, routines, delayed calls and the wall time. A Probe
 * component counts its fixed steps and notes the frame number whenever a routine or delayed call
 * reaches it, and each test advances a headless host and compares those notes with frame numbers
 * worked out by hand. The host runs 60 frames a second unless told otherwise, so half a second is
 * 30 frames.
 */
using System.Collections;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;

namespace Tumbaloo.Platform.Tests.Timing;

public class LoopTimingTests
{
    private sealed class Probe : Component
    {
        public int FixedSteps { get; private set; }

        public List<int> Frames { get; } = [];

        protected internal override void OnFixedStep() => FixedSteps++;

        public IEnumerator WaitThenMark(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Frames.Add(Time.FrameCount);
        }

        public IEnumerator MarkEveryFrame(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Frames.Add(Time.FrameCount);
                yield return null;
            }
        }

        /// <summary>
        /// Notes -1 and -2, which cannot be mistaken for frame numbers, to mark where the inner
        /// routine begins and ends.
        /// </summary>
        public IEnumerator Outer()
        {
            Frames.Add(-1);
            yield return MarkEveryFrame(2);
            Frames.Add(-2);
        }

        /// <summary>
        /// Invoke looks this method up by its name at run time; the tests pass it with nameof so a
        /// rename carries over.
        /// </summary>
        public void Ping() => Frames.Add(Time.FrameCount);
    }

    private static (HeadlessHost Host, Probe Probe) Start()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        host.LoadScene(probe.SceneObject);
        // Runs the first frame here, so that start-up is over before a test reads its starting
        // frame number.
        host.Frame();
        return (host, probe);
    }

    /// <summary>
    /// The step is 0.02 seconds of game time: 1.0 / 0.02 gives 50 steps and 0.5 / 0.02 gives 25,
    /// whatever the frame rate.
    /// </summary>
    [Theory]
    [InlineData(60, 1.0, 50)]
    [InlineData(30, 1.0, 50)]
    [InlineData(144, 0.5, 25)]
    public void FixedStepsFollowGameTime(int framesPerSecond, double seconds, int expected)
    {
        var host = new HeadlessHost(framesPerSecond: framesPerSecond);
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        host.LoadScene(probe.SceneObject);

        host.AdvanceSeconds(seconds);

        Assert.Equal(expected, probe.FixedSteps);
    }

    [Fact]
    public void ALongFrameCountsForAtMostAThirdOfASecond()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        host.LoadScene(probe.SceneObject);

        host.Runtime.Step(5f);

        // The five seconds are cut to 1/3, and 0.333 / 0.02 is about 16.7, so 16 whole steps run.
        Assert.Equal(16, probe.FixedSteps);
        Assert.Equal(1.0 / 3.0, host.Runtime.Time.Elapsed, 5);
    }

    [Fact]
    public void RoutinesRunAtOnceUpToTheirFirstYieldThenOncePerFrame()
    {
        var (host, probe) = Start();
        int startFrame = host.Runtime.Time.FrameCount;

        probe.StartRoutine(probe.MarkEveryFrame(3));
        host.AdvanceFrames(5);

        // The first mark carries startFrame itself, because StartRoutine runs the body up to its
        // first yield before returning.
        Assert.Equal([startFrame, startFrame + 1, startFrame + 2], probe.Frames);
    }

    /// <summary>
    /// The expected count is seconds times 60, but a wait of zero still gives up the current frame
    /// and resumes on the next.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2.5f, 150)]
    public void WaitsResumeOnTheFrameTheirTimeIsReached(float seconds, int framesLater)
    {
        var (host, probe) = Start();
        int startFrame = host.Runtime.Time.FrameCount;

        probe.StartRoutine(probe.WaitThenMark(seconds));
        // Runs a second past the due time, so that a wait resuming twice would show as an extra
        // entry.
        host.AdvanceSeconds(seconds + 1);

        Assert.Equal([startFrame + framesLater], probe.Frames);
    }

    [Fact]
    public void NestedRoutinesFinishBeforeTheOuterGoesOn()
    {
        var (host, probe) = Start();
        int f = host.Runtime.Time.FrameCount;

        probe.StartRoutine(probe.Outer());
        host.AdvanceFrames(4);

        Assert.Equal([-1, f, f + 1, -2], probe.Frames);
    }

    [Fact]
    public void DelayedCallsRunOnTheirFrameAndAreCancelledWithTheirObject()
    {
        var (host, probe) = Start();
        int f = host.Runtime.Time.FrameCount;

        probe.Invoke(nameof(Probe.Ping), 0.5f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        host.AdvanceSeconds(1);
        Assert.Equal([f + 30], probe.Frames);

        probe.Invoke(nameof(Probe.Ping), 0.5f);
        host.Runtime.Destroy(probe.SceneObject);
        host.AdvanceSeconds(1);
        // The count is still one: the second call was pending when its object was destroyed and
        // never ran.
        Assert.Single(probe.Frames);
    }

    [Fact]
    public void CancelledAndRepeatingCalls()
    {
        var (host, probe) = Start();

        probe.Invoke(nameof(Probe.Ping), 0.2f);
        probe.CancelInvoke(nameof(Probe.Ping));
        probe.InvokeRepeating(nameof(Probe.Ping), 0.5f, 0.5f);
        host.AdvanceSeconds(2);

        // Two seconds hold repeats at 0.5, 1.0, 1.5 and 2.0. The cancelled call would have made a
        // fifth entry.
        Assert.Equal(4, probe.Frames.Count);
    }

    [Fact]
    public void AKeptDelegateRunsOnceWhenDueAndACancelledOneNeverDoesThoughItsCallIsUsedAgain()
    {
        var (host, probe) = Start();
        var calls = host.Runtime.DelayedCalls;
        Action ping = probe.Ping;
        int f = host.Runtime.Time.FrameCount;

        calls.Schedule(probe, ping, 0.5f);
        // Without a name it cancels everything pending for the probe, calls scheduled from a
        // delegate included.
        probe.CancelInvoke();
        calls.Schedule(probe, ping, 0.25f);
        host.AdvanceSeconds(1);
        // A single entry at 0.25 × 60 = 15 frames; had the cancelled call survived, there would be
        // another at f + 30.
        Assert.Equal([f + 15], probe.Frames);

        // Later schedules take the finished calls over; each still runs once, on its own frame.
        for (int i = 0; i < 3; i++)
        {
            int at = host.Runtime.Time.FrameCount;
            calls.Schedule(probe, ping, 0.1f);
            host.AdvanceSeconds(0.5);
            // 0.1 seconds is 6 frames, counted from when this pass made its schedule.
            Assert.Equal(at + 6, probe.Frames[^1]);
        }
        Assert.Equal(4, probe.Frames.Count);
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void AnUnknownMethodNameIsReportedAtOnce()
    {
        var (_, probe) = Start();

        // The exception comes from Invoke itself, not a second later when the call would be due.
        var error = Assert.Throws<MissingMethodException>(() => probe.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", error.Message);
    }

    [Fact]
    public void TheWallClockComesFromTheTimeProvider()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        var host = new HeadlessHost(new RuntimeOptions { Clock = clock });

        clock.Advance(TimeSpan.FromHours(1));

        // The hour shows without any frame being run: UtcNow follows the provider, not the game
        // time that frames add up.
        Assert.Equal(new DateTime(2026, 3, 4, 6, 6, 7, DateTimeKind.Utc), host.Runtime.Time.UtcNow);
    }
}
