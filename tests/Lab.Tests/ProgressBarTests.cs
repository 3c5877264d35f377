/*
 * Drives the progress bar with amounts of played seconds and checks the text it writes, redrawn in
 * place on a terminal and as a single closing line elsewhere.
 */
using Tumbaloo.Lab.Commands;

namespace Tumbaloo.Lab.Tests;

public sealed class ProgressBarTests
{
    [Fact]
    public void On_a_terminal_the_bar_moves_in_place_with_the_time_left_and_ends_on_its_own_line()
    {
        var terminal = new StringWriter();
        var bar = new ProgressBar(terminal, "Playing", totalSeconds: 600, isTerminal: true);

        // Amounts add up: 60 of 600 seconds is 10%, or 3 of 30 marks, and 240 more makes 50%, or
        // 15 marks.
        bar.Played(60);
        bar.Played(240);
        bar.Played(0.5);
        bar.Finish();

        var lines = terminal.ToString().Split('\r', StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^Playing \[#{3}\.{27}\]  10% \d+ s left", lines[0]);
        Assert.Matches(@"^Playing \[#{15}\.{15}\]  50% \d+ s left", lines[1]);
        // A carriage return does not erase the line, so the trailing spaces cover the remains of
        // longer text.
        Assert.Equal("Playing [##############################] 100% done        " + Environment.NewLine, lines[^1]);
    }

    [Fact]
    public void Into_a_file_it_writes_one_line_at_the_end()
    {
        var log = new StringWriter();
        var bar = new ProgressBar(log, "Playing", totalSeconds: 600, isTerminal: false);

        bar.Played(300);
        Assert.Equal("", log.ToString());
        bar.Finish();

        Assert.Matches(@"^Playing: done in \d+\.\d s\r?\n$", log.ToString());
    }
}
