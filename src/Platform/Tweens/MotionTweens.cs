using System.Numerics;

namespace Tumbaloo.Platform.Tweens;

/// <summary>
/// Hops to an end point: across by the tween's ease, and up in <c>jumps</c> parabolas of height
/// <c>power</c> over a baseline that drifts from the start height to the end height.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 givenEnd;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start;
    private Vector3 end;
    private bool still;

    public JumpTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(engine, duration)
    {
        if (jumps < 1)
            throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump needs at least one hop.");
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        givenEnd = end;
        this.power = power;
        this.jumps = jumps;
        still = engine.ReducedMotion;
    }

    // With Reduced motion on when the jump is made or replayed, it glides to its end without hopping.
    private protected override void OnReplay() => still = Engine.ReducedMotion;

    private protected override void ReadStart()
    {
        start = getter();
        end = IsRelative ? start + givenEnd : givenEnd;
    }

    private protected override void Apply(float local, int increments)
    {
        float w = EasedProgress(local);
        float hop = jumps * w;
        float phase = hop - MathF.Floor(hop);
        float y = start.Y + 4f * (still ? 0f : power) * phase * (1f - phase) + (end.Y - start.Y) * Easing.Evaluate(Ease.OutQuad, w);
        setter(new Vector3(start.X + (end.X - start.X) * w, y, start.Z + (end.Z - start.Z) * w));
    }
}

/// <summary>
/// A relative move that blends with others: it eases a hidden offset from zero to the given change and adds
/// only what the offset moved since the last update, so several such moves on one property add up.
/// </summary>
internal sealed class BlendableTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 change;
    private Vector3 applied;

    public BlendableTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 change, float duration)
        : base(engine, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.change = change;
    }

    // Nothing to read: the move is relative to wherever the property is at each update.
    private protected override void ReadStart()
    {
    }

    private protected override void Apply(float local, int increments)
    {
        var offset = change * (increments + EasedProgress(local));
        setter(getter() + (offset - applied));
        applied = offset;
    }
}

/// <summary>A zero-length step of a sequence that calls back when the sequence passes it.</summary>
internal sealed class CallbackStep : Tween
{
    public CallbackStep(TweenEngine engine, Action callback)
        : base(engine, 0f) => CompleteCallback = callback ?? throw new ArgumentNullException(nameof(callback));

    private protected override void ReadStart()
    {
    }

    private protected override void Apply(float local, int increments)
    {
    }
}
