using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Scene;

/// <summary>
/// The pieces every start-up popup is made of, so the calendar, the offline panel and the wheel look like
/// one game: a dimmed view that takes the taps behind, a cream card, a title, and chunky buttons.
/// </summary>
internal static class PopupParts
{
    public static readonly Color Dim = Color.FromHex("#2b2140") with { A = 0.6f };
    public static readonly Color Violet = Color.FromHex("#8b72de");
    public static readonly Color Mint = Color.FromHex("#7ed9a6");
    public static readonly Color Gold = Color.FromHex("#ffc93c");

    public const float TitleSize = 84f;
    public const float BodySize = 44f;
    public const float SmallSize = 34f;

    public static readonly Sprite Coin = new("coin",
    [
        SpriteShape.Circle(new Vector2(0.5f, 0.47f), 0.47f, Color.FromHex("#e0a100")),
        SpriteShape.Circle(new Vector2(0.5f, 0.53f), 0.47f, Gold),
        SpriteShape.Ring(new Rect(0.16f, 0.22f, 0.68f, 0.68f), 0.06f, Color.FromHex("#e9a800")),
        SpriteShape.Ellipse(new Rect(0.3f, 0.62f, 0.18f, 0.12f), Color.White with { A = 0.7f }),
    ]);

    /// <summary>The dimmed view behind a popup; it catches every tap so nothing behind reacts.</summary>
    public static SceneObject Backdrop(SceneObject parent)
    {
        var backdrop = UiParts.Stretched(parent, "Backdrop");
        UiParts.Panel(backdrop, Dim, roundness: 0f, shadow: false);
        return backdrop;
    }

    /// <summary>
    /// A popup's holder over the canvas: the dimmed view, which stays put and fades with the panel, and the
    /// panel itself, which slides by local x measured from the canvas centre.
    /// </summary>
    public static (SceneObject Holder, SceneObject Panel) Popup(SceneObject canvas, string name)
    {
        var holder = UiParts.Stretched(canvas, name);
        var backdrop = Backdrop(holder);
        var panel = UiParts.Stretched(holder, "Panel");
        var group = panel.AddComponent<UiGroup>();
        backdrop.AddComponent<UiGroup>();
        backdrop.AddComponent(new BackdropFollow { panel = group });
        return (holder, panel);
    }

    public static SceneObject Card(SceneObject parent, Vector2 position, Vector2 size)
    {
        var card = UiParts.Rect(parent, "Card", UiParts.Centre, UiParts.Centre, position, size);
        UiParts.Panel(card, UiParts.Cream, roundness: 0.12f);
        return card;
    }

    /// <summary>A text placed from the top of its parent.</summary>
    public static UiText TopText(SceneObject parent, string name, float y, Vector2 size, string text, float fontSize, Color color)
    {
        var label = UiParts.Label(UiParts.Rect(parent, name, UiParts.Top, UiParts.Top, new Vector2(0f, y), size), text, fontSize, color);
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// A button whose face is a picture in <paramref name="face"/>, so a white tint on its image (pressable) or a
    /// half-faded one (not) keeps its colour. Filled buttons carry white text; outlined ones the face colour.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, string label, float fontSize, bool filled = true)
    {
        var node = UiParts.Rect(parent, name, anchor, UiParts.Centre, position, size);
        float roundness = Math.Min(1f, 0.5f * size.Y / Math.Min(size.X, size.Y));
        var image = UiParts.Panel(node, Color.White, roundness, shadow: filled);
        image.Sprite = filled
            ? new Sprite(name, [SpriteShape.RoundedRectangle(new Rect(0f, 0f, 1f, 1f), roundness, face)])
            : new Sprite(name,
            [
                SpriteShape.RoundedRectangle(new Rect(0f, 0f, 1f, 1f), roundness, face),
                SpriteShape.RoundedRectangle(new Rect(0.012f, 0.06f, 0.976f, 0.88f), roundness, UiParts.Cream),
            ]);
        UiParts.Label(node, "Label", label, fontSize, filled ? Color.White : face);
        var button = node.AddComponent<UiButton>();
        node.AddComponent<ButtonFeel>();
        return button;
    }
}
