using System.Globalization;
using System.Text;
using System.Text.Json;
using Tumbaloo.Lab.Play;

namespace Tumbaloo.Lab.Report;

/// <summary>Writes a lab run's report folder: the samples, the summary, the plots and the pages that put them together.</summary>
public static class ReportWriter
{
    /// <summary>
    /// Property names become the JSON keys in camel case, PlayedHours as "playedHours", so renaming
    /// a summary property changes the file's format.
    /// </summary>
    private static readonly JsonSerializerOptions SummaryOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    /// <summary>Why the report could not be written to <paramref name="folder"/>, or null: asked before a run, so a long run is never thrown away at its end.</summary>
    public static string? Unwritable(string folder)
    {
        if (File.Exists(folder))
            return $"\"{folder}\" is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".tumbaloo-lab-write-check");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"\"{folder}\" cannot be written: {e.Message}";
        }
    }

    /// <param name="contentErrors">The content's errors, when the run was played despite them; the page opens with them.</param>
    /// <param name="compared">The same profiles and seeds played on a second content folder, or null.</param>
    public static LabSummary Write(LabRun run, string folder, IReadOnlyList<string>? contentErrors = null, LabRun? compared = null)
    {
        Directory.CreateDirectory(folder);
        var summary = LabSummary.Of(run, contentErrors ?? [], compared);
        File.WriteAllText(Path.Combine(folder, ReportFiles.Samples), SamplesCsv(run.Records));
        File.WriteAllText(Path.Combine(folder, ReportFiles.Summary), JsonSerializer.Serialize(summary, SummaryOptions));
        var plots = ReportPlots.Write(run.Plays, folder);
        var page = ReportPage.Of(summary, plots,
        [
            Unlocks.Table("Achievements", "Hours played (and days since the first session) until each profile unlocks each achievement, the median over the seeds; **never**: not in the span played.", summary.Profiles, p => p.Achievements),
            Unlocks.Table("Items", "Hours played (and days since the first session) until each profile wins each cosmetic item, the median over the seeds; **never**: not in the span played.", summary.Profiles, p => p.Items),
        ]);
        File.WriteAllText(Path.Combine(folder, ReportFiles.Page), page.Markdown());
        File.WriteAllText(Path.Combine(folder, ReportFiles.HtmlPage), page.Html(folder));
        return summary;
    }

    internal static string SamplesCsv(IEnumerable<RunRecord> records)
    {
        var csv = new StringBuilder("profile,seed,calendar_hours,play_hours,balance,income_per_second,click_power,ascension_multiplier,ascensions,purchases,golden_caught,offline_earned,daily_rewards,wheel_spins\n");
        foreach (var record in records)
            foreach (var s in record.Samples)
                csv.AppendLine(string.Join(',',
                    record.Profile,
                    record.Seed.ToString(CultureInfo.InvariantCulture),
                    Number(s.CalendarHours), Number(s.PlayHours), Number(s.Balance), Number(s.IncomePerSecond), Number(s.ClickPower),
                    s.AscensionMultiplier.ToString(CultureInfo.InvariantCulture),
                    s.Ascensions.ToString(CultureInfo.InvariantCulture),
                    s.Purchases.ToString(CultureInfo.InvariantCulture),
                    s.GoldenCaught.ToString(CultureInfo.InvariantCulture),
                    Number(s.OfflineEarned),
                    s.DailyRewards.ToString(CultureInfo.InvariantCulture),
                    s.WheelSpins.ToString(CultureInfo.InvariantCulture)));
        return csv.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal mark a point, as a decimal comma would split the
    /// column. At most four decimals are written: 2.5 gives "2.5" and 0.00004 gives "0".
    /// </summary>
    private static string Number(double value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
