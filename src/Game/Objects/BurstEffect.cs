using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Objects;

/// <summary>
/// A puff of confetti: every child flies out from the centre along its own direction, falls a little and
/// shrinks away over <see cref="lifetime"/>. It starts again each time the effect is switched on, so a
/// pooled effect plays afresh at every spawn.
/// </summary>
public sealed class BurstEffect : Component
{
    public float lifetime { get; init; } = 0.7f;
    public float speed { get; init; } = 2.2f;
    public float gravity { get; init; } = 2.5f;

    private Vector3[] directions = [];
    private Vector3[] sizes = [];
    private float age;

    protected override void OnEnabled()
    {
        var children = SceneObject.Children;
        if (directions.Length != children.Count)
        {
            directions = new Vector3[children.Count];
            sizes = new Vector3[children.Count];
            for (int i = 0; i < children.Count; i++)
            {
                directions[i] = Spread(i, children.Count);
                sizes[i] = children[i].Transform.LocalScale;
            }
        }
        age = 0f;
        Pose();
    }

    protected override void OnDrawnFrame(float deltaSeconds)
    {
        age += deltaSeconds;
        Pose();
    }

    private void Pose()
    {
        float t = Math.Clamp(age / lifetime, 0f, 1f);
        float travel = speed * lifetime * (1f - (1f - t) * (1f - t)) * 0.5f;
        float fall = 0.5f * gravity * age * age;
        float shrink = 1f - t * t;
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count && i < directions.Length; i++)
        {
            var transform = children[i].Transform;
            transform.LocalPosition = directions[i] * travel - new Vector3(0f, fall, 0f);
            transform.LocalScale = sizes[i] * shrink;
        }
    }

    // Evenly round a sphere (a golden-angle spiral), so every burst looks full without drawing on the game's random numbers.
    private static Vector3 Spread(int index, int count)
    {
        float y = 1f - (index + 0.5f) * 2f / count;
        float radius = MathF.Sqrt(1f - y * y);
        float angle = index * 2.3999632f;
        return new Vector3(MathF.Cos(angle) * radius, y * 0.6f + 0.4f, MathF.Sin(angle) * radius);
    }
}
