using System.Numerics;
using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Platform.Tweens;

/// <summary>
/// Moves a value from what the getter says at start to an end value, writing it through the setter:
/// value = start + change · (increments + eased progress).
/// </summary>
internal abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T givenEnd;

    protected ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float duration)
        : base(engine, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        givenEnd = end;
    }

    protected T Start { get; private set; }

    protected T Change { get; set; }

    private protected override void ReadStart()
    {
        Start = getter();
        Change = IsRelative ? givenEnd : Subtract(givenEnd, Start);
    }

    private protected override void Apply(float local, int increments) =>
        setter(AddScaled(Start, Change, increments + EasedProgress(local)));

    protected abstract T Subtract(T a, T b);

    protected abstract T AddScaled(T start, T change, float amount);
}

internal sealed class FloatTween(TweenEngine engine, Func<float> getter, Action<float> setter, float end, float duration)
    : ValueTween<float>(engine, getter, setter, end, duration)
{
    protected override float Subtract(float a, float b) => a - b;

    protected override float AddScaled(float start, float change, float amount) => start + change * amount;
}

internal sealed class Vector2Tween(TweenEngine engine, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTween<Vector2>(engine, getter, setter, end, duration)
{
    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    protected override Vector2 AddScaled(Vector2 start, Vector2 change, float amount) => start + change * amount;
}

internal sealed class Vector3Tween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(engine, getter, setter, end, duration)
{
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 AddScaled(Vector3 start, Vector3 change, float amount) => start + change * amount;
}

internal sealed class ColorTween(TweenEngine engine, Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(engine, getter, setter, end, duration)
{
    protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    protected override Color AddScaled(Color start, Color change, float amount) => new(
        start.R + change.R * amount,
        start.G + change.G * amount,
        start.B + change.B * amount,
        start.A + change.A * amount);
}

/// <summary>
/// Turns Euler angles the short way: the start is wrapped into [0, 360) and each axis turns at most half a
/// turn towards the end. A relative rotation turns by exactly the given angles, full turns included.
/// </summary>
internal sealed class EulerTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(engine, getter, setter, end, duration)
{
    private protected override void ReadStart()
    {
        base.ReadStart();
        if (IsRelative)
            return;
        // The base read the raw start; the short way is measured from the wrapped one.
        Change = new Vector3(ShortWay(Start.X, Start.X + Change.X), ShortWay(Start.Y, Start.Y + Change.Y), ShortWay(Start.Z, Start.Z + Change.Z));
    }

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 AddScaled(Vector3 start, Vector3 change, float amount) => start + change * amount;

    private static float ShortWay(float start, float end)
    {
        float delta = Scenes.EulerAngles.Wrap(end) - Scenes.EulerAngles.Wrap(start);
        if (MathF.Abs(delta) > 180f)
            delta -= MathF.CopySign(360f, delta);
        return delta;
    }
}
