using Raylib_cs;

namespace Tumbaloo.Desktop.Tests.Window;

public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_windowed_run_shows_the_sky_the_creature_the_text_and_the_panel_in_the_final_screenshot()
    {
        string shot = Path.Combine(folder, "shots", "last.png");
        var result = ProgramProcess.RunWindowed("--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"), "--seed", "7");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.Share(0f, 0f, 1f, 0.12f, IsSky) > 0.9f, "the top of the picture should be sky");
        Assert.True(picture.Share(0.3f, 0.45f, 0.7f, 0.55f, IsCreaturePink) > 0.6f, "the creature should stand in the middle");
        // The counter: dark letters with the number in the markup's orange.
        Assert.True(picture.Share(0.2f, 0.04f, 0.8f, 0.14f, IsInk) > 0.05f, "the counter's words should show at the top");
        Assert.True(picture.Share(0.2f, 0.04f, 0.8f, 0.14f, IsMarkupOrange) > 0.01f, "the counter's number should show in orange");
        Assert.True(picture.Share(0.15f, 0.80f, 0.85f, 0.93f, IsCream) > 0.4f, "the panel should have slid in at the bottom");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_3(string? display)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var result = ProgramProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display }, "--frames", "5", "--data-dir", folder);

        Assert.Equal(3, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("tumbaloo: no display", line);
    }

    [Fact]
    public void Bad_arguments_are_explained_and_end_with_2()
    {
        var result = ProgramProcess.Run(new Dictionary<string, string?>(), "--frames", "many");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("many", result.Error);
        Assert.Contains("--help", result.Error);
    }

    [Fact]
    public void A_headless_run_needs_no_display()
    {
        var result = ProgramProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--frames", "30", "--data-dir", folder);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
    }

    private static bool IsSky(Color c) => c.B > 200 && c.B > c.R + 20 && c.G > 150;

    private static bool IsInk(Color c) => c.R < 110 && c.G < 100 && c.B > c.G && c.B < 150;

    private static bool IsMarkupOrange(Color c) => c.R > 220 && c.G is > 90 and < 160 && c.B < 110;

    private static bool IsCream(Color c) => c.R > 245 && c.G > 238 && c.B > 225;

    private static bool IsCreaturePink(Color c) => c.R > 150 && c.R > c.G + 50 && c.R > c.B;
}
