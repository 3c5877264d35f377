using System.Numerics;
using Tumbaloo.Platform.Randomness;

namespace Tumbaloo.Platform.Tweens;

/// <summary>The property of an object a punch or shake swings, so that quick repeats on it share one rest.</summary>
internal enum SwungProperty
{
    Unnamed,
    LocalPosition,
    LocalScale,
    LocalRotation,
    AnchoredPosition,
}

internal static class Swings
{
    /// <summary>Ties a punch or shake made by the engine to an object's property, so repeats on it share one rest.</summary>
    public static Tween Swinging(this Tween swing, object handle, SwungProperty property)
    {
        ((PathTween)swing).Property = property;
        return swing.SetTarget(handle);
    }
}

/// <summary>
/// Walks a value through a fixed list of offsets from its start, one segment after another, and ends exactly
/// on the start. Punches and shakes are made of this; their own curve replaces the tween's ease. They are
/// feedback that must leave the object where it rested: one stopped early puts the value back at its start,
/// and one started while another swings the same property of the same object takes that one's start. With
/// Reduced motion on when it is made or replayed, it keeps its time and callbacks but holds the start.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] offsets;
    private readonly float[] segmentEnds;
    private readonly Ease segmentEase;
    private readonly bool snapping;
    private Vector3 start;
    private bool still;

    private PathTween(
        TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, float duration,
        Vector3[] offsets, float[] segmentEnds, Ease segmentEase, bool snapping)
        : base(engine, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.offsets = offsets;
        this.segmentEnds = segmentEnds;
        this.segmentEase = segmentEase;
        this.snapping = snapping;
        still = engine.ReducedMotion;
    }

    /// <summary>Swings out by <paramref name="punch"/> and back, each swing smaller and longer than the last.</summary>
    public static PathTween Punch(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        int n = SwingCount(vibrato, duration);
        float e = Math.Clamp(elasticity, 0f, 1f);
        var offsets = new Vector3[n];
        offsets[0] = punch;
        for (int i = 1; i < n - 1; i++)
            offsets[i] = punch * (1f - (float)i / n) * (i % 2 == 0 ? 1f : -e);
        return new PathTween(engine, getter, setter, duration, offsets, GrowingSegments(n, duration), Ease.OutQuad, snapping: false);
    }

    /// <summary>
    /// Jitters around the start in the x-y plane. A float strength sets the size of every swing; a vector
    /// strength (<paramref name="perAxis"/>) also caps each axis, so an axis of strength zero stays still.
    /// </summary>
    public static PathTween Shake(
        TweenEngine engine, RandomService random, Func<Vector3> getter, Action<Vector3> setter, float duration,
        float magnitude, Vector3? perAxis, int vibrato, float randomness, bool snapping, bool fadeOut, ShakeMode mode)
    {
        int n = SwingCount(vibrato, duration);
        float r = Math.Clamp(randomness, 0f, 180f);
        var offsets = new Vector3[n];
        float angle = random.Range(0f, 360f);
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0)
                angle = angle - 180f + (mode == ShakeMode.Full ? random.Range(-r, r) : random.Range(0f, r));
            float m = fadeOut ? magnitude * (1f - (float)i / n) : magnitude;
            float radians = angle * (MathF.PI / 180f);
            var offset = new Vector3(m * MathF.Cos(radians), m * MathF.Sin(radians), 0f);
            if (perAxis is { } strength)
                offset = m > 0f ? offset * Vector3.Min(Vector3.One, strength / m) : Vector3.Zero;
            offsets[i] = offset;
        }
        var ends = fadeOut ? GrowingSegments(n, duration) : EvenSegments(n, duration);
        return new PathTween(engine, getter, setter, duration, offsets, ends, Ease.Linear, snapping);
    }

    /// <summary>The property swung, named by the helpers that know it; unnamed ones share no rest.</summary>
    public SwungProperty Property { get; set; }

    /// <summary>Where the value swings back to, read when the tween starts.</summary>
    public Vector3 Start => start;

    private protected override void OnReplay() => still = Engine.ReducedMotion;

    private protected override void ReadStart() =>
        start = (Property != SwungProperty.Unnamed && Owner is not null ? Engine.RestFor(this) : null) ?? getter();

    internal override void Deactivate()
    {
        if (IsActive && HasStarted && !IsComplete)
            setter(start);
        base.Deactivate();
    }

    private protected override void Apply(float local, int increments)
    {
        int last = offsets.Length - 1;
        int i = 0;
        while (i < last && local > segmentEnds[i])
            i++;
        float segmentStart = i == 0 ? 0f : segmentEnds[i - 1];
        float length = segmentEnds[i] - segmentStart;
        float tau = local >= Duration ? 1f : length > 0f ? Math.Clamp((local - segmentStart) / length, 0f, 1f) : 1f;
        var from = i == 0 ? Vector3.Zero : offsets[i - 1];
        // Offset first, start last: the final swing then lands on the start value exactly.
        var offset = still ? Vector3.Zero : from + (offsets[i] - from) * Easing.Evaluate(segmentEase, tau);
        var value = start + offset;
        if (snapping)
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        setter(value);
    }

    private static int SwingCount(int vibrato, float duration) => Math.Max(2, (int)MathF.Floor(vibrato * duration));

    /// <summary>Segment i lasts 2D(i + 1) / (N(N + 1)): the swings slow down as they fade.</summary>
    private static float[] GrowingSegments(int n, float duration)
    {
        var ends = new float[n];
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            sum += 2f * duration * (i + 1) / (n * (n + 1f));
            ends[i] = sum;
        }
        ends[n - 1] = duration;
        return ends;
    }

    private static float[] EvenSegments(int n, float duration)
    {
        var ends = new float[n];
        for (int i = 0; i < n; i++)
            ends[i] = duration * (i + 1) / n;
        return ends;
    }
}
