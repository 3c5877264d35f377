/*
 * Checks the timing of the loading screen: how long its texts stay, how its bar fills and when it
 * hands over to DAILYBONUS. The game is started as the test class is built, so both tests begin on
 * the cover at time zero and move on by advancing the host.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.LoadingScreen;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Startup;

public sealed class LoadingScreenTests : IDisposable
{
    private const string Cover = "Canvas/" + LoadingScreenBuilder.PanelName + "/Panel";
    private readonly StartupScene game = new StartupScene().Start();

    public void Dispose() => game.Dispose();

    private LoadingScreenManager Loading => game.Component<LoadingScreenManager>(Cover);

    [Fact]
    public void Three_flavour_texts_show_two_and_a_half_seconds_each_then_the_daily_step_begins_at_seven_and_a_half()
    {
        var shown = new List<(double At, string Text)>();
        var text = game.Component<UiText>(Cover + "/FlavourText");
        var bar = game.Component<UiSlider>(Cover + "/ProgressBar");
        shown.Add((0, text.Text));
        // Two rounds, at 2.5 and 5 seconds: after 2.4 seconds the old text must still stand, and
        // 0.1 more reaches the change.
        for (double at = 2.5; at <= 5; at += 2.5)
        {
            game.Host.AdvanceSeconds(2.4);
            Assert.Equal(shown[^1].Text, text.Text);
            game.Host.AdvanceSeconds(0.1);
            shown.Add((at, text.Text));
        }
        Assert.All(shown, s => Assert.Contains(s.Text, Loading.flavourTextList));
        // Five of 7.5 seconds have passed, so the bar stands near 0.67.
        Assert.InRange(bar.NormalizedValue, 0.6f, 0.7f);
        Assert.Equal(ScreenState.LOADINGSCREEN, game.Screen.CurrentScreenState);

        game.RunUntil(ScreenState.GAME);

        Assert.Equal(ScreenState.DAILYBONUS, game.States[1].State);
        Assert.Equal(LoadingScreenManager.LoadingSeconds, game.States[1].At - game.States[0].At, 2);
        Assert.Equal(6, Loading.flavourTextList.Distinct().Count());
    }

    [Fact]
    public void A_state_change_before_the_end_hides_the_cover_at_once_and_the_routine_still_moves_on_to_the_daily_step()
    {
        game.Host.AdvanceSeconds(3);
        game.Screen.ScreenStateChanged(ScreenState.GAME);
        game.Host.AdvanceSeconds(0.6);

        var cover = game.Component<UiGroup>(Cover);
        Assert.Equal(0f, cover.Alpha);
        Assert.Equal(LoadingScreenManager.HiddenX, game.Component<UiRect>(Cover).LocalX);

        // 3 + 0.6 + 4 makes 7.6 seconds, just past the 7.5 at which the routine moves on.
        game.Host.AdvanceSeconds(4);
        Assert.Contains(game.States, s => s.State == ScreenState.DAILYBONUS);
    }
}
