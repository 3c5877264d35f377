/*
 * Turns a lab run into a folder of report files and hands the summary back to the caller. Write
 * creates the folder first, since all later steps save into it, then builds the summary once and
 * uses it for both the JSON and the page, so the two agree. The CSV and the plots are made from
 * the full records instead.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tumbaloo.Lab.Play;

namespace Tumbaloo.Lab.Report;

/// <summary>Writes a lab run's report folder: the samples, the summary, the plots and a page that puts them together.</summary>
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

    public static LabSummary Write(LabRun run, string folder)
    {
        // Does nothing if the folder exists; files of the same names in it are overwritten.
        Directory.CreateDirectory(folder);
        var summary = LabSummary.Of(run);
        File.WriteAllText(Path.Combine(folder, ReportFiles.Samples), SamplesCsv(run.Records));
        File.WriteAllText(Path.Combine(folder, ReportFiles.Summary), JsonSerializer.Serialize(summary, SummaryOptions));
        ReportPlots.Write(run.Records, folder);
        File.WriteAllText(Path.Combine(folder, ReportFiles.Page), ReportPage.Markdown(summary));
        return summary;
    }

    internal static string SamplesCsv(IEnumerable<RunRecord> records)
    {
        // The header's order must match the values joined below, because nothing else ties a
        // column to its name.
        var csv = new StringBuilder("profile,calendar_hours,play_hours,balance,income_per_second,click_power,ascension_multiplier,ascensions,purchases,golden_caught,offline_earned,daily_rewards\n");
        foreach (var record in records)
            foreach (var s in record.Samples)
                csv.AppendLine(string.Join(',',
                    record.Profile,
                    Number(s.CalendarHours), Number(s.PlayHours), Number(s.Balance), Number(s.IncomePerSecond), Number(s.ClickPower),
                    s.AscensionMultiplier.ToString(CultureInfo.InvariantCulture),
                    s.Ascensions.ToString(CultureInfo.InvariantCulture),
                    s.Purchases.ToString(CultureInfo.InvariantCulture),
                    s.GoldenCaught.ToString(CultureInfo.InvariantCulture),
                    Number(s.OfflineEarned),
                    s.DailyRewards.ToString(CultureInfo.InvariantCulture)));
        return csv.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal mark a point, as a decimal comma would split the
    /// column. At most four decimals are written: 2.5 gives "2.5" and 0.00004 gives "0".
    /// </summary>
    private static string Number(double value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
