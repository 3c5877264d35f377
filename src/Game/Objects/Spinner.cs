using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Objects;

/// <summary>Turns its object steadily about one of its axes; for set dressing that should never stand still.</summary>
public sealed class Spinner : Component
{
    public Vector3 degreesPerSecond { get; init; } = new(0f, 0f, 30f);

    private Vector3 angles;

    protected override void OnDrawnFrame(float deltaSeconds)
    {
        angles += degreesPerSecond * deltaSeconds;
        angles = new Vector3(angles.X % 360f, angles.Y % 360f, angles.Z % 360f);
        Transform.LocalEulerAngles = angles;
    }
}
