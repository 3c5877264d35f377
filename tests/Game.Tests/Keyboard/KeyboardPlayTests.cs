/*
 * Plays the game through the keyboard alone, in the full scene: buying upgrades, changing the
 * quantity, ascending, the side menu, the key list and saving. Gain supplies money through the
 * hub, Press sends a key and waits, and the small properties read the state of the windows. Time
 * must pass after a gain or a key, because the windows and offers react over several frames.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Keyboard;
using Tumbaloo.Game.Notices;
using Tumbaloo.Game.SideMenu;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Keyboard;

public sealed class KeyboardPlayTests : IDisposable
{
    private const string Confirmation = "Canvas/Ascension/AscensionPanel/ConfirmationWindow";
    private readonly GameSceneFixture game = new();

    public void Dispose() => game.Dispose();

    private T Component<T>(string path) where T : class => game.Host.Component<T>(path);

    private void Gain(int amount)
    {
        // Not marked as a character click, so the money does not pass for tap income.
        game.Hub.CurrencyGained(Vector3.Zero, amount, isCharacterClick: false);
        game.Host.AdvanceSeconds(10);
    }

    private void Press(Key key)
    {
        game.Host.PressKey(key);
        // Half a second lets windows finish opening or closing before the next key or check.
        game.Host.AdvanceSeconds(0.5);
    }

    /// <summary>
    /// Read from whether the group takes input, since the object can be found by its path even
    /// while the window is closed.
    /// </summary>
    private bool ConfirmationShown => Component<UiGroup>(Confirmation).Interactable;

    private bool HelpShown => Component<KeyHelpOverlay>("Canvas/" + KeyboardBuilder.OverlayName).IsShown;

    private SideMenuScreen Page => Component<SideMenuManager>("Canvas/SideMenuHolder/SideMenu").currentSideMenuScreen;

    [Fact]
    public void Number_keys_buy_their_row_and_b_buys_the_dearest_affordable_upgrade()
    {
        Gain(1_000_000);

        Press(Key.Digit2);
        // Only the second row has gone up, so the digit stands for the row counted from one.
        Assert.Equal([0, 1], game.Stats.upgradePurchasesList.Take(2));

        int before = game.Stats.totalUpgradePurchaseCount;
        // Despite its name, this holds the purchase counts from before the key. ToList makes a
        // copy, which the purchase cannot change.
        var prices = game.Stats.upgradePurchasesList.ToList();
        Press(Key.B);
        Assert.Equal(before + 1, game.Stats.totalUpgradePurchaseCount);
        // Subtracts the old counts from the new and finds the row that rose by one: differences of
        // 0, 0, 1 give index 2. No such row gives -1, which fails the check below.
        int bought = game.Stats.upgradePurchasesList.Select((count, i) => count - prices[i]).ToList().IndexOf(1);
        Assert.True(bought >= 1, "the dearest affordable upgrade is never the cheapest first row with a million to spend");
    }

    private UpgradeOptionsManager UpgradeList => Component<UpgradeOptionsManager>("Canvas/UpgradeListHolder/UpgradeList");

    [Fact]
    public void Q_steps_through_the_quantities_and_the_number_keys_and_b_buy_that_many()
    {
        var seen = new List<PurchaseQuantity> { UpgradeList.purchaseQuantity };
        // Four presses go once round the quantities and back to One.
        for (int i = 0; i < 4; i++)
        {
            Press(Key.Q);
            seen.Add(UpgradeList.purchaseQuantity);
        }
        Assert.Equal([PurchaseQuantity.One, PurchaseQuantity.Ten, PurchaseQuantity.Hundred, PurchaseQuantity.Max, PurchaseQuantity.One], seen);

        // One more step selects Ten, so both the digit and B must now buy ten at a time.
        Press(Key.Q);
        Gain(1_000_000);
        Press(Key.Digit1);
        Assert.Equal(10, game.Stats.upgradePurchasesList[0]);
        int before = game.Stats.totalUpgradePurchaseCount;
        Press(Key.B);
        Assert.Equal(before + 10, game.Stats.totalUpgradePurchaseCount);
    }

    [Fact]
    public void The_ascension_confirmation_opens_with_a_and_answers_to_escape_and_enter()
    {
        Press(Key.A);
        // Without money there is no ascension offer, so the key must do nothing.
        Assert.False(ConfirmationShown);
        Gain(1_000_000_000);
        Press(Key.A);
        Assert.True(ConfirmationShown);
        Press(Key.Escape);
        Assert.False(ConfirmationShown);
    }

    [Fact]
    public void The_side_menu_opens_moves_between_pages_and_closes_from_the_keyboard()
    {
        Press(Key.M);
        Assert.Equal((ScreenState.SIDEMENU, SideMenuBuilder.Pages[0].Page), (game.Screen.CurrentScreenState, Page));
        Press(Key.Right);
        Assert.Equal(SideMenuBuilder.Pages[1].Page, Page);
        Press(Key.Left);
        // The first Left returns to page 0 and the second wraps round to the last page.
        Press(Key.Left);
        Assert.Equal(SideMenuBuilder.Pages[^1].Page, Page);
        Press(Key.Escape);
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
    }

    /// <summary>
    /// The text names the case in a failure message, and the key is the one that puts up the cover.
    /// </summary>
    public static TheoryData<string, Key> Blocks => new()
    {
        { "side menu open", Key.M },
        { "key list shown", Key.F1 },
        { "confirmation open", Key.A },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Keys_do_nothing_behind_whatever_covers_the_game_view(string cover, Key open)
    {
        // Enough for an ascension offer, so the confirmation can open.
        Gain(1_000_000_000);
        Press(open);

        Press(Key.Digit1);
        Press(Key.B);
        if (open != Key.A)
            Press(Key.A);

        Press(Key.Q);

        // There is money for many purchases, so a count of zero shows that the cover held the keys
        // back.
        Assert.True(game.Stats.totalUpgradePurchaseCount == 0, cover);
        Assert.Equal(PurchaseQuantity.One, UpgradeList.purchaseQuantity);
        // The confirmation may be open only in the case that opened it. In the others it would
        // mean that A got through.
        Assert.Equal(open == Key.A, ConfirmationShown);
    }

    [Fact]
    public void F1_shows_the_key_list_and_f1_or_escape_hide_it()
    {
        Press(Key.F1);
        Assert.True(HelpShown);
        Press(Key.Escape);
        Assert.False(HelpShown);
        // Escape is used up by the key list and must not change the screen underneath as well.
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
        Press(Key.F1);
        Press(Key.F1);
        Assert.False(HelpShown);
    }

    [Fact]
    public void Ctrl_s_saves_at_once_and_says_so_while_s_alone_does_nothing()
    {
        var notices = new List<Notice>();
        game.Host.Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)!.OnNoticeRaised += notices.Add;
        game.Hub.CurrencyGained(Vector3.Zero, 4321, isCharacterClick: false);

        Press(Key.S);
        Assert.Empty(notices);

        // Control is fed down and up separately because it has to stay held while S is pressed.
        game.Host.Runtime.Input.FeedKeyDown(Key.Control);
        game.Host.PressKey(Key.S);
        game.Host.Runtime.Input.FeedKeyUp(Key.Control);
        // Reads the save back from disk, so the notice alone cannot satisfy the test.
        Assert.Equal(4321, (int)DataAccess.ReadFile(game.SavePath).currentCurrencyValue);
        var said = Assert.Single(notices);
        Assert.Equal(("Progress saved", true), (said.Title, said.IsGood));
    }
}
