using System.Diagnostics;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// Keeps the window's frames to a rate by sleeping between them, so a waiting frame costs no processor time
/// (the window library's own cap spins through part of every wait). It also measures each frame's length,
/// which stays true on frames that draw nothing.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Frames a second while the player is looking at the window.</summary>
    public const int WatchedRate = 60;

    /// <summary>Frames a second while the window is in the background or minimised: the game goes on, drawn or not.</summary>
    public const int BackgroundRate = 15;

    private readonly Func<double> seconds;
    private readonly Action<TimeSpan> sleep;
    private double frameStart;
    private double due;

    public FramePacer()
        : this(Stopwatch.StartNew(), Thread.Sleep)
    {
    }

    private FramePacer(Stopwatch clock, Action<TimeSpan> sleep)
        : this(() => clock.Elapsed.TotalSeconds, sleep)
    {
    }

    /// <summary>A pacer on a given clock (seconds) and way of sleeping; tests drive both.</summary>
    public FramePacer(Func<double> seconds, Action<TimeSpan> sleep)
    {
        this.seconds = seconds;
        this.sleep = sleep;
        frameStart = due = seconds();
    }

    /// <summary>The rate a window draws at: full while watched, low while unfocused or minimised.</summary>
    public static int RateFor(bool focused, bool minimised) => focused && !minimised ? WatchedRate : BackgroundRate;

    /// <summary>Starts a frame and returns the seconds since the previous one started.</summary>
    public float BeginFrame()
    {
        double now = seconds();
        float elapsed = (float)(now - frameStart);
        frameStart = now;
        return elapsed;
    }

    /// <summary>Sleeps until the next frame at <paramref name="rate"/> is due.</summary>
    public void WaitForNextFrame(int rate)
    {
        double period = 1.0 / rate;
        double now = seconds();
        // Deadlines follow on from each other, so a sleep that wakes a little late is made up next frame;
        // after a stall (a slow frame, a dragged window) the rate starts afresh instead of racing to catch up.
        due = Math.Max(due + period, now - period);
        if (due > now)
            sleep(TimeSpan.FromSeconds(due - now));
    }
}
