using Tumbaloo.Lab.Hosting;

namespace Tumbaloo.Lab.Play;

/// <summary>Where a profile's life stands: calendar time since its first session, and time played over all sessions.</summary>
internal sealed class LifeClock(SimulatedClock clock, DateTimeOffset start)
{
    private double earlierSessions;
    private FastForwardHost? session;

    public double PlayedSeconds => earlierSessions + (session?.SessionSeconds ?? 0);

    public Moment Now => new((clock.GetUtcNow() - start).TotalHours, PlayedSeconds / 3600);

    public void Begin(FastForwardHost sitting) => session = sitting;

    public void End()
    {
        earlierSessions = PlayedSeconds;
        session = null;
    }
}
