/*
 * Plays the shipped profiles for a short span, writes the report files and reads them back, then
 * checks how balance targets are worded under another culture. Report joins the steps: it loads
 * the profiles, plays them with one seed and writes the result to a named folder below the test's
 * temporary folder, so two runs can be compared side by side. The culture test plays nothing; it
 * judges run records filled in by hand.
 */
using System.Globalization;
using System.Text.Json;
using Tumbaloo.Lab.Play;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Lab.Report;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Tests;

/// <summary>The shipped profiles played for the first morning of a life: one sitting each.</summary>
public sealed class LabReportTests : IDisposable
{
    // Until 09:36 of the first day: the 08:00 sitting of every profile, and nothing after it.
    private const double ShortSpanDays = 0.4;

    /// <summary>
    /// The test framework builds a new instance of the class for each test, so each has its own
    /// folder, which Dispose removes with the reports in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-lab-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static IReadOnlyList<PlayerProfile> ShippedProfiles()
    {
        // The sink catches what the loader logs. The shipped profiles must load without a single
        // message, or the tests would go on with a profile missing or altered.
        var sink = new CapturingLogSink();
        var profiles = ProfileLoader.FromContent(new ContentFolder(), new Log(sink));
        Assert.Empty(sink.Messages);
        return profiles;
    }

    private string Report(string name, int seed)
    {
        string output = Path.Combine(folder, name);
        ReportWriter.Write(LabRun.Play(ShippedProfiles(), new ContentFolder(), [seed], ShortSpanDays), output);
        return output;
    }

    [Fact]
    public void A_short_run_writes_every_file_with_sane_figures_and_the_same_seed_writes_the_same_summary()
    {
        string first = Report("first", seed: 3);

        // The file name is passed as the assertion message, so a failure tells which report file
        // is missing or empty.
        Assert.All(ReportFiles.All, file => Assert.True(new FileInfo(Path.Combine(first, file)) is { Exists: true, Length: > 0 }, file));
        using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(first, ReportFiles.Summary)));
        var profiles = summary.RootElement.GetProperty("profiles").EnumerateArray().ToList();
        // The order matters here as well as the names: the summary must list the profiles in this
        // sequence.
        Assert.Equal(["Idle", "Casual", "Engaged"], profiles.Select(p => p.GetProperty("profile").GetString()));
        foreach (var profile in profiles)
        {
            string name = profile.GetProperty("profile").GetString()!;
            // One seed was played, so the run at index 0 is the one looked at for the profile.
            var p = profile.GetProperty("runs")[0];
            Assert.Equal(1, p.GetProperty("sessions").GetInt32());
            double played = p.GetProperty("playedHours").GetDouble();
            // The bounds are in hours: 4.9 / 60 is just under five minutes and 1.01 just over one
            // hour, which leaves room for rounding at both ends of the profiles' sitting lengths.
            Assert.InRange(played, 4.9 / 60, 1.01);
            var tapGloves = p.GetProperty("firstPurchases")[0];
            Assert.Equal("Tap Gloves", tapGloves.GetProperty("upgrade").GetString());
            // The first purchase must come within two minutes of play, written as a fraction of an
            // hour.
            Assert.InRange(tapGloves.GetProperty("at").GetProperty("playHours").GetDouble(), 0, 2.0 / 60);
            Assert.True(p.GetProperty("finalBalance").GetDouble() >= 0, name);
            Assert.True(p.GetProperty("finalIncomePerSecond").GetDouble() > 0, $"{name} bought no income");
            Assert.Empty(p.GetProperty("errors").EnumerateArray());
        }
        Assert.NotEmpty(summary.RootElement.GetProperty("targets").EnumerateArray());
        var samples = File.ReadAllLines(Path.Combine(first, ReportFiles.Samples));
        Assert.StartsWith("profile,seed,calendar_hours,play_hours,balance", samples[0]);
        // The count includes the header line and the samples of all three profiles together.
        Assert.True(samples.Length > 60, "about one sample a minute of play");

        string again = Report("again", seed: 3);
        // Whole texts are compared, so anything that differs between two runs of one seed, such as
        // a clock time or an unstable order, would fail here.
        Assert.Equal(File.ReadAllText(Path.Combine(first, ReportFiles.Summary)), File.ReadAllText(Path.Combine(again, ReportFiles.Summary)));
        Assert.Equal(File.ReadAllText(Path.Combine(first, ReportFiles.Samples)), File.ReadAllText(Path.Combine(again, ReportFiles.Samples)));
    }

    [Fact]
    public void The_targets_read_the_same_under_a_culture_that_writes_decimal_commas()
    {
        // 90 seconds must come out as 1.5 minutes. The value needs a decimal place, because a
        // whole number would read the same in either culture.
        var engaged = new RunRecord("Engaged", "", []) { LongestWaitSeconds = 90, PlayedHours = 2.5 };
        engaged.Ascensions.Add(new Moment(CalendarHours: 3.25, PlayHours: 1.75));
        // This record has no ascension added, which leads to the "no ascension" wording with both
        // the played and the calendar hours.
        var casual = new RunRecord("Casual", "", []) { PlayedHours = 2.5, CalendarHours = 30 };
        var aims = new ProfileTargets { FirstAscensionPlayHours = new TargetSpan(1.5, 2.5), LongestWaitMinutes = 10 };
        var before = CultureInfo.CurrentCulture;
        // German formatting would turn 1.75 into "1,75", so any figure formatted with the current
        // culture fails the checks below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var results = BalanceTargets.Judge([new ProfilePlays(new PlayerProfile { Targets = aims }, [engaged]), new ProfilePlays(new PlayerProfile { Targets = aims }, [casual])]).Select(t => t.Result).ToList();

            Assert.Contains("1.75 h of play", results);
            Assert.Contains("longest wait 1.5 min", results);
            Assert.Contains(results, r => r.StartsWith("no ascension in 2.5 h of play over 30 h;", StringComparison.Ordinal));
        }
        finally
        {
            // Restored even when an assertion throws, since code running later on this thread
            // would otherwise inherit the decimal comma.
            CultureInfo.CurrentCulture = before;
        }
    }
}
