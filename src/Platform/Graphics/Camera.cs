using System.Numerics;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Graphics;

/// <summary>
/// A perspective camera looking down its object's forward axis (−Z), framing the UI canvas.
/// The renderer draws through the first active camera of the scene; the sky behind the world is its background.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Width over height of the canvas the camera frames.</summary>
    public const float Aspect = UiCanvas.ReferenceWidth / UiCanvas.ReferenceHeight;

    private float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, strictly between 0 and 180.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view must be between 0 and 180 degrees.");
            fieldOfView = value;
        }
    }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    /// <summary>What shows where nothing of the world is drawn.</summary>
    public SkyGradient Sky { get; set; } = new(Color.FromHex("#bfe3ff"), Color.FromHex("#fde7f1"));

    /// <summary>
    /// The ray from the camera through a canvas point (canvas units, origin at the bottom left, y up), as
    /// the pointer reports it. Points outside the canvas give rays outside the view; they are still valid.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 canvasPoint)
    {
        float halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float x = (canvasPoint.X / UiCanvas.ReferenceWidth * 2f - 1f) * halfHeight * Aspect;
        float y = (canvasPoint.Y / UiCanvas.ReferenceHeight * 2f - 1f) * halfHeight;
        var direction = Vector3.Transform(new Vector3(x, y, -1f), Transform.Rotation);
        return new Ray(Transform.Position, direction);
    }

    /// <summary>
    /// Where a world point shows on the canvas (origin bottom left, y up), with its depth in front of the
    /// camera as Z; a point behind the camera has a negative Z and no meaningful X and Y.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = -local.Z;
        float halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float x = (local.X / depth / (halfHeight * Aspect) + 1f) / 2f * UiCanvas.ReferenceWidth;
        float y = (local.Y / depth / halfHeight + 1f) / 2f * UiCanvas.ReferenceHeight;
        return new Vector3(x, y, depth);
    }
}

/// <summary>A vertical sky gradient, from the colour at the top of the view to the colour at its bottom.</summary>
public readonly record struct SkyGradient(Color Top, Color Bottom);
