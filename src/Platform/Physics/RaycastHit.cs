using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Physics;

/// <summary>Where a ray met a collider: the object, the collider, the point, the surface normal and the distance.</summary>
public readonly record struct RaycastHit(SceneObject SceneObject, SphereCollider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => SceneObject.Transform;
}
