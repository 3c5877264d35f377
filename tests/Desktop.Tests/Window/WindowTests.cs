/*
 * Runs the built program as a player or a shell would and checks what comes out: the screenshot,
 * the exit code and the error text. The picture tests go through Shoot or RunWindowed and measure
 * colours in rectangles given as fractions of the picture. The others start the program with no
 * usable display, no OpenGL, bad arguments or an unwritable path, and expect 3 for display
 * trouble, 2 for arguments and 1 for a lost screenshot. A test's runs keep their files under one
 * temporary folder, which Dispose removes.
 */
namespace Tumbaloo.Desktop.Tests.Window;

public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // After the 7.5 s loading state: five taps with the mouse on the creature, then the space bar for the rest.
    private const string FortyTaps = "wait 9; tap 540 906 5; key space 35; wait 0.3; quit";

    [WindowFact]
    public void After_forty_taps_the_game_view_shows_the_creature_the_money_and_the_panels()
    {
        // Both shots are new games with the same seed in data folders of their own, so the idle
        // picture serves as the baseline for what the taps change.
        var idle = Shoot("idle", "wait 9; wait 0.3; quit");
        var tapped = Shoot("tapped", FortyTaps);

        // Script coordinates are not pixels of this picture: x 540 would be its right edge, yet
        // the tap lands on the creature in the middle. Fractions keep the rectangles below free of
        // either scale.
        Assert.Equal((540, 960), (tapped.Width, tapped.Height));
        // Above the top third, where the first taps' achievement card slides in.
        Assert.True(tapped.Share(0.2f, 0.165f, 0.55f, 0.225f, Looks.IsSky) > 0.9f, "sky should show below the money panel, between the side menu and the ascension card");
        Assert.True(tapped.Share(0.25f, 0.55f, 0.75f, 0.62f, Looks.IsCreaturePink) > 0.6f, "the creature should stand in the middle");
        Assert.True(tapped.Share(0.15f, 0.04f, 0.85f, 0.15f, Looks.IsCream) > 0.5f, "the money panel should be at the top");
        Assert.True(tapped.Share(0.3f, 0.05f, 0.7f, 0.11f, Looks.IsInk) > 0.03f, "the balance should be written in the money panel");
        Assert.True(tapped.Share(0.74f, 0.38f, 0.94f, 0.43f, Looks.IsInk) > 0.02f, "the click-power panel should show what a tap pays");
        // Forty quick taps fill the thermometer: its tube turns red and its label says 2x; before them the tube was empty.
        Assert.True(tapped.Share(0.905f, 0.5f, 0.935f, 0.64f, IsThermometerRed) > 0.8f, "the thermometer should be filled");
        Assert.True(idle.Share(0.905f, 0.5f, 0.935f, 0.64f, IsThermometerRed) < 0.1f, "the thermometer should be empty before the taps");
        Assert.True(tapped.Share(0.78f, 0.46f, 0.88f, 0.51f, IsThermometerRed) > 0.05f, "the thermometer's 2x label should show");
        // Thirty taps move the tutorial on: its hand now points down at the upgrade list.
        Assert.True(tapped.Share(0.74f, 0.64f, 0.82f, 0.72f, IsWhite) > 0.3f, "the tutorial hand should point at the upgrades");
        // The balance went from 00 to 40: the ink of the number is not where it was before the taps.
        Assert.True(tapped.Difference(idle, 0.3f, 0.05f, 0.7f, 0.11f) > 0.02f, "the balance should have changed after the taps");
    }

    /// <summary>
    /// The name must differ between the shots of one test: it picks both the PNG and the data
    /// folder, and a reused folder would carry the first run's save into the second.
    /// </summary>
    private Picture Shoot(string name, string script)
    {
        string shot = Path.Combine(folder, "shots", name + ".png");
        var result = ProgramProcess.RunWindowed(
            "--frames", "3000", "--screenshot", shot, "--data-dir", Path.Combine(folder, name), "--seed", "7", "--script", script);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Picture.Load(shot);
    }

    /// <summary>
    /// The bounds on green and blue keep out white and cream, which are just as strong in red;
    /// (245, 90, 70) passes.
    /// </summary>
    private static bool IsThermometerRed(Raylib_cs.Color c) => c.R > 230 && c.G < 130 && c.B < 110;

    private static bool IsWhite(Raylib_cs.Color c) => c.R > 240 && c.G > 240 && c.B > 240;

    /// <summary>
    /// The two cases are no DISPLAY value at all and a display number at which no server is
    /// expected to answer; both must end the same way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":1997")]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_3(string? display)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var result = ProgramProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display }, "--frames", "5", "--data-dir", folder);

        Assert.Equal(3, result.ExitCode);
        // Empty entries are dropped so that the closing newline does not count as a second line.
        // Single fails on none or several, and hands back the one line for the next check.
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("tumbaloo: no display", line);
    }

    [Fact]
    public void A_display_without_OpenGL_is_reported_in_one_line_and_exits_with_3()
    {
        // Without Xvfb there is no display to offer the program, so the test returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux() || ProgramProcess.FindOnPath("Xvfb") is null)
            return;
        var result = ProgramProcess.RunOnDisplayWithoutOpenGl("--frames", "5", "--data-dir", folder);

        Assert.True(result.ExitCode == 3, $"exit {result.ExitCode}: {result.Error}");
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("tumbaloo: no display", line);
        Assert.Contains("OpenGL", line);
    }

    [WindowFact]
    public void A_data_folder_the_game_cannot_write_shows_a_notice_in_the_window()
    {
        string data = Directory.CreateDirectory(Path.Combine(folder, "read-only")).FullName;
        // A folder where the save goes fails the write even for root, who writes through permissions.
        Directory.CreateDirectory(Path.Combine(data, "Stats.dat"));
        // Read and execute let the program list and enter the folder but not create or rename
        // anything in it. The call throws on Windows, hence the guard; there the folder named
        // Stats.dat alone blocks the save.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string shot = Path.Combine(folder, "notice.png");
        try
        {
            // The first autosave comes five seconds in, during the loading screen; the notice waits for the game view.
            var result = ProgramProcess.RunWindowed("--frames", "3000", "--screenshot", shot, "--data-dir", data, "--seed", "7", "--script", "wait 9; quit");
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            // Together with the exit code of 0 this shows that a failed save is reported but does
            // not end the game.
            Assert.Contains("Failed to Save: ", result.Error);
        }
        finally
        {
            // Write permission must be back before Dispose, since an ordinary user cannot delete
            // the entries of a read-only folder. The finally block does this even when an
            // assertion above has failed.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var picture = Picture.Load(shot);
        Assert.True(picture.Share(0.25f, 0.29f, 0.8f, 0.37f, Looks.IsCream) > 0.6f, "the notice card should stand at the top third, in from the left");
        Assert.True(picture.Share(0.2f, 0.29f, 0.75f, 0.33f, Looks.IsInk) > 0.03f, "the notice should say what went wrong");
        Assert.True(picture.Share(0.08f, 0.31f, 0.17f, 0.35f, IsNoticeOrange) > 0.5f, "the notice should carry its warning mark");
        Assert.True(picture.Share(0.03f, 0.07f, 0.08f, 0.1f, IsNotSavingRed) > 0.5f, "the not-saving mark should stand beside the balance");
        // File.Exists is false for a folder, so this holds while the blocking folder stands and
        // fails if a save file has taken its place.
        Assert.False(File.Exists(Path.Combine(data, "Stats.dat")));
    }

    /// <summary>
    /// This range and the next one overlap: (190, 75, 50) passes both. The rectangles they are used
    /// with tell the warning mark from the not-saving mark, not the colours alone.
    /// </summary>
    private static bool IsNoticeOrange(Raylib_cs.Color c) => c.R is > 170 and < 215 && c.G is > 60 and < 105 && c.B < 60;

    private static bool IsNotSavingRed(Raylib_cs.Color c) => c.R is > 160 and < 220 && c.G < 90 && c.B < 80;

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_ends_with_1()
    {
        // A path beneath an ordinary file cannot be created by any user, so the screenshot is sure
        // to fail without touching permissions.
        string blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "");
        var result = ProgramProcess.RunWindowed("--frames", "2", "--screenshot", Path.Combine(blocked, "shot.png"), "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("shot.png", result.Error);
    }

    [Fact]
    public void Bad_arguments_are_explained_and_end_with_2()
    {
        // The value is not a number, so the run should end at its arguments; no window is needed,
        // which is why this is a plain Fact.
        var result = ProgramProcess.Run(new Dictionary<string, string?>(), "--frames", "many");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("many", result.Error);
        Assert.Contains("--help", result.Error);
    }

    [Fact]
    public void A_headless_run_needs_no_display()
    {
        // With DISPLAY taken away, a run that still tried to open a window on Linux would end with
        // 3 instead of 0.
        var result = ProgramProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--frames", "30", "--data-dir", folder);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
    }
}
