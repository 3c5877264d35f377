using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Character;

/// <summary>Plays the sounds that the dances ask for at their beats, by index into its cue list.</summary>
public sealed class CharacterAnimationEventTrigger : Component
{
    public List<SoundType> soundToPlayList { get; init; } = [];
    public SoundObserver? soundObserver { get; internal set; }

    public void OnSoundEffectTrigger(int index)
    {
        if (index < 0 || index >= soundToPlayList.Count)
            return;
        soundObserver ??= GameManager.Instance(Runtime).SoundObserver;
        soundObserver.RaiseSoundEffectTrigger(soundToPlayList[index]);
    }
}
