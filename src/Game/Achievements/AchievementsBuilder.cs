/*
 * Builds the scene objects of the achievements page, the badge on its side-menu button and the
 * unlock notification, and hands the parts that change later to the components that drive them.
 * BuildPage makes the hidden page and its cards, attaches the manager, then adds the page buttons,
 * whose clicks call that manager. BuildNotifications is called on its own and attaches a separate
 * manager. Cards and notification share the helpers for the framed icon and the rarity strip, so a
 * change there shows in both. Nothing is remembered between calls: the static fields hold fixed
 * colours, anchors and one sprite.
 */
using System.Numerics;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Achievements;

/// <summary>
/// The Trophies page of the side menu (five achievement cards and the page buttons), the count on its side-menu
/// button, and the notification card that slides into the game view when an achievement unlocks.
/// </summary>
public static class AchievementsBuilder
{
    public const string PageName = "AchievementsPage";
    public const string NotificationsName = "AchievementNotifications";
    public const float PageWidth = 700f;
    public const float PageHeight = 1560f;
    public const float CardWidth = 680f;
    public const float CardHeight = 238f;
    /// <summary>
    /// Measured from the top of one card to the top of the next, so it must stay above CardHeight:
    /// 248 - 238 leaves a gap of 10. Five cards end 124 + 4 * 248 + 238 = 1354 below the page's
    /// top, clear of the button bar, which begins at 1560 - 90 = 1470.
    /// </summary>
    public const float CardSpacing = 248f;
    public const float NotificationWidth = 860f;
    public const float NotificationHeight = 230f;

    private static readonly Color LockedCard = Color.FromHex("#d9d1e6");
    private static readonly Color IconFrame = Color.FromHex("#efe8fb");
    private static readonly Color BarBack = Color.FromHex("#c4b8dc");
    private static readonly Color EpicGlitter = Color.FromHex("#c264ff");
    /// <summary>
    /// Shared by the cards and the notification, whose reward text starts where the strip ends;
    /// widening it narrows that text by the same amount.
    /// </summary>
    private const float RarityStripWidth = 204f;
    private static readonly Color LegendaryGlitter = Color.FromHex("#ffb020");

    // A four-pointed twinkle, white so each rarity's glitter takes its own colour.
    private static readonly Sprite Twinkle = new("twinkle",
    [
        SpriteShape.Polygon([new(0.5f, 0f), new(0.62f, 0.5f), new(0.5f, 1f), new(0.38f, 0.5f)], Color.White),
        SpriteShape.Polygon([new(0f, 0.5f), new(0.5f, 0.38f), new(1f, 0.5f), new(0.5f, 0.62f)], Color.White),
    ]);

    /// <summary>
    /// Anchors run from 0 to 1, x from the left and y from the bottom, so the top left corner is
    /// (0, 1). These are passed as both anchor and pivot, which makes a position the distance
    /// between matching corners; from a top anchor, y has to be negative to move down.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;

    /// <summary>Builds the page in the side-menu panel and the unseen count on its button in the game view.</summary>
    public static AchievementsScreenManager BuildPage(SceneObject sideMenuPanel, SceneObject trophiesButton, string title)
    {
        // The page slides by local x, so it sits at 0 in a holder of its own at the sheet's centre.
        var holder = UiParts.Rect(sideMenuPanel, PageName + "Holder", UiParts.Centre, UiParts.Centre, new Vector2(0f, -20f), new Vector2(PageWidth, PageHeight));
        var page = UiParts.Rect(holder, PageName, UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(PageWidth, PageHeight));
        // The page begins transparent and deaf to taps, with its content switched off as well, so
        // nothing of it shows or blocks the panel behind before the manager shows the screen.
        var group = page.AddComponent<UiGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var content = UiParts.Stretched(page, "Content");
        content.SetActive(false);

        UiParts.Label(UiParts.Rect(content, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -16f), new Vector2(680f, 100f)), title, 76f, UiParts.Ink);
        // One card per slot on a page, not per achievement: the manager refills these same cards
        // at each page flip, so their number has to follow PageSize.
        var panels = new List<AchievementPanel>();
        for (int k = 0; k < AchievementsScreenManager.PageSize; k++)
            panels.Add(BuildCard(content, k));

