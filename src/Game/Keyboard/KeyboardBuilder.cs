/*
 * Binds keys to buttons that already stand on the canvas, then builds the overlay that lists them.
 * Build finds each button by its path and hangs a KeyShortcut on it; page arrows, row buying and
 * saving need more than one fixed button, so they get components of their own. Paths go through
 * Require, which throws when nothing is found, so Build has to run after the builders whose names
 * it uses. BuildOverlay creates the texts and rectangles and hands them to KeyHelpOverlay, which
 * sets their heights when it is shown.
 */
using System.Numerics;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.DailyRewards;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Game.RewardWheel;
using Tumbaloo.Game.Settings;
using Tumbaloo.Game.SideMenu;
using Tumbaloo.Game.Ui;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Game.WatchAds;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Keyboard;

/// <summary>
/// Gives every action of the game view a key, on the buttons the other builders made, and adds the F1 list of
/// keys over everything. Built last, once every button it names exists.
/// </summary>
public static class KeyboardBuilder
{
    public const string OverlayName = "KeyHelp";

    /// <summary>What each key does, as the F1 list and the README show it.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> KeyList =
    [
        ("Space", "Tap the creature"),
        ("1 – 9", "Buy the upgrade in that row"),
        ("B", "Buy the dearest upgrade you can afford"),
        ("Q", "Switch buying ×1, ×10, ×100 or Max"),
        ("A", "Ascend (Enter: yes, Escape: no)"),
        ("Enter", "Press a popup's main button"),
        ("S", "Spin to multiply offline earnings"),
        ("Space", "Move the daily reward on"),
        ("W", "Wear the item you just won"),
        ("M or Tab", "Open or close the side menu"),
        ("← →", "Move between side-menu pages"),
        ("Escape", "Close what is open"),
        ("Ctrl+S", "Save now"),
        ("F11", "Full screen"),
        ("F12", "Screenshot"),
        ("F1", "Show or hide this list"),
    ];

    public static void Build(SceneObject canvas)
    {
        // Paths start below the canvas and name one node per level, so renaming or moving a node
        // in another builder makes Build throw here.
        string ascension = $"{AscensionBuilder.HolderName}/{AscensionBuilder.PanelName}";
        Shortcut(canvas, $"{ascension}/Content/AscensionButton", Key.A);
        // Enter and Escape go to several buttons in this method. They do not clash, because a
        // KeyShortcut acts only where a click would get through and consumes the key once its
        // press succeeds.
        Shortcut(canvas, $"{ascension}/{AscensionBuilder.ConfirmationName}/Card/YesButton", Key.Enter);
        Shortcut(canvas, $"{ascension}/{AscensionBuilder.ConfirmationName}/Card/NoButton", Key.Escape);

        string sideMenu = $"{SideMenuBuilder.PanelName}Holder/{SideMenuBuilder.PanelName}";
        string firstPage = SideMenuBuilder.Pages[0].Name;
        // M and Tab are on both the opening button and the menu's close button, which makes them a
        // toggle: the one a click can reach acts, and consuming the key keeps a single press from
        // opening and closing at once.
        Shortcut(canvas, $"{SideMenuBuilder.ButtonsName}/{firstPage}Button", Key.M, Key.Tab);
        Shortcut(canvas, $"{sideMenu}/CloseButton", Key.Escape, Key.M, Key.Tab);
        Shortcut(canvas, $"{SettingsBuilder.ResetConfirmationName}/Card/CancelButton", Key.Escape);
        Shortcut(canvas, $"{SettingsBuilder.CreditsName}/Screen/Card/CloseButton", Key.Escape);
        Shortcut(canvas, $"{SettingsBuilder.PrivacyName}/Screen/Card/CloseButton", Key.Escape);
        // The page is picked by its ADS value, not its position, so reordering the pages keeps
        // this path right. First throws if no page has that value.
        string freePage = $"{sideMenu}/{SideMenuBuilder.Pages.First(page => page.Page == SideMenuScreen.ADS).Name}Page/{WatchAdsBuilder.PageName}/Content/{WatchAdsBuilder.OfferAreaName}";
        Shortcut(canvas, $"{freePage}/MultiplierOffer/WatchButton", Key.Enter);
        Shortcut(canvas, $"{freePage}/PayoutOffer/WatchButton", Key.Enter);

        string offline = $"{OfflineCurrencyBuilder.PanelName}/Panel/Content/Card";
        Shortcut(canvas, $"{offline}/CollectButton", Key.Enter);
        // Shortcuts made here leave withControl false, so this one ignores S while Control is held
        // and Ctrl+S stays free for SaveNowKey.
        Shortcut(canvas, $"{offline}/SpinButton", Key.S);
        string wheel = $"{RewardWheelBuilder.HolderName}/{RewardWheelBuilder.WheelName}";
        Shortcut(canvas, $"{wheel}/SpinButton", Key.Enter, Key.Space);
        Shortcut(canvas, $"{wheel}/WheelArea/CloseButton", Key.Escape);

        Shortcut(canvas, $"{DailyRewardsBuilder.PanelName}/Panel/{DailyRewardsBuilder.MoveOnName}", Key.Space, Key.Enter, Key.Escape);
        Shortcut(canvas, $"{DailyRewardsBuilder.PanelName}/{DailyRewardsBuilder.PopupName}/Card/EquippableReward/WearButton", Key.W);

        var menu = Require(canvas, sideMenu);
        // The tabs are collected in the order of Pages, and that order is what the arrow keys step
        // through.
        menu.AddComponent(new SideMenuPageKeys
        {
            sideMenu = menu.GetComponent<SideMenuManager>(),
            tabs = [.. SideMenuBuilder.Pages.Select(page => Require(canvas, $"{sideMenu}/Tabs/{page.Name}Tab").GetComponent<SideMenuTab>()!)],
        });

        var list = Require(canvas, $"{UpgradesBuilder.PanelName}Holder/{UpgradesBuilder.PanelName}");
        // Row keys test the click against the viewport instead of the row's own rectangle, so a
        // row scrolled out of sight can still be bought. The pills follow the order of
        // PurchaseQuantities.All, which Q steps through, and each is found by the prefix with its
        // quantity appended.
        list.AddComponent(new UpgradeRowKeys
        {
            upgradeList = list.GetComponent<UpgradeOptionsManager>(),
            viewport = Require(canvas, $"{UpgradesBuilder.PanelName}Holder/{UpgradesBuilder.PanelName}/Window/Viewport").GetComponent<UiRect>(),
            quantityChoices = [.. PurchaseQuantities.All.Select(quantity =>
                Require(canvas, $"{UpgradesBuilder.PanelName}Holder/{UpgradesBuilder.PanelName}/Window/Header/{UpgradesBuilder.QuantityPrefix}{quantity}").GetComponent<PurchaseQuantityChoice>()!)],
        });

        canvas.AddComponent<SaveNowKey>();
        BuildOverlay(canvas);
    }

