using System.Numerics;

namespace Tumbaloo.Platform.Graphics;

/// <summary>
/// The scene's sun for the lit shader: the direction its light travels, its colour, and the ambient colour
/// that fills the shadows. The renderer uses the first active light; a scene without one gets these defaults.
/// </summary>
public sealed class Light : Scenes.Component
{
    /// <summary>From above, slightly in front and to the left, so round shapes read as round.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -1f, -0.45f));
    public static readonly Color DefaultColor = new(1f, 0.97f, 0.92f);
    public static readonly Color DefaultAmbient = new(0.4f, 0.42f, 0.5f);

    private Vector3 direction = DefaultDirection;

    /// <summary>Unit vector the light travels along; any non-zero vector may be given.</summary>
    public Vector3 Direction
    {
        get => direction;
        set
        {
            float length = value.Length();
            if (!(length > 0f) || !float.IsFinite(length))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A light needs a direction.");
            direction = value / length;
        }
    }

    public Color Color { get; set; } = DefaultColor;

    public Color Ambient { get; set; } = DefaultAmbient;
}
