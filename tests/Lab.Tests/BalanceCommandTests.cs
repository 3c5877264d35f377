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
        File.WriteAllText(profile, """{ "tapsPerSecond": 4, "sessionMinutes": 6, "buying": "BestValue", "firstStartHour": 8 }""");
        string report = Path.Combine(folder, "report");

        var (code, output, error) = Run("--profile", profile, "--days", "0.34", "--seed", "4", "--out", report);

        Assert.Equal(LabExitCodes.Success, code);
        Assert.StartsWith("Sprinter   first ascension not reached", output);
        Assert.Matches(@"^Playing Sprinter under seed 4: done in \d+\.\d s\r?\n$", error);
        using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(report, "summary.json")));
        Assert.Equal(4, summary.RootElement.GetProperty("seeds")[0].GetInt32());
        Assert.Equal("Sprinter", summary.RootElement.GetProperty("profiles")[0].GetProperty("profile").GetString());
        Assert.True(File.Exists(Path.Combine(report, "report.md")));
    }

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

        var (code, output, error) = Run(["--out", report, .. arguments]);

        Assert.Equal((LabExitCodes.BadArguments, ""), (code, output));
        Assert.Contains($"tumbaloo-lab: {message}", error);
        Assert.Contains(BalanceCommand.Usage, error);
        Assert.False(Directory.Exists(report));
    }

    [Fact]
    public void A_profile_file_that_cannot_be_played_is_refused_before_anything_is_played()
    {
        string profile = Path.Combine(folder, "Broken.json");
        File.WriteAllText(profile, """{ "tapsPerSecond": 4, "sessionMinutes": 0 }""");

        var (code, _, error) = Run("--profile", profile, "--out", Path.Combine(folder, "report"));

        Assert.Equal(LabExitCodes.Failure, code);
        Assert.Contains("sessionMinutes is 0; it must be from 5 to 720", error);
    }

    [Fact]
    public void Help_shows_the_usage()
    {
        var (code, output, error) = Run("--help");

        Assert.Equal((LabExitCodes.Success, ""), (code, error));
        Assert.StartsWith(BalanceCommand.Usage, output);
    }
}
