using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Upgrades;

/// <summary>
/// The look of one upgrade row, 922 × 88 units: a rounded body that is the buy button, the icon on the left,
/// title over description, purchases and price on the right, over the wash that marks a row out of reach.
/// </summary>
public static class UpgradeRowTemplate
{
    public const float Width = 922f;
    public const float Height = 88f;

    private const float LineHeight = 38f;

    private static readonly Color Body = Color.FromBytes(255, 249, 236);
    private static readonly Color Ink = Color.FromBytes(74, 58, 92);
    private static readonly Color SoftInk = Color.FromBytes(98, 82, 122);
    private static readonly Color PriceColour = Color.FromBytes(138, 74, 0);
    // A light wash under the texts: the row reads as out of reach while every text on it stays readable.
    private static readonly Color Dimmed = Color.FromBytes(40, 32, 56, 41);

    public static ObjectTemplate Create() => new("UpgradeOption", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("UpgradeOption");
        var rootRect = root.AddComponent<UiRect>();
        rootRect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, Height));

        var center = root.AddChild("Center");
        center.AddComponent<UiRect>().Stretch(3f);
        UiParts.Panel(center, Body);
        center.AddComponent<UiButton>();

        var overlayImage = UiParts.Panel(UiParts.Stretched(center, "Disabled"), Dimmed, shadow: false, catchesTaps: false);
        var icon = UiParts.Rect(center, "Icon", new Vector2(0f, 0.5f), UiParts.Centre, new Vector2(44f, 0f), new Vector2(60f, 60f)).AddComponent<UiImage>();

        // Two lines of 38 in the body's 82: every text starts at the readable floor or above and grows with
        // larger text until it fills its line.
        var title = Text(center, "Title", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(86f, -3f), new Vector2(560f, LineHeight), 34f, Ink, TextAlignment.Left);
        var description = Text(center, "Description", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(86f, 3f), new Vector2(520f, LineHeight), 32f, SoftInk, TextAlignment.Left);
        var count = Text(center, "PurchaseCount", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -3f), new Vector2(200f, LineHeight), 32f, SoftInk, TextAlignment.Right);
        var cost = Text(center, "Cost", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 3f), new Vector2(290f, LineHeight), 34f, PriceColour, TextAlignment.Right);

        root.AddComponent<UpgradeOptionsObject>();
        var row = root.AddComponent<UpgradeOptionButton>();
        row.iconImage = icon;
        row.upgradeTitleText = title;
        row.upgradeDescriptionText = description;
        row.upgradeCostText = cost;
        row.upgradePurchaseCountText = count;
        row.upgradeDisabledImage = overlayImage;
        row.upgradeCenterTransform = center.Transform;
        return root;
    }

    /// <summary>
    /// Callers pass the same corner as anchor and pivot, so the position is an inset from that
    /// corner: x is negative on the right, y negative at the top.
    /// </summary>
    private static UiText Text(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        float fontSize, Color colour, TextAlignment alignment)
    {
        var text = UiParts.Label(UiParts.Rect(parent, name, anchor, pivot, position, size), "", fontSize, colour);
        text.Alignment = alignment;
        return text;
    }
}
