using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Equippable;

/// <summary>
/// Keeps a weather's children drifting through a box around the creature: each moves with
/// <see cref="velocity"/>, sways sideways on its own phase, spins if asked, and wraps to the other side of
/// the box when it leaves, so the sky never runs dry. Positions come from the child's index, not from the
/// game's random numbers.
/// </summary>
public sealed class WeatherParticles : Component
{
    public Vector3 boxSize { get; init; } = new(9f, 7f, 5f);
    public Vector3 boxCentre { get; init; } = new(0f, 2.8f, -0.5f);
    public Vector3 velocity { get; init; } = new(0f, -2f, 0f);
    public float sway { get; init; } = 0f;
    public float swaySpeed { get; init; } = 1.5f;
    public float spinDegreesPerSecond { get; init; } = 0f;

    private Vector3[] starts = [];
    private float age;

    protected override void OnEnabled()
    {
        var children = SceneObject.Children;
        if (starts.Length != children.Count)
        {
            starts = new Vector3[children.Count];
            for (int i = 0; i < children.Count; i++)
                starts[i] = new Vector3(Scatter(i, 0.754877f), Scatter(i, 0.569840f), Scatter(i, 0.362211f)) * boxSize;
        }
        Pose();
    }

    protected override void OnDrawnFrame(float deltaSeconds)
    {
        age += deltaSeconds;
        Pose();
    }

    private void Pose()
    {
        var children = SceneObject.Children;
        var half = boxSize * 0.5f;
        for (int i = 0; i < children.Count && i < starts.Length; i++)
        {
            var travelled = starts[i] + velocity * age;
            var wrapped = new Vector3(Wrap(travelled.X, boxSize.X), Wrap(travelled.Y, boxSize.Y), Wrap(travelled.Z, boxSize.Z)) - half;
            float phase = i * 1.7f + age * swaySpeed;
            wrapped.X += MathF.Sin(phase) * sway;
            var transform = children[i].Transform;
            transform.LocalPosition = boxCentre + wrapped;
            if (spinDegreesPerSecond != 0f)
                transform.LocalEulerAngles = new Vector3(phase * 20f, age * spinDegreesPerSecond + i * 37f, 0f);
        }
    }

    private static float Scatter(int index, float step) => (index * step + 0.5f * step) % 1f;

    private static float Wrap(float value, float size) => ((value % size) + size) % size;
}
