/*
 * Checks that ScreenStateObject passes screen changes to its subscribers. ScreenStateChanged
 * stores the new state and raises the event, while the CurrentScreenState setter stores it
 * silently.
 */
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Tests.Core;

public class ScreenStateObjectTests
{
    [Theory]
    [InlineData(ScreenState.GAME, ScreenState.SIDEMENU)]
    [InlineData(ScreenState.SIDEMENU, ScreenState.SIDEMENU)]
    [InlineData(ScreenState.DAILYBONUS, ScreenState.OFFLINECURRENCY)]
    public void A_change_remembers_the_previous_state_and_is_always_announced(ScreenState from, ScreenState to)
    {
        var channel = new ScreenStateObject { CurrentScreenState = from };
        var seen = new List<(ScreenState, ScreenState, ScreenState)>();
        // Reads previousState inside the handler, which proves that it is already updated when
        // subscribers run.
        channel.OnScreenStateChanged += (previous, next) => seen.Add((previous, next, channel.previousState));

        channel.ScreenStateChanged(to);

        // One entry is expected even for SIDEMENU to SIDEMENU: a change to the same state is
        // announced too.
        Assert.Equal([(from, to, from)], seen);
        Assert.Equal(to, channel.CurrentScreenState);
    }

    [Fact]
    public void The_channel_starts_in_the_game_view_and_the_setter_announces_nothing()
    {
        var channel = new ScreenStateObject();
        int raised = 0;
        channel.OnScreenStateChanged += (_, _) => raised++;

        Assert.Equal(ScreenState.GAME, channel.CurrentScreenState);
        // The silent setter lets the test above choose a starting state without adding an entry to
        // its list.
        channel.CurrentScreenState = ScreenState.SPINWHEEL;

        Assert.Equal(0, raised);
        Assert.Equal(ScreenState.SPINWHEEL, channel.CurrentScreenState);
    }

    [Fact]
    public void Side_menu_pages_are_passed_on_as_chosen()
    {
        var channel = new ScreenStateObject();
        var pages = new List<SideMenuScreen>();
        channel.OnSideMenuScreenChanged += pages.Add;

        channel.SideMenuScreenChanged(SideMenuScreen.OPTIONS);
        // NONE is passed on like any other page and not filtered out.
        channel.SideMenuScreenChanged(SideMenuScreen.NONE);

        Assert.Equal([SideMenuScreen.OPTIONS, SideMenuScreen.NONE], pages);
    }
}
