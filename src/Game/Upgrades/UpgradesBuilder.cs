using System.Numerics;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Upgrades;

/// <summary>
/// The upgrade panel in the lower third of the game view: a window with a header and the scale button over
/// the clipped list of rows, and the layer the reveal glows play in.
/// </summary>
public static class UpgradesBuilder
{
    public const string PanelName = "UpgradeList";
    public const float HeaderHeight = 64f;
    public const float BottomMargin = 36f;
    public const string QuantityPrefix = "Quantity";

    private static readonly Color Backdrop = Color.FromBytes(196, 181, 253);
    private static readonly Color HeaderInk = Color.FromBytes(74, 59, 92);
    private static readonly Color ButtonFace = Color.FromBytes(139, 114, 222);
    private static readonly Color Glow = Color.FromBytes(255, 214, 64);

    private static readonly Sprite Arrow = new("arrow-up", [SpriteShape.Triangle(new Vector2(0.2f, 0.25f), new Vector2(0.8f, 0.25f), new Vector2(0.5f, 0.75f), Color.White)]);

    /// <summary>Builds the panel on the canvas; the tutorial, when there is one, hides and shows its window.</summary>
    public static UpgradeOptionsManager Build(SceneObject canvas, TutorialManager? tutorial = null)
    {
        var size = new Vector2(UpgradeOptionsManager.WindowWidth, UpgradeOptionsManager.ShortWindowHeight);
        var bottom = new Vector2(0.5f, 0f);

        // The panel slides by local x from a holder that fills the canvas, so 0 is its home on screen.
        var holder = UiParts.Stretched(canvas, PanelName + "Holder");
        var panel = UiParts.Rect(holder, PanelName, bottom, bottom, new Vector2(0f, BottomMargin), size);
        panel.AddComponent<UiGroup>();

        // The window grows upwards from the panel's foot when the scale button makes it tall.
        var window = UiParts.Rect(panel, "Window", bottom, bottom, Vector2.Zero, size);
        UiParts.Panel(window, Backdrop, roundness: 0.12f);

        var header = window.AddChild("Header");
        header.AddComponent<UiRect>().Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, HeaderHeight));
        var title = header.AddChild("Title");
        title.AddComponent<UiRect>().Stretch(12f);
        UiParts.Label(title, "Upgrades", 40f, HeaderInk).Alignment = TextAlignment.Left;
        var scaleButton = BuildScaleButton(header);

        var viewport = window.AddChild("Viewport");
        var viewportRect = viewport.AddComponent<UiRect>();
        viewportRect.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -HeaderHeight / 2f), new Vector2(0f, -HeaderHeight));
        viewportRect.ClipsChildren = true;

        var content = viewport.AddChild("Content");
        var contentRect = content.AddComponent<UiRect>();
        contentRect.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        viewport.AddComponent(new UiScrollView { Content = contentRect, Viewport = viewportRect, Vertical = true, Horizontal = false });
        var rows = UiParts.Stretched(content, "Rows");
        var effects = UiParts.Stretched(content, "Effects");

        var manager = panel.AddComponent(new UpgradeOptionsManager
        {
            upgradeButtonsParentTransform = rows,
            upgradeOptionButtonTemplate = UpgradeRowTemplate.Create(),
            windowSizeRectTransform = contentRect,
            upgradeScrollViewContentTransform = effects,
            upgradeUnlockFeedbackTemplate = RevealEffectTemplate(),
            scrollViewTransform = window.GetComponent<UiRect>(),
            upgradeWindowScaleBtn = scaleButton.SceneObject,
        });
        scaleButton.OnValueChanged.AddListener(manager.ScaleButtonPressed);
        BuildQuantityChoices(header, manager);
        // The tutorial hides the window rather than the panel, so the list keeps listening while it is hidden.
        if (tutorial is not null)
            tutorial.upgradeList = window;
        return manager;
    }

    private static UiToggle BuildScaleButton(SceneObject header)
    {
        var right = new Vector2(1f, 0.5f);
        var node = UiParts.Rect(header, "ScaleButton", right, right, new Vector2(-12f, 0f), new Vector2(76f, 48f));
        UiParts.Panel(node, ButtonFace, roundness: 1f, shadow: false);
        var toggle = node.AddComponent<UiToggle>();

        var arrow = UiParts.Rect(node, "Arrow", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(40f, 40f));
        var arrowImage = arrow.AddComponent<UiImage>();
        arrowImage.Sprite = Arrow;
        arrowImage.RaycastTarget = false;
        // Up while the window is short (press to grow it), down while it is tall.
        toggle.OnValueChanged.AddListener(isTall => arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, isTall ? 180f : 0f));
        return toggle;
    }

    /// <summary>×1, ×10, ×100 and Max, side by side between the title and the scale button.</summary>
    private static void BuildQuantityChoices(SceneObject header, UpgradeOptionsManager manager)
    {
        var right = new Vector2(1f, 0.5f);
        var size = new Vector2(100f, 48f);
        var quantities = PurchaseQuantities.All;
        for (int i = 0; i < quantities.Count; i++)
        {
            var quantity = quantities[i];
            float x = -104f - size.X / 2f - (quantities.Count - 1 - i) * (size.X + 8f);
            var node = UiParts.Rect(header, QuantityPrefix + quantity, right, UiParts.Centre, new Vector2(x, 0f), size);
            var face = UiParts.Panel(node, PurchaseQuantityChoice.IdleFace, roundness: 1f, shadow: false);
            var label = UiParts.Label(node, "Label", quantity.Label(), 32f, PurchaseQuantityChoice.IdleInk);
            label.ShrinkToFit = true;
            node.AddComponent<UiButton>();
            node.AddComponent<ButtonFeel>();
            node.AddComponent(new PurchaseQuantityChoice { quantity = quantity, upgradeList = manager, face = face, label = label });
        }
    }

    private static ObjectTemplate RevealEffectTemplate() => new("UpgradeRevealEffect", () =>
    {
        var effect = new SceneObject("UpgradeRevealEffect");
        effect.AddComponent<UiRect>().SizeDelta = new Vector2(UpgradeRowTemplate.Width, UpgradeRowTemplate.Height);
        effect.AddComponent<UiGroup>();
        UiParts.Panel(effect, Glow.WithAlpha(0.9f), shadow: false, catchesTaps: false);
        // A few sparkles along the row, so the reveal reads as good news and not as a flicker.
        float[] sparkles = [-380f, -150f, 90f, 330f];
        for (int i = 0; i < sparkles.Length; i++)
        {
            float size = i % 2 == 0 ? 54f : 40f;
            var sparkle = UiParts.Rect(effect, "Sparkle", UiParts.Centre, UiParts.Centre, new Vector2(sparkles[i], i % 2 == 0 ? 14f : -12f), new Vector2(size, size));
            var image = sparkle.AddComponent<UiImage>();
            image.Sprite = UpgradeIcons.Get("star");
            image.RaycastTarget = false;
        }
        effect.AddComponent<UpgradeRevealEffect>();
        return effect;
    });
}
