/*
 * Normalises the direction once, at construction, so the distance given to GetPoint is a true
 * length.
 */
using System.Numerics;

namespace Tumbaloo.Platform.Physics;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        // Written as a negation so that a NaN length, which fails every comparison, is rejected
        // too.
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(direction), direction, "A ray needs a direction.");
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }

    /// <summary>Always unit length.</summary>
    public Vector3 Direction { get; }

    /// <summary>
    /// Not clamped: a negative distance gives a point behind the origin.
    /// </summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
