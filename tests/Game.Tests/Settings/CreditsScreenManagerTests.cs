/*
 * Exercises the credits screen in the full game scene: opening it through the options page, its
 * self-running scroll, its delayed close, and the text and version it shows. Most tests begin with
 * OpenFromOptions and then read the scene through properties that look components up afresh on
 * each use. The word-wrap cases instead call the layout's line counter directly with a simple
 * measure.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Settings;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Settings;

public sealed class CreditsScreenManagerTests : IDisposable
{
    private const string Root = "Canvas/" + SettingsBuilder.CreditsName;
    private const string Viewport = Root + "/Screen/Card/Viewport";

    private readonly ProgressionScene game = new();

    public void Dispose() => game.Dispose();

    private CreditsScreenManager Credits => game.Component<CreditsScreenManager>(Root);

    private UiRect Text => game.Component<UiRect>(Viewport + "/Text");

    private bool Open => game.Host.Require(Root + "/Screen").ActiveSelf;

    /// <summary>
    /// The blocker is a separate object from the screen, switched through its image rather than its
    /// active flag, so opening and closing are checked on both.
    /// </summary>
    private bool Blocking => game.Component<UiImage>(Root + "/Blocker").Enabled;

    private void OpenFromOptions()
    {
        Assert.True(game.Host.Click("Canvas/SideMenuButtons/OptionsButton"));
        // Time for the side menu to open before the button inside it is clicked.
        game.Host.AdvanceSeconds(0.6);
        Assert.True(game.Host.Click("Canvas/SideMenuHolder/SideMenu/OptionsPage/Settings/Content/ScrollView/Sections/AboutSection/CreditsButton"));
    }

    /// <summary>
    /// Returns the distance travelled, positive as the text moves up; over one second this equals
    /// the speed in units per second.
    /// </summary>
    private float ScrolledIn(double seconds)
    {
        float from = Text.AnchoredPosition.Y;
        game.Host.AdvanceSeconds(seconds);
        return Text.AnchoredPosition.Y - from;
    }

    [Fact]
    public void The_credits_scroll_by_themselves_seven_times_faster_while_held_and_at_pace_again_when_let_go()
    {
        OpenFromOptions();
        Assert.True((Open, Blocking) == (true, true));
        game.Host.AdvanceSeconds(0.5);
        float pace = ScrolledIn(1);
        Assert.InRange(pace, ScrollingTextLayout.UnitsPerSecond * 0.95f, ScrollingTextLayout.UnitsPerSecond * 1.05f);

        game.Host.PressPointer(game.Host.CanvasPointOf(Viewport));
        // One frame lets the press take effect before measuring starts. The fast speed is then
        // compared with the pace just measured, not the nominal one, within 3 percent.
        game.Host.Frame();
        Assert.Equal(7f * pace, ScrolledIn(1), 7f * pace * 0.03f);

        game.Host.ReleasePointer();
        game.Host.Frame();
        Assert.Equal(pace, ScrolledIn(1), pace * 0.03f);
    }

    [Fact]
    public void Two_presses_of_close_within_its_second_click_once_and_close_once()
    {
        OpenFromOptions();
        game.Host.AdvanceSeconds(0.5);
        // Drops the cues from opening the screen, so the single click expected below can only
        // belong to closing.
        game.Cues.Clear();

        Assert.True(game.Host.Click(Root + "/Screen/Card/CloseButton"));
        game.Host.AdvanceSeconds(0.3);
        // Calls the handler directly 0.3 s after the first press, while the screen is still open
        // and closing is pending. By 1.1 s the screen is closed and closeButtonPressed is false
        // again, ready for the next opening.
        Credits.CloseCreditsButtonPressed();
        Assert.True(Open);
        game.Host.AdvanceSeconds(0.8);

        Assert.Equal([SoundType.BUTTONCLICK], game.Cues);
        Assert.False(Open);
        Assert.False(Blocking);
        Assert.False(Credits.closeButtonPressed);
    }


    /// <summary>
    /// The widths count one unit per character. For "aaaa bbbb cc" at 7, "aaaa bbbb" needs 9 and
    /// breaks, then "bbbb cc" needs exactly 7 and fits, giving 2 lines.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 7f, 1)]
    [InlineData("aaa bbb", 6f, 2)]
    // The space at a break is not carried to the next line, so " cc" still fits after "bbbb".
    [InlineData("aaaa bbbb cc", 7f, 2)]
    // A word wider than the line gets a line of its own; it is never split.
    [InlineData("a verylongword b", 5f, 3)]
    [InlineData("solo", 2f, 1)]
    public void A_paragraph_gets_the_lines_the_windows_word_wrap_breaks_it_into(string text, float width, int lines)
    {
        Assert.Equal(lines, ScrollingTextLayout.LinesFor(text, 1f, width, new EvenMeasure()));
    }

    [Fact]
    public void The_credits_name_the_team_and_every_library_with_its_licence()
    {
        OpenFromOptions();
        game.Host.Frame();
        var lines = string.Join("\n", game.Host.Require(Viewport + "/Text").GetComponentsInChildren<UiText>().Select(t => t.Text));

        // Names are sought in the joined text of all the lines, so it does not matter which text
        // object holds them.
        foreach (var name in new[] { "Orvik", "raylib", "Raylib-cs", "zlib", ".NET", "MIT", "System.CommandLine", "System.Formats.Nrbf", "DejaVu", "Bitstream Vera" })
            Assert.Contains(name, lines);
        Assert.True(game.Component<ScrollingTextLayout>(Viewport + "/Text").ContentHeight > 1000f);
    }

    [Fact]
    public void The_credits_show_the_version_the_build_stamped_without_its_commit()
    {
        OpenFromOptions();

        Assert.Equal($"Tumbaloo {GameVersion.Number}", game.Component<UiText>(Root + "/Screen/Card/Footnote").Text);
        // The pattern is anchored only at the start, so a suffix after the three numbers passes.
        // The next check rules out a plus sign, which in semantic versioning introduces build
        // metadata such as a commit.
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Number);
        Assert.DoesNotContain("+", GameVersion.Number);
    }
}
