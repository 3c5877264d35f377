namespace Tumbaloo.Game.Core;

/// <summary>Requests for music, sound cues and volumes; the sound component is the one that listens.</summary>
public sealed class SoundObserver
{
    public event Action<SoundType>? OnMusicTrigger;
    public event Action<SoundType>? OnSoundEffectTrigger;
    public event Action<float>? OnMusicVolumeChanged;
    public event Action<float>? OnSoundEffectsVolumeChanged;

    public void RaiseMusicTrigger(SoundType sound) => OnMusicTrigger?.Invoke(sound);

    public void RaiseSoundEffectTrigger(SoundType sound) => OnSoundEffectTrigger?.Invoke(sound);

    public void RaiseMusicVolumeChanged(float volume) => OnMusicVolumeChanged?.Invoke(volume);

    public void RaiseSoundEffectsVolumeChanged(float volume) => OnSoundEffectsVolumeChanged?.Invoke(volume);
}
