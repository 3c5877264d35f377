using Tumbaloo.Platform;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>One run of the game with the options of the command line: the runtime, its data folder and scene.</summary>
internal sealed class DesktopSession
{
    public DesktopSession(DesktopOptions options, SceneFactory sceneFactory, IAudioOutput? audio = null)
    {
        DataFolder = DataFolder.Resolve(options.DataDirectory);
        DataFolder.EnsureExists();
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            Audio = audio ?? new SilentAudioOutput(),
        });
        Runtime.LoadScene(sceneFactory(new SceneContext(Runtime, DataFolder)));
    }

    public GameRuntime Runtime { get; }

    public DataFolder DataFolder { get; }
}
