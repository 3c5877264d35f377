/*
 * Creates the UI nodes that DemoScene lays out. Place and Fill make a child with its rectangle,
 * and Panel or Label then puts an image or a text on such a node.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Demo;

/// <summary>Small builders for the demo's UI objects, so the layout reads as a list of places and sizes.</summary>
internal static class DemoUi
{
    public static readonly Color Ink = Color.FromHex("#4a3b6b");
    public static readonly Color Cream = Color.FromHex("#fffaf2");
    public static readonly Color Accent = Color.FromHex("#ffb347");

    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        // One point serves as all three anchor arguments, so the node keeps a fixed size. The
        // counter's (0.5, 1) with offset (0, -90) sits 90 units below the top middle.
        node.AddComponent<UiRect>().Place(anchor, anchor, anchor, position, size);
        return node;
    }

    public static UiImage Panel(SceneObject node, Color color, float roundness, bool shadow = true)
    {
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.Roundness = roundness;
        image.Shadow = shadow;
        return image;
    }

    public static UiText Label(SceneObject node, string text, float size, Color color, TextAlignment? alignment = null)
    {
        var label = node.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        // Null counts as centred, so callers that name no alignment get centred text.
        label.Alignment = alignment ?? TextAlignment.Center;
        return label;
    }

    /// <summary>A child that fills its parent, for labels laid over a panel.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float margin = 0f)
    {
        var node = parent.AddChild(name);
        // The rectangle follows the parent's size; the toggle's check mark passes 18 to stay
        // inside its box.
        node.AddComponent<UiRect>().Stretch(margin);
        return node;
    }
}
