namespace Tumbaloo.Platform.Audio;

/// <summary>
/// One sounding play of a clip. A source owns its voices; the output is told when a voice starts, stops
/// or changes volume and otherwise lets it run to its end (or forever, when it loops). A one-shot that has
/// ended may be started again for a later play: it then carries a new <see cref="Id"/>, so an output keys each
/// play apart and never takes a voice object for the play it started.
/// </summary>
public sealed class AudioVoice
{
    private static int lastId;

    internal AudioVoice(AudioClip clip, float volume, bool loop, double startedAt, float volumeScale = 1f)
    {
        Clip = clip;
        Begin(clip, volume, loop, startedAt, volumeScale);
    }

    /// <summary>Per-run identity of the play, so outputs can key their native handles on it.</summary>
    public int Id { get; private set; }

    public AudioClip Clip { get; private set; }

    /// <summary>Effective volume in [0, 1]: the source's volume times the play's scale.</summary>
    public float Volume { get; internal set; }

    public bool Loop { get; internal set; }

    /// <summary>Game time (seconds since the run began) at which the voice started.</summary>
    public double StartedAt { get; private set; }

    internal float VolumeScale { get; private set; }

    /// <summary>Makes the voice a new play, under a new identity.</summary>
    internal void Begin(AudioClip clip, float volume, bool loop, double startedAt, float volumeScale)
    {
        Id = Interlocked.Increment(ref lastId);
        Clip = clip;
        Volume = volume;
        Loop = loop;
        StartedAt = startedAt;
        VolumeScale = volumeScale;
    }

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
