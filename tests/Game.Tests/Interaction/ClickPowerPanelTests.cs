/*
 * Tests the panel that shows what one tap is worth, its multiplier badge and its slide out of
 * view. Changes are raised on the stats hub or the screen state, time is advanced for the
 * animations to finish, and then texts, alpha and position are read from the canvas.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Interaction;

public sealed class ClickPowerPanelTests : IDisposable
{
    private const string Badge = "Canvas/ClickPower/Panel/MultiplierBadge";
    private readonly GameSceneFixture game = new();

    private UiRect PanelRect => game.Host.Require("Canvas/ClickPower/Panel").GetComponent<UiRect>()!;

    [Fact]
    public void The_panel_shows_what_a_tap_pays_with_its_badge()
    {
        Assert.Equal("+01", game.Text(GameSceneFixture.ClickPowerText));
        Assert.Equal(0f, game.Host.Require(Badge).GetComponent<UiGroup>()!.Alpha);

        game.Hub.RaiseMultiplierChanged(+1);
        // The badge fades and scales in, so its alpha and scale are exact only once that has run
        // out.
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal("+02", game.Text(GameSceneFixture.ClickPowerText));
        Assert.Equal("2x", game.Text(Badge + "/Text"));
        Assert.Equal(1f, game.Host.Require(Badge).GetComponent<UiGroup>()!.Alpha, 3);
        Assert.Equal(System.Numerics.Vector3.One, game.Host.Require(Badge).Transform.LocalScale);

        game.Hub.RaiseMultiplierChanged(-1);
        game.Host.AdvanceSeconds(0.3);
        Assert.Equal("+01", game.Text(GameSceneFixture.ClickPowerText));
        Assert.Equal(0f, game.Host.Require(Badge).GetComponent<UiGroup>()!.Alpha, 3);
    }

    [Fact]
    public void After_ascending_to_three_the_reset_click_power_shows_plus_three()
    {
        game.Hub.ClickPowerGained(4, 0);
        Assert.Equal("+05", game.Text(GameSceneFixture.ClickPowerText));

        game.Hub.AscensionReset(2);

        // Ascending puts click power back to 1 and adds 2 to the ascension multiplier of 1, giving
        // 1 x 3. The 4 gained earlier must not survive.
        Assert.Equal("+03", game.Text(GameSceneFixture.ClickPowerText));
    }

    /// <summary>
    /// The last value is the panel's resting x: off screen for the side menu, and 0, its home
    /// position, for a screen that leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(ScreenState.GAME, ScreenState.SIDEMENU, ClickPowerManager.OffScreenX)]
    [InlineData(ScreenState.GAME, ScreenState.OFFLINECURRENCY, 0f)]
    public void The_side_menu_slides_the_panel_out_and_other_screens_leave_it(ScreenState from, ScreenState to, float x)
    {
        game.Screen.ScreenStateChanged(from);
        game.Screen.ScreenStateChanged(to);
        game.Host.AdvanceSeconds(0.6);

        Assert.Equal(x, PanelRect.LocalX, 2);
    }

    [Fact]
    public void Closing_the_side_menu_brings_the_panel_back()
    {
        game.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        // Lets the slide out finish first, so the return is tested from the far end and not from
        // halfway.
        game.Host.AdvanceSeconds(0.6);

        game.Screen.ScreenStateChanged(ScreenState.GAME);
        game.Host.AdvanceSeconds(0.6);

        Assert.Equal(0f, PanelRect.LocalX, 2);
        Assert.Equal(1f, game.Host.Require("Canvas/ClickPower/Panel").GetComponent<UiGroup>()!.Alpha, 3);
    }

    public void Dispose() => game.Dispose();
}
