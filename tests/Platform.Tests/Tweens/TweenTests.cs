/*
 * Checks the tween engine's core rules on plain values: delays, easing, loops, callbacks, killing,
 * restarting, relative ends and rounding. Each test builds a TweenFixture, creates tweens through
 * it or its engine, and moves time with Step, so the expected values can be worked out by hand.
 * Tests that use no explicit ease depend on the default, which the first test pins as OutQuad.
 * Several take one large step on purpose, to show how time beyond the end of a cycle or a tween is
 * handled.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Platform.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void StartIsReadWhenTheDelayEndsAndTheDefaultEaseIsOutQuad()
    {
        var f = new TweenFixture { Value = 0f };
        f.FloatTo(10f, 1f).SetDelay(0.5f);
        f.Step(0.25f);
        Assert.Equal(0f, f.Value);
        // Value alone could not show this, since writing 0 over 0 looks the same. The list proves
        // that the setter was not called during the delay.
        Assert.Empty(f.Writes);

        f.Value = 4f; // moved by something else during the delay
        f.Step(0.25f);
        Assert.Equal(4f, f.Value);
        f.Step(0.5f);
        // Halfway, OutQuad gives 1 - 0.5 * 0.5 = 0.75. From the start of 4 read after the delay
        // that makes 8.5; a start read at creation would give 7.5.
        Assert.Equal(4f + 6f * 0.75f, f.Value, 4);
        f.Step(0.5f);
        Assert.Equal(10f, f.Value);
    }

    /// <summary>
    /// At 1.25 s the second cycle is a quarter done. Restart gives 2.5, Yoyo comes back from 10 to
    /// 7.5, and Incremental adds to the first cycle's 10 for 12.5. Three is odd, so Yoyo ends at
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 10f)]
    [InlineData(LoopType.Incremental, 12.5f, 30f)]
    public void LoopsPlayEachCycleAsTheirTypeSays(LoopType type, float atOneAndAQuarter, float atEnd)
    {
        var f = new TweenFixture { Value = 0f };
        int steps = 0, completes = 0;
        f.FloatTo(10f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        f.Step(1.25f);
        Assert.Equal(atOneAndAQuarter, f.Value, 4);
        Assert.Equal(1, steps);
        // Runs far past the end. The two cycles still open must each report a step, and completion
        // must come once.
        f.Step(5f);
        Assert.Equal(atEnd, f.Value, 4);
        Assert.Equal((3, 1), (steps, completes));
        Assert.Equal(0, f.Engine.Count);
    }

    [Fact]
    public void YoyoRunsTheEaseBackwardsOnOddCycles()
    {
        var f = new TweenFixture { Value = 0f };
        // A lopsided ease is needed, as a linear one gives the same result either way. Here a
        // quarter of the way back is 0.5625, while 1 - f(0.25) would be 0.9375.
        f.FloatTo(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        f.Step(1.25f);
        // f(1 − τ), not 1 − f(τ): the way back retraces the way out.
        Assert.Equal(0.75f * 0.75f, f.Value, 4);
    }

    [Fact]
    public void EndlessLoopsNeverCompleteAndCompleteDoesNothingOnThem()
    {
        var f = new TweenFixture { Value = 0f };
        int steps = 0, completes = 0;
        var tween = f.FloatTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // 10.25 s holds twenty whole cycles of 0.5 s and half of another, hence twenty steps and a
        // value of 0.5.
        f.Step(10.25f);
        tween.Complete();
        Assert.Equal(0.5f, f.Value, 3);
        Assert.Equal((20, 0), (steps, completes));
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void CallbacksFireInOrderWithinOneUpdate()
    {
        var f = new TweenFixture { Value = 0f };
        var order = new List<string>();
        // The setter logs instead of storing, so the getter keeps returning 0 and each write shows
        // its place in the order.
        f.Engine.To(() => f.Value, v => order.Add($"write {v}"), 1f, 0.5f).SetLoops(2)
            .OnStart(() => order.Add("start"))
            .OnUpdate(() => order.Add("update"))
            .OnStepComplete(() => order.Add("step"))
            .OnComplete(() => order.Add("complete"));
        f.Step(2f);
        f.Step(1f);
        // Both cycles pass in one step, yet there is one write and one update, followed by a step
        // for each cycle. The extra second adds nothing, because the tween has ended.
        Assert.Equal(["start", "write 1", "update", "step", "step", "complete"], order);
    }

    public enum Stop
    {
        Kill,
        KillCompleting,
        Complete,
    }

    /// <summary>
    /// Half a second of the default OutQuad reaches 7.5, where a plain kill leaves it. The other
    /// two stops jump to 10 and fire the completion.
    /// </summary>
    [Theory]
    [InlineData(Stop.Kill, 7.5f, false)]
    [InlineData(Stop.KillCompleting, 10f, true)]
    [InlineData(Stop.Complete, 10f, true)]
    public void KillFreezesWithoutCompletingWhileCompleteJumpsToTheEnd(Stop stop, float expected, bool completed)
    {
        var f = new TweenFixture { Value = 0f };
        bool completeFired = false;
        int updates = 0;
        var tween = f.FloatTo(10f, 1f).OnUpdate(() => updates++).OnComplete(() => completeFired = true);
        f.Step(0.5f);
        switch (stop)
        {
            case Stop.Kill: tween.Kill(); break;
            case Stop.KillCompleting: tween.Kill(complete: true); break;
            case Stop.Complete: tween.Complete(); break;
        }
        f.Step(0.5f);
        Assert.Equal(expected, f.Value, 4);
        Assert.Equal(completed, completeFired);
        // The first step makes one update and jumping to the end makes another. The step after the
        // stop adds none.
        Assert.Equal(completed ? 2 : 1, updates);
        Assert.False(tween.IsActive);
        Assert.Equal(0, f.Engine.Count);
    }

    [Fact]
    public void AKillFromAnotherTweensCallbackStopsItBeforeItWritesAgain()
    {
        var f = new TweenFixture { Value = 0f };
        float other = 0f;
        Tween? victim = null;
        // The killer is created first and so updates first; its victim dies in the same step,
        // before its own turn. The variable is filled in on the next line, before any callback can
        // run.
        f.FloatTo(1f, 1f).OnUpdate(() => victim!.Kill());
        victim = f.Engine.To(() => other, v => other = v, 1f, 1f);
        f.Step(0.5f);
        Assert.Equal(0f, other);
        Assert.Equal(1, f.Engine.Count);
    }

    [Fact]
    public void TweensMadeDuringTheUpdateWaitForTheNextFrame()
    {
        var f = new TweenFixture { Value = 0f };
        float spawned = 0f;
        // This tween ends 0.4 s before the step does. The tween made in its callback gets none of
        // that remainder and starts counting with the next step.
        f.FloatTo(1f, 0.1f).OnComplete(() => f.Engine.To(() => spawned, v => spawned = v, 1f, 1f).SetEase(Ease.Linear));
        f.Step(0.5f);
        Assert.Equal(0f, spawned);
        f.Step(0.5f);
        Assert.Equal(0.5f, spawned, 4);
    }

    [Fact]
    public void TheLaterOfTwoTweensOnOnePropertyWinsUntilItEnds()
    {
        var f = new TweenFixture { Value = 0f };
        f.FloatTo(100f, 2f).SetEase(Ease.Linear);
        f.FloatTo(-1f, 1f).SetEase(Ease.Linear);
        f.Step(0.5f);
        // The later one read its start after the earlier one wrote 25, then overwrote it.
        Assert.Equal(12f, f.Value, 4);
        // The earlier tween writes 50 here and the later one covers it with -1. Once the later one
        // is gone, the earlier shows again at 75, having kept its own time throughout.
        f.Step(0.5f);
        Assert.Equal(-1f, f.Value, 4);
        f.Step(0.5f);
        Assert.Equal(75f, f.Value, 4);
        Assert.Equal(1, f.Engine.Count);
    }

    [Fact]
    public void PausePlayAndRestartControlTime()
    {
        var f = new TweenFixture { Value = 0f };
        int starts = 0;
        var tween = f.FloatTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        f.Step(1f);
        Assert.Equal(5f, f.Value, 4);
        tween.Pause();
        f.Step(5f);
        Assert.Equal(5f, f.Value, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        f.Step(0.25f);
        Assert.Equal(7.5f, f.Value, 4);

        f.Value = 100f; // restarting does not read the start again
        // Writes the remembered start of 0 at once and runs the 0.5 s delay again, so the next
        // half second changes nothing. OnStart does not fire a second time.
        tween.Restart();
        Assert.Equal(0f, f.Value);
        f.Step(0.5f);
        Assert.Equal(0f, f.Value);
        f.Step(0.5f);
        Assert.Equal(5f, f.Value, 4);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void ACompleteCallbackMayRestartItsTween()
    {
        var f = new TweenFixture { Value = 0f };
        int completes = 0;
        Tween? tween = null;
        tween = f.FloatTo(1f, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // The first completion makes the count 1 and restarts; the second makes it 2 and lets
            // the tween end. Without the limit it would restart at each end.
            if (++completes < 2)
                tween!.Restart();
        });
        f.Step(1f);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, f.Value);
        f.Step(0.5f);
        Assert.Equal(0.5f, f.Value, 4);
        f.Step(0.5f);
        Assert.Equal(2, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RelativeEndsAddToTheStartReadAtStart()
    {
        var f = new TweenFixture { Value = 0f };
        f.FloatTo(3f, 1f).SetRelative().SetDelay(0.1f);
        f.Value = 2f;
        // One step covers the delay and the whole tween. The start read is 2, not the 0 held at
        // creation, so a relative 3 ends at 5.
        f.Step(2f);
        Assert.Equal(5f, f.Value);
    }

    [Fact]
    public void VectorAndColourTweensMoveEveryComponent()
    {
        var f = new TweenFixture();
        var point = new Vector2(1f, 2f);
        var colour = Color.White;
        f.Engine.To(() => point, v => point = v, new Vector2(3f, -2f), 1f).SetEase(Ease.Linear);
        f.Engine.To(() => colour, v => colour = v, Color.Clear, 1f).SetEase(Ease.Linear);
        f.Step(0.25f);
        Assert.Equal(new Vector2(1.5f, 1f), point);
        // A quarter of the way from white to clear takes a quarter off each channel, alpha
        // included.
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 0.75f), colour);
    }

    [Theory]
    [InlineData(0.5f, 2)] // 2.5 rounds to even
    [InlineData(0.7f, 4)] // 3.5 rounds to even
    [InlineData(0.3f, 2)] // 1.5 rounds to even
    [InlineData(0.9f, 4)]
    public void VirtualIntRoundsHalvesToEven(float seconds, int expected)
    {
        var f = new TweenFixture();
        // Outside the range 0 to 5, so a setter that was not called cannot pass for a result.
        int seen = -1;
        f.Engine.VirtualInt(0, 5, 1f, v => seen = v).SetEase(Ease.Linear);
        f.Step(seconds);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void VirtualFloatCallsTheSetterFromTheGivenStart()
    {
        var f = new TweenFixture();
        var seen = new List<float>();
        f.Engine.VirtualFloat(10f, 20f, 1f, seen.Add).SetEase(Ease.Linear);
        f.Step(0.5f);
        f.Step(0.5f);
        // One call per step, each with the value reached; the start of 10 itself is not reported.
        Assert.Equal([15f, 20f], seen);
    }

    [Fact]
    public void KillTargetKillsOnlyThatTargetsTweensAndCountsThem()
    {
        var f = new TweenFixture();
        var target = new object();
        bool completed = false;
        f.FloatTo(1f, 1f).SetTarget(target);
        f.FloatTo(1f, 1f).SetTarget(target).OnComplete(() => completed = true);
        var other = f.FloatTo(1f, 1f).SetTarget(new object());
        // No step has run, so completing must also work on tweens that have not started. The
        // callback fires before the call returns.
        Assert.Equal(2, f.Engine.KillTarget(target, complete: true));
        Assert.True(completed);
        Assert.Equal(0, f.Engine.KillTarget(target));
        Assert.True(other.IsActive);
        Assert.Equal(1, f.Engine.Count);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadDurationsAreRefused(float duration)
    {
        var f = new TweenFixture();
        // The refusal comes when the tween is created, without waiting for a step.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.FloatTo(1f, duration));
    }

    [Fact]
    public void AZeroDurationTweenEndsOnItsFirstUpdate()
    {
        var f = new TweenFixture { Value = 0f };
        bool completed = false;
        f.FloatTo(3f, 0f).OnComplete(() => completed = true);
        // A step of no time is enough to write the end value and complete.
        f.Step(0f);
        Assert.Equal(3f, f.Value);
        Assert.True(completed);
    }
}
