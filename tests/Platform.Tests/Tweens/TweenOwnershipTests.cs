/*
 * Checks which tweens stop with an object, and what state they leave behind. The nested Panel
 * starts tweens on one object by several routes, some inside sequences, and returns those that
 * must stop with it. The first two tests then kill by a handle or destroy the object, and compare
 * that list with the timeline shared with a second object. The remaining tests cover punches and
 * shakes, which return to the resting value when cut short, whereas an ordinary tween freezes
 * where it is.
 */
using System.Numerics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Tweens;

public class TweenOwnershipTests
{
    /// <summary>
    /// Names rather than the handles themselves, since the panel does not exist until the test body
    /// runs; Panel.Handle turns a name into the object.
    /// </summary>
    public static TheoryData<string> Handles => ["object", "transform", "rect", "group"];

    [Theory]
    [MemberData(nameof(Handles))]
    public void KillingByAnyHandleStopsEveryTweenAndSequenceOnTheObject(string handle)
    {
        var f = new TweenFixture();
        var panel = new Panel(f.LiveObject("Panel"));
        var other = f.LiveObject("Other");
        var onPanel = panel.StartEverything(f.Engine, other, out var shared, out var otherPart);

        f.Run(0.25f);
        // Five are counted: slide, scale, fade, pulse and the nested move. The shared sequence is
        // not among them, because it still has the other object to move.
        Assert.Equal(onPanel.Count, f.Engine.KillTarget(panel.Handle(handle)));

        Assert.All(onPanel, tween => Assert.False(tween.IsActive));
        Assert.True(shared.IsActive);
        // Position, scale and alpha are taken right after the kill, so a further half second of
        // frames would reveal any tween that still writes.
        var frozen = (panel.Rect.AnchoredPosition, panel.Object.Transform.LocalScale, panel.Group.Alpha);
        f.Run(0.5f);
        Assert.Equal(frozen, (panel.Rect.AnchoredPosition, panel.Object.Transform.LocalScale, panel.Group.Alpha));
        // The sequence that also moves another object plays on for that one.
        Assert.True(otherPart.IsActive);
        Assert.NotEqual(0f, other.Transform.LocalPosition.X);
    }

