/*
 * Checks tweens started from an object's transform: world and local position, rotation, scale, and
 * what ends them early. The TweenFixture tests put an object in a live scene, start a tween, step
 * the engine by hand and read the transform back. The last test runs a HeadlessHost instead,
 * because there the scene destroys the object and the host's own frames must clear its tweens.
 */
using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Platform.Tests.Tweens;

public class TransformTweensTests
{
    [Fact]
    public void AnObjectOutsideALiveSceneHasNoEngine()
    {
        var detached = new SceneObject("Loose");
        var error = Assert.Throws<InvalidOperationException>(() => detached.Transform.TweenScale(2f, 1f));
        Assert.Contains("Loose", error.Message);
    }

    [Fact]
    public void PositionTweensWorkInWorldSpaceAndLocalXLeavesTheRestAlone()
    {
        var f = new TweenFixture();
        var parent = f.LiveObject("Parent");
        // With the parent at x 10, the world target 12 has to be stored as local x 2. A parent at
        // the origin would hide a mix-up of the two spaces.
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = parent.AddChild("Child");
        child.Transform.TweenPosition(new Vector3(12f, 4f, 0f), 1f);
        f.Step(1f);
        Assert.Equal(new Vector3(2f, 4f, 0f), child.Transform.LocalPosition);

        child.Transform.TweenLocalX(-1f, 1f).SetEase(Ease.Linear);
        // Y changes while X is in flight. Halfway from 2 to -1 X is 0.5, and Y must still read 9
        // because this tween writes X alone.
        child.Transform.LocalPosition = child.Transform.LocalPosition with { Y = 9f };
        f.Step(0.5f);
        Assert.Equal(new Vector3(0.5f, 9f, 0f), child.Transform.LocalPosition);
    }

    /// <summary>
    /// The turn is brought within half a circle: 350 to 10 is +20, so halfway is 360, read as 0. An
    /// end of 540 wraps to 180, so halfway is 90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)] // across zero, not the long way back
    [InlineData(10f, 350f, 0f)]
    [InlineData(90f, 300f, 15f)] // -150 beats +210
    [InlineData(0f, 540f, 90f)] // the end wraps first
    public void RotationTurnsTheShortWay(float from, float to, float halfway)
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        thing.Transform.LocalEulerAngles = new Vector3(0f, 0f, from);
        thing.Transform.TweenLocalRotation(new Vector3(0f, 0f, to), 1f).SetEase(Ease.Linear);
        f.Step(0.5f);
        Assert.Equal(halfway, thing.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ScaleTweensAndKillingByTheObject()
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        thing.Transform.TweenScale(3f, 1f);
        thing.Transform.TweenLocalPosition(Vector3.One, 1f);
        f.Step(1f);
        Assert.Equal(new Vector3(3f), thing.Transform.LocalScale);

        thing.Transform.TweenScale(1f, 1f);
        thing.Transform.TweenRotation(new Vector3(0f, 90f, 0f), 1f);
        var elsewhere = f.LiveObject("Other").Transform.TweenScale(2f, 1f);
        f.Step(0.5f);
        // Counts the scale and rotation tweens started just above. The two from the first part
        // have already ended, and the one on Other is left alone.
        Assert.Equal(2, f.Engine.KillTarget(thing));
        Assert.True(elsewhere.IsActive);
        var frozen = thing.Transform.LocalScale;
        f.Step(1f);
        Assert.Equal(frozen, thing.Transform.LocalScale);
    }

    [Fact]
    public void TweensOfADestroyedObjectAreKilledWithoutCompleting()
    {
        var host = new Hosting.HeadlessHost(new RuntimeOptions { Seed = 5 });
        var thing = new SceneObject("Pulse");
        host.LoadScene(thing);
        bool completed = false;
        // Endless, so it cannot run out by itself; finding it inactive below shows that the
        // destruction stopped it.
        var pulse = thing.Transform.TweenScale(2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        thing.Transform.TweenLocalX(1f, 10f).OnComplete(() => completed = true);
        host.Frame();
        host.Runtime.Destroy(thing);
        host.AdvanceFrames(2);
        Assert.False(pulse.IsActive);
        Assert.False(completed);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }
}
