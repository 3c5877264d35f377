/*
 * Builds the report page as one string from a finished summary, without touching the disk. Text,
 * table and target list come from the summary's figures; the plots and data files are linked by
 * bare name, so the page has to be saved in the same folder as them.
 */
using System.Globalization;
using System.Text;
using static System.FormattableString;

namespace Tumbaloo.Lab.Report;

/// <summary>The Markdown page of a report: the summary table, the targets, and the plots.</summary>
public static class ReportPage
{
    public static string Markdown(LabSummary summary)
    {
        var page = new StringBuilder();
        page.AppendLine("# Balance lab report").AppendLine();
        // The culture given to AppendLine formats only the values placed directly in the outer
        // string. The days text arrives there already made, so it needs its own Invariant call.
        page.AppendLine(CultureInfo.InvariantCulture, $"Seed {summary.Seed}; {(summary.Days is { } days ? Invariant($"{days:0.##} days of calendar time for every profile") : "each profile's own span")}. ")
            .AppendLine("Every profile played the real game scene from a new game; the game stays closed between sessions, and each start collects the offline earnings as they stand.").AppendLine();

        foreach (var p in summary.Profiles)
            page.AppendLine(CultureInfo.InvariantCulture, $"- **{p.Profile}**: {p.Plays}.");
        // The blank line ends the list; without it the table's header would run on as text of the
        // last bullet.
        page.AppendLine();

        page.AppendLine("| profile | sessions | hours played | hours to the first ascension (played / calendar) | upgrades bought by then (purchases) | ascensions | longest wait with nothing to buy |");
        page.AppendLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var p in summary.Profiles)
        {
            string first = p.FirstAscension is { } at ? $"{at.PlayHours:0.00} / {at.CalendarHours:0.0}" : "none";
            // FirstPurchases has an entry for each upgrade, bought or not, so its count is the
            // total on offer: "3 of 8 (12)" means three different upgrades out of eight, bought in
            // twelve purchases.
            page.AppendLine(CultureInfo.InvariantCulture,
                $"| {p.Profile} | {p.Sessions} | {p.PlayedHours:0.0} | {first} | {p.UpgradesBoughtBeforeFirstAscension} of {p.FirstPurchases.Count} ({p.PurchasesBeforeFirstAscension}) | {p.Ascensions.Count} | {p.LongestWaitMinutes:0.0} min |");
        }
        page.AppendLine();

        page.AppendLine("## Targets").AppendLine();
        foreach (var t in summary.Targets)
            page.AppendLine(CultureInfo.InvariantCulture, $"- {(t.Met ? "met" : "**missed**")}: {t.Target} — {t.Result}");
        page.AppendLine();

        page.AppendLine("## Plots").AppendLine();
        page.AppendLine($"![Balance over time]({ReportFiles.BalancePlot})").AppendLine();
        page.AppendLine($"![Income over time]({ReportFiles.IncomePlot})").AppendLine();
        page.AppendLine($"![First purchase of each upgrade]({ReportFiles.FirstPurchasesPlot})").AppendLine();
        page.AppendLine($"![Time played to each ascension]({ReportFiles.AscensionsPlot})").AppendLine();
        page.AppendLine($"![Calendar time to each ascension]({ReportFiles.AscensionDaysPlot})").AppendLine();
        page.AppendLine($"Samples (one a minute of play and one at the end of every session): [{ReportFiles.Samples}]({ReportFiles.Samples}); figures: [{ReportFiles.Summary}]({ReportFiles.Summary}).");
        return page.ToString();
    }
}
