using Tumbaloo.Platform;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Sound;

/// <summary>The sound player with its music and effects sources and the cue table made from the sound content.</summary>
public static class SoundBuilder
{
    public static SceneObject Build(GameRuntime runtime)
    {
        var sound = new SceneObject("SoundManager");
        var music = sound.AddChild("Music").AddComponent<AudioSource>();
        var effects = sound.AddChild("Effects").AddComponent<AudioSource>();
        var contents = SoundLibrary.Load(runtime.Definitions);
        sound.AddComponent(new SoundManager
        {
            musicAudioSource = music,
            sfxAudioSource = effects,
            soundsCategoriesList = SoundLibrary.BuildCueTable(contents, runtime.Log),
        });
        return sound;
    }
}
