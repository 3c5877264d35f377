/*
 * Exercises the side menu in the full game scene, partly by clicking buttons and partly by calling
 * the manager directly. Each action is judged by the screen state, the pages announced on the
 * screen channel and the sounds requested, and one test also follows the panel's position and
 * fade. The announced list and the scene's cue log grow through a test, so later assertions see
 * earlier actions as well.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.SideMenu;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.SideMenu;

public sealed class SideMenuManagerTests : IDisposable
{
    private const string Panel = "Canvas/SideMenuHolder/SideMenu";

    private readonly ProgressionScene game = new();
    private readonly List<SideMenuScreen> announced = [];

    /// <summary>
    /// Listening begins once the scene stands, and the cue log is emptied, so both records hold
    /// only what the test itself causes.
    /// </summary>
    public SideMenuManagerTests()
    {
        game.Screen.OnSideMenuScreenChanged += announced.Add;
        game.Cues.Clear();
    }

    private SideMenuManager Menu => game.Component<SideMenuManager>(Panel);

    /// <summary>
    /// A lazy filter over the live cue log: each use reads the cues again, in the order requested,
    /// and leaves out sounds that do not belong to the menu.
    /// </summary>
    private IEnumerable<SoundType> MenuCues => game.Cues.Where(c => c is SoundType.BUTTONCLICK or SoundType.GAMEPLAYTOSIDEMENU or SoundType.SIDEMENUTOGAMEPLAY);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The columns are the index pressed, the state afterwards, the pages announced and the menu
    /// sounds. Index 4 leaves the game view alone and silent. 9 and -1 match no page, yet they
    /// still open the menu with both sounds and announce nothing.
    /// </summary>
    public static TheoryData<int, ScreenState, SideMenuScreen[], SoundType[]> IndexTable => new()
    {
        { 0, ScreenState.SIDEMENU, [SideMenuScreen.CUSTOMIZATION], [SoundType.GAMEPLAYTOSIDEMENU, SoundType.BUTTONCLICK] },
        { 1, ScreenState.SIDEMENU, [SideMenuScreen.ACHIEVEMENTS], [SoundType.GAMEPLAYTOSIDEMENU, SoundType.BUTTONCLICK] },
        { 2, ScreenState.SIDEMENU, [SideMenuScreen.OPTIONS], [SoundType.GAMEPLAYTOSIDEMENU, SoundType.BUTTONCLICK] },
        { 3, ScreenState.SIDEMENU, [SideMenuScreen.ADS], [SoundType.GAMEPLAYTOSIDEMENU, SoundType.BUTTONCLICK] },
        { 4, ScreenState.GAME, [], [] },
        { 9, ScreenState.SIDEMENU, [], [SoundType.GAMEPLAYTOSIDEMENU, SoundType.BUTTONCLICK] },
        { -1, ScreenState.SIDEMENU, [], [SoundType.GAMEPLAYTOSIDEMENU, SoundType.BUTTONCLICK] },
    };

    [Theory]
    [MemberData(nameof(IndexTable))]
    public void Each_index_opens_its_page_from_the_game_view(int index, ScreenState state, SideMenuScreen[] pages, SoundType[] cues)
    {
        // Both events write to one list, which shows that the state change comes before the page
        // announcement; two separate lists could not show that order.
        var order = new List<string>();
        game.Screen.OnScreenStateChanged += (_, now) => order.Add(now.ToString());
        game.Screen.OnSideMenuScreenChanged += page => order.Add(page.ToString());

        Menu.SideMenuScreenButtonPressed(index);

        Assert.Equal(state, game.Screen.CurrentScreenState);
        Assert.Equal(pages, announced);
        Assert.Equal(cues, MenuCues);
        if (pages.Length > 0)
            Assert.Equal(["SIDEMENU", pages[0].ToString()], order);
    }

    [Fact]
    public void The_page_shown_again_only_clicks_and_closing_makes_the_next_opening_announce_it_again()
    {
        Assert.True(game.Host.Click("Canvas/SideMenuButtons/AchievementsButton"));
        game.Host.AdvanceSeconds(0.6);
        Assert.True(game.Host.Click(Panel + "/Tabs/AchievementsTab"));
        Assert.Equal([SideMenuScreen.ACHIEVEMENTS], announced);
        // The third sound is the click on the tab of the page already shown, which adds no
        // announcement.
        Assert.Equal([SoundType.GAMEPLAYTOSIDEMENU, SoundType.BUTTONCLICK, SoundType.BUTTONCLICK], MenuCues);

        Assert.True(game.Host.Click(Panel + "/CloseButton"));
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
        // Skips the three sounds checked above, leaving the two that closing makes.
        Assert.Equal([SoundType.BUTTONCLICK, SoundType.SIDEMENUTOGAMEPLAY], MenuCues.Skip(3));
        game.Host.AdvanceSeconds(0.6);

        Assert.True(game.Host.Click("Canvas/SideMenuButtons/AchievementsButton"));
        Assert.Equal([SideMenuScreen.ACHIEVEMENTS, SideMenuScreen.ACHIEVEMENTS], announced);
    }

    [Fact]
    public void A_page_button_over_a_popup_announces_the_page_without_touching_the_state()
    {
        HeldStates.Enter(game.Host, ScreenState.DAILYBONUS);

        // The second press repeats the page, so it adds a click but no second announcement. The
        // opening sound is missing from both because the state stays at DAILYBONUS.
        Menu.SideMenuScreenButtonPressed(3);
        Menu.SideMenuScreenButtonPressed(3);

        Assert.Equal(ScreenState.DAILYBONUS, game.Screen.CurrentScreenState);
        Assert.Equal([SideMenuScreen.ADS], announced);
        Assert.Equal([SoundType.BUTTONCLICK, SoundType.BUTTONCLICK], MenuCues);
    }

    [Fact]
    public void Closing_a_menu_that_is_not_open_does_nothing()
    {
        var changes = 0;
        game.Screen.OnScreenStateChanged += (_, _) => changes++;

        // The scene is still in the game view here, so the call must raise no state change and
        // make no sound.
        Menu.CloseSideMenuButtonPressed();

        Assert.Equal(0, changes);
        Assert.Empty(MenuCues);
    }

    [Fact]
    public void The_panel_slides_in_and_out_and_ignores_other_returns_to_the_game_view()
    {
        var rect = game.Component<UiRect>(Panel);
        var group = game.Component<UiGroup>(Panel);
        // The starting point: off at ClosedX, fully transparent and not accepting input.
        Assert.Equal((SideMenuManager.ClosedX, 0f, false), (rect.LocalX, group.Alpha, group.Interactable));

        Menu.SideMenuScreenButtonPressed(0);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal((0f, 1f, true), (rect.LocalX, group.Alpha, group.Interactable));
        var style = game.Component<UiGroup>(Panel + "/CustomizationPageHolder/CustomizationPage");
        Assert.True(style.Interactable);

        Menu.SideMenuScreenButtonPressed(2);
        // No frame runs between the press and this check, so the page being left must stop taking
        // input within the call itself.
        Assert.False(style.Interactable);
        Assert.True(game.Host.Require(Panel + "/OptionsPage/Settings/Content").ActiveSelf);
        // Colours are gathered in the order of SideMenuBuilder.Pages, which is what makes index 3
        // the options tab.
        var tabs = SideMenuBuilder.Pages.Select(p => game.Component<UiImage>(Panel + "/Tabs/" + p.Name + "Tab").Color).ToList();
        // Only the options tab, last in the row, is lit.
        Assert.NotEqual(tabs[0], tabs[3]);
        // The count includes the first tab itself, so two others must share its unlit colour.
        Assert.Equal(3, tabs.Count(c => c == tabs[0]));

        // The game view comes back here by way of a notification, not the close button, and the
        // panel must stay open.
        game.Screen.ScreenStateChanged(ScreenState.NOTIFICATION);
        game.Screen.ScreenStateChanged(ScreenState.GAME);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal((0f, 1f), (rect.LocalX, group.Alpha));

        // The state has to be SIDEMENU again, since closing from the game view does nothing. Input
        // is cut at once, while position and fade reach their closed values only after the slide.
        game.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        Menu.CloseSideMenuButtonPressed();
        Assert.False(group.Interactable);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal((SideMenuManager.ClosedX, 0f), (rect.LocalX, group.Alpha));
    }
}
