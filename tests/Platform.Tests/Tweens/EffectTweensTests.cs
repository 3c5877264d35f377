/*
 * Checks the tweens that move a transform along a path of their own: punches, shakes, jumps and
 * relative moves. Each test builds a TweenFixture, starts the effect on a live object and steps
 * time by hand, so positions can be compared at chosen moments. Most look twice: during the
 * effect, to see that it really moves as asked, and at its end, where the object must be at its
 * exact place with no drift left over.
 */
using System.Numerics;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Platform.Tests.Tweens;

public class EffectTweensTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void PunchSwingsOutShrinksAndLandsExactlyOnTheStart(float elasticity)
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        var start = new Vector3(0.1f, 0.3f, 0.7f);
        thing.Transform.LocalScale = start;
        thing.Transform.PunchScale(new Vector3(1f, 0f, 0f), 1f, vibrato: 10, elasticity).SetEase(Ease.InBounce);
        // Ten half-swings of 2(i + 1)/110 s each; the ease setting is ignored.
        f.Step(2f / 110f);
        Assert.Equal(1.1f, thing.Transform.LocalScale.X, 4);
        // The second half-swing goes the other way, to nine tenths of the punch times the
        // elasticity. With 0.5 that is 0.1 - 0.9 * 0.5 = -0.35; with 0 it only comes back to the
        // start.
        f.Step(4f / 110f);
        Assert.Equal(0.1f - 0.9f * elasticity, thing.Transform.LocalScale.X, 4);
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Step(1f / 60f);
            lowest = Math.Min(lowest, thing.Transform.LocalScale.X);
        }
        // Compared without a tolerance: rounding left over from the swings would add up over
        // repeated punches.
        Assert.Equal(start, thing.Transform.LocalScale);
        if (elasticity == 0f)
            Assert.True(lowest >= start.X - 1e-6f);
    }

    [Fact]
    public void PunchRotationComesBackToTheStartingAngles()
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        thing.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        thing.Transform.PunchRotation(new Vector3(0f, 0f, 25f), 0.5f);
        f.Step(0.02f);
        // Early in the punch the angle must already be clearly off its 30 degrees, or the return
        // checked below would prove nothing.
        Assert.True(thing.Transform.LocalEulerAngles.Z > 31f);
        f.Run(1f);
        Assert.Equal(30f, thing.Transform.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShakeStaysWithinItsStrengthAndEndsExactlyOnTheStart(bool fadeOut)
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        var start = new Vector3(3.3f, -1.7f, 2f);
        thing.Transform.LocalPosition = start;
        thing.Transform.ShakePosition(1f, strength: 0.5f, fadeOut: fadeOut);
        float farthest = 0f;
        // 59 frames stop just short of the 1 s duration, so every offset is taken while the shake
        // still runs; the sixtieth frame, below, ends it.
        for (int frame = 0; frame < 59; frame++)
        {
            f.Step(1f / 60f);
            var offset = thing.Transform.LocalPosition - start;
            // A strength given as one number shakes X and Y only and leaves the depth alone.
            Assert.Equal(0f, offset.Z);
            farthest = Math.Max(farthest, offset.Length());
        }
        // The lower bound shows that the shake moves at all; the upper one is the strength plus
        // room for rounding.
        Assert.InRange(farthest, 0.2f, 0.5f + 1e-5f);
        f.Step(1f / 60f);
        Assert.Equal(start, thing.Transform.LocalPosition);
    }

    [Fact]
    public void ShakeIsRepeatableFromTheSeedAndAZeroStrengthAxisStaysStill()
    {
        // Each call builds its own fixture, so the two paths can match only if the random numbers
        // start from the same state.
        static List<Vector3> Path()
        {
            var f = new TweenFixture();
            var thing = f.LiveObject();
            thing.Transform.ShakePosition(0.5f, new Vector3(2f, 0f, 0f), vibrato: 20);
            var path = new List<Vector3>();
            for (int frame = 0; frame < 30; frame++)
            {
                f.Step(1f / 60f);
                path.Add(thing.Transform.LocalPosition);
            }
            return path;
        }
        var first = Path();
        Assert.Equal(first, Path());
        Assert.All(first, p => Assert.Equal(0f, p.Y));
        Assert.Contains(first, p => MathF.Abs(p.X) > 0.3f);
        // Thirty frames fill the 0.5 s, so the last point is the resting place.
        Assert.Equal(Vector3.Zero, first[^1]);
    }

    [Theory]
    [InlineData(ShakeMode.Full)]
    [InlineData(ShakeMode.Harmonic)]
    public void WithoutRandomnessEverySwingGoesStraightBack(ShakeMode mode)
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        thing.Transform.ShakePosition(1f, strength: 2f, randomness: 0f, mode: mode);
        f.Step(0.01f);
        // The object rests at the origin, so its position after the first short step is itself the
        // direction of the swing.
        var line = Vector3.Normalize(thing.Transform.LocalPosition);
        bool crossed = false;
        for (int frame = 0; frame < 59; frame++)
        {
            f.Step(1f / 60f);
            var p = thing.Transform.LocalPosition;
            // A cross product near zero means that the point lies on the first swing's line, on
            // either side of the origin.
            Assert.True(Vector3.Cross(line, p).Length() < 1e-4f);
            // A negative dot product means the far side. Without this check a shake that never
            // swung back would pass.
            crossed |= Vector3.Dot(line, p) < -0.1f;
        }
        Assert.True(crossed);
    }

    [Fact]
    public void SnappedShakesWriteWholeNumbers()
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        thing.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        thing.Transform.ShakePosition(0.5f, strength: 6f, snapping: true);
        for (int frame = 0; frame < 30; frame++)
        {
            f.Step(1f / 60f);
            var p = thing.Transform.LocalPosition;
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }
    }

    /// <summary>
    /// The first hop peaks after 1 / (2 * jumps) of the time, while X moves evenly towards 4. Three
    /// hops give 1/6 s and 4/6 = 2/3.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f, 2f)] // one hop peaks halfway
    [InlineData(2, 0.25f, 1f, 2f)] // two hops peak at a quarter and three quarters
    [InlineData(3, 1f / 6f, 2f / 3f, 2f)]
    public void JumpHopsToThePowerAndLandsOnTheEnd(int jumps, float peakTime, float peakX, float power)
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        thing.Transform.Jump(new Vector3(4f, 0f, 0f), power, jumps, 1f).SetEase(Ease.Linear);
        f.Step(peakTime);
        Assert.Equal(peakX, thing.Transform.Position.X, 4);
        Assert.Equal(power, thing.Transform.Position.Y, 4);
        f.Step(1f - peakTime);
        Assert.Equal(new Vector3(4f, 0f, 0f), thing.Transform.Position);
    }

    [Fact]
    public void JumpBaselineDriftsToTheEndHeight()
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        thing.Transform.Jump(new Vector3(0f, 4f, 0f), 1f, 1, 1f).SetEase(Ease.Linear);
        f.Step(0.5f);
        // Top of the hop (1) over a baseline at out-quad(0.5) of the rise.
        Assert.Equal(1f + 4f * 0.75f, thing.Transform.Position.Y, 4);
        // At the end the hop adds nothing and the baseline has made the whole rise, leaving 4.
        f.Step(0.5f);
        Assert.Equal(4f, thing.Transform.Position.Y, 5);
    }

    [Fact]
    public void RelativeByMovesAddUp()
    {
        var f = new TweenFixture();
        var thing = f.LiveObject();
        thing.Transform.Position = new Vector3(1f, 1f, 1f);
        thing.Transform.TweenPositionBy(new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear);
        f.Step(0.5f);
        thing.Transform.TweenPositionBy(new Vector3(0f, 3f, 0f), 1f).SetEase(Ease.Linear);
        thing.Transform.TweenPositionBy(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        f.Step(0.25f);
        // At 0.75 s the first move has made 1.5 of its 2. The others have run 0.25 s: 0.75 of 3 in
        // Y, and half of the short one's 1 in X.
        Assert.Equal(new Vector3(1f + 1.5f + 0.5f, 1f + 0.75f, 1f), thing.Transform.Position);
        thing.Transform.LocalPosition += new Vector3(0f, 0f, 5f); // something else moving it too
        f.Run(2f);
        // The outside change of 5 in Z survives and all three moves arrive in full, which works
        // only if each tween adds its own increments instead of writing absolute positions.
        Assert.True(Vector3.Distance(new Vector3(1f + 2f + 1f, 1f + 3f, 6f), thing.Transform.Position) < 1e-5f);
    }
}
