/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and play them as a
 * single tween. Each test builds a sequence through the fixture's engine, steps time by hand and
 * compares values with what the timeline gives at that moment. The fixture's Value is the usual
 * target, and several children often drive it in turn, so the order in which they start, finish
 * and rewind shows in the result. Once added, a child is run by its sequence and no longer by the
 * engine.
 */
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Platform.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// Linear children make the value follow time directly, so expected numbers can be read off the
    /// timeline.
    /// </summary>
    private static Tween Linear(TweenFixture f, float end, float duration) => f.FloatTo(end, duration).SetEase(Ease.Linear);

    [Fact]
    public void ItemsArePlacedByAppendJoinInsertAndInterval()
    {
        var f = new TweenFixture { Value = 0f };
        float other = 0f;
        // Join starts with the item appended before it, so the timeline is: 0 to 1 and 0 to 0.5
        // together, a pause to 1.5, then 1.5 to 2.5. The inserted tween runs from 0.25 to 2.25 and
        // does not lengthen it.
        var sequence = f.Engine.Sequence()
            .Append(Linear(f, 1f, 1f))
            .Join(f.Engine.To(() => other, v => other = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(Linear(f, 3f, 1f))
            .Insert(0.25f, f.Engine.VirtualFloat(0f, 1f, 2f, _ => { }));
        Assert.Equal(2.5f, sequence.Duration);
        // The engine counts the sequence alone; its children have left the engine's own list.
        Assert.Equal(1, f.Engine.Count);

        f.Step(0.25f);
        Assert.Equal((0.25f, 0.5f), (f.Value, other));
        f.Step(1f);
        Assert.Equal((1f, 1f), (f.Value, other));
        // The third item reads its start when the timeline reaches it, after the first has finished.
        f.Step(0.75f);
        Assert.Equal(2f, f.Value, 4);
        f.Step(1f);
        Assert.Equal(3f, f.Value);
        Assert.True(sequence.IsComplete);
        Assert.Equal(0, f.Engine.Count);
    }

    [Fact]
    public void TheSequencesEaseWarpsTheWholeTimelineAndChildrenKeepTheirOwn()
    {
        var f = new TweenFixture { Value = 0f };
        f.Engine.Sequence().Append(f.FloatTo(1f, 1f)).SetEase(Ease.InQuad);
        // Half the time squared puts the timeline at 0.25, and out-quad makes that 1 - 0.75² =
        // 0.4375.
        f.Step(0.5f);
        // Timeline at 0.25, then the child's default out-quad on top.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.25f), f.Value, 5);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 0.5f, 2f)]
    [InlineData(LoopType.Yoyo, 0.5f, 1.5f, 0f)]
    public void LoopsReplayTheChildrenAndTheirCallbacks(LoopType type, float atHalf, float atSecondCycleMiddle, float atEnd)
    {
        var f = new TweenFixture { Value = 0f };
        var log = new List<string>();
        f.Engine.Sequence()
            .Append(Linear(f, 1f, 1f))
            .AppendCallback(() => log.Add("middle"))
            .Append(Linear(f, 2f, 1f).OnComplete(() => log.Add("second done")))
            .SetLoops(2, type)
            .OnStepComplete(() => log.Add("cycle"))
            .OnComplete(() => log.Add("done"));
        f.Run(0.5f);
        Assert.Equal(atHalf, f.Value, 3);
        // At 2.5 s the second cycle is 0.5 s old. Restart plays it from the front and gives 0.5;
        // Yoyo runs back from 2 and gives 1.5.
        f.Run(2f);
        Assert.Equal(atSecondCycleMiddle, f.Value, 3);
        f.Run(1.5f);
        Assert.Equal(atEnd, f.Value, 3);
        // On its way back a Yoyo cycle calls neither the timeline's callback nor the child's
        // OnComplete, only the sequence's own step and end callbacks.
        string[] expected = type == LoopType.Restart
            ? ["middle", "second done", "cycle", "middle", "second done", "cycle", "done"]
            : ["middle", "second done", "cycle", "cycle", "done"];
        Assert.Equal(expected, log);
    }

    [Fact]
    public void AFrameThatJumpsSeveralCyclesStillPassesEveryCallbackOnce()
    {
        var f = new TweenFixture();
        int calls = 0;
        // A cycle lasts 0.3 s with the callback at 0.2, so calls fall at 0.2, 0.5 and 0.8 s. The
        // steps reach 0.25 and 0.55 s, then run far past the end.
        f.Engine.Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).AppendInterval(0.1f).SetLoops(3);
        f.Step(0.25f);
        Assert.Equal(1, calls);
        f.Step(0.3f);
        Assert.Equal(2, calls);
        f.Step(5f);
        Assert.Equal(3, calls);

        calls = 0;
        f.Engine.Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).AppendInterval(0.1f).SetLoops(4);
        // One step covers all four cycles, and each must still make its call.
        f.Step(5f);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void KillingASequenceStopsItsChildrenWithoutCompleting()
    {
        var f = new TweenFixture { Value = 0f };
        bool completed = false;
        var child = Linear(f, 1f, 1f).OnComplete(() => completed = true);
        var sequence = f.Engine.Sequence().Append(child);
        f.Step(0.5f);
        sequence.Kill();
        f.Step(1f);
        // The value stays where the kill left it, although another second has passed.
        Assert.Equal(0.5f, f.Value, 4);
        Assert.False(completed);
        Assert.False(child.IsActive);
        Assert.Equal(0, f.Engine.Count);
    }

    [Fact]
    public void OnlyFreshFiniteTweensCanJoinAndOnlyBeforeTheSequenceStarts()
    {
        var f = new TweenFixture();
        var started = f.FloatTo(1f, 1f);
        f.Step(0.1f);
        var sequence = f.Engine.Sequence();
        Assert.Throws<ArgumentException>(() => sequence.Append(started));
        // An endless tween has no length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(f.FloatTo(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        var child = f.FloatTo(1f, 1f);
        sequence.Append(child);
        Assert.Throws<ArgumentException>(() => f.Engine.Sequence().Append(child));
        // A child's time belongs to its sequence: pausing, looping or delaying it alone would
        // upset the places already given out.
        Assert.Throws<InvalidOperationException>(child.Pause);
        Assert.Throws<InvalidOperationException>(() => child.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        // This step starts the sequence, after which its timeline is closed to new items.
        f.Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(f.FloatTo(1f, 1f)));
    }

    [Fact]
    public void NestedSequencesPlayInsideTheirParent()
    {
        var f = new TweenFixture { Value = 0f };
        var inner = f.Engine.Sequence().Append(Linear(f, 1f, 1f)).Append(Linear(f, 0f, 1f));
        // The outer cycle is 3 s: a 1 s pause, then inner going up and down. At 2.5 s inner is at
        // 1.5, on its way down at 0.5; at 4.25 s the second cycle has inner at 0.25, going up
        // again.
        f.Engine.Sequence().AppendInterval(1f).Append(inner).SetLoops(2);
        f.Step(2.5f);
        Assert.Equal(0.5f, f.Value, 4);
        f.Step(1.75f);
        Assert.Equal(0.25f, f.Value, 4);
        f.Step(2f);
        Assert.Equal(0f, f.Value, 4);
    }

    [Fact]
    public void RestartRewindsTheChildrenAndPlaysTheirCallbacksAgain()
    {
        var f = new TweenFixture { Value = 0f };
        float scale = 1f;
        int calls = 0;
        var sequence = f.Engine.Sequence()
            .Append(Linear(f, 1f, 1f))
            .AppendCallback(() => calls++)
            .Append(f.Engine.To(() => scale, v => scale = v, 3f, 1f).SetEase(Ease.Linear))
            .Append(Linear(f, 5f, 1f));
        f.Step(2.5f);
        // At 2.5 s the last child is halfway from 1 to 5, the value it found when its turn came.
        Assert.Equal((1, 3f, 3f), (calls, scale, f.Value));
        sequence.Restart();
        // Restart puts targets back at once, before any step. Two children drive Value, and it
        // must return to the first one's start, 0, not to the 1 where the second began.
        Assert.Equal((1f, 0f), (scale, f.Value));
        f.Step(1.5f);
        Assert.Equal((2, 2f, 1f), (calls, scale, f.Value));
    }
}
