/*
 * Checks what the engine's ReducedMotion switch makes of movement. Punches, shakes and jumps keep
 * their duration and callbacks but leave the object at rest. A slide becomes a fade through a
 * UiGroup, jumping to its goal while the object is invisible; if the object already has a group,
 * the slide leaves its alpha alone and only the position changes.
 */
using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Tweens;

public class ReducedMotionTests
{
    public static TheoryData<string> Swings => ["punch", "shake", "jump"];

    [Theory]
    [MemberData(nameof(Swings))]
    public void Swings_keep_their_time_and_callbacks_but_stay_still(string swing)
    {
        var f = new TweenFixture();
        f.Engine.ReducedMotion = true;
        var thing = f.LiveObject();
        var rest = new Vector3(2f, 3f, 0f);
        thing.Transform.LocalPosition = rest;
        bool completed = false;
        // The jump ends at the resting place itself, so its hops are the only motion it could
        // show.
        var tween = swing switch
        {
            "punch" => thing.Transform.PunchPosition(new Vector3(5f, 5f, 0f), 0.5f),
            "shake" => f.Engine.Shake(() => thing.Transform.LocalPosition, v => thing.Transform.LocalPosition = v, 0.5f, 5f),
            _ => f.Engine.Jump(() => thing.Transform.LocalPosition, v => thing.Transform.LocalPosition = v, rest, 4f, 2, 0.5f),
        };
        tween.OnComplete(() => completed = true);

        // Thirty frames are exactly the 0.5 s of each swing, so completion must arrive on time.
        for (int frame = 0; frame < 30; frame++)
        {
            f.Step(1f / 60f);
            Assert.True(Vector3.Distance(rest, thing.Transform.LocalPosition) < 1e-4f, $"{swing} moved at frame {frame}");
        }
        Assert.True(completed);
    }

    [Fact]
    public void A_slide_fades_out_where_it_is_and_in_where_it_goes()
    {
        var f = new TweenFixture();
        f.Engine.ReducedMotion = true;
        var panel = f.LiveObject("Panel");
        var rect = panel.AddComponent<UiRect>();
        rect.AnchoredPosition = new Vector2(-900f, 0f);

        rect.TweenAnchoredPosition(Vector2.Zero, 1f).SetEase(Ease.Linear);
        f.Step(0.25f);
        // The test adds no group: the slide has put one on the panel for its fade.
        var group = panel.GetComponent<UiGroup>()!;
        // The first half fades out at the old place: 0.25 s of 0.5 s leaves alpha 0.5. At 0.75 s
        // the panel is at its goal and half faded in.
        Assert.Equal((new Vector2(-900f, 0f), 0.5f), (rect.AnchoredPosition, group.Alpha));
        f.Step(0.5f);
        Assert.Equal((Vector2.Zero, 0.5f), (rect.AnchoredPosition, group.Alpha));
        f.Step(0.5f);
        Assert.Equal((Vector2.Zero, 1f), (rect.AnchoredPosition, group.Alpha));

        // A slide cut short by the next one still ends whole and fully shown.
        rect.TweenLocalX(300f, 1f);
        f.Step(0.3f);
        // Killed during the fade-out, which leaves the panel partly faded. The next slide must
        // still end at alpha 1, not at what it found.
        f.Engine.KillTarget(panel);
        rect.TweenLocalX(-300f, 1f);
        f.Run(1.1f);
        Assert.Equal((-300f, 1f), (rect.LocalX, group.Alpha));
    }

    [Fact]
    public void An_object_whose_group_the_game_drives_steps_instead_of_fading()
    {
        var f = new TweenFixture();
        f.Engine.ReducedMotion = true;
        var panel = f.LiveObject("Panel");
        var group = panel.AddComponent<UiGroup>();
        group.Alpha = 0.3f;
        var rect = panel.AddComponent<UiRect>();

        rect.TweenLocalX(500f, 1f);
        f.Run(1f);

        // The alpha of 0.3 belongs to the game and must come through untouched.
        Assert.Equal((500f, 0.3f), (rect.LocalX, group.Alpha));
    }
}
