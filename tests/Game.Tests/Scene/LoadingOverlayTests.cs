/*
 * Checks the loading cover over the full game scene, from the first frame until it has faded out.
 * The fixture is told not to run on to the game view, so each test starts while loading and moves
 * the clock itself. Cover and Progress look the components up at each read, so they give the state
 * at that moment.
 */
using Orvik.Tumbaloo.Core;
using Orvik.Tumbaloo.Scene;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scene;

public sealed class LoadingOverlayTests
{
    private const string Overlay = "Canvas/" + StartupBuilder.OverlayName;

    private readonly GameSceneFixture game = new(toGameView: false);

    private UiGroup Cover => game.Host.Require(Overlay).GetComponent<UiGroup>()!;

    private float Progress => game.Host.Require(Overlay + "/ProgressBar").GetComponent<UiSlider>()!.NormalizedValue;

    [Fact]
    public void While_loading_the_cover_says_so_fills_its_bar_and_takes_every_press()
    {
        Assert.Equal(ScreenState.LOADINGSCREEN, game.Screen.CurrentScreenState);
        Assert.Equal(StartupBuilder.Title, game.Text(Overlay + "/Title"));
        Assert.Equal(StartupBuilder.LoadingLine, game.Text(Overlay + "/Loading"));

        game.Host.AdvanceSeconds(StartupSequence.LoadingSeconds / 2);
        Assert.InRange(Progress, 0.4f, 0.6f);
        Assert.Equal(1f, Cover.Alpha);

        // Neither the taps nor the side menu click may get through, so the state stays on loading
        // and the balance at zero.
        game.TapCreature(3);
        Assert.False(game.Host.Click("Canvas/SideMenuButtons/AchievementsButton"));
        Assert.Equal(ScreenState.LOADINGSCREEN, game.Screen.CurrentScreenState);
        Assert.Equal(0, game.Stats.currentCurrencyValue);
    }

    [Fact]
    public void When_the_loading_ends_the_game_takes_taps_at_once_and_the_cover_fades_away()
    {
        game.Host.AdvanceSeconds(StartupSequence.LoadingSeconds + 0.05);
        Assert.Equal(ScreenState.GAME, game.Screen.CurrentScreenState);
        Assert.Equal(1f, Progress);

        // The tap is made while the cover is still partly visible: it must count although the fade
        // is not over.
        game.TapCreature();
        Assert.Equal(1, game.Stats.currentCurrencyValue);
        Assert.InRange(Cover.Alpha, 0.01f, 0.99f);

        game.Host.AdvanceSeconds(LoadingOverlay.FadeSeconds);
        Assert.Equal(0f, Cover.Alpha);
    }
}
