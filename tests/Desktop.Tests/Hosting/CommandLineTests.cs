/*
 * Checks how DesktopCommandLine turns arguments into DesktopOptions. The tests tell three results
 * apart: options with code 0 to go on, null with code 0 when help or the version was printed, and
 * null with BadArguments and an explanation on the error writer. They call the parser directly,
 * mostly through the Parse helper, which drops standard output, so no game is started.
 */
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The values probe edge cases: -4 must be taken as a seed though it starts with a dash,
        // and .PNG must pass in capitals.
        var options = Parse(["--data-dir", "saves", "--frames", "120", "--screenshot", "out/shot.PNG", "--seed", "-4"], out int code, out _);

        Assert.Equal(0, code);
        // Comparing whole objects also checks that flags not given keep their defaults.
        Assert.Equal(new DesktopOptions { DataDirectory = "saves", Frames = 120, ScreenshotPath = "out/shot.PNG", Seed = -4 }, options);
        // Headless comes with --frames here because alone it is refused, as a case below shows.
        Assert.True(Parse(["--headless", "--frames", "1"], out _, out _)!.Headless);
        Assert.True(Parse(["--no-ads"], out _, out _)!.NoAds);
        Assert.True(Parse(["--cheats"], out _, out _)!.Cheats);
    }

    [Theory]
    [InlineData("--frames=abc", "--frames needs a whole number, such as --frames 120; \"abc\" is not one.")]
    [InlineData("--frames 99999999999", "the largest is 2147483647")]
    [InlineData("--frames --headless", "--frames needs a whole number after it")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--frames 0", "--frames must be 1 or more")]
    [InlineData("--seed 1.5", "1.5")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--screenshot shot.jpg", ".png")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir --headless --frames 10", "--data-dir needs a folder after it; \"--headless\" is the next flag.")]
    [InlineData("--screenshot --frames 10", "--screenshot needs a file name after it")]
    [InlineData("--script --no-ads", "--script needs the script's steps after it")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--headless --frames 3 --screenshot a.png", "cannot be combined with --headless")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("extra", "extra")]
    [InlineData("--script=jump", "script step \"jump\"")]
    public void Bad_arguments_are_explained_and_give_2(string args, string explanation)
    {
        // Splitting on spaces keeps --frames=abc as one argument while --frames 0 becomes two, so
        // both ways of giving a value are covered. 99999999999 is a whole number but above int's
        // 2147483647, hence its own message.
        var options = Parse(args.Split(' '), out int code, out string error);

        Assert.Null(options);
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains(explanation, error);
        Assert.Contains("--help", error);
    }

    [Fact]
    public void A_data_folder_that_names_a_file_is_refused()
    {
        // GetTempFileName creates an empty file, so the path exists and is not a folder.
        string file = Path.GetTempFileName();
        try
        {
            Assert.Null(Parse(["--data-dir", file], out int code, out string error));
            Assert.Equal(ExitCodes.BadArguments, code);
            Assert.Contains($"--data-dir needs a folder, and \"{file}\" is a file.", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Help_lists_the_flags_and_runs_nothing()
    {
        var output = new StringWriter();
        // Calls the parser without the helper, which would discard the output read below.
        var options = new DesktopCommandLine().Parse(["--help"], output, new StringWriter(), out int code);

        Assert.Null(options);
        Assert.Equal(0, code);
        foreach (string flag in new[] { "--data-dir", "--frames", "--screenshot", "--seed", "--headless", "--no-ads", "--cheats", "--script", "--help", "--version" })
            Assert.Contains(flag, output.ToString());
    }

    [Fact]
    public void Version_prints_the_number_the_credits_show_and_runs_nothing()
    {
        var output = new StringWriter();
        var options = new DesktopCommandLine().Parse(["--version"], output, new StringWriter(), out int code);

        Assert.Null(options);
        Assert.Equal(0, code);
        Assert.Equal(GameVersion.Number, output.ToString().Trim());
    }

    private static DesktopOptions? Parse(string[] args, out int code, out string error)
    {
        var errors = new StringWriter();
        var options = new DesktopCommandLine().Parse(args, new StringWriter(), errors, out code);
        error = errors.ToString();
        return options;
    }
}
