using Tumbaloo.Game.Core;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Bench;

/// <summary>
/// The whole game scene on a data folder of its own, its first nine seconds (start-up included) already
/// played at 60 frames a second, so a bench measures the game as it runs.
/// </summary>
internal sealed class OpenedGame : IDisposable
{
    private readonly string dataPath = Directory.CreateTempSubdirectory("tumbaloo-bench-").FullName;

    /// <param name="saved">A record saved before the game opens, for it to load; a new game without one.</param>
    /// <param name="savesInMemory">
    /// Keeps the autosave in memory instead of the save file, so it costs the same at every fifth second of game
    /// time however fast the frames go: a save to disk waits for its writer, and quick frames start fewer saves.
    /// </param>
    public OpenedGame(Stats? saved = null, bool savesInMemory = false)
    {
        var data = new DataFolder(dataPath);
        var log = new Log();
        if (saved is not null)
            new DataAccess(data, log, TimeProvider.System).Save(saved);
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = 1,
            Log = log,
            DataFolder = data,
            Channels = GameScene.Channels,
            SavesInBackground = true,
            SaveStore = savesInMemory ? new MemoryStatsStore(TimeProvider.System) : null,
        });
        Runtime.LoadScene(GameScene.Build(Runtime));
        Play(seconds: 9);
    }

    public GameRuntime Runtime { get; }

    /// <summary>Plays on at 60 frames a second.</summary>
    public void Play(int seconds)
    {
        for (int i = 0; i < 60 * seconds; i++)
            Runtime.Step(1f / 60f);
    }

    public void Dispose()
    {
        // The save writer may be putting an autosave in place; quitting waits for it, so the folder can go.
        Runtime.Quit();
        Directory.Delete(dataPath, recursive: true);
    }
}
