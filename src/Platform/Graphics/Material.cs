namespace Tumbaloo.Platform.Graphics;

/// <summary>
/// How a surface looks under the scene's light: its colour, how glossy it is (0 matte to 1 shiny), and
/// whether it ignores the light altogether (unlit surfaces show their colour as it is, like a glow).
/// </summary>
public sealed record Material
{
    private readonly float glossiness;

    public Material(Color color, float glossiness = 0.3f, bool unlit = false)
    {
        Color = color;
        Glossiness = glossiness;
        Unlit = unlit;
    }

    public Color Color { get; init; }

    public float Glossiness
    {
        get => glossiness;
        init => glossiness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), "Glossiness must be a number.");
    }

    public bool Unlit { get; init; }
}
