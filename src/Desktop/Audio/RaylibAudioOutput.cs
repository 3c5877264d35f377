using Raylib_cs;
using Tumbaloo.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Audio;

/// <summary>
/// Plays the runtime's voices on the sound device. Each clip becomes one device sound the first time it
/// plays; every voice sounds through its own alias of it, so one-shots overlap. Without a device every
/// call does nothing. Call <see cref="Update"/> once a frame to restart looping voices and let finished
/// ones go.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (AudioVoice Voice, Sound Alias)> voices = [];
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
        if (!IsReady || SoundOf(voice.Clip) is not { } sound)
            return;
        Stop(voice);
        var alias = LoadSoundAlias(sound);
        if (!IsSoundValid(alias))
            return;
        SetSoundVolume(alias, voice.Volume);
        PlaySound(alias);
        voices[voice.Id] = (voice, alias);
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice.Id, out var playing))
            return;
        StopSound(playing.Alias);
        UnloadSoundAlias(playing.Alias);
    }

    public void Changed(AudioVoice voice)
    {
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
        foreach (var (voice, _) in voices.Values.ToArray())
            Stop(voice);
    }

    public void Dispose()
    {
        foreach (var (_, alias) in voices.Values)
        {
            StopSound(alias);
            UnloadSoundAlias(alias);
        }
        voices.Clear();
        foreach (var sound in sounds.Values)
            UnloadSound(sound);
        sounds.Clear();
        if (IsReady)
            CloseAudioDevice();
    }
}
