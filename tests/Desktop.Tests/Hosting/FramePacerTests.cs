/*
 * Checks FramePacer's rates and sleeps without real waiting. The pacer is given a clock that reads
 * a field and a sleep that records its length and moves that field on, so tests imitate a frame's
 * work by adding to the time between BeginFrame and WaitForNextFrame.
 */
using Tumbaloo.Desktop.Hosting;

namespace Tumbaloo.Desktop.Tests.Hosting;

public class FramePacerTests
{
    private double now;
    private readonly List<double> sleeps = [];

    private FramePacer Pacer() => new(() => now, span =>
    {
        sleeps.Add(span.TotalSeconds);
        now += span.TotalSeconds;
    });

    [Theory]
    [InlineData(true, false, 60)]
    [InlineData(false, false, 15)]
    [InlineData(true, true, 15)]
    [InlineData(false, true, 15)]
    public void The_window_draws_at_full_rate_only_while_focused_and_shown(bool focused, bool minimised, int rate) =>
        Assert.Equal(rate, FramePacer.RateFor(focused, minimised));

    [Fact]
    public void Frames_that_take_no_time_sleep_to_the_rate_and_each_measures_one_period()
    {
        var pacer = Pacer();
        var lengths = new List<float>();
        for (int i = 0; i < 61; i++)
        {
            lengths.Add(pacer.BeginFrame());
            now += 0.004;
            pacer.WaitForNextFrame(60);
        }

        Assert.Equal(61, sleeps.Count);
        // At 60 frames a second, 4 ms of work leaves about 12.7 ms to sleep.
        Assert.All(sleeps, s => Assert.Equal(1.0 / 60 - 0.004, s, 6));
        // The first length is skipped because no earlier frame exists to measure from.
        Assert.All(lengths.Skip(1), l => Assert.Equal(1f / 60, l, 4));
    }

    [Fact]
    public void The_time_a_frame_works_is_taken_off_its_sleep_and_a_stall_is_not_raced_after()
    {
        var pacer = Pacer();
        pacer.BeginFrame();
        pacer.WaitForNextFrame(60);
        now += 0.002;
        pacer.BeginFrame();
        pacer.WaitForNextFrame(60);
        Assert.Equal(1.0 / 60 - 0.002, sleeps[^1], 6);

        pacer.BeginFrame();
        // A two-second stall is 120 periods at this rate. Of the two waits after it, exactly one
        // must sleep, for a full period; a pacer still catching up would sleep in neither.
        now += 2;
        pacer.WaitForNextFrame(60);
        int before = sleeps.Count;
        pacer.BeginFrame();
        pacer.WaitForNextFrame(60);
        pacer.BeginFrame();
        pacer.WaitForNextFrame(60);

        Assert.Equal(before + 1, sleeps.Count);
        Assert.Equal(1.0 / 60, sleeps[^1], 6);
    }
}
