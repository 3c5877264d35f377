using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Physics;

/// <summary>Ray casts against the colliders of a runtime's live scene.</summary>
public static class Physics
{
    /// <summary>
    /// Finds the nearest active, enabled collider the ray enters within <paramref name="maxDistance"/> of its
    /// origin. A ray that starts inside a sphere does not hit that sphere, so a camera inside a big trigger
    /// still sees what lies beyond it.
    /// </summary>
    public static bool Raycast(GameRuntime runtime, Ray ray, float maxDistance, out RaycastHit hit)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        hit = default;
        if (!(maxDistance >= 0f))
            return false;

        bool found = false;
        var colliders = runtime.Scene.ComponentsOf<SphereCollider>();
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !TryEnter(ray, collider, out float distance) || distance > maxDistance)
                continue;
            if (found && distance >= hit.Distance)
                continue;
            var point = ray.GetPoint(distance);
            var normal = point - collider.WorldCenter;
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -ray.Direction;
            hit = new RaycastHit(collider.SceneObject, collider, point, normal, distance);
            found = true;
        }
        return found;
    }

    private static bool TryEnter(Ray ray, SphereCollider collider, out float distance)
    {
        distance = 0f;
        var toCenter = collider.WorldCenter - ray.Origin;
        float radius = collider.WorldRadius;
        float radiusSquared = radius * radius;
        if (toCenter.LengthSquared() < radiusSquared)
            return false;
        float along = Vector3.Dot(toCenter, ray.Direction);
        if (along < 0f)
            return false;
        float missSquared = toCenter.LengthSquared() - along * along;
        if (missSquared > radiusSquared)
            return false;
        distance = along - MathF.Sqrt(radiusSquared - missSquared);
        return true;
    }
}
