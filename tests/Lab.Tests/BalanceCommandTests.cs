/*
 * Runs the lab's balance command in process and checks its exit code, its two streams and the
 * report folder it leaves. Run gathers code, output and error in one tuple. Each test keeps its
 * profiles and reports in a temporary folder of its own, which Dispose deletes. Refusals are
 * checked through the exit code and the message, often also for a missing report folder, while
 * successful runs are read back from summary.json and report.md.
 */
using System.Text.Json;
using Tumbaloo.Lab.Commands;

namespace Tumbaloo.Lab.Tests;

public sealed class BalanceCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-balance-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = BalanceCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_profile_file_played_for_a_short_span_leaves_a_report_and_a_line_of_results_with_the_bar_on_the_error_stream()
    {
        string profile = Path.Combine(folder, "Sprinter.json");
        // The span played is 0.34 × 24 = 8.16 hours, just past the first start at 8, so there is
        // one short sitting and no ascension is reached.
        File.WriteAllText(profile, """{ "tapsPerSecond": 4, "sessionMinutes": 6, "buying": "BestValue", "firstStartHour": 8 }""");
        string report = Path.Combine(folder, "report");

        var (code, output, error) = Run("--profile", profile, "--days", "0.34", "--seed", "4", "--out", report);

        Assert.Equal(LabExitCodes.Success, code);
        Assert.Contains(Environment.NewLine + "Sprinter   first ascension not reached", output);
        // Only the shape is matched, since the hash depends on the content and the time on the
        // machine. The pattern for the error stream is anchored at both ends, so that one progress
        // line has to be the whole of it.
        Assert.Matches(@"^Played .*content \(#[0-9a-f]{8}\)\r?\n", output);
        Assert.Matches(@"^Playing Sprinter under seed 4: done in \d+\.\d s\r?\n$", error);
        using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(report, "summary.json")));
        Assert.Equal(4, summary.RootElement.GetProperty("seeds")[0].GetInt32());
        Assert.Equal("Sprinter", summary.RootElement.GetProperty("profiles")[0].GetProperty("profile").GetString());
        Assert.True(File.Exists(Path.Combine(report, "report.md")));
    }

    /// <summary>
    /// Where the closing bracket is missing, the message is only the beginning of what is printed.
    /// "--seed" followed by "--days" counts as having no value, and the descending range 30-11 is
    /// refused with the same words as a bad count.
    /// </summary>
    [Theory]
    [InlineData("cannot use \"--days\" \"0\" (days are more than 0 and at most 365)", "--days", "0")]
    [InlineData("cannot use \"--days\" \"many\" (days", "--days", "many")]
    [InlineData("cannot use \"--seed\" \"1.5\" (a seed is a whole number)", "--seed", "1.5")]
    [InlineData("cannot use \"--seeds\" \"30-11\" (a count from 1 to 1000", "--seeds", "30-11")]
    [InlineData("\"--days\" needs a value", "--days")]
    [InlineData("\"--seed\" needs a value", "--seed", "--days", "2")]
    [InlineData("unknown flag \"--colour\"", "--colour", "blue")]
    public void An_argument_it_cannot_use_is_named_in_its_own_words_with_the_usage_and_nothing_is_played(string message, params string[] arguments)
    {
        string report = Path.Combine(folder, "untouched");

        // The --out pair goes first, so that a lone "--days" is still the last argument and really
        // lacks a value.
        var (code, output, error) = Run(["--out", report, .. arguments]);

        Assert.Equal((LabExitCodes.BadArguments, ""), (code, output));
        Assert.Contains($"tumbaloo-lab: {message}", error);
        Assert.Contains(BalanceCommand.Usage, error);
        Assert.False(Directory.Exists(report));
    }

    /// <summary>
    /// Zero lies below the shortest sitting allowed, 5 minutes. A bad value inside the file gives
    /// Failure, where a bad flag gives BadArguments.
    /// </summary>
    [Fact]
    public void A_profile_file_that_cannot_be_played_is_refused_before_anything_is_played()
    {
        string profile = Path.Combine(folder, "Broken.json");
        File.WriteAllText(profile, """{ "tapsPerSecond": 4, "sessionMinutes": 0 }""");

        var (code, _, error) = Run("--profile", profile, "--out", Path.Combine(folder, "report"));

        Assert.Equal(LabExitCodes.Failure, code);
        Assert.Contains("sessionMinutes is 0; it must be from 5 to 720", error);
    }

    /// <summary>One sitting of two hours on the first morning: long enough for the fixture's cheap first ascension.</summary>
    private string Sitting(string name = "Casual")
    {
        string profile = Path.Combine(folder, name + ".json");
        File.WriteAllText(profile, """{ "tapsPerSecond": 1.5, "goldenCaught": 0.5, "buying": "BestValue", "sessionMinutes": 120, "firstStartHour": 8, "lastStartHour": 9 }""");
        return profile;
    }

    [Fact]
    public void Bad_content_stops_the_run_naming_each_file_and_field_and_played_all_the_same_the_report_opens_with_the_errors()
    {
        using var content = new LabFixture();
        // Two separate errors are planted: a definition whose reward type is not accepted, and an
        // economy setting of 0 below its minimum of 1. Both have to be named in one run, and the
        // summary of the second run counts them as 2.
        content.Write("RewardWheel/3.Coins250.json", """{ "rewardType": "GEMS", "rewardValue": "250", "probability": 120 }""");
        content.Economy("\"offlineDivisor\": 0");
        string report = Path.Combine(folder, "report");
        // Kept as an array, so that the second run differs from the first only by
        // --allow-content-errors.
        string[] run = ["--content", content.Folder, "--profile", Sitting(), "--days", "0.34", "--out", report];

        var (code, output, error) = Run(run);

        Assert.Equal((LabExitCodes.Failure, ""), (code, output));
        Assert.Contains($"tumbaloo-lab: {content.Folder}: Skipped definition RewardWheel/3.Coins250.json: $.rewardType: expected one of ", error);
        Assert.Contains($"tumbaloo-lab: {content.Folder}: Settings/Economy.json: offlineDivisor is 0; it must be from 1 to 10000", error);
        Assert.False(Directory.Exists(report));

        (code, _, _) = Run([.. run, "--allow-content-errors"]);

        Assert.Equal(LabExitCodes.Success, code);
        Assert.StartsWith("# Balance lab report\n\n## Content errors\n", File.ReadAllText(Path.Combine(report, "report.md")).ReplaceLineEndings("\n"));
        using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(report, "summary.json")));
        Assert.Equal(2, summary.RootElement.GetProperty("contentErrors").GetArrayLength());
    }

    /// <summary>
    /// The first path is itself an existing file; the second would need a folder beneath that file.
    /// Both are refused as bad arguments.
    /// </summary>
    [Theory]
    [InlineData("taken", "is a file, not a folder")]
    [InlineData("taken/report", "cannot be written")]
    public void An_out_that_cannot_be_written_is_refused_before_anything_is_played(string path, string reason)
    {
        File.WriteAllText(Path.Combine(folder, "taken"), "");

        var (code, output, error) = Run("--profile", Sitting(), "--out", Path.Combine(folder, path));

        Assert.Equal((LabExitCodes.BadArguments, ""), (code, output));
        Assert.StartsWith("tumbaloo-lab: --out ", error, StringComparison.Ordinal);
        Assert.Contains(reason, error);
        // "Playing" opens the progress line that a run writes to the error stream, so its absence
        // shows that no play began.
        Assert.DoesNotContain("Playing", error);
    }

    [Fact]
    public void Prices_four_times_as_high_move_the_first_ascension_by_more_than_the_spread_between_seeds_and_the_report_says_so()
    {
        using var current = new LabFixture();
        using var dearer = new LabFixture("\"upgradePriceRemoteFactor\": 4");
        string report = Path.Combine(folder, "report");

        // A sitting of two hours from 8 fits into half a day, and a single number after --seeds is
        // a count: 5 gives the seeds 1 to 5.
        var (code, _, _) = Run("--content", current.Folder, "--compare", dearer.Folder, "--profile", Sitting(), "--days", "0.5", "--seeds", "5", "--out", report);

        Assert.Equal(LabExitCodes.Success, code);
        using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(report, "summary.json")));
        var root = summary.RootElement;
        Assert.Equal([1, 2, 3, 4, 5], root.GetProperty("seeds").EnumerateArray().Select(s => s.GetInt32()));
        var first = root.GetProperty("profiles")[0].GetProperty("milestones").GetProperty("firstAscensionPlayHours");
        double p10 = first.GetProperty("p10").GetDouble(), p50 = first.GetProperty("p50").GetDouble(), p90 = first.GetProperty("p90").GetDouble();
        Assert.True(p10 < p50 && p50 < p90, $"{p10} {p50} {p90}: five seeds spread");
        // A share and not a count: 1 means that each of the five seeds got there.
        Assert.Equal(1, first.GetProperty("reached").GetDouble());
        var comparison = root.GetProperty("comparison");
        var change = comparison.GetProperty("milestones").EnumerateArray().Single(m => m.GetProperty("milestone").GetString() == "firstAscensionPlayHours");
        // The comparison's median is that of the --content side; change is how far the dearer
        // content moves it, and it has to exceed the spread between seeds.
        Assert.Equal(p50, change.GetProperty("median").GetDouble());
        Assert.True(change.GetProperty("change").GetDouble() > change.GetProperty("seedSpread").GetDouble(), change.ToString());
        Assert.True(change.GetProperty("beyondSpread").GetBoolean());
        Assert.Matches("^[0-9a-f]{8}$", root.GetProperty("content").GetProperty("hash").GetString());
        Assert.NotEqual(root.GetProperty("content").GetProperty("hash").GetString(), comparison.GetProperty("content").GetProperty("hash").GetString());
        Assert.Contains("## Comparison", File.ReadAllText(Path.Combine(report, "report.md")));
    }

    /// <summary>
    /// Asked for, the usage goes to the output with Success; after bad arguments it goes to the
    /// error stream.
    /// </summary>
    [Fact]
    public void Help_shows_the_usage()
    {
        var (code, output, error) = Run("--help");

        Assert.Equal((LabExitCodes.Success, ""), (code, error));
        Assert.StartsWith(BalanceCommand.Usage, output);
    }
}
