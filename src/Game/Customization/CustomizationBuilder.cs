/*
 * Assembles the Style page's scene tree and returns its CustomizationScreenManager; after that,
 * the components run the page through their events. Build makes the page, the tab bar and one
 * content area that the five tabs share, then wires each tab button to the manager.
 * BuildAccessoriesTab repeats the pattern one level down with six slots, and both get their grids
 * from ItemScreen. TabSpans sets the widths in both bars. Tabs, rects, badges and screens are
 * matched by index, so their orders have to agree.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// The side menu's Style page: its title, five tabs (skins, accessories, backgrounds, weathers, dances),
/// each a grid of item cells in a springy scroll view, and the accessories tab with a button per body slot
/// and one that takes everything off. The page's new-item badge sits on the game view's Style button.
/// </summary>
public static class CustomizationBuilder
{
    public const string PageName = "CustomizationPage";
    public const string UnequipAllText = "Take All Off";

    public static readonly Vector2 PageSize = new(740f, 1600f);

    /// <summary>The tabs in order: their names in the scene, their labels, and what they list.</summary>
    public static readonly IReadOnlyList<(string Name, string Label)> Tabs =
        [("Skins", "Skins"), ("Accessories", "Gear"), ("Backgrounds", "Scenery"), ("Weathers", "Weather"), ("Animations", "Dances")];

    /// <summary>
    /// Order matters: it is the left-to-right order of the slot buttons, and the first entry
    /// becomes the slot shown when the tab opens.
    /// </summary>
    public static readonly IReadOnlyList<(EquippableFolder Folder, string Label)> Slots =
    [
        (EquippableFolder.Head, "Head"), (EquippableFolder.Back, "Back"), (EquippableFolder.Face, "Face"),
        (EquippableFolder.Hands, "Hands"), (EquippableFolder.Feet, "Feet"), (EquippableFolder.Tail, "Tail"),
    ];

    private static readonly Color Track = Color.FromHex("#e6dcff");
    private static readonly Color Lit = Color.FromHex("#ffd6e8");
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private const float TabBarTop = -112f;
    private const float TabLabelMargin = 8f;
    private const float TabGap = 4f;
    private const float ContentTop = -216f;

    /// <param name="sidePanel">The side menu's sliding panel.</param>
    /// <param name="styleButton">The game view's button that opens this page, which carries the page's badge.</param>
    /// <param name="title">The page's title.</param>
    public static CustomizationScreenManager Build(SceneObject sidePanel, SceneObject? styleButton, string title)
    {
        // The page slides by its local x, which counts from its parent's pivot: a centred holder makes 0 its resting place.
        var holder = UiParts.Rect(sidePanel, PageName + "Holder", UiParts.Centre, UiParts.Centre, new Vector2(0f, -110f), PageSize);
        var page = UiParts.Stretched(holder, PageName);
        // Starts transparent and deaf to presses, so the page neither shows nor blocks what lies
        // under it before it is opened.
        var group = page.AddComponent<UiGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        UiParts.Label(UiParts.Rect(page, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -4f), new Vector2(700f, 100f)), title, 84f, UiParts.Ink);

        var bar = UiParts.Rect(page, "Tabs", UiParts.Top, UiParts.Top, new Vector2(0f, TabBarTop), new Vector2(PageSize.X, 92f));
        UiParts.Panel(bar, Track, roundness: 1f, shadow: false);
        var tabs = TabSpans(Tabs.Select(t => t.Label).ToList(), PageSize.X);
        var highlight = Highlight(bar, new Vector2(tabs[0].Width - TabGap, 80f));

        var area = UiParts.Rect(page, "TabContent", UiParts.Top, UiParts.Top, new Vector2(0f, ContentTop), new Vector2(PageSize.X, PageSize.Y + ContentTop));
        var screens = new UIBase[Tabs.Count];
        var tabBadges = new (UiRect Rect, UiText Text)[Tabs.Count];
        var tabRects = new UiRect[Tabs.Count];
        var tabNames = new UiText[Tabs.Count];
        for (int i = 0; i < Tabs.Count; i++)
        {
            var tab = UiParts.Rect(bar, Tabs[i].Name + "Tab", TopLeft, new Vector2(0.5f, 0.5f), new Vector2(tabs[i].Centre, -46f), new Vector2(tabs[i].Width - TabGap, 84f));
            tabRects[i] = tab.GetComponent<UiRect>()!;
            UiParts.Panel(tab, PressLook.BareFace, shadow: false);
            tabNames[i] = TabLabel(tab, Tabs[i].Label, 34f);
            tab.AddComponent<UiButton>();
            tab.AddComponent(new ButtonFeel { fadesWhenLocked = false });
            tabBadges[i] = Badge(tab);
        }
        TextSizeGroup.Of(tabNames);

        // The screens are filled in by fixed number: Accessories is 1 because Tabs has it second.
        // Reordering Tabs means changing these numbers and the badge indexes with them.
        var accessories = BuildAccessoriesTab(area, tabBadges[1]);
        screens[0] = ItemScreen<SkinScreenManager>(area, "Skins", EquippableFolder.Skins, tabBadges[0], withSwitch: false);
        screens[1] = accessories;
        screens[2] = ItemScreen<BackgroundsScreenManager>(area, "Backgrounds", EquippableFolder.Backgrounds, tabBadges[2], withSwitch: false);
        screens[3] = ItemScreen<WeathersScreenManager>(area, "Weathers", EquippableFolder.Weathers, tabBadges[3], withSwitch: false);
        screens[4] = ItemScreen<AnimationsScreenManager>(area, "Animations", EquippableFolder.Animations, tabBadges[4], withSwitch: true);

        var pageBadge = styleButton is null ? default : Badge(styleButton);
        var manager = page.AddComponent(new CustomizationScreenManager
        {
            startingCustomizationScreen = screens[0],
            startingCustomizationButtonRect = tabRects[0],
            customizationButtonSelectedRect = highlight,
            notificationRect = pageBadge.Rect,
            notificationCountText = pageBadge.Text,
        });
        for (int i = 0; i < Tabs.Count; i++)
        {
            // Copies made inside the loop give each listener its own tab. A lambda that used i
            // would share one variable, which is 5 once the loop ends, past the last index.
            var screen = screens[i];
            var rect = tabRects[i];
            var tabButton = rect.SceneObject.GetComponent<UiButton>()!;
            tabButton.OnClick.AddListener(() => manager.OnCustomizationScreenButtonClicked(screen));
            tabButton.OnClick.AddListener(() => manager.OnCustomizationScreenButtonClicked(rect));
        }
        return manager;
    }

    private static AccessoryScreenManager BuildAccessoriesTab(SceneObject area, (UiRect Rect, UiText Text) tabBadge)
    {
        var holder = UiParts.Stretched(area, "Accessories");
        holder.AddComponent<UiGroup>();
        var bar = UiParts.Rect(holder, "Slots", UiParts.Top, UiParts.Top, new Vector2(0f, -6f), new Vector2(PageSize.X - 20f, 84f));
        UiParts.Panel(bar, Track, roundness: 1f, shadow: false);
        var slots = TabSpans(Slots.Select(s => s.Label).ToList(), PageSize.X - 20f);
        var highlight = Highlight(bar, new Vector2(slots[0].Width - TabGap, 74f));
        // What is left below the slot bar and above the take-off button: 1600 - 216 - 100 - 120 =
        // 1164. The button needs 16 + 92 = 108 of the 120 kept at the bottom.
        var slotArea = UiParts.Rect(holder, "SlotScreens", UiParts.Top, UiParts.Top, new Vector2(0f, -100f), new Vector2(PageSize.X, PageSize.Y + ContentTop - 100f - 120f));

        // Added before the slots exist, because their listeners capture it. Its starting slot and
        // highlight are therefore filled in afterwards, and have to be set before its ShowScreen
        // runs to take effect.
        var manager = holder.AddComponent(new AccessoryScreenManager { notificationRect = tabBadge.Rect, notificationCountText = tabBadge.Text });
        var slotNames = new UiText[Slots.Count];
        for (int i = 0; i < Slots.Count; i++)
        {
            var (folder, label) = Slots[i];
            var slotButton = UiParts.Rect(bar, label + "Slot", TopLeft, new Vector2(0.5f, 0.5f), new Vector2(slots[i].Centre, -42f), new Vector2(slots[i].Width - TabGap, 78f));
            UiParts.Panel(slotButton, PressLook.BareFace, shadow: false);
            slotNames[i] = TabLabel(slotButton, label, 32f);
            // This badge belongs to the slot's own screen; the same new accessory is counted again
            // on the tab's badge by AccessoryScreenManager and on the page's by
            // CustomizationScreenManager.
            var slotBadge = Badge(slotButton);
            var screen = ItemScreen<AccessoryScreen>(slotArea, label, folder, slotBadge, withSwitch: false);
            // ItemScreen knows its type only as a ScreenBase and cannot set this. It is the key
            // into the saved dictionaries, so it must be set before the screen works with Stats.
            screen.accessoryType = folder.Slot;
            var rect = slotButton.GetComponent<UiRect>()!;
            var button = slotButton.AddComponent<UiButton>();
            slotButton.AddComponent(new ButtonFeel { fadesWhenLocked = false });
            button.OnClick.AddListener(() => manager.AccessoryScreenButtonClicked(screen));
            button.OnClick.AddListener(() => manager.AccessoryScreenButtonClicked(rect));
            if (i == 0)
            {
                manager.startingAccessoryScreen = screen;
                manager.startingAccessoryButton = rect;
            }
        }
        TextSizeGroup.Of(slotNames);
        manager.customizationButtonSelectedRect = highlight;

        var takeOff = UiParts.Rect(holder, "UnequipAllButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(380f, 92f));
        UiParts.Panel(takeOff, PopupParts.Rose, roundness: 1f);
        UiParts.Label(takeOff, "Label", UnequipAllText, 44f, Color.White);
        takeOff.AddComponent<UiButton>().OnClick.AddListener(manager.UnequipAllAccessoriesButtonPress);
        takeOff.AddComponent<ButtonFeel>();
        return manager;
    }

    /// <summary>
    /// Nests a content node in a clipping viewport in a holder, and adds the screen itself to the
    /// holder. The screen gets the content node as the parent for its buttons, along with a button
    /// template of its own. withSwitch is true just for the dances, which are turned on one by one.
    /// </summary>
    private static T ItemScreen<T>(SceneObject area, string name, EquippableFolder folder, (UiRect Rect, UiText Text) badge, bool withSwitch) where T : ScreenBase, new()
    {
        var holder = UiParts.Stretched(area, name + "Screen");
        holder.AddComponent<UiGroup>();
        var viewport = UiParts.Stretched(holder, "Viewport");
        var viewportRect = viewport.GetComponent<UiRect>()!;
        viewportRect.ClipsChildren = true;
        // Clear, but it catches presses between the cells, so a drag anywhere scrolls the grid.
        UiParts.Panel(viewport, Color.White with { A = 0f }, shadow: false);
        var content = viewport.AddChild("Content");
        var contentRect = content.AddComponent<UiRect>();
        // Spans the viewport's width along its top edge and pivots there, so height added later
        // grows downwards. It starts with no height.
        contentRect.Place(TopLeft, Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var scroll = viewport.AddComponent(new UiScrollView { Content = contentRect, Viewport = viewportRect, Vertical = true, Horizontal = false });
        return holder.AddComponent(new T
        {
            resourcesFolderPath = folder.Path,
            notificationRect = badge.Rect,
            notificationCountText = badge.Text,
            equippableButtonTemplate = EquippableButtonTemplate.Create(withSwitch),
            buttonsParentTransform = content,
            contentWindowRectTransform = contentRect,
            scrollRect = scroll,
            screenContentObject = viewport,
            contentScreenSpacing = EquippableButtonTemplate.RowSpacing,
            cellSize = EquippableButtonTemplate.CellSize,
        });
    }

    /// <summary>
    /// Where each tab of a bar sits: its margins plus its name at the one size that lets every name fill the
    /// bar, so the long names get the room they need and no name is drawn smaller than another.
    /// </summary>
    private static (float Centre, float Width)[] TabSpans(IReadOnlyList<string> names, float barWidth)
    {
        // Fixed part of every tab: 8 + 8 of margin and 4 of gap, 20 in all.
        const float Frame = 2f * TabLabelMargin + TabGap;
        float[] ems = [.. names.Select(n => ApproximateTextMeasure.Instance.LineWidth(n, 1f))];
        // Frames come off the bar first and the names share the rest. With five tabs on 740, 640
        // is left; if the names add up to 16 at size 1, the size is 40, and a name 3 wide gets a
        // tab of 20 + 120 = 140. The spans then add up to the bar's width. The names must have
        // some width between them, as their sum is the divisor.
        float fontSize = (barWidth - names.Count * Frame) / ems.Sum();
        var spans = new (float, float)[names.Count];
        float left = 0f;
        for (int i = 0; i < names.Count; i++)
        {
            float width = Frame + ems[i] * fontSize;
            // The centre is stored because tabs are placed by their middle: a span of 140 starting
            // at 0 has its centre at 70, and the next starts at 140.
            spans[i] = (left + width / 2f, width);
            left += width;
        }
        return spans;
    }

    /// <summary>
    /// Gives only a first position: the left edge is 4 in from the bar's, and the height is centred
    /// on the bar. The managers put it on the starting tab when their screen is shown.
    /// </summary>
    private static UiRect Highlight(SceneObject bar, Vector2 size)
    {
        var highlight = UiParts.Rect(bar, "Selected", TopLeft, new Vector2(0.5f, 0.5f), new Vector2(size.X / 2f + 4f, -bar.GetComponent<UiRect>()!.SizeDelta.Y / 2f), size);
        UiParts.Panel(highlight, Lit, roundness: 1f, shadow: true, catchesTaps: false);
        return highlight.GetComponent<UiRect>()!;
    }

    /// <summary>A tab's name, kept clear of its neighbours' by a margin: it shrinks, and grows with larger text, only within it.</summary>
    private static UiText TabLabel(SceneObject tab, string text, float fontSize)
    {
        var node = tab.AddChild("Label");
        // A tab is its span less the gap, so 8 off both sides leaves just the width TabSpans
        // reckoned for the name.
        node.AddComponent<UiRect>().Stretch(TabLabelMargin);
        var label = UiParts.Label(node, text, fontSize, UiParts.Ink);
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A round count at the top right of a tab or button, hidden until something new is counted.</summary>
    // Over the tab's top corner, above its name rather than on it.
    private static (UiRect Rect, UiText Text) Badge(SceneObject owner)
    {
        // Centred on a point 8 left of and 6 above the owner's top right corner; being 52 across,
        // it reaches 18 past the right edge and 32 above the top.
        var badge = UiParts.Rect(owner, "Badge", Vector2.One, UiParts.Centre, new Vector2(-8f, 6f), new Vector2(52f, 52f));
        var disc = badge.AddComponent<UiImage>();
        disc.Sprite = UiParts.Disc;
        disc.Color = UiParts.Badge;
        // Presses on the disc go through to the tab or button beneath.
        disc.RaycastTarget = false;
        var text = UiParts.Label(badge, "Count", "0", 32f, Color.White);
        badge.Transform.LocalScale = Vector3.Zero;
        return (badge.GetComponent<UiRect>()!, text);
    }
}
