namespace Tumbaloo.Platform.Tweens;

/// <summary>
/// Fluent settings of a tween, to be given before its first update. They return the tween itself, typed as
/// it was, so a sequence stays a sequence along the chain.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the ease; <paramref name="overshootOrAmplitude"/> shapes the back and elastic eases.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude = Easing.DefaultOvershoot)
        where T : Tween
    {
        tween.EaseType = ease;
        tween.Overshoot = overshootOrAmplitude;
        return tween;
    }

    /// <summary>Sets an elastic ease's amplitude and period (seconds; 0 derives it from the duration).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period)
        where T : Tween
    {
        if (!(period >= 0f))
            throw new ArgumentOutOfRangeException(nameof(period), period, "An elastic period must be zero or more seconds.");
        tween.SetEase(ease, amplitude);
        tween.Period = period;
        return tween;
    }

    /// <summary>
    /// Makes one cycle last <paramref name="seconds"/>, for an owner that replays its tween over a length that
    /// changes from one play to the next; a playing tween keeps its elapsed time and reaches its end sooner or later.
    /// </summary>
    public static T SetDuration<T>(this T tween, float seconds)
        where T : Tween
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's duration must be zero or more seconds.");
        RequireNotPlaced(tween);
        if (tween is Sequence)
            throw new InvalidOperationException("A sequence's length is the sum of what it holds.");
        tween.Duration = seconds;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the wait ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        RequireNotPlaced(tween);
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (-1 for endless), each begun as <paramref name="type"/> says.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are a positive number of cycles, or -1 for endless.");
        RequireNotPlaced(tween);
        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Makes the end value a change from the start value read at start.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>
    /// Ties the tween to the scene object behind <paramref name="target"/> (the object itself, its transform or
    /// any of its components), so that killing by any of those handles, or destroying the object, stops it.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.NameOwner(target);
        return tween;
    }

    /// <summary>Called once, when the delay has passed and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called after every write of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called once per finished cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Called once after the last cycle; never for endless loops, and not when the tween is killed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    // The sequence fixed its timeline from the tween's length when it was placed.
    private static void RequireNotPlaced(Tween tween)
    {
        if (tween.Parent is not null)
            throw new InvalidOperationException("Set a tween's delay and loops before placing it in a sequence.");
    }
}
