namespace Tumbaloo.Platform.Timing;

/// <summary>Game time of one runtime: frame delta, fixed step, elapsed seconds and the wall clock.</summary>
public sealed class GameTime(TimeProvider clock)
{
    /// <summary>Length of one fixed step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>No frame counts for more than this, so a stall does not flood the game with catch-up.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    private float frameDelta;

    /// <summary>Seconds of the current frame, or of one fixed step while fixed steps run.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : frameDelta;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game seconds since the runtime started, at the current frame.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Game seconds covered by the fixed steps run so far.</summary>
    public double FixedElapsed { get; private set; }

    public int FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>The wall clock: UTC and local dates come from here, never from the system directly.</summary>
    public TimeProvider Clock { get; } = clock;

    public DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    internal void BeginFrame(float delta)
    {
        frameDelta = delta;
        Elapsed += delta;
        FrameCount++;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedElapsed += FixedStep;
        FixedStepCount++;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
