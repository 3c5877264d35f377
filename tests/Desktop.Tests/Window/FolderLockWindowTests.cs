using Tumbaloo.Game.Core;

namespace Tumbaloo.Desktop.Tests.Window;

/// <summary>A game holds its data folder: a second game started on it says so, in the window too, and leaves the first's progress whole.</summary>
public sealed class FolderLockWindowTests : IDisposable
{
    // The first game taps forty times once past the loading screen and plays on; the second starts once the
    // first has saved, and the first quits after it has gone.
    private const string TwoGames = """
        $TUMBALOO --data-dir "$DATA" --frames 100000 --script "wait 8; key space 40; wait 600" &
        first=$!
        until [ -f "$DATA/Stats.dat" ]; do sleep 0.05; done
        $TUMBALOO --data-dir "$DATA" --frames 100000 --screenshot "$SHOT"
        echo "second $?"
        $TUMBALOO --headless --data-dir "$DATA" --frames 10
        echo "headless $?"
        sleep 8
        kill -TERM $first
        wait $first
        echo "first $?"
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_second_game_on_the_same_folder_says_so_and_quits_and_the_first_keeps_its_progress()
    {
        string data = Path.Combine(folder, "data"), shot = Path.Combine(folder, "second.png");
        var result = ProgramProcess.RunWindowedScript(TwoGames, new Dictionary<string, string?> { ["DATA"] = data, ["SHOT"] = shot });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Equal(["second 4", "headless 4", "first 0"], result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, result.Error.Split('\n').Count(line => line.StartsWith("tumbaloo: another Tumbaloo is already running on ", StringComparison.Ordinal)));
        Assert.True(DataAccess.ReadFile(Path.Combine(data, DataAccess.FileName)).lifetimeClickCurrencyGainValue >= 40, "the first game's taps should be in the save");
        var picture = Picture.Load(shot);
        Assert.True(picture.Share(0.1f, 0.38f, 0.9f, 0.5f, Looks.IsInk) > 0.01f, "the window should say why it quits");
    }
}
