using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Physics;

/// <summary>
/// A sphere that ray casts can hit, placed in its object's space: the centre moves, turns and scales with the
/// transform, and the radius grows with the largest axis of the world scale, as a sphere cannot stretch.
/// </summary>
public sealed class SphereCollider : Component
{
    private float radius = 0.5f;

    public Vector3 Center { get; set; }

    public float Radius
    {
        get => radius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A radius must be zero or more.");
            radius = value;
        }
    }

    public Vector3 WorldCenter => Vector3.Transform(Center, Transform.LocalToWorldMatrix);

    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }
}
