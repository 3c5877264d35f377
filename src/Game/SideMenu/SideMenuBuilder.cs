using System.Numerics;
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Settings;
using Tumbaloo.Game.Ui;
using Tumbaloo.Game.WatchAds;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.SideMenu;

/// <summary>
/// The side menu: the page buttons down the left edge of the game view, and the panel that slides in from
/// the left with a tab for each page, a close button and the pages themselves.
/// </summary>
public static class SideMenuBuilder
{
    public const string ButtonsName = "SideMenuButtons";
    public const string PanelName = "SideMenu";
    public const float PanelWidth = 780f;

    /// <summary>The index the free-stuff page's buttons pass, the ad button of the game view among them.</summary>
    public const int AdsIndex = 3;

    /// <summary>The pages in the order of their buttons, with the index each button passes.</summary>
    public static readonly IReadOnlyList<(int Index, SideMenuScreen Page, string Name, string Label, string Title)> Pages =
    [
        (0, SideMenuScreen.CUSTOMIZATION, "Customization", "Style", "Customization"),
        (1, SideMenuScreen.ACHIEVEMENTS, "Achievements", "Trophies", "Achievements"),
        (AdsIndex, SideMenuScreen.ADS, "Ads", "Free", "Free Stuff"),
        (2, SideMenuScreen.OPTIONS, "Options", "Options", "Options"),
    ];

    // Both deep enough for the white labels; the current page's tab is the darker one.
    private static readonly Color Tab = Color.FromHex("#7b62cc");
    private static readonly Color SelectedTab = Color.FromHex("#3f2a85");
    private static readonly Color Sheet = Color.FromHex("#f6f1ff");
    private static readonly Color[] ButtonFaces = [Color.FromHex("#ff9ec7"), Color.FromHex("#ffc857"), Color.FromHex("#7ed9a6"), Color.FromHex("#8fb8ff")];

    /// <summary>The buttons that open the menu from the game view; built before the panels that cover them, wired by <see cref="BuildPanel"/>.</summary>
    public static SceneObject BuildButtons(SceneObject canvas)
    {
        var column = UiParts.Rect(canvas, ButtonsName, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 330f), new Vector2(130f, 560f));
        for (int i = 0; i < Pages.Count; i++)
        {
            var (_, _, name, label, _) = Pages[i];
            var node = UiParts.Rect(column, name + "Button", UiParts.Top, UiParts.Top, new Vector2(0f, -140f * i), new Vector2(124f, 124f));
            UiParts.Panel(node, ButtonFaces[i], roundness: 0.5f);
            UiParts.Label(node, "Label", label, label.Length > 5 ? 26f : 30f, UiParts.Ink);
            node.AddComponent<UiButton>();
        }
        WatchAdsBuilder.BuildButton(column, new Vector2(0f, -140f * Pages.Count - 20f));
        return column;
    }

    /// <summary>The sliding panel, closed and transparent until a page button opens it; wires the game view's page buttons to it.</summary>
    public static SideMenuManager BuildPanel(SceneObject canvas, SceneObject pageButtons)
    {
        // Local x is measured from the holder's pivot at the left margin: 0 is open, far negative is closed.
        var holder = UiParts.Rect(canvas, PanelName + "Holder", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(0f, 1840f));
        var panel = holder.AddChild(PanelName);
        panel.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 0f));
        var group = panel.AddComponent<UiGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        UiParts.Panel(panel, Sheet, roundness: 0.08f);
        var menu = panel.AddComponent<SideMenuManager>();

        var tabs = UiParts.Rect(panel, "Tabs", UiParts.Top, UiParts.Top, new Vector2(-60f, -24f), new Vector2(620f, 96f));
        float tabWidth = 620f / Pages.Count;
        for (int i = 0; i < Pages.Count; i++)
        {
            var (index, page, name, label, title) = Pages[i];
            var tab = UiParts.Rect(tabs, name + "Tab", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(tabWidth * i + 4f, 0f), new Vector2(tabWidth - 8f, 88f));
            var tabImage = UiParts.Panel(tab, Tab, roundness: 0.4f);
            tab.AddComponent(new SideMenuTab { page = page, tabImage = tabImage, idleColor = Tab, selectedColor = SelectedTab });
            // Larger text grows the names only as far as their tabs allow.
            UiParts.Label(tab, "Label", label, 32f, Color.White).ShrinkToFit = true;
            tab.AddComponent<UiButton>().OnClick.AddListener(() => menu.SideMenuScreenButtonPressed(index));
            pageButtons.Find(name + "Button")!.GetComponent<UiButton>()!.OnClick.AddListener(() => menu.SideMenuScreenButtonPressed(index));
            BuildPage(canvas, panel, pageButtons, page, name, title);
        }
        pageButtons.Find(WatchAdsBuilder.ButtonName)!.GetComponent<WatchAdsButtonBehaviour>()!.adsButton!.OnClick.AddListener(() => menu.SideMenuScreenButtonPressed(AdsIndex));

        var close = UiParts.Rect(panel, "CloseButton", Vector2.One, Vector2.One, new Vector2(-24f, -24f), new Vector2(96f, 96f));
        UiParts.Panel(close, PopupParts.Rose, roundness: 1f);
        UiParts.Label(close, "Label", "X", 56f, Color.White);
        close.AddComponent<UiButton>().OnClick.AddListener(menu.CloseSideMenuButtonPressed);
        return menu;
    }

    private static void BuildPage(SceneObject canvas, SceneObject panel, SceneObject pageButtons, SideMenuScreen page, string name, string title)
    {
        switch (page)
        {
            case SideMenuScreen.ACHIEVEMENTS:
                AchievementsBuilder.BuildPage(panel, pageButtons.Find(name + "Button")!, title);
                break;
            case SideMenuScreen.ADS:
                WatchAdsBuilder.BuildPage(UiParts.Stretched(panel, name + "Page"), title);
                break;
            case SideMenuScreen.OPTIONS:
                SettingsBuilder.Build(canvas, UiParts.Stretched(panel, name + "Page"), title);
                break;
            case SideMenuScreen.CUSTOMIZATION:
                CustomizationBuilder.Build(panel, pageButtons.Find(name + "Button"), title);
                break;
        }
    }
}
