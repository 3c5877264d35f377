using System.Numerics;

namespace Tumbaloo.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One touch this frame; positions are canvas units with the origin at the bottom left.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position);
