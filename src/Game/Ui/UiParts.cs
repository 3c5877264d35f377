using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Ui;

/// <summary>Small makers for the HUD's pieces, so every builder lays out rectangles, panels and texts alike.</summary>
internal static class UiParts
{
    public static readonly Color Ink = Color.FromHex("#4a3b5c");
    public static readonly Color Cream = Color.FromHex("#fffaf2");
    // Deep enough for the white "NEW", "X" and "2x" written on it.
    public static readonly Color Badge = Color.FromHex("#d81b60");
    public static readonly Color Sun = Color.FromHex("#ffb347");

    /// <summary>The badge's rose, deepened to read on the cream cards: keys and figures written in colour.</summary>
    public static readonly Color DeepRose = Color.FromHex("#c2185b");

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);

    public static readonly Sprite Disc = new("disc", [SpriteShape.Circle(Centre, 0.5f, Color.White)]);
    public static readonly Sprite RingSprite = new("ring", [SpriteShape.Ring(new Rect(0f, 0f, 1f, 1f), 0.12f, Color.White)]);

    /// <summary>An object with a rectangle placed against its parent.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.AddComponent<UiRect>().Place(anchor, anchor, pivot, position, size);
        return node;
    }

    /// <summary>An object whose rectangle fills its parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var node = parent.AddChild(name);
        node.AddComponent<UiRect>().Stretch();
        return node;
    }

    public static UiImage Panel(SceneObject node, Color color, float roundness = 0.45f, bool shadow = true, bool catchesTaps = true)
    {
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.Roundness = roundness;
        image.Shadow = shadow;
        image.RaycastTarget = catchesTaps;
        return image;
    }

    public static UiText Label(SceneObject node, string text, float fontSize, Color color)
    {
        var label = node.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Wrap = false;
        return label;
    }

    /// <summary>A round multiplier badge such as "2x", hidden until a bonus shows it.</summary>
    public static (UiGroup Group, UiText Text) MultiplierBadge(SceneObject panel, Vector2 anchor, Vector2 position, float side, float fontSize)
    {
        var badge = Rect(panel, "MultiplierBadge", anchor, Centre, position, new Vector2(side, side));
        var group = badge.AddComponent<UiGroup>();
        group.Alpha = 0f;
        var disc = badge.AddComponent<UiImage>();
        disc.Sprite = Disc;
        disc.Color = Badge;
        disc.RaycastTarget = false;
        return (group, Label(badge, "Text", "2x", fontSize, Color.White));
    }

    /// <summary>
    /// The fill of a bar a slider drives: a rounded strip of the given colour inset 10 units in the bar. The
    /// returned rectangle is the slider's fill rectangle.
    /// </summary>
    public static UiRect SliderFill(SceneObject bar, Color color)
    {
        var fillArea = Stretched(bar, "FillArea");
        fillArea.GetComponent<UiRect>()!.Stretch(10f);
        var fill = fillArea.AddChild("Fill");
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.SizeDelta = Vector2.Zero;
        Panel(fill, color, roundness: 1f, shadow: false, catchesTaps: false);
        return fillRect;
    }

    /// <summary>
    /// A name written on a pill-shaped strip (a rarity's), kept clear of its round ends: larger text grows it
    /// only that far, and a name as wide as the strip never runs into the curves.
    /// </summary>
    public static UiText StripLabel(SceneObject strip, string name, float fontSize, Color color)
    {
        var label = Label(strip, name, "", fontSize, color);
        label.SceneObject.RequireComponent<UiRect>().SizeDelta = new Vector2(-28f, 0f);
        return label;
    }

    /// <summary>A text filling a new child of the parent.</summary>
    public static UiText Label(SceneObject parent, string name, string text, float fontSize, Color color) =>
        Label(Stretched(parent, name), text, fontSize, color);
}
