namespace Tumbaloo.Platform.Tweens;

/// <summary>The shape of a tween's progress over its duration; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>How a tween with more than one cycle begins each new cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle plays from the start value again.</summary>
    Restart,

    /// <summary>Odd cycles play backwards, so the value swings to and fro.</summary>
    Yoyo,

    /// <summary>Every cycle starts where the previous one ended.</summary>
    Incremental,
}

/// <summary>How each swing of a shake turns from the previous one.</summary>
public enum ShakeMode
{
    /// <summary>Roughly back the way it came, up to the randomness either side.</summary>
    Full,

    /// <summary>Back the way it came, turned only one way, which gives a rounder, steadier wobble.</summary>
    Harmonic,
}
