namespace Tumbaloo.Desktop.Tests.Window;

public sealed class WindowIconTests : IDisposable
{
    // Once the game has saved, its window is long open; the window manager's view of it is read then.
    private const string Script = """
        set -e
        $TUMBALOO --frames 100000 --data-dir "$DATA" &
        program=$!
        window=$(timeout 60 xdotool search --sync --name '^Tumbaloo$' | head -1)
        next_save
        xprop -id "$window" WM_CLASS _NET_WM_ICON | head -2
        kill -TERM $program
        wait $program
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-icon-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowPropertiesFact]
    public void The_window_carries_the_creature_icon_and_the_class_the_desktop_entry_names()
    {
        var result = ProgramProcess.RunWindowedScript(Script, new Dictionary<string, string?> { ["DATA"] = folder });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("WM_CLASS(STRING) = \"Tumbaloo\", \"Tumbaloo\"", result.Output);
        Assert.Contains("Icon (128 x 128)", result.Output);
    }

    /// <summary>Reading a window's properties needs xprop beside what the input tests need.</summary>
    private sealed class WindowPropertiesFactAttribute : FactAttribute
    {
        public WindowPropertiesFactAttribute()
        {
            Skip = ProgramProcess.WhyNoInput
                ?? (ProgramProcess.FindOnPath("xprop") is null ? "xprop is not installed (apt-get install x11-utils), so the window's properties cannot be read." : null);
        }
    }
}
