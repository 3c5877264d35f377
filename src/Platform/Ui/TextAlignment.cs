/*
 * Pairs one horizontal with one vertical choice to place text in a rectangle, with a ready-made
 * value for each of the nine pairs.
 */
namespace Tumbaloo.Platform.Ui;

/// <summary>
/// Left and Top come first and so are zero: a default TextAlignment equals TopLeft, and reordering
/// the members would change that.
/// </summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Where text sits inside its rectangle.</summary>
public readonly record struct TextAlignment(HorizontalAlignment Horizontal, VerticalAlignment Vertical)
{
    public static TextAlignment TopLeft => new(HorizontalAlignment.Left, VerticalAlignment.Top);
    /// <summary>
    /// A name that gives one side centres the other axis: Top is Center with Top, Left is Left with
    /// Middle.
    /// </summary>
    public static TextAlignment Top => new(HorizontalAlignment.Center, VerticalAlignment.Top);
    public static TextAlignment TopRight => new(HorizontalAlignment.Right, VerticalAlignment.Top);
    public static TextAlignment Left => new(HorizontalAlignment.Left, VerticalAlignment.Middle);
    public static TextAlignment Center => new(HorizontalAlignment.Center, VerticalAlignment.Middle);
    public static TextAlignment Right => new(HorizontalAlignment.Right, VerticalAlignment.Middle);
    public static TextAlignment BottomLeft => new(HorizontalAlignment.Left, VerticalAlignment.Bottom);
    public static TextAlignment Bottom => new(HorizontalAlignment.Center, VerticalAlignment.Bottom);
    public static TextAlignment BottomRight => new(HorizontalAlignment.Right, VerticalAlignment.Bottom);
}
