using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Sound;

/// <summary>
/// The one player of music and effects. Everyone else only raises cues on the sound channel; each cue has
/// a list of clips and every play picks one at random, so repeated cues vary.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The music's level in the mix at a full music slider: it sits under the effects, never over them.</summary>
    public const float MusicVolume = 0.25f;

    private readonly KeptChannel<SoundObserver> m_soundObserver = new(GameChannels.SoundPath);
    private readonly Dictionary<SoundType, List<AudioClip>> soundsDictionary = [];

    public AudioSource? musicAudioSource { get; init; }
    public AudioSource? sfxAudioSource { get; init; }
    public List<SoundCategory> soundsCategoriesList { get; init; } = [];

    /// <summary>The player's music setting, 0 to 1, which scales the music's level in the mix.</summary>
    public float musicVolumeSetting { get; internal set; } = Volume.Full;

    protected override void OnEnabled()
    {
        var channel = m_soundObserver.Get(Runtime);
        channel.OnMusicTrigger += PlayMusic;
        channel.OnSoundEffectTrigger += PlaySoundEffect;
        channel.OnMusicVolumeChanged += MusicVolumeChanged;
        channel.OnSoundEffectsVolumeChanged += SfxVolumeChanged;
        SetupSounds();
        channel.RaiseMusicTrigger(SoundType.BACKGROUNDMUSIC);
    }

    protected override void OnDisabled()
    {
        var channel = m_soundObserver.Get(Runtime);
        channel.OnMusicTrigger -= PlayMusic;
        channel.OnSoundEffectTrigger -= PlaySoundEffect;
        channel.OnMusicVolumeChanged -= MusicVolumeChanged;
        channel.OnSoundEffectsVolumeChanged -= SfxVolumeChanged;
    }

    private void SetupSounds()
    {
        foreach (var category in soundsCategoriesList)
        {
            // A row without clips is left out, so the cue reads as missing (and is logged) instead of failing to pick.
            if (category.categorySounds.Count > 0)
                soundsDictionary.TryAdd(category.soundType, category.categorySounds);
        }
    }

    public void PlayMusic(SoundType soundType)
    {
        if (!soundsDictionary.TryGetValue(soundType, out var clips))
        {
            Runtime.Log.Info($"{soundType} NOT FOUND IN DICTIONARY (MUSIC)");
            return;
        }
        if (musicAudioSource is null)
            return;
        musicAudioSource.Clip = Pick(clips);
        musicAudioSource.Play();
        musicAudioSource.Loop = true;
        musicAudioSource.Volume = MusicVolume * musicVolumeSetting;
    }

    public void PlaySoundEffect(SoundType soundType)
    {
        if (!soundsDictionary.TryGetValue(soundType, out var clips))
        {
            Runtime.Log.Info($"{soundType} NOT FOUND IN DICTIONARY (SFX)");
            return;
        }
        sfxAudioSource?.PlayOneShot(Pick(clips));
    }

    public void MusicVolumeChanged(float volume)
    {
        musicVolumeSetting = Volume.Playable(volume);
        if (musicAudioSource is not null)
            musicAudioSource.Volume = MusicVolume * musicVolumeSetting;
    }

    public void SfxVolumeChanged(float volume)
    {
        if (sfxAudioSource is not null)
            sfxAudioSource.Volume = Volume.Playable(volume);
    }

    private AudioClip Pick(List<AudioClip> clips) => clips[Runtime.Random.Range(0, clips.Count)];
}
