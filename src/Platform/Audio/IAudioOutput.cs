namespace Tumbaloo.Platform.Audio;

/// <summary>
/// One sounding play of a clip. A source owns its voices; the output is told when a voice starts, stops
/// or changes volume and otherwise lets it run to its end (or forever, when it loops).
/// </summary>
public sealed class AudioVoice
{
    private static int lastId;

    internal AudioVoice(AudioClip clip, float volume, bool loop, double startedAt)
    {
        Id = Interlocked.Increment(ref lastId);
        Clip = clip;
        Volume = volume;
        Loop = loop;
        StartedAt = startedAt;
    }

    /// <summary>Per-run identity, so outputs can key their native handles on it.</summary>
    public int Id { get; }

    public AudioClip Clip { get; }

    /// <summary>Effective volume in [0, 1]: the source's volume times the play's scale.</summary>
    public float Volume { get; internal set; }

    public bool Loop { get; internal set; }

    /// <summary>Game time (seconds since the run began) at which the voice started.</summary>
    public double StartedAt { get; }

    internal float VolumeScale { get; init; } = 1f;

    internal bool HasEndedAt(double now) => !Loop && now - StartedAt >= Clip.LengthSeconds;
}

/// <summary>
/// Where sound goes. The desktop plays through the sound device; tests record. Implementations must
/// accept every call when there is no device and do nothing then.
/// </summary>
public interface IAudioOutput
{
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>The voice's volume or looping changed while it sounds.</summary>
    void Changed(AudioVoice voice);
}

/// <summary>The output of a run without sound: every call is a no-op.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Start(AudioVoice voice) { }

    public void Stop(AudioVoice voice) { }

    public void Changed(AudioVoice voice) { }
}
