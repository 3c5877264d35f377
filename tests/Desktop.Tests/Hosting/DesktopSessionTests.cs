/*
 * Checks which platform services DesktopSession sets up from its options, and how a whole headless
 * run copes with leftovers in the data folder. The service tests build a session with an empty
 * scene setup and look at its Runtime; the last test goes through Program.Run with Program.Scene.
 * All use the instance's temporary folder as data directory.
 */
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Platform.Services;

namespace Tumbaloo.Desktop.Tests.Hosting;

public sealed class DesktopSessionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-session-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private DesktopSession Start(bool noAds) =>
        new(new DesktopOptions { DataDirectory = folder, NoAds = noAds }, new SceneSetup([], _ => []));

    [Theory]
    [InlineData(false, true, new string[0])]
    [InlineData(true, false, new[] { "failure" })]
    public void The_no_ads_flag_makes_every_ad_fail_at_once_without_showing_one(bool noAds, bool shown, string[] outcomes)
    {
        var runtime = Start(noAds).Runtime;
        var heard = new List<string>();

        runtime.Ads.ShowRewardedVideo("wheel_spin", () => heard.Add("success"), () => heard.Add("failure"));
        // By the end of one frame the failure has arrived; without the flag the ad is still
        // showing, so neither callback has run.
        runtime.Step(1f / 60f);

        Assert.Equal(shown, ((HouseAdPlatform)runtime.Ads).IsShowing);
        Assert.Equal(outcomes, heard);
    }

    [Fact]
    public void Web_addresses_go_to_the_system_opener()
    {
        Assert.IsType<WebOpener>(Start(noAds: false).Runtime.Web);
    }

    [Fact]
    public async Task A_run_clears_what_killed_runs_left_and_saves_past_it()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // A FIFO once hung the first autosave and a folder of that name stopped every save.
        System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder, "Stats.dat.tmp"))!.WaitForExit();
        Directory.CreateDirectory(Path.Combine(folder, "Stats.dat.backup-20260101T000000000Z.77-1.tmp"));
        File.WriteAllText(Path.Combine(folder, "preferences.json.77-2.tmp"), "{");
        var error = new StringWriter();

        // A save blocked on the pipe would never return, so the run gets its own thread and a
        // one-minute limit.
        int code = await Task.Run(() => Program.Run(["--headless", "--frames", "400", "--data-dir", folder], TextWriter.Null, error, Program.Scene))
            .WaitAsync(TimeSpan.FromMinutes(1));

        Assert.True(code == 0, error.ToString());
        Assert.True(File.Exists(Path.Combine(folder, "Stats.dat")));
        // Looks at all file system entries, not just files, because one leftover is a folder.
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.tmp"));
    }
}
