/*
 * Exercises the statistics panel, its play time format and the tap counter in a running game
 * scene. Taps and time are driven through the fixture, and results are read back either from the
 * panel's rows or from the stored preferences.
 */
using System.Numerics;
using Tumbaloo.Game.Statistics;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Platform.Input;

namespace Tumbaloo.Game.Tests.Statistics;

public sealed class StatisticsPanelTests : IDisposable
{
    private const string Panel = "Canvas/" + StatisticsBuilder.PanelName;
    private readonly GameSceneFixture game = new();

    public void Dispose() => game.Dispose();

    private StatisticsPanel Statistics => game.Host.Require(Panel).GetComponent<StatisticsPanel>()!;

    /// <summary>
    /// Looks the row up by its label, so the tests survive a reordering of the figures. Only the
    /// labels of this list are used; the value comes from the text on screen. An unknown label
    /// gives index -1 and a path to a row named Row-1.
    /// </summary>
    private string Value(string label)
    {
        int row = LifetimeFigures.Of(game.Stats, 0).Select(line => line.Label).ToList().IndexOf(label);
        return game.Text($"{Panel}/Card/Row{row}/Value");
    }

    /// <summary>
    /// Smaller units are dropped, not rounded: 3 h 7 min 9 s loses its seconds. A negative time
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(65, "1 min 05 s")]
    [InlineData(3 * 3600 + 7 * 60 + 9, "3 h 07 min")]
    [InlineData(2 * 86400 + 4 * 3600 + 59, "2 d 4 h")]
    [InlineData(-5, "0 s")]
    public void Play_time_reads_in_its_two_largest_units(int seconds, string expected) =>
        Assert.Equal(expected, LifetimeFigures.PlayTime(seconds));

    [Fact]
    public void The_panel_shows_the_lifetime_figures_and_counts_on_while_open()
    {
        game.TapCreature(3);
        game.Stats.ascensionsCount = 2;
        // Read before opening, as the total keeps growing. The checks fall 0.5 s and 2.5 s later,
        // half a second away from the next whole second.
        int played = game.Stats.totalPlayedTimeSeconds;

        Statistics.Open();
        game.Host.AdvanceSeconds(0.5);
        Assert.Equal("3", Value("Taps on this computer"));
        Assert.Equal("2", Value("Ascensions"));
        Assert.Equal(LifetimeFigures.PlayTime(played), Value("Time played"));

        game.Host.AdvanceSeconds(2);
        Assert.Equal(LifetimeFigures.PlayTime(played + 2), Value("Time played"));
    }

    [Fact]
    public void Counted_taps_reach_the_preferences_within_a_second_and_the_last_ones_as_the_run_ends()
    {
        var preferences = game.Host.Runtime.Preferences;
        game.TapCreature(3);
        game.Host.AdvanceSeconds(1.1);
        Assert.Equal(3, TapCounter.Read(preferences));

        game.TapCreature(2);
        // No time passes between the last taps and quitting, so the periodic write cannot have
        // saved them; the total of 3 + 2 has to come from the write at the end of the run.
        game.Host.Runtime.Quit();
        Assert.Equal(5, TapCounter.Read(preferences));
    }

    [Fact]
    public void Escape_or_a_tap_beside_the_card_closes_it_without_tapping_the_creature()
    {
        Statistics.Open();
        game.Host.AdvanceSeconds(0.5);
        // While the panel is open, a tap at the creature must neither count nor close the panel.
        // The later tap at (540, 150) falls outside the card and does close it.
        game.TapCreature();
        Assert.Equal(0, TapCounter.Read(game.Host.Runtime.Preferences));
        Assert.True(Statistics.IsShown);
        game.Host.Tap(new Vector2(540f, 150f));
        Assert.False(Statistics.IsShown);

        Statistics.Open();
        game.Host.AdvanceSeconds(0.5);
        game.Host.PressKey(Key.Escape);
        Assert.False(Statistics.IsShown);
    }
}
