using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Desktop.Rendering;

namespace Tumbaloo.Desktop.Tests.Window;

public sealed class InputTests : IDisposable
{
    // The creature's middle on the canvas, where the game's own tests tap it.
    private static readonly System.Numerics.Vector2 Creature = new(540f, 906f);

    // Past the loading screen (the second autosave comes after it): a picture, a click on the creature, another picture, then full screen.
    // The keys are held for a few frames: F11 and F12 are read from the window library's once-a-frame state.
    private const string Script = """
        set -e
        cd "$WORKDIR"
        $TUMBALOO --frames 3000 --script "wait 16; quit" --screenshot "$FINAL" --data-dir "$DATA" &
        program=$!
        window=$(timeout 60 xdotool search --sync --name '^Tumbaloo$' | head -1)
        next_save; next_save
        xdotool keydown F12; sleep 0.2; xdotool keyup F12
        sleep 0.3
        xdotool mousemove --window "$window" "$X" "$Y"
        xdotool mousedown 1; sleep 0.2; xdotool mouseup 1
        sleep 0.5
        xdotool keydown F12; sleep 0.2; xdotool keyup F12
        sleep 0.3
        xdotool keydown F11; sleep 0.2; xdotool keyup F11
        wait $program
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [InputFact]
    public void A_click_on_the_creature_pays_F12_saves_pictures_in_the_data_folder_and_F11_fills_the_screen()
    {
        string data = Path.Combine(folder, "data");
        string workdir = Directory.CreateDirectory(Path.Combine(folder, "started-here")).FullName;
        string final = Path.Combine(folder, "final.png");
        var click = CanvasViewport.For(WindowHost.DefaultWidth, WindowHost.DefaultHeight).CanvasToWindow(Creature);

        var result = ProgramProcess.RunWindowedScript(Script, new Dictionary<string, string?>
        {
            ["WORKDIR"] = workdir,
            ["DATA"] = data,
            ["FINAL"] = final,
            ["X"] = ((int)click.X).ToString(),
            ["Y"] = ((int)click.Y).ToString(),
        });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var saved = Directory.GetFiles(data, "*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, saved.Length);
        Assert.All(saved, path => Assert.StartsWith("screenshot-", Path.GetFileName(path)));
        Assert.Empty(Directory.GetFiles(workdir));

        var before = Picture.Load(saved[0]);
        var after = Picture.Load(saved[1]);
        Assert.True(after.Difference(before, 0.3f, 0.05f, 0.7f, 0.11f) > 0.01f, "the balance should read differently after the click");
        Assert.True(after.Difference(before, 0.2f, 0.2f, 0.55f, 0.28f) < 0.01f, "the sky should be as it was");

        var fullScreen = Picture.Load(final);
        Assert.Equal((1280, 1024), (fullScreen.Width, fullScreen.Height));
        Assert.True(fullScreen.Share(0f, 0f, 0.2f, 0.1f, Looks.IsSky) > 0.9f, "the world should fill the bars beside the canvas");
        Assert.True(fullScreen.Share(0.45f, 0.55f, 0.55f, 0.62f, Looks.IsCreaturePink) > 0.6f, "the creature should still be drawn after the resize");
    }

    // Twenty clicks past the loading screen, each a press and release sent together, as a touchpad tap sends
    // them; the run then outlasts two more autosaves so the balance can be read from the save.
    private const string QuickClicks = """
        set -e
        $TUMBALOO --frames 100000 --data-dir "$DATA" &
        program=$!
        window=$(timeout 60 xdotool search --sync --name '^Tumbaloo$' | head -1)
        next_save; next_save
        xdotool mousemove --window "$window" "$X" "$Y"
        for i in $(seq 20); do xdotool click 1; sleep 0.1; done
        next_save; next_save
        kill $program
        wait $program || true
        """;

    [InputFact]
    public void Every_quick_click_on_the_creature_is_one_tap()
    {
        string data = Path.Combine(folder, "data");
        var click = CanvasViewport.For(WindowHost.DefaultWidth, WindowHost.DefaultHeight).CanvasToWindow(Creature);

        var result = ProgramProcess.RunWindowedScript(QuickClicks, new Dictionary<string, string?>
        {
            ["DATA"] = data,
            ["X"] = ((int)click.X).ToString(),
            ["Y"] = ((int)click.Y).ToString(),
        });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shown = ProgramProcess.Run(new Dictionary<string, string?>(), "save", "show", Path.Combine(data, "Stats.dat"));
        using var save = System.Text.Json.JsonDocument.Parse(shown.Output);
        Assert.Equal("20", save.RootElement.GetProperty("currentCurrencyValue").GetRawText());
    }
}
