/*
 * Turns a finished summary, the list of plots and some extra tables into a ReportDocument, doing
 * no balance arithmetic of its own. Sections are added in reading order, and those for content
 * errors and the comparison appear only when there is something to show. Numbers go through
 * Figure, Signed or Invariant, so the page reads the same whatever the machine's culture.
 */
using System.Globalization;
using Tumbaloo.Lab.Play;
using static System.FormattableString;

namespace Tumbaloo.Lab.Report;

/// <summary>The report's page: what was played, the content's errors first, the milestones, targets and comparison, and the plots.</summary>
public static class ReportPage
{
    /// <summary>
    /// The summary needs at least one seed, because the opening line reads the first and last of
    /// the list.
    /// </summary>
    public static ReportDocument Of(LabSummary summary, IReadOnlyList<(string File, string Caption)> plots, IReadOnlyList<ReportTable> tables)
    {
        var page = new ReportDocument().Title("Balance lab report");
        if (summary.ContentErrors.Count > 0)
            page.Section("Content errors")
                .Text("**The content has errors, played as the game plays them (--allow-content-errors).** The figures below are of a broken game.")
                .List(summary.ContentErrors);

        // The range shows the first and last seeds as listed, without sorting: 1 to 20 in order
        // reads "20 seeds (1–20)".
        string seeds = summary.Seeds.Count == 1 ? $"Seed {summary.Seeds[0]}" : $"{summary.Seeds.Count} seeds ({summary.Seeds[0]}–{summary.Seeds[^1]})";
        string span = summary.Days is { } days ? Invariant($"{days:0.##} days of calendar time for every profile") : "each profile's own span";
        page.Text($"{seeds}; {span}. Content: {Folder(summary.Content)}"
            + (summary.Comparison is { } c ? $", compared with {Folder(c.Content)}." : ".")
            + " Every profile played the real game scene from a new game; the game stays closed between sessions, and each start collects the offline earnings as they stand.");
        page.List(summary.Profiles.Select(p => $"**{p.Profile}**: {p.Plays}."));

        page.Section("Milestones").Text(summary.Seeds.Count == 1
            ? "Over one seed the three percentiles are that seed's figure; play more seeds (--seeds 20) to see the spread."
            : "The 10th percentile, median and 90th percentile over the seeds; a seed that never got there counts as later than every seed that did.");
        // A ">" at the end of a title tells Grid to right-align that column. The spreads are
        // looked up by milestone name, so a summary lacking one of Milestones.All would throw
        // here.
        page.Grid(["profile", "milestone", "10th percentile>", "median>", "90th percentile>", "seeds reaching it>"],
            summary.Profiles.SelectMany(p => Milestones.All.Select(m => (IReadOnlyList<string>)
                [p.Profile, m.Shown, Figure(p.Milestones[m.Name].P10), Figure(p.Milestones[m.Name].P50), Figure(p.Milestones[m.Name].P90), Invariant($"{p.Milestones[m.Name].Reached:0%}")])));

        page.Section("Targets").List(summary.Targets.Select(t => $"{(t.Met ? "met" : "**missed**")}: {t.Profile} {t.Target} — {t.Result}"));

        // The milestones in a comparison carry only their key, so the reader's wording is found
        // again in Milestones.All; First throws on a key that is not there.
        if (summary.Comparison is { } comparison)
        {
            page.Section("Comparison")
                .Text($"Medians under {Folder(summary.Content)} and {Folder(comparison.Content)}, the same seeds and profiles. A change is beyond the spread when it is larger than the wider of the two 10th-to-90th-percentile ranges: then the change did something.")
                .Grid(["profile", "milestone", "median, this content>", "median, compared>", "change>", "seed spread>", "beyond the spread"],
                    comparison.Milestones.Select(m => (IReadOnlyList<string>)
                        [m.Profile, Milestones.All.First(a => a.Name == m.Milestone).Shown, Figure(m.Median), Figure(m.ComparedMedian), Signed(m.Change), Figure(m.SeedSpread), m.BeyondSpread ? "**yes**" : "no"]));
        }

        // Each source's median is taken on its own, so a row need not add up to 100%. A life that
        // earned nothing has no share, and a profile without a median is shown as 0.0%.
        page.Section("Earnings by source").Text("The share of each source in everything earned over the span, the median over the seeds.")
            .Grid(["profile", .. Earnings.Sources.Select(s => s.Shown + ">")],
                summary.Profiles.Select(p => (IReadOnlyList<string>)[p.Profile, .. Earnings.Sources.Select(s => Invariant($"{p.EarningsShares[s.Name].P50 ?? 0:0.0%}"))]));

        foreach (var table in tables)
            page.Section(table.Title).Text(table.About).Grid(table.Header, table.Rows);

        page.Section("Plots");
        foreach (var (file, caption) in plots)
            page.Plot(file, caption);
        page.Text($"Samples (one a minute of play and one at the end of every session): {ReportFiles.Samples}; figures: {ReportFiles.Summary}.");
        return page;
    }

    private static string Folder(ContentSummary content) => $"{content.Folder} (#{content.Hash})";

    /// <summary>
    /// From a million up the figure is shortened to a power of ten: 1234567 gives "1.23e6", while
    /// 1234.5 gives "1,234.5". Null means the milestone has no such percentile.
    /// </summary>
    private static string Figure(double? value) => value is { } v ? v.ToString(Math.Abs(v) >= 1e6 ? "0.00e0" : "#,0.##", CultureInfo.InvariantCulture) : "not reached";

    /// <summary>
    /// Only a rise needs its sign added, as a negative number brings its own and zero takes none. A
    /// missing change is a dash and not "not reached", since it may be just one of the two medians
    /// that is missing.
    /// </summary>
    private static string Signed(double? value) => value is { } v ? (v > 0 ? "+" : "") + Figure(v) : "—";
}

/// <summary>A table of the report beyond the milestones, such as when each achievement comes.</summary>
public sealed record ReportTable(string Title, string About, IReadOnlyList<string> Header, IReadOnlyList<IReadOnlyList<string>> Rows);
