using Tumbaloo.Platform.Timing;

namespace Tumbaloo.Lab.Hosting;

/// <summary>
/// The wall clock of a played-out life: while a session runs it moves with that session's game time, and
/// between sessions it jumps over the time the game stays closed. Local time is UTC, so a report never
/// depends on the machine's time zone.
/// </summary>
public sealed class SimulatedClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset sessionStart = start;
    private GameTime? session;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() =>
        session is null ? sessionStart : sessionStart + TimeSpan.FromSeconds(session.Elapsed);

    /// <summary>From now on the clock follows this session's game time.</summary>
    public void Follow(GameTime gameTime)
    {
        sessionStart = GetUtcNow();
        session = gameTime;
    }

    /// <summary>The session is over: the clock stands still until it is moved on or follows the next one.</summary>
    public void Stop()
    {
        sessionStart = GetUtcNow();
        session = null;
    }

    /// <summary>Moves a stopped clock on by time spent away from the game.</summary>
    public void Skip(TimeSpan away)
    {
        if (session is not null)
            throw new InvalidOperationException("The clock follows a running session; stop it before skipping time.");
        sessionStart += away;
    }
}
