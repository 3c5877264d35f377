using System.Numerics;
using System.Runtime.CompilerServices;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Tweens;

/// <summary>
/// Ready-made tweens of a transform. They run on the engine of the runtime the object lives in and belong to
/// its scene object, so killing by the object, the transform or any component of it stops them all.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        EngineOf(transform).To(AccessOf(transform).Position, AccessOf(transform).SetPosition, end, duration).SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        EngineOf(transform).To(AccessOf(transform).LocalPosition, AccessOf(transform).SetLocalPosition, end, duration).SetTarget(transform);

    /// <summary>Moves only the local x to <paramref name="end"/>, leaving y and z to whatever else moves them.</summary>
    public static Tween TweenLocalX(this Transform transform, float end, float duration) =>
        EngineOf(transform).To(
            AccessOf(transform).LocalX,
            AccessOf(transform).SetLocalX,
            end,
            duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        EngineOf(transform).To(AccessOf(transform).LocalScale, AccessOf(transform).SetLocalScale, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees), each axis the short way.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 end, float duration) =>
        EngineOf(transform).ToRotation(AccessOf(transform).EulerAnglesWorld, AccessOf(transform).SetEulerAnglesWorld, end, duration)
            .SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees), each axis the short way.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 end, float duration) =>
        EngineOf(transform).ToRotation(AccessOf(transform).LocalEulerAngles, AccessOf(transform).SetLocalEulerAngles, end, duration)
            .SetTarget(transform);

    /// <summary>Punches the local position out by <paramref name="punch"/>; it swings back to where it was.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        EngineOf(transform).Punch(AccessOf(transform).LocalPosition, AccessOf(transform).SetLocalPosition, punch, duration, vibrato, elasticity)
            .Swinging(transform, SwungProperty.LocalPosition);

    /// <summary>Punches the local scale out by <paramref name="punch"/>: the usual press feedback.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        EngineOf(transform).Punch(AccessOf(transform).LocalScale, AccessOf(transform).SetLocalScale, punch, duration, vibrato, elasticity)
            .Swinging(transform, SwungProperty.LocalScale);

    /// <summary>Punches the local Euler angles out by <paramref name="punch"/> degrees.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        EngineOf(transform).Punch(AccessOf(transform).LocalEulerAngles, AccessOf(transform).SetLocalEulerAngles, punch, duration, vibrato, elasticity)
            .Swinging(transform, SwungProperty.LocalRotation);

    /// <summary>Shakes the local position in its x-y plane; it ends where it began.</summary>
    public static Tween ShakePosition(
        this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        EngineOf(transform).Shake(AccessOf(transform).LocalPosition, AccessOf(transform).SetLocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut, mode)
            .Swinging(transform, SwungProperty.LocalPosition);

    /// <summary>Shakes the local position with a strength per axis; it ends where it began.</summary>
    public static Tween ShakePosition(
        this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        EngineOf(transform).Shake(AccessOf(transform).LocalPosition, AccessOf(transform).SetLocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut, mode)
            .Swinging(transform, SwungProperty.LocalPosition);

    /// <summary>Shakes the local Euler angles (degrees) with a strength per axis; it ends where it began.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        EngineOf(transform).Shake(AccessOf(transform).LocalEulerAngles, AccessOf(transform).SetLocalEulerAngles, duration, strength, vibrato, randomness, false, fadeOut, mode)
            .Swinging(transform, SwungProperty.LocalRotation);

    /// <summary>Shakes the local scale with a strength per axis; it ends where it began.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        EngineOf(transform).Shake(AccessOf(transform).LocalScale, AccessOf(transform).SetLocalScale, duration, strength, vibrato, randomness, false, fadeOut, mode)
            .Swinging(transform, SwungProperty.LocalScale);

    /// <summary>Hops the world position to <paramref name="end"/> in <paramref name="jumps"/> hops <paramref name="power"/> high.</summary>
    public static Tween Jump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        EngineOf(transform).Jump(AccessOf(transform).Position, AccessOf(transform).SetPosition, end, power, jumps, duration)
            .SetTarget(transform);

    /// <summary>Moves the world position by <paramref name="change"/>; several such moves at once add up.</summary>
    public static Tween TweenPositionBy(this Transform transform, Vector3 change, float duration) =>
        EngineOf(transform).By(AccessOf(transform).Position, AccessOf(transform).SetPosition, change, duration)
            .SetTarget(transform);

    // A tap punches, pops and fades the same few transforms again and again: their getters and setters are made
    // once per transform and reused, so a tween costs its own object and no closures.
    private static readonly ConditionalWeakTable<Transform, Accessors> Access = [];

    private static Accessors AccessOf(Transform transform) => Access.GetOrAdd(transform, static t => new Accessors(t));

    private sealed class Accessors(Transform transform)
    {
        public Func<Vector3> Position => field ??= () => transform.Position;
        public Action<Vector3> SetPosition => field ??= value => transform.Position = value;
        public Func<Vector3> LocalPosition => field ??= () => transform.LocalPosition;
        public Action<Vector3> SetLocalPosition => field ??= value => transform.LocalPosition = value;
        public Func<float> LocalX => field ??= () => transform.LocalPosition.X;
        public Action<float> SetLocalX => field ??= value => transform.LocalPosition = transform.LocalPosition with { X = value };
        public Func<Vector3> LocalScale => field ??= () => transform.LocalScale;
        public Action<Vector3> SetLocalScale => field ??= value => transform.LocalScale = value;
        public Func<Vector3> EulerAnglesWorld => field ??= () => transform.EulerAnglesWorld;
        public Action<Vector3> SetEulerAnglesWorld => field ??= value => transform.EulerAnglesWorld = value;
        public Func<Vector3> LocalEulerAngles => field ??= () => transform.LocalEulerAngles;
        public Action<Vector3> SetLocalEulerAngles => field ??= value => transform.LocalEulerAngles = value;
    }

    private static TweenEngine EngineOf(Transform transform) =>
        transform.SceneObject.Scene?.Runtime.Tweens
        ?? throw new InvalidOperationException($"{transform.SceneObject} is not in a live scene, so there is no tween engine to run its tween.");
}