    [Fact]
    public void DestroyingTheObjectStopsItsTweensWithoutCompletingAndSparesSharedTimelines()
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 5 });
        var panelObject = new SceneObject("Panel");
        var other = new SceneObject("Other");
        host.LoadScene(panelObject, other);
        var panel = new Panel(panelObject);
        var onPanel = panel.StartEverything(host.Runtime.Tweens, other, out var shared, out var otherPart);
        bool completed = false;
        // The first entry is the slide, so the order of the list that StartEverything returns
        // matters here.
        onPanel[0].OnComplete(() => completed = true);

        host.AdvanceFrames(10);
        host.Runtime.Destroy(panelObject);
        host.AdvanceFrames(2);

        Assert.All(onPanel, tween => Assert.False(tween.IsActive));
        Assert.False(completed);
        Assert.True(shared.IsActive);
        Assert.True(otherPart.IsActive);
        // The one left is the shared sequence. The other object's move plays inside it and is not
        // counted separately.
        Assert.Equal(1, host.Runtime.Tweens.Count);
    }

    /// <summary>
    /// The flag says whether the running swing is killed before the next begins. True tests that a
    /// kill restores the resting value; false tests that a new swing does not take a displaced
    /// value as its rest.
    /// </summary>
    public static TheoryData<string, bool> Swings => new()
    {
        { "scale", true }, { "scale", false },
        { "position", true }, { "position", false },
        { "rotation", true }, { "rotation", false },
        { "shake", false },
    };

    [Theory]
    [MemberData(nameof(Swings))]
    public void QuickRepeatsSettleWhereTheObjectRestedBeforeTheFirst(string property, bool killFirst)
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        var transform = thing.Transform;
        // None of these is a default value, so settling at zero or at scale one would fail the
        // checks at the end.
        transform.LocalScale = new Vector3(2f, 2f, 1f);
        transform.LocalPosition = new Vector3(1f, 2f, 3f);
        transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var rest = (transform.LocalScale, transform.LocalPosition, transform.LocalEulerAngles);

        // Thirty presses three frames apart: each new swing starts while the last is mid-way.
        for (int press = 0; press < 30; press++)
        {
            if (killFirst)
                f.Engine.KillTarget(transform);
            _ = property switch
            {
                "scale" => transform.PunchScale(new Vector3(0.05f, 0.05f, 0f), 0.5f, 10, 0f),
                "position" => transform.PunchPosition(new Vector3(0.4f, 0f, 0f), 0.5f),
                "rotation" => transform.PunchRotation(new Vector3(0f, 0f, 12f), 0.5f),
                _ => transform.ShakePosition(0.5f, 0.3f),
            };
            // Three frames of a 0.5 s swing, so it is a tenth done when the next press comes. Any
            // error in the remembered rest would add up over thirty presses.
            f.Run(0.05f);
        }
        // Longer than one swing, so the last one ends by itself and the engine must be empty.
        f.Run(1f);

        Assert.Equal(0, f.Engine.Count);
        Assert.Equal(rest.LocalScale, transform.LocalScale);
        Assert.Equal(rest.LocalPosition, transform.LocalPosition);
        // Rotation is compared to three decimals, while scale and position must match exactly.
        Assert.Equal(rest.LocalEulerAngles.Z, transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void APunchKilledMidSwingPutsTheValueBackAndOthersStillFreeze()
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        thing.Transform.PunchScale(new Vector3(0.5f), 1f);
        var move = thing.Transform.TweenLocalX(4f, 1f);
        f.Run(0.1f);
        Assert.NotEqual(Vector3.One, thing.Transform.LocalScale);
        float x = thing.Transform.LocalPosition.X;

        // One kill, two results: the punched scale returns to exactly one, while the plain move
        // keeps the x it had reached.
        f.Engine.KillTarget(thing);

        Assert.Equal(Vector3.One, thing.Transform.LocalScale);
        Assert.Equal(x, thing.Transform.LocalPosition.X);
        Assert.False(move.IsActive);
    }

    /// <summary>An object with a rectangle and a group, and every way a tween can come to move it.</summary>
    private sealed class Panel(SceneObject sceneObject)
    {
        public SceneObject Object { get; } = sceneObject;

        public UiRect Rect { get; } = sceneObject.AddComponent<UiRect>();

        public UiGroup Group { get; } = sceneObject.AddComponent<UiGroup>();

        public object Handle(string name) => name switch
        {
            "object" => Object,
            "transform" => Object.Transform,
            "rect" => Rect,
            _ => Group,
        };

        /// <summary>
        /// Starts a slide, a scale, a fade tied to the group, an endless sequence tied to nothing, and a tween
        /// nested two deep in a sequence that also moves <paramref name="other"/>. Returns the ones on this panel.
        /// </summary>
        public List<Tween> StartEverything(TweenEngine engine, SceneObject other, out Sequence shared, out Tween otherPart)
        {
            var slide = Rect.TweenAnchoredPosition(new Vector2(300f, 0f), 2f);
            var scale = Object.Transform.TweenScale(2f, 2f);
            // Built from bare delegates, which do not tell the engine whose alpha they change.
            // SetTarget supplies the owner, so that a kill by any handle of the object finds this
            // fade.
            var fade = engine.To(() => Group.Alpha, a => Group.Alpha = a, 0f, 2f).SetTarget(Group);
            // No target is set here. The sequence has to be found through its two children, which
            // both turn this panel's object.
            var pulse = engine.Sequence()
                .Append(Object.Transform.TweenLocalRotation(new Vector3(0f, 0f, 20f), 0.3f))
                .Append(Object.Transform.TweenLocalRotation(Vector3.Zero, 0.3f))
                .SetLoops(-1);
            var nested = Object.Transform.TweenLocalX(5f, 2f);
            otherPart = other.Transform.TweenLocalX(5f, 2f);
            // Join runs the other object's move alongside the nested one. With two objects in it,
            // the sequence must outlive the panel, and the inner sequence checks that a kill
            // reaches down two levels.
            shared = engine.Sequence()
                .Append(engine.Sequence().Append(nested))
                .Join(otherPart);
            return [slide, scale, fade, pulse, nested];
        }
    }
}
