using System.Numerics;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Ui;

/// <summary>
/// The pieces every popup is made of, so the calendar, the offline panel, the wheel and the options windows
/// look like one game: a dimmed view that takes the taps behind, a cream card, a title, and chunky buttons.
/// </summary>
internal static class PopupParts
{
    public static readonly Color Dim = Color.FromHex("#2b2140") with { A = 0.6f };
    // Deep enough for white labels on it, and for it as text on the cream and lilac panels.
    public static readonly Color Violet = Color.FromHex("#6a4fc4");
    // Mint and rose are deepened as far as white labels on them need; rose titles read on the cream as well.
    public static readonly Color Mint = Color.FromHex("#1f7f54");
    public static readonly Color Gold = Color.FromHex("#ffc93c");
    public static readonly Color Rose = Color.FromHex("#c93c3c");

    public const string HiddenState = "Hidden";
    public const string ShownState = "Shown";
    public const float CardWidth = 860f;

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
        UiParts.Panel(backdrop, Dim, roundness: 0f, shadow: false).FillsWindow = true;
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

    /// <summary>The round "X" in a card's top-right corner that closes it; <paramref name="offset"/> moves it from its place inside the corner.</summary>
    public static UiButton CornerCloseButton(SceneObject card, Action close, Vector2 offset = default)
    {
        var button = Button(card, "CloseButton", Vector2.One, new Vector2(-72f, -72f) + offset, new Vector2(96f, 96f), UiParts.Badge, "X", 56f);
        button.OnClick.AddListener(close);
        return button;
    }

    /// <summary>A full-screen window, hidden, with the dimmed view and a centred card of the given height; returns the window and the card.</summary>
    public static (SceneObject Window, SceneObject Card) Window(SceneObject parent, string name, Vector2 cardPosition, float cardHeight)
    {
        var window = UiParts.Stretched(parent, name);
        var group = window.AddComponent<UiGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        Backdrop(window);
        return (window, Card(window, cardPosition, new Vector2(CardWidth, cardHeight)));
    }

    /// <summary>A title line at the top of a window's card.</summary>
    public static UiText Title(SceneObject card, string text, Color color) =>
        TopText(card, "Title", -40f, new Vector2(780f, 100f), text, TitleSize, color);

    /// <summary>Wrapped body lines under the title.</summary>
    public static UiText Body(SceneObject card, string text, float height) =>
        TopText(card, "Body", -160f, new Vector2(760f, height), text, BodySize, UiParts.Ink);

    /// <summary>One of the two choice buttons along the bottom of a window's card.</summary>
    public static UiButton Choice(SceneObject card, string name, float x, Color face, string label, bool filled = true) =>
        Button(card, name, new Vector2(0.5f, 0f), new Vector2(x, 120f), new Vector2(320f, 120f), face, label, 60f, filled);

    /// <summary>
    /// A window's state machine: the show trigger pops the card in with out-back over 0.3 s, the hide trigger
    /// fades it out over 0.25 s. A hide never brightens a window that is already gone, so a hide at start shows nothing.
    /// </summary>
    public static StateMachine Animator(SceneObject window, string showTrigger, string hideTrigger)
    {
        var group = window.RequireComponent<UiGroup>();
        var card = window.Find("Card")!.Transform;
        var definition = new StateMachineDefinition()
            .AddParameter(showTrigger, ParameterKind.Trigger)
            .AddParameter(hideTrigger, ParameterKind.Trigger);
        definition.AddState(HiddenState, new AnimationClip(hideTrigger, 0.25f, false, (target, t) =>
        {
            group.Interactable = false;
            group.Alpha = Math.Min(group.Alpha, 1f - t);
        }));
        definition.AddState(ShownState, new AnimationClip(showTrigger, 0.3f, false, (target, t) =>
        {
            group.Interactable = true;
            group.Alpha = t;
            float pop = 0.85f + 0.15f * Easing.Evaluate(Ease.OutBack, t);
            card.LocalScale = new Vector3(pop, pop, 1f);
        }));
        definition.AddTransitionFromAnyState(ShownState).When(showTrigger).NotToSelf();
        definition.AddTransitionFromAnyState(HiddenState).When(hideTrigger).NotToSelf();
        var animator = window.AddComponent<StateMachine>();
        animator.Definition = definition;
        return animator;
    }
}
