using Tumbaloo.Game.Core;

namespace Tumbaloo.Desktop.Tests.Window;

public sealed class KeyboardPlayWindowTests : IDisposable
{
    // Only keys: forty taps, the first upgrade, the side menu opened (a picture) and closed (another). The game runs
    // on its own clock, so the script waits for the autosave to tell it where the game is: the second save comes
    // after the loading screen, and the two after the last key hold everything the keys did.
    private const string Script = """
        set -e
        $TUMBALOO --frames 100000 --data-dir "$DATA" &
        program=$!
        xdotool search --sync --name '^Tumbaloo$' >/dev/null
        next_save; next_save
        for i in $(seq 40); do xdotool key space; sleep 0.05; done
        # The first upgrade row takes a moment to reveal itself once it is affordable.
        sleep 3
        xdotool key 1
        sleep 0.5
        xdotool key m
        sleep 1.5
        xdotool key F12
        sleep 0.5
        xdotool key Escape
        sleep 1.5
        xdotool key F12
        next_save; next_save
        kill $program
        wait $program || true
        """;


    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [InputFact]
    public void The_game_plays_from_the_keyboard_alone()
    {
        string data = Path.Combine(folder, "data");

        var result = ProgramProcess.RunWindowedScript(Script, new Dictionary<string, string?> { ["DATA"] = data });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var saved = DataAccess.ReadFile(Path.Combine(data, DataAccess.FileName));
        Assert.True(saved.lifetimeClickCurrencyGainValue > 0, "Space should have tapped the creature");
        Assert.Equal(1, saved.upgradePurchasesList[0]);
        var pictures = Directory.GetFiles(data, "*.png").Order(StringComparer.Ordinal).Select(Picture.Load).ToArray();
        Assert.Equal(2, pictures.Length);
        Assert.True(pictures[0].Difference(pictures[1], 0.1f, 0.3f, 0.5f, 0.7f) > 0.2f, "the side menu should cover the left of the view while open, and be gone after Escape");
    }
}
