/*
 * Checks what a replayed tween does after it completed, was killed, was still playing, or finished
 * inside its own callback. The tests drive TweenFixture, whose Step and Run advance the engine by
 * hand, so the expected values follow from the linear ease. A replay keeps the delay, ease and
 * callbacks it was set up with, but reads its start value and the reduced motion setting afresh.
 */
using System.Numerics;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Platform.Tests.Tweens;

public class ReplayTests
{
    public static TheoryData<string> Moments => ["complete", "killed", "playing", "in its complete callback"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_replayed_tween_plays_as_a_new_one_would(string moment)
    {
        var f = new TweenFixture { Value = 0f };
        var calls = new List<string>();
        var tween = f.FloatTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => calls.Add("start"))
            .OnComplete(() => calls.Add("complete"));
        // The flag limits the callback to one replay. Without it the second completion would
        // replay again and the tween would still be active at the end.
        bool replayedOnce = false;
        if (moment == "in its complete callback")
        {
            // Only one "complete" is expected for the replayed run, so this callback has to take
            // the place of the one set above.
            tween.OnComplete(() =>
            {
                calls.Add("complete");
                if (!replayedOnce)
                {
                    replayedOnce = true;
                    tween.Replay();
                }
            });
        }
        // Delay and play last 1.5 s together, so 2 s finishes the tween, while 1 s leaves it
        // halfway through its play.
        f.Step(moment == "playing" ? 1f : 2f);
        if (moment == "killed")
            tween.Kill();
        if (moment != "in its complete callback")
            tween.Replay();
        // Drops the calls of the first play, so the final list holds only what the replay raised.
        calls.Clear();

        // The start is read when the delay ends, from wherever the value stands by then.
        f.Value = 4f;
        f.Step(0.25f);
        Assert.Equal((4f, true, 1), (f.Value, tween.IsPlaying, f.Engine.Count));
        // Ends the 0.5 s delay, so the start is read as 4. Half of the play then gives 4 + 6 * 0.5
        // = 7.
        f.Step(0.25f);
        f.Step(0.5f);
        Assert.Equal(7f, f.Value, 4);
        f.Step(0.5f);
        Assert.Equal((10f, false, 0), (f.Value, tween.IsActive, f.Engine.Count));
        Assert.Equal(["start", "complete"], calls);
    }

    [Fact]
    public void A_replayed_tween_updates_once_a_frame_and_after_the_tweens_made_before_it()
    {
        var f = new TweenFixture { Value = 0f };
        var mine = f.FloatTo(10f, 1f).SetEase(Ease.Linear);
        f.Step(0.5f);
        f.FloatTo(-10f, 1f).SetEase(Ease.Linear);
        // Killed and replayed in the same frame: its earlier entry must not step it a second time.
        mine.Kill();
        mine.Replay();
        f.Writes.Clear();

        // The other tween writes 5 - 15 * 0.25 = 1.25, and the replay writes 1.25 + 8.75 * 0.25 =
        // 3.4375.
        f.Step(0.25f);
        // The other goes first (5 towards -10); the replay then starts from what it wrote and wins the frame.
        Assert.Equal([1.25f, 3.4375f], f.Writes);
        Assert.Equal(2, f.Engine.Count);
    }

    [Fact]
    public void A_replayed_tween_stops_with_its_object_and_can_be_given_a_new_length()
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        var grow = thing.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear);
        f.Run(1f);

        // Back to 1 first, because the replay starts from the current scale and would otherwise
        // run from 2 to 2.
        thing.Transform.LocalScale = Vector3.One;
        grow.SetDuration(0.5f).Replay();
        f.Run(0.25f);
        Assert.Equal(1.5f, thing.Transform.LocalScale.X, 3);
        Assert.Equal(1, f.Engine.KillTarget(thing));
        Assert.Equal(0, f.Engine.Count);

        grow.Replay();
        f.Runtime.Destroy(thing);
        f.Runtime.Step(1f / 60f);
        f.Runtime.Step(1f / 60f);
        Assert.Equal((false, 0), (grow.IsActive, f.Engine.Count));
        Assert.Throws<InvalidOperationException>(() => f.Engine.Sequence().Replay());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_replayed_punch_takes_Reduced_motion_as_it_stands_at_the_replay(bool onWhenMade, bool onWhenReplayed)
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        f.Engine.ReducedMotion = onWhenMade;
        var punch = thing.Transform.PunchScale(new Vector3(0.5f), 0.5f);
        f.Run(0.1f);

        f.Engine.ReducedMotion = onWhenReplayed;
        punch.Replay();
        // Cut short, it settled where it rested; then the object grows, and the replay swings about its new
        // size, not about the rest of its own earlier play.
        Assert.Equal(Vector3.One, thing.Transform.LocalScale);
        thing.Transform.LocalScale = new Vector3(2f);
        // Measures the swing about the new size of 2. The 30 frames of 1/60 s cover the punch's
        // 0.5 s, so the last one must leave exactly 2.
        float widest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            f.Step(1f / 60f);
            widest = MathF.Max(widest, MathF.Abs(thing.Transform.LocalScale.X - 2f));
        }
        Assert.Equal(onWhenReplayed, widest < 1e-4f);
        Assert.Equal(new Vector3(2f), thing.Transform.LocalScale);
    }
}
