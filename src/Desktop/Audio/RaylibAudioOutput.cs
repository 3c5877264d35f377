using Raylib_cs;
using Tumbaloo.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Audio;

/// <summary>
/// Plays the runtime's voices on the sound device. Each clip becomes one device sound the first time it
/// plays; every one-shot voice sounds through its own alias of it, so one-shots overlap. A looping voice
/// (the music) plays as a stream, seamless at its loop point. Without a device every call does nothing.
/// Call <see cref="Update"/> once a frame to feed the streams and let finished voices go.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (AudioVoice Voice, Sound Alias)> voices = [];
    private readonly Dictionary<int, (AudioVoice Voice, StreamedVoice Stream)> streams = [];
    private readonly List<int> finished = [];

    public RaylibAudioOutput()
    {
        // A machine without a sound device is ordinary (servers, CI); the library's warnings about it are not news.
        SetTraceLogLevel(TraceLogLevel.Error);
        AlsaMessages.Silence();
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    public void Start(AudioVoice voice)
    {
        if (!IsReady)
            return;
        Stop(voice);
        if (voice.Loop)
        {
            if (StreamedVoice.Start(voice.Clip, voice.Volume) is { } stream)
                streams[voice.Id] = (voice, stream);
            return;
        }
        if (SoundOf(voice.Clip) is not { } sound)
            return;
        var alias = LoadSoundAlias(sound);
        if (!IsSoundValid(alias))
            return;
        SetSoundVolume(alias, voice.Volume);
        PlaySound(alias);
        voices[voice.Id] = (voice, alias);
    }

    public void Stop(AudioVoice voice)
    {
        if (streams.Remove(voice.Id, out var streamed))
            streamed.Stream.Dispose();
        if (!voices.Remove(voice.Id, out var playing))
            return;
        StopSound(playing.Alias);
        UnloadSoundAlias(playing.Alias);
    }

    public void Changed(AudioVoice voice)
    {
        if (streams.TryGetValue(voice.Id, out var streamed))
            streamed.Stream.SetVolume(voice.Volume);
        if (voices.TryGetValue(voice.Id, out var playing))
            SetSoundVolume(playing.Alias, voice.Volume);
    }

    public void Update()
    {
        finished.Clear();
        foreach (var (id, (voice, alias)) in voices)
        {
            if (IsSoundPlaying(alias))
                continue;
            if (voice.Loop)
                PlaySound(alias);
            else
                finished.Add(id);
        }
        foreach (int id in finished)
            if (voices.Remove(id, out var done))
                UnloadSoundAlias(done.Alias);

        finished.Clear();
        foreach (var (id, (voice, stream)) in streams)
        {
            // A voice that stops looping plays on to its clip's end.
            stream.Feed(voice.Loop);
            if (stream.Finished)
                finished.Add(id);
        }
        foreach (int id in finished)
            if (streams.Remove(id, out var done))
                done.Stream.Dispose();
    }

    private unsafe Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var known))
            return known;
        if (clip.FrameCount == 0)
            return null;
        Sound sound;
        fixed (float* samples = clip.Samples.Span)
        {
            // The library copies the samples into its own format; the wave only borrows ours for the call.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound))
            return null;
        sounds[clip] = sound;
        return sound;
    }

    /// <summary>Silences every voice, as a run ends and the next one starts in the same window.</summary>
    public void StopAll()
    {
        // The music plays as a stream, not an alias: it has to stop with the one-shots.
        foreach (var (_, alias) in voices.Values)
        {
            StopSound(alias);
            UnloadSoundAlias(alias);
        }
        voices.Clear();
        foreach (var (_, stream) in streams.Values)
            stream.Dispose();
        streams.Clear();
    }

    public void Dispose()
    {
        StopAll();
        foreach (var sound in sounds.Values)
            UnloadSound(sound);
        sounds.Clear();
        if (IsReady)
            CloseAudioDevice();
    }
}
