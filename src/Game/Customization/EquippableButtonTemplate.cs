/*
 * Builds the object tree of one grid cell and wires it to its EquippableButton. Build lays out the
 * pictures and labels with empty texts, hands them to the button component, and connects the
 * cell's control to ButtonClicked; SetupEquippableButton later fills them in. The withSwitch flag
 * decides both the control and the corner pill: a toggle with an on/off pill, or a plain button
 * with a worn mark. Badge, worn mark and glitter are built hidden and revealed by the button
 * component.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;
using S = Tumbaloo.Platform.Ui.SpriteShape;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// The item cell of every customization grid: the icon large at the top, how the item is won under it while
/// locked, the title above the rarity strip, a padlock while locked, a "NEW" badge at the top right, glitter
/// for the rarer items, a "Worn" pill on the item being worn, and for dances an on/off pill instead.
/// </summary>
public static class EquippableButtonTemplate
{
    public static readonly Vector2 CellSize = new(228f, 392f);
    /// <summary>
    /// Exceeds the cell height by 14 (406 against 392); change the two together.
    /// </summary>
    public const float RowSpacing = 406f;
    public const string NewBadgeText = "NEW";
    public const string WornText = "Worn";

    private static readonly Color Card = Color.FromHex("#ffffff");
    private static readonly Color WornColor = Color.FromHex("#6a4fd0");
    /// <summary>
    /// Y grows upwards here, so the top is 1 and offsets down from it are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Shapes are painted in list order: the body (up to 0.58) covers the lower part of the ring
    /// (from 0.42), leaving a shackle. White parts take the colour set on the image.
    /// </summary>
    private static readonly Sprite Padlock = new("padlock",
    [
        S.Ring(new Rect(0.28f, 0.42f, 0.44f, 0.5f), 0.1f, Color.White),
        S.RoundedRectangle(new Rect(0.18f, 0.08f, 0.64f, 0.5f), 0.3f, Color.White),
        S.Circle(new Vector2(0.5f, 0.33f), 0.07f, Color.FromHex("#4a3b5c")),
    ]);

    /// <summary>
    /// Eight corners in turn: tips at the middle of each side and inner corners 0.12 from the
    /// centre on both axes. It is white so that one sprite serves both rarity colours.
    /// </summary>
    private static readonly Sprite Star = new("sparkle",
    [
        S.Polygon([new(0.5f, 1f), new(0.62f, 0.62f), new(1f, 0.5f), new(0.62f, 0.38f), new(0.5f, 0f), new(0.38f, 0.38f), new(0f, 0.5f), new(0.38f, 0.62f)], Color.White),
    ]);

    /// <param name="withSwitch">Dance cells: the whole cell is an on/off switch.</param>
    public static ObjectTemplate Create(bool withSwitch) => new(withSwitch ? "DanceButton" : "EquippableButton", () => Build(withSwitch));

    /// <summary>
    /// Makes a new tree on each call, so no two cells share objects.
    /// </summary>
    private static SceneObject Build(bool withSwitch)
    {
        var root = new SceneObject("EquippableButton");
        root.AddComponent<UiRect>().Place(TopLeft, TopLeft, TopLeft, Vector2.Zero, CellSize);
        var background = UiParts.Panel(root, Card, roundness: 0.18f);
        UiControl control = withSwitch ? root.AddComponent<UiToggle>() : root.AddComponent<UiButton>();
        // A locked cell says so with its padlock, its dark icon and "???"; fading it too would only blur how it is won.
        root.AddComponent(new ButtonFeel { fadesWhenLocked = false });

        var content = UiParts.Stretched(root, "Content");
        // Covers 12 to 144 below the top edge; the unlock text starts at 150.
        var icon = UiParts.Rect(content, "Icon", UiParts.Top, UiParts.Top, new Vector2(0f, -12f), new Vector2(132f, 132f)).AddComponent<UiImage>();
        icon.RaycastTarget = false;

        var epic = Sparkles(content, "EpicParticles", RarityColors.Of(Rarity.Epic));
        var legendary = Sparkles(content, "LegendaryParticles", RarityColors.Of(Rarity.Legendary));

        // Placed by its centre, 54 right of the middle and 124 down, so it sits over the icon's
        // lower right corner.
        var lockBadge = UiParts.Rect(content, "Lock", UiParts.Top, UiParts.Centre, new Vector2(54f, -124f), new Vector2(52f, 52f));
        var lockImage = lockBadge.AddComponent<UiImage>();
        lockImage.Sprite = Padlock;
        lockImage.Color = Color.FromHex("#9b8bb8");
        lockImage.RaycastTarget = false;

        // This box reaches 306 below the top while the title's starts at 256. The text is aligned
        // to the top here and to the bottom in the title, which keeps short texts apart where the
        // boxes overlap.
        var unlock = UiParts.Label(UiParts.Rect(content, "UnlockMethod", UiParts.Top, UiParts.Top, new Vector2(0f, -150f), new Vector2(216f, 156f)), "", 32f, UiParts.Ink with { A = 0.85f });
        unlock.Wrap = true;
        unlock.Alignment = TextAlignment.Top;
        var title = UiParts.Label(UiParts.Rect(content, "Title", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(216f, 80f)), "", 34f, UiParts.Ink);
        title.Wrap = true;
        title.Alignment = TextAlignment.Bottom;

        // Occupies 8 to 52 above the bottom edge, and the title starts at 56. Taking 20 off the
        // cell width leaves a margin of 10 on each side.
        var strip = UiParts.Rect(content, "Rarity", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(CellSize.X - 20f, 44f));
        var rarityImage = UiParts.Panel(strip, Color.White, roundness: 1f, shadow: false, catchesTaps: false);
        var rarityText = UiParts.StripLabel(strip, "Label", 32f, RarityColors.Ink);

        UiToggle? toggle = null;
        if (withSwitch)
        {
            toggle = (UiToggle)control;
            // In the top corner the worn mark takes on other cells, clear of the icon.
            var pill = UiParts.Rect(content, "Switch", TopLeft, TopLeft, new Vector2(8f, -8f), new Vector2(84f, 46f));
            var pillImage = UiParts.Panel(pill, Color.White, roundness: 1f, shadow: false, catchesTaps: false);
            var pillText = UiParts.StripLabel(pill, "Label", 32f, UiParts.Ink);
            pillText.Text = SwitchLook.OffText;
            pill.AddComponent(new SwitchLook { toggle = toggle, pill = pillImage, label = pillText });
        }

        SceneObject? worn = null;
        // Uses the same corner as the switch pill; the two conditions are opposites, so a cell
        // gets one or the other.
        if (!withSwitch)
        {
            worn = UiParts.Rect(content, "Worn", TopLeft, TopLeft, new Vector2(8f, -8f), new Vector2(100f, 46f));
            UiParts.Panel(worn, WornColor, roundness: 1f, shadow: false, catchesTaps: false);
            UiParts.StripLabel(worn, "Label", 32f, Color.White).Text = WornText;
            worn.SetActive(false);
        }

        var badge = UiParts.Rect(content, "New", Vector2.One, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(84f, 46f));
        UiParts.Panel(badge, UiParts.Badge, roundness: 1f, shadow: false, catchesTaps: false);
        UiParts.StripLabel(badge, "Label", 32f, Color.White).Text = NewBadgeText;
        // Hidden by scale rather than by deactivation, because EquippableUnlocked shows it by
        // growing the scale to 1.
        badge.Transform.LocalScale = Vector3.Zero;

        var button = root.AddComponent(new EquippableButton
        {
            panelUIContent = content,
            iconImage = icon,
            rarityBackgroundImage = rarityImage,
            backgroundImage = background,
            equippableTitleText = title,
            unlockMethodText = unlock,
            rarityText = rarityText,
            button = control,
            epicParticles = epic,
            legendaryParticles = legendary,
            lockOverlay = lockBadge,
            wornMark = worn,
            newNotificationTransform = badge.Transform,
            buttonToggle = toggle,
        });
        // The toggle's new value can be ignored, since EquipContent reads IsOn itself.
        if (toggle is not null)
            toggle.OnValueChanged.AddListener(_ => button.ButtonClicked());
        else
            ((UiButton)control).OnClick.AddListener(button.ButtonClicked);
        return root;
    }

    /// <summary>
    /// Starts inactive; the button's rarity set-up switches on the holder that matches the item.
    /// </summary>
    private static SceneObject Sparkles(SceneObject content, string name, Color color)
    {
        var holder = UiParts.Rect(content, name, UiParts.Top, UiParts.Top, new Vector2(0f, -78f), new Vector2(190f, 150f));
        holder.AddComponent<RaritySparkles>();
        // Round the icon and above the unlock text, which they would otherwise speckle.
        Vector2[] spots = [new(-82f, 60f), new(80f, 70f), new(-88f, 22f), new(90f, 30f)];
        // Offsets are from the holder's centre, which lies 78 + 75 = 153 below the cell's top. The
        // lowest star, at 22, is centred 131 down and ends at 146, just above the unlock text at
        // 150.
        foreach (var spot in spots)
        {
            var star = UiParts.Rect(holder, "Sparkle", UiParts.Centre, UiParts.Centre, spot, new Vector2(30f, 30f)).AddComponent<UiImage>();
            star.Sprite = Star;
            star.Color = color;
            star.RaycastTarget = false;
        }
        holder.SetActive(false);
        return holder;
    }
}
