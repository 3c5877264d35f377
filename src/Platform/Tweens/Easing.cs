namespace Tumbaloo.Platform.Tweens;

/// <summary>The ease curves: each maps progress t in [0, 1] to eased progress, 0 at t = 0 and 1 at t = 1.</summary>
public static class Easing
{
    /// <summary>The overshoot of the back eases and the amplitude of the elastic eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;
    private const float BounceK = 7.5625f;
    private const float BounceD = 2.75f;

    /// <summary>Eased progress of <paramref name="ease"/> at <paramref name="t"/> (clamped to [0, 1]).</summary>
    /// <param name="ease">The curve.</param>
    /// <param name="t">Progress through the tween.</param>
    /// <param name="overshootOrAmplitude">Overshoot of the back eases, amplitude of the elastic eases.</param>
    /// <param name="period">Period of the elastic eases in seconds; 0 picks one from the duration.</param>
    /// <param name="duration">Duration of the tween in seconds, which turns the elastic period into progress.</param>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f, float duration = 1f)
    {
        t = Math.Clamp(t, 0f, 1f);
        float s = overshootOrAmplitude;
        float u = 2f * t;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(HalfPi * t);
            case Ease.OutSine: return MathF.Sin(HalfPi * t);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return u < 1f ? u * u / 2f : 1f - (2f - u) * (2f - u) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return Cube(t - 1f) + 1f;
            case Ease.InOutCubic: return u < 1f ? Cube(u) / 2f : (Cube(u - 2f) + 2f) / 2f;
            case Ease.InQuart: return Quart(t);
            case Ease.OutQuart: return 1f - Quart(t - 1f);
            case Ease.InOutQuart: return u < 1f ? Quart(u) / 2f : 1f - Quart(u - 2f) / 2f;
            case Ease.InQuint: return Quint(t);
            case Ease.OutQuint: return Quint(t - 1f) + 1f;
            case Ease.InOutQuint: return u < 1f ? Quint(u) / 2f : (Quint(u - 2f) + 2f) / 2f;
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f || t == 1f) return t;
                return u < 1f ? 0.5f * MathF.Pow(2f, 10f * (u - 1f)) : 1f - 0.5f * MathF.Pow(2f, -10f * (u - 1f));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return u < 1f ? (1f - MathF.Sqrt(1f - u * u)) / 2f : (MathF.Sqrt(1f - (u - 2f) * (u - 2f)) + 1f) / 2f;
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: return (t - 1f) * (t - 1f) * ((s + 1f) * (t - 1f) + s) + 1f;
            case Ease.InOutBack:
                float s2 = 1.525f * s;
                return u < 1f
                    ? 0.5f * u * u * ((s2 + 1f) * u - s2)
                    : 0.5f * ((u - 2f) * (u - 2f) * ((s2 + 1f) * (u - 2f) + s2) + 2f);
            case Ease.InElastic:
            case Ease.OutElastic:
            case Ease.InOutElastic:
                return Elastic(ease, t, s, period, duration);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float Elastic(Ease ease, float t, float a, float period, float duration)
    {
        // The wobble never quite settles on its own, so the ends are pinned.
        if (t == 0f || t == 1f)
            return t;
        bool inOut = ease == Ease.InOutElastic;
        float q = period > 0f && duration > 0f ? period / duration : inOut ? 0.45f : 0.3f;
        float phase;
        if (a < 1f)
        {
            a = 1f;
            phase = q / 4f;
        }
        else
        {
            phase = q / TwoPi * MathF.Asin(1f / a);
        }
        if (ease == Ease.OutElastic)
            return a * MathF.Pow(2f, -10f * t) * MathF.Sin(TwoPi * (t - phase) / q) + 1f;
        if (ease == Ease.InElastic)
            return -a * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin(TwoPi * (t - 1f - phase) / q);
        float w = 2f * t - 1f;
        return w < 0f
            ? -0.5f * a * MathF.Pow(2f, 10f * w) * MathF.Sin(TwoPi * (w - phase) / q)
            : 0.5f * a * MathF.Pow(2f, -10f * w) * MathF.Sin(TwoPi * (w - phase) / q) + 1f;
    }

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceD)
            return BounceK * t * t;
        if (t < 2f / BounceD)
            return BounceK * Square(t - 1.5f / BounceD) + 0.75f;
        if (t < 2.5f / BounceD)
            return BounceK * Square(t - 2.25f / BounceD) + 0.9375f;
        return BounceK * Square(t - 2.625f / BounceD) + 0.984375f;
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float Quart(float x) => x * x * x * x;

    private static float Quint(float x) => x * x * x * x * x;
}
