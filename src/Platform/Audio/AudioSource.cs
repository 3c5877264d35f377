using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Audio;

/// <summary>
/// Plays clips on the runtime's audio output: one main clip (<see cref="Play"/>, optionally looping) and any
/// number of overlapping one-shots. Playing state follows game time, so a headless run knows when a clip
/// ended without a device. A source that is not in a live scene is silent.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> oneShots = [];
    // One-shots that have ended, kept for the next: a tap's click then makes no voice of its own.
    private readonly Stack<AudioVoice> spareVoices = new();
    private AudioVoice? main;
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops the main clip, as a new tape would.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>Looping of the main clip; applies at once to a main clip that is sounding.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main is not null && main.Loop != value)
            {
                main.Loop = value;
                Output?.Changed(main);
            }
        }
    }

    /// <summary>Volume in [0, 1]; one-shots sound at this volume times their own scale, and follow changes.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Prune();
            if (main is not null)
                Retune(main);
            foreach (var voice in oneShots)
                Retune(voice);
        }
    }

    /// <summary>True while the main clip sounds: looping, or not yet at its end in game time.</summary>
    public bool IsPlaying => main is not null && !main.HasEndedAt(Now);

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount
    {
        get
        {
            Prune();
            return oneShots.Count;
        }
    }

    private IAudioOutput? Output => SceneObjectOrNull?.Scene?.Runtime.Audio;

    private double Now => SceneObjectOrNull?.Scene?.Runtime.Time.Elapsed ?? 0d;

    /// <summary>Starts the clip from its beginning, replacing the main clip if it was sounding.</summary>
    public void Play()
    {
        StopMain();
        if (clip is null || Output is not { } output)
            return;
        main = new AudioVoice(clip, volume, loop, Now);
        output.Start(main);
    }

    /// <summary>Plays a clip once over whatever already sounds, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (Output is not { } output)
            return;
        Prune();
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        float played = Math.Clamp(volume * scale, 0f, 1f);
        AudioVoice voice;
        if (spareVoices.TryPop(out var spare))
        {
            voice = spare;
            voice.Begin(oneShot, played, loop: false, Now, scale);
        }
        else
        {
            voice = new AudioVoice(oneShot, played, loop: false, Now, scale);
        }
        oneShots.Add(voice);
        output.Start(voice);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        Prune();
        foreach (var voice in oneShots)
        {
            Output?.Stop(voice);
            spareVoices.Push(voice);
        }
        oneShots.Clear();
    }

    protected internal override void OnFrame() => Prune();

    protected internal override void OnDisabled() => Stop();

    private void StopMain()
    {
        if (main is null)
            return;
        if (!main.HasEndedAt(Now))
            Output?.Stop(main);
        main = null;
    }

    private void Retune(AudioVoice voice)
    {
        float newVolume = Math.Clamp(volume * voice.VolumeScale, 0f, 1f);
        if (newVolume == voice.Volume)
            return;
        voice.Volume = newVolume;
        Output?.Changed(voice);
    }

    private void Prune()
    {
        double now = Now;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].HasEndedAt(now))
            {
                spareVoices.Push(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        }
        if (main is not null && main.HasEndedAt(now))
            main = null;
    }
}