    /// <summary>
    /// Leaves control and probe unset, so the shortcut falls back to the UiControl and UiRect on
    /// the found object itself; the path must therefore end at the button, not at a parent.
    /// </summary>
    private static void Shortcut(SceneObject canvas, string path, params Key[] keys) =>
        Require(canvas, path).AddComponent(new KeyShortcut { keys = keys });

    /// <summary>
    /// Throwing with the path in the message makes a broken name show up while the view is built,
    /// not later as a key that does nothing.
    /// </summary>
    private static SceneObject Require(SceneObject canvas, string path) =>
        canvas.Find(path) ?? throw new InvalidOperationException($"No \"{path}\" on the canvas for its keyboard shortcut.");

    private static void BuildOverlay(SceneObject canvas)
    {
        var overlay = UiParts.Stretched(canvas, OverlayName);
        var group = overlay.AddComponent<UiGroup>();
        PopupParts.Backdrop(overlay);

        // Rows and card take their heights from the overlay each time it is shown, so they follow the text size.
        var card = PopupParts.Card(overlay, Vector2.Zero, new Vector2(900f, 0f));
        UiParts.Label(UiParts.Rect(card, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -36f), new Vector2(780f, 90f)), "Keys", 84f, UiParts.Ink);
        var rows = new List<KeyHelpOverlay.Row>();
        // Rows take their names from their index, Row0 to Row15 for the 16 entries, and are stored
        // in the same order as KeyList.
        for (int i = 0; i < KeyList.Count; i++)
        {
            // These texts are only shown and bind nothing, so a key changed in KeyList has to be
            // changed where it is bound too, and the other way round.
            var (keys, action) = KeyList[i];
            var row = UiParts.Rect(card, "Row" + i, UiParts.Top, UiParts.Top, Vector2.Zero, new Vector2(820f, 0f));
            var key = RowText(row, "Key", new Vector2(0f, 1f), Vector2.Zero, KeyHelpOverlay.KeyWidth, keys, UiParts.DeepRose);
            // The key text hangs from the row's top left corner and the action text from its top
            // right, 10 units in, so the two widths together have to fit the row's 820.
            var text = RowText(row, "Action", Vector2.One, new Vector2(-10f, 0f), KeyHelpOverlay.ActionWidth, action, UiParts.Ink);
            rows.Add(new KeyHelpOverlay.Row(row.GetComponent<UiRect>()!, key, text));
        }

        // Added before the corner button, because that button needs this component's Close as its
        // handler.
        var help = overlay.AddComponent(new KeyHelpOverlay { group = group, card = card.GetComponent<UiRect>(), rows = rows });
        PopupParts.CornerCloseButton(card, help.Close);
    }

    /// <summary>A text of a row, from its top: wrapped and at the size the overlay gives it, never shrunk, so every row reads alike.</summary>
    private static UiText RowText(SceneObject row, string name, Vector2 anchor, Vector2 position, float width, string text, Color color)
    {
        // The height starts at zero because it depends on how the text wraps at the size in use;
        // only the width is fixed here.
        var node = UiParts.Rect(row, name, anchor, anchor, position, new Vector2(width, 0f));
        var label = UiParts.Label(node, text, KeyHelpOverlay.RowFontSize, color);
        label.Wrap = true;
        label.Alignment = new TextAlignment(HorizontalAlignment.Left, VerticalAlignment.Top);
        return label;
    }
}
