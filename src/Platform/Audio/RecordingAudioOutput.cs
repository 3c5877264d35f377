namespace Tumbaloo.Platform.Audio;

public enum AudioEventKind
{
    Started,
    Stopped,
    Changed,
}

/// <summary>One call the output received, with the voice's state at that moment.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int VoiceId, string ClipName, float Volume, bool Loop);

/// <summary>Keeps every call in order, for tests that check what was heard and how loud.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioEvent> events = [];

    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>The voices started, in order.</summary>
    public IEnumerable<AudioEvent> Started => events.Where(e => e.Kind == AudioEventKind.Started);

    public void Start(AudioVoice voice) => Record(AudioEventKind.Started, voice);

    public void Stop(AudioVoice voice) => Record(AudioEventKind.Stopped, voice);

    public void Changed(AudioVoice voice) => Record(AudioEventKind.Changed, voice);

    public void Clear() => events.Clear();

    private void Record(AudioEventKind kind, AudioVoice voice) =>
        events.Add(new AudioEvent(kind, voice.Id, voice.Clip.Name, voice.Volume, voice.Loop));
}