        var manager = page.AddComponent(new AchievementsScreenManager
        {
            achievementPanelList = panels,
            screenContentObject = content,
        });
        // Has to come after the manager is made, because the click handlers capture it and the
        // faces and number labels are stored on it. That is why those properties can be set later
        // while the card list is given at creation.
        BuildPageButtons(content, manager);
        BuildBadge(trophiesButton);
        return manager;
    }

    /// <summary>The notification card, off screen at the left until an unlock slides it in below the balance.</summary>
    public static AchievementNotificationsManager BuildNotifications(SceneObject canvas)
    {
        // Local x is measured from the holder's pivot, placed so the card's shown x centres it on the canvas.
        var holder = UiParts.Rect(canvas, NotificationsName, UiParts.Top, UiParts.Centre, new Vector2(-AchievementNotificationPanel.ShownX, -560f), Vector2.Zero);
        var card = UiParts.Rect(holder, "Card", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(NotificationWidth, NotificationHeight));
        UiParts.Panel(card, UiParts.Cream, roundness: 0.35f, catchesTaps: false);

        var (icon, epic, legendary) = BuildIcon(card, new Vector2(24f, 0f), 176f);
        // The text starts at 222, which is the icon's 24 + 176 and a gap of 22. Taking 246 off the
        // card's width gives 614 and leaves 24 free at the right; taking 36 off the height leaves
        // 18 above and below.
        var text = UiParts.Rect(card, "Text", TopLeft, TopLeft, new Vector2(222f, -18f), new Vector2(NotificationWidth - 246f, NotificationHeight - 36f));
        var heading = LeftAligned(UiParts.Label(UiParts.Rect(text, "Heading", TopLeft, TopLeft, Vector2.Zero, new Vector2(NotificationWidth - 246f, 54f)), "Achievement unlocked!", 44f, UiParts.Ink));
        heading.Color = Color.FromHex("#6a4fd0");
        var description = LeftAligned(UiParts.Label(UiParts.Rect(text, "Description", TopLeft, TopLeft, new Vector2(0f, -56f), new Vector2(NotificationWidth - 246f, 84f)), "", 34f, UiParts.Ink));
        description.Wrap = true;
        // Replaces the alignment LeftAligned has just set, so that a description of a single line
        // starts right under the heading instead of floating in the middle of its two-line space.
        description.Alignment = TextAlignment.TopLeft;
        var (strip, rarity) = BuildRarityStrip(text, BottomLeft, Vector2.Zero, RarityStripWidth);
        // Sits beside the strip with a gap of 12 and takes what is left of the row: 860 - 246 -
        // 204 - 12 = 398. Both are anchored to the bottom, so they stay level whatever the
        // description's length.
        var reward = LeftAligned(UiParts.Label(UiParts.Rect(text, "Reward", BottomLeft, BottomLeft, new Vector2(RarityStripWidth + 12f, 0f), new Vector2(NotificationWidth - 246f - RarityStripWidth - 12f, 44f)), "", 34f, UiParts.Ink));

        var panel = card.AddComponent(new AchievementNotificationPanel
        {
            rewardImage = icon,
            rarityBackgroundImage = strip,
            achievementUnlockDescriptionText = description,
            rarityText = rarity,
            rewardTitleText = reward,
            epicParticles = epic,
            legendaryParticles = legendary,
        });
        return holder.AddComponent(new AchievementNotificationsManager { achievementNotificationPanel = panel });
    }

    private static AchievementPanel BuildCard(SceneObject content, int slot)
    {
        // Slots count down from the top: slot 0 starts at -124, just under the title, and slot 4
        // at -124 - 4 * 248 = -1116.
        var card = UiParts.Rect(content, "Achievement" + slot, UiParts.Top, UiParts.Top, new Vector2(0f, -124f - CardSpacing * slot), new Vector2(CardWidth, CardHeight));
        var background = UiParts.Panel(card, Color.White, roundness: 0.3f, catchesTaps: false);
        // Everything but the background goes under this child, so the panel can treat the card's
        // contents as one object, apart from the coloured panel on the card itself.
        var inside = UiParts.Stretched(card, "Content");

        var (icon, epic, legendary) = BuildIcon(inside, new Vector2(34f, 16f), 150f, topAligned: true);
        // Wide enough for "Legendary" at the smallest size a player reads, clear of the strip's round ends.
        var (strip, rarity) = BuildRarityStrip(inside, BottomLeft, new Vector2(8f, 14f), RarityStripWidth);

        // The column starts just right of the rarity strip, which ends at 8 + 204 = 212, and stops
        // 16 short of the card's edge, giving a width of 680 - 216 - 16 = 448. Moving or widening
        // the strip means moving this too.
        const float columnX = 216f;
        const float columnWidth = CardWidth - columnX - 16f;
        var name = LeftAligned(UiParts.Label(UiParts.Rect(inside, "Name", TopLeft, TopLeft, new Vector2(columnX, -10f), new Vector2(columnWidth, 50f)), "", 40f, UiParts.Ink));
        var description = LeftAligned(UiParts.Label(UiParts.Rect(inside, "Description", TopLeft, TopLeft, new Vector2(columnX, -60f), new Vector2(columnWidth, 114f)), "", 32f, UiParts.Ink with { A = 0.85f }));
        description.Wrap = true;
        description.Alignment = TextAlignment.TopLeft;
        var status = LeftAligned(UiParts.Label(UiParts.Rect(inside, "Status", BottomLeft, BottomLeft, new Vector2(columnX, 28f), new Vector2(columnWidth, 38f)), "", 34f, UiParts.Ink));

        var bar = UiParts.Rect(inside, "ProgressBar", BottomLeft, BottomLeft, new Vector2(columnX, 10f), new Vector2(columnWidth, 16f));
        UiParts.Panel(bar, BarBack, roundness: 1f, shadow: false, catchesTaps: false);
        var fill = UiParts.Rect(bar, "Fill", BottomLeft, BottomLeft, Vector2.Zero, Vector2.Zero);
        var fillRect = fill.GetComponent<UiRect>()!;
        // The fill is pinned to the bar's left edge over its full height with no width, so an
        // untouched bar looks empty. Its rect is handed to the panel as progressFill, since the
        // width is the part that changes.
        fillRect.Place(Vector2.Zero, new Vector2(0f, 1f), BottomLeft, Vector2.Zero, Vector2.Zero);
        UiParts.Panel(fill, PopupParts.Violet, roundness: 1f, shadow: false, catchesTaps: false);

        return card.AddComponent(new AchievementPanel
        {
            panelUIContent = inside,
            achievementNameText = name,
            achievementDescriptionText = description,
            rarityText = rarity,
            achievementUnlockImage = icon,
            backgroundPanelImage = background,
            rarityBackgroundImage = strip,
            epicParticles = epic,
            legendaryParticles = legendary,
            panelLockedColor = LockedCard,
            statusText = status,
            progressBar = bar,
            progressFill = fillRect,
        });
    }

    // The reward's picture in a soft frame, with the glitter that circles it for the two rarest rarities.
    private static (UiImage Icon, SceneObject Epic, SceneObject Legendary) BuildIcon(SceneObject parent, Vector2 offset, float side, bool topAligned = false)
    {
        // Callers give the offset as distances inward from the edge. A top-aligned icon hangs from
        // the top left corner, so y changes sign: (34, 16) becomes (34, -16). Otherwise the icon
        // is centred on the left edge's height and the offset is used as it is.
        var anchor = topAligned ? TopLeft : Left;
        var position = topAligned ? new Vector2(offset.X, -offset.Y) : offset;
        var frame = UiParts.Rect(parent, "IconFrame", anchor, anchor, position, new Vector2(side, side));
        UiParts.Panel(frame, IconFrame, roundness: 0.35f, shadow: false, catchesTaps: false);
        // Leaves 12 of the frame visible on each side: a 150 frame holds a 126 picture, a 176
        // frame one of 152.
        var iconNode = UiParts.Rect(frame, "Icon", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(side - 24f, side - 24f));
        var icon = iconNode.AddComponent<UiImage>();
        icon.RaycastTarget = false;
        return (icon, Glitter(frame, "EpicParticles", EpicGlitter, side), Glitter(frame, "LegendaryParticles", LegendaryGlitter, side));
    }

    private static SceneObject Glitter(SceneObject frame, string name, Color color, float side)
    {
        // A holder of no size at the frame's centre, so the stars' positions are measured from the
        // middle of the icon and one switch turns them all on or off.
        var glitter = UiParts.Rect(frame, name, UiParts.Centre, UiParts.Centre, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < 5; i++)
        {
            // Even stars are large and odd ones small, so the five run 34, 24, 34, 24, 34. They
            // all start at the centre; the sparkles component holds the radii that spread them.
            float size = i % 2 == 0 ? 34f : 24f;
            var star = UiParts.Rect(glitter, "Star" + i, UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(size, size));
            var image = star.AddComponent<UiImage>();
            image.Sprite = Twinkle;
            image.Color = color;
            image.RaycastTarget = false;
        }
        // Half the side would be the frame's very edge, so 0.52 puts the ring slightly outside it:
        // 78 against 75 for a card's 150 icon.
        glitter.AddComponent(new AscensionSparkles { radiusX = side * 0.52f, radiusY = side * 0.52f, turnsPerSecond = 0.15f });
        // Off from the start, so a card or notification that has not been filled shows no glitter;
        // the panel receives both sets and can switch on the one it needs.
        glitter.SetActive(false);
        return glitter;
    }

    private static (UiImage Strip, UiText Name) BuildRarityStrip(SceneObject parent, Vector2 anchor, Vector2 position, float width)
    {
        // The background starts white and is returned along with its label, because colour and
        // text depend on an achievement that is not known at build time.
        var strip = UiParts.Rect(parent, "Rarity", anchor, anchor, position, new Vector2(width, 42f));
        var image = UiParts.Panel(strip, Color.White, roundness: 1f, shadow: false, catchesTaps: false);
        return (image, UiParts.StripLabel(strip, "Text", 32f, RarityColors.Ink));
    }

    private static void BuildPageButtons(SceneObject content, AchievementsScreenManager manager)
    {
        var bar = UiParts.Rect(content, "Pages", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(CardWidth, 90f));
        manager.previousPageFace = BuildPageButton(bar, "PreviousPage", "<", Left, new Vector2(0f, 0f), () => manager.OnFlipPageButtonPress(false));
        manager.nextPageFace = BuildPageButton(bar, "NextPage", ">", new Vector2(1f, 0.5f), Vector2.Zero, () => manager.OnFlipPageButtonPress(true));
        // The two labels meet at the bar's centre: this one has its right edge there and the next
        // its left edge. The number and the slash therefore stay together as digits are added,
        // with "10" growing leftwards and "/12" rightwards.
        var current = UiParts.Label(UiParts.Rect(bar, "CurrentPage", UiParts.Centre, new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(120f, 80f)), "1", 48f, UiParts.Ink);
        current.Alignment = TextAlignment.Right;
        var last = UiParts.Label(UiParts.Rect(bar, "LastPage", UiParts.Centre, Left, new Vector2(0f, 0f), new Vector2(120f, 80f)), "/1", 48f, UiParts.Ink);
        last.Alignment = TextAlignment.Left;
        manager.currentPageText = current;
        manager.lastPageText = last;
    }

    private static UiGroup BuildPageButton(SceneObject bar, string name, string arrow, Vector2 anchor, Vector2 position, Action press)
    {
        var node = UiParts.Rect(bar, name, anchor, anchor, position, new Vector2(150f, 84f));
        UiParts.Panel(node, PopupParts.Violet, roundness: 1f);
        UiParts.Label(node, "Label", arrow, 56f, Color.White);
        node.AddComponent<UiButton>().OnClick.AddListener(press);
        // The page fades the arrow that has nowhere to go; it still answers with its click.
        node.AddComponent<ButtonFeel>().fadesWhenLocked = false;
        // The group sits on the button's own node, so its alpha fades background and arrow
        // together. The manager keeps it as the face it dims on the first or last page.
        return node.AddComponent<UiGroup>();
    }

    private static void BuildBadge(SceneObject trophiesButton)
    {
        // Centred 14 inside the button's top right corner on both axes; with a radius of 28, the
        // disc sticks out 14 past each edge.
        var badge = UiParts.Rect(trophiesButton, "UnseenBadge", Vector2.One, UiParts.Centre, new Vector2(-14f, -14f), new Vector2(56f, 56f));
        var disc = badge.AddComponent<UiImage>();
        disc.Sprite = UiParts.Disc;
        disc.Color = UiParts.Badge;
        disc.RaycastTarget = false;
        var count = UiParts.Label(badge, "Count", "", 34f, Color.White);
        badge.SetActive(false);
        // Attached to the button and not to the disc, since the disc is switched off here and the
        // component that turns it on must not depend on it being active.
        trophiesButton.AddComponent(new TrophiesBadge { badge = badge, countText = count });
    }

    /// <summary>
    /// Returns the label it was given, so a label can be created, aligned and stored in one
    /// expression.
    /// </summary>
    private static UiText LeftAligned(UiText text)
    {
        text.Alignment = TextAlignment.Left;
        return text;
    }
}
