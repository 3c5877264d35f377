/*
 * Draws the balance, income, first purchase, ascension and earnings plots from the recorded lives
 * and saves them as PNG files, with Write as the entry point. The lives are sampled at their own
 * moments, so the curves over time first read them at a shared grid of hours and then take
 * percentiles or sums at each grid point. Balance, income and thresholds are plotted as base-10
 * logarithms, and LogAxis turns the tick labels back into amounts. A profile's position in the
 * list picks its look through Dress, so the plots must be given the profiles in the same order.
 */
using System.Globalization;
using ScottPlot;
using Tumbaloo.Lab.Play;

namespace Tumbaloo.Lab.Report;

/// <summary>
/// The report's plots, each of a profile's median over its seeds, with a band from the 10th to the 90th
/// percentile where the seeds spread. Each profile keeps one look across all of them: its colour, and a line
/// pattern and marker shape of its own, so the profiles stay apart in grey print and for readers who do not
/// see the colours.
/// </summary>
public static class ReportPlots
{
    public const int Width = 1000, Height = 560;

    /// <summary>Points along the hours played at which the seeds' lives are read side by side.</summary>
    private const int GridPoints = 480;

    /// <summary>
    /// Write returns these first, in this order, and then the earnings plots. An entry here only
    /// names a picture: the matching SavePng call in Write is what makes the file.
    /// </summary>
    public static readonly IReadOnlyList<(string File, string Caption)> Captions =
    [
        (ReportFiles.BalancePlot, "Balance over time played, with the threshold each ascension needs and the ascensions marked"),
        (ReportFiles.IncomePlot, "Income over time played, with the ascensions marked"),
        (ReportFiles.FirstPurchasesPlot, "First purchase of each upgrade"),
        (ReportFiles.AscensionsPlot, "Time played to each ascension"),
        (ReportFiles.AscensionDaysPlot, "Calendar time from the first session to each ascension"),
    ];

    /// <summary>
    /// Looks are picked by profile index modulo the length, so a sixth profile would repeat the
    /// first. Hollow marks ascensions and late purchases; the last look's ordinary marker is
    /// already open, so a cross stands in to keep the two apart.
    /// </summary>
    private static readonly (Color Colour, LinePattern Line, MarkerShape Marker, MarkerShape Hollow)[] Looks =
    [
        (Colors.SteelBlue, LinePattern.Solid, MarkerShape.FilledCircle, MarkerShape.OpenCircle),
        (Colors.DarkOrange, LinePattern.Dashed, MarkerShape.FilledSquare, MarkerShape.OpenSquare),
        (Colors.SeaGreen, LinePattern.Dotted, MarkerShape.FilledTriangleUp, MarkerShape.OpenTriangleUp),
        (Colors.Crimson, LinePattern.DenselyDashed, MarkerShape.FilledDiamond, MarkerShape.OpenDiamond),
        (Colors.Purple, LinePattern.Solid, MarkerShape.OpenCircle, MarkerShape.Cross),
    ];

    /// <summary>The file of a profile's plot of earnings by source.</summary>
    public static string EarningsPlot(string profile) => $"earnings-{profile}.png";

    /// <returns>Every plot written, with its caption, in the order the page shows them.</returns>
    public static IReadOnlyList<(string File, string Caption)> Write(IReadOnlyList<ProfilePlays> plays, string folder)
    {
        // The label speaks of a median and a band only if some profile has more than one life, as
        // a single life has neither.
        string hours = plays.Any(p => p.Runs.Count > 1) ? "Hours played (median of the seeds; band from the 10th to the 90th percentile)" : "Hours played";
        // The balance plot alone passes a threshold; income passes null and so gets no second
        // line.
        var balance = OverTime(plays, s => s.Balance, hours, "Tumbaloos held", "Balance over time played (log scale)", s => s.AscensionThreshold);
        balance.SavePng(Path.Combine(folder, ReportFiles.BalancePlot), Width, Height);
        OverTime(plays, s => s.IncomePerSecond, hours, "Income (tumbaloos per second, with the ascension multiplier)", "Income over time played (log scale)", null)
            .SavePng(Path.Combine(folder, ReportFiles.IncomePlot), Width, Height);
        FirstPurchases(plays).SavePng(Path.Combine(folder, ReportFiles.FirstPurchasesPlot), Width, Height);
        Ascensions(plays, "Time played to each ascension", "Hours played", m => m.PlayHours)
            .SavePng(Path.Combine(folder, ReportFiles.AscensionsPlot), Width, Height);
        Ascensions(plays, "Calendar time to each ascension", "Days since the first session", m => m.CalendarHours / 24)
            .SavePng(Path.Combine(folder, ReportFiles.AscensionDaysPlot), Width, Height);
        // A copy, so that adding the profiles' plots does not depend on or alter the shared
        // Captions.
        var written = Captions.ToList();
        foreach (var profile in plays)
        {
            // The label becomes part of the file name, so two profiles with the same label would
            // write over each other's plot.
            EarningsBySource(profile).SavePng(Path.Combine(folder, EarningsPlot(profile.Label)), Width, Height);
            written.Add((EarningsPlot(profile.Label), $"{profile.Label}: where the tumbaloos came from, as shares of all earned so far"));
        }
        return written;
    }

    /// <summary>The share of each source in everything earned so far, stacked, from the seeds' earnings added together.</summary>
    private static Plot EarningsBySource(ProfilePlays plays)
    {
        var plot = NewPlot($"{plays.Label}: earnings by source", plays.Runs.Count > 1 ? "Hours played (all seeds together)" : "Hours played", "Share of all tumbaloos earned so far");
        // The axis runs to the end of the longest life. A life without samples counts as 0, but
        // the profile needs at least one life, because Max throws on an empty sequence.
        double end = plays.Runs.Max(r => r.Samples.Count > 0 ? r.Samples[^1].PlayHours : 0);
        // One point more than GridPoints, so that both 0 and the end are included: a 24-hour life
        // is read every 0.05 hours.
        double[] hours = [.. Enumerable.Range(0, GridPoints + 1).Select(n => end * n / GridPoints)];
        var sources = Earnings.Sources;
        var totals = new double[sources.Count, hours.Length];
        foreach (var run in plays.Runs)
        {
            // The cursor only moves forward, which works because the grid rises and requires the
            // samples to be in order of PlayHours.
            int cursor = 0;
            for (int n = 0; n < hours.Length && run.Samples.Count > 0; n++)
            {
                // Moves to the last sample at or before this hour: with samples at 0, 1 and 2
                // hours, 1.5 reads the one at 1. Past a life's end its final sample goes on
                // counting, so the totals do not drop when a short life stops.
                while (cursor + 1 < run.Samples.Count && run.Samples[cursor + 1].PlayHours <= hours[n])
                    cursor++;
                // Amounts are added, not shares, so a life that earned more weighs more in the
                // result.
                for (int s = 0; s < sources.Count; s++)
                    totals[s, n] += sources[s].Of(run.Samples[cursor].Earned);
            }
        }
        Color[] colours = [Colors.SteelBlue, Colors.SeaGreen, Colors.Gold, Colors.MediumPurple, Colors.Crimson, Colors.DarkOrange, Colors.SlateGray];
        // The lower edge of the next layer, starting at zero and raised by one source at a time.
        var below = new double[hours.Length];
        for (int s = 0; s < sources.Count; s++)
        {
            // Each layer needs a new array, because this one becomes the next layer's lower edge
            // and would be overwritten if it were reused.
            var above = new double[hours.Length];
            for (int n = 0; n < hours.Length; n++)
            {
                double all = 0;
                for (int t = 0; t < sources.Count; t++)
                    all += totals[t, n];
                // With totals of 30 and 10, the first layer runs from 0 to 0.75 and the second
                // from 0.75 to 1. Before anything is earned the share is 0, which avoids dividing
                // by zero and leaves the layers flat.
                above[n] = below[n] + (all > 0 ? totals[s, n] / all : 0);
            }
            var layer = plot.Add.FillY(hours, below, above);
            layer.FillColor = colours[s % colours.Length];
            layer.LineWidth = 0;
            layer.LegendText = sources[s].Shown;
            below = above;
        }
        plot.Axes.SetLimitsY(0, 1);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { LabelFormatter = share => share.ToString("0%", CultureInfo.InvariantCulture) };
        return plot;
    }

    /// <summary>
    /// Draws one median line per profile, with a band if it has several lives, a threshold line if
    /// asked for, and the ascension marks. Each curve is already in logarithms when it reaches the
    /// plot.
    /// </summary>
    private static Plot OverTime(IReadOnlyList<ProfilePlays> plays, Func<Sample, double> value, string xLabel, string yLabel, string title, Func<Sample, double>? threshold)
    {
        var plot = NewPlot(title, xLabel, yLabel);
        for (int i = 0; i < plays.Count; i++)
        {
            var runs = plays[i].Runs;
            double end = runs.Max(r => r.Samples.Count > 0 ? r.Samples[^1].PlayHours : 0);
            double[] hours = [.. Enumerable.Range(0, GridPoints + 1).Select(n => end * n / GridPoints)];
            // A log axis has no zero: an empty balance (at the start, after an ascension) is drawn at its foot, 1.
            var (low, median, high) = Bands(runs, hours, s => Math.Log10(Math.Max(value(s), 1)));
            var look = Looks[i % Looks.Length];
            // With one life the three percentiles are equal, so the band would have no height.
            if (runs.Count > 1)
            {
                var fill = plot.Add.FillY(hours, low, high);
                fill.FillColor = look.Colour.WithAlpha(0.18);
                fill.LineWidth = 0;
            }
            var line = plot.Add.Scatter(hours, median);
            Dress(line, i, plays[i].Label);
            // Has to follow Dress, which sets a marker size; otherwise all 481 grid points would
            // be drawn as markers.
            line.MarkerSize = 0;
            if (threshold is not null)
            {
                // A threshold of zero or less has no logarithm. NaN makes Bands pass over that
                // sample, and where no life has a threshold the line has no value.
                var (_, aim, _) = Bands(runs, hours, s => s.AscensionThreshold > 0 ? Math.Log10(threshold(s)) : double.NaN);
                var aimLine = plot.Add.Scatter(hours, aim);
                aimLine.Color = look.Colour.WithAlpha(0.7);
                aimLine.LinePattern = LinePattern.Dotted;
                aimLine.LineWidth = 1.5f;
                aimLine.MarkerSize = 0;
                aimLine.LegendText = $"{plays[i].Label}: ascension threshold";
            }
            // The marks take their height from the median line, which is in logarithms too, so
            // they land on the curve.
            MarkAscensions(plot, plays[i], i, hours, median);
        }
        LogAxis(plot.Axes.Left);
        return plot;
    }

    /// <summary>Each ascension, at the median time the seeds reached it, on the profile's median line just before it.</summary>
    private static void MarkAscensions(Plot plot, ProfilePlays plays, int look, double[] hours, double[] median)
    {
        var times = AscensionMedians(plays, m => m.PlayHours);
        // No marks and no legend entry for a profile without a median first ascension.
        if (times.Count == 0)
            return;
        // Reads the grid point before the ascension, as the balance afterwards may already have
        // dropped: 12 hours of 24 gives point 240, less one is 239, or 11.95 hours. The tiny
        // minimum prevents division by zero when nothing was played, and the clamp keeps the index
        // inside the array.
        double at(double t) => median[Math.Clamp((int)Math.Floor(t / Math.Max(hours[^1], 1e-9) * GridPoints) - 1, 0, median.Length - 1)];
        var marks = plot.Add.Scatter(times.ToArray(), times.Select(at).ToArray());
        Dress(marks, look, $"{plays.Label}: ascensions");
        // These settings override what Dress has just set, so they must come after it. Without a
        // line width of zero the ascensions would be joined by a second line.
        marks.LineWidth = 0;
        marks.MarkerShape = Looks[look % Looks.Length].Hollow;
        marks.MarkerSize = 12;
        marks.MarkerLineWidth = 2;
    }

    /// <summary>For each point in time, the 10th, 50th and 90th percentile over the seeds that are still playing then.</summary>
    private static (double[] Low, double[] Median, double[] High) Bands(IReadOnlyList<RunRecord> runs, double[] hours, Func<Sample, double> value)
    {
        var low = new double[hours.Length];
        var median = new double[hours.Length];
        var high = new double[hours.Length];
        // One cursor per life, kept from one grid point to the next, so each life's samples are
        // walked once. They must be in order of PlayHours.
        var cursors = new int[runs.Count];
        var values = new List<double>(runs.Count);
        for (int n = 0; n < hours.Length; n++)
        {
            values.Clear();
            for (int r = 0; r < runs.Count; r++)
            {
                var samples = runs[r].Samples;
                while (cursors[r] + 1 < samples.Count && samples[cursors[r] + 1].PlayHours <= hours[n])
                    cursors[r]++;
                // Non-finite values are left out, so one life without a value does not spoil the
                // percentiles of the others. A life whose samples have ended still contributes its
                // last one.
                if (samples.Count > 0 && double.IsFinite(value(samples[cursors[r]])))
                    values.Add(value(samples[cursors[r]]));
            }
            // Percentile expects sorted input.
            values.Sort();
            (low[n], median[n], high[n]) = (Percentile(values, 0.1), Percentile(values, 0.5), Percentile(values, 0.9));
        }
        return (low, median, high);
    }

    /// <summary>
    /// Interpolates between the two nearest values: for 1, 2, 3, 4 and a share of 0.9 the rank is
    /// 2.7, giving 3 + 0.7 × 1 = 3.7. An empty list gives NaN, and a single value is returned for
    /// any share.
    /// </summary>
    private static double Percentile(List<double> sorted, double share)
    {
        if (sorted.Count == 0)
            return double.NaN;
        double rank = share * (sorted.Count - 1);
        int below = (int)rank;
        return below + 1 < sorted.Count ? sorted[below] + (sorted[below + 1] - sorted[below]) * (rank - below) : sorted[below];
    }

    /// <summary>The nth ascension's median time over the seeds, for as long as at least half the seeds reached it.</summary>
    private static List<double> AscensionMedians(ProfilePlays plays, Func<Moment, double> when)
    {
        var medians = new List<double>();
        // Lives that did not get as far enter as null, and the first n with no median ends the
        // loop. The list therefore has no gaps, and index n holds ascension n + 1.
        for (int n = 0; Spread.Of([.. plays.Runs.Select(r => r.Ascensions.Count > n ? when(r.Ascensions[n]) : (double?)null)]).P50 is { } median; n++)
            medians.Add(median);
        return medians;
    }

    /// <summary>
    /// Places each upgrade at its median first purchase, filled or hollow by whether that comes
    /// before or after the profile's median first ascension. Medians are compared, not single
    /// lives: bought at 5 hours with an ascension at 4 is hollow.
    /// </summary>
    private static Plot FirstPurchases(IReadOnlyList<ProfilePlays> plays)
    {
        string median = plays.Any(p => p.Runs.Count > 1) ? " (median of the seeds)" : "";
        var plot = NewPlot("First purchase of each upgrade", "missing: not bought in the span; hollow: bought after the first ascension", "Hours played" + median);
        for (int i = 0; i < plays.Count; i++)
        {
            var runs = plays[i].Runs;
            // Null when there is no median first ascension, and then all of the profile's
            // purchases count as before it.
            double? ascended = Spread.Of([.. runs.Select(r => r.Ascensions.Count > 0 ? r.Ascensions[0].PlayHours : (double?)null)]).P50;
            // Upgrades are matched by position across lives and profiles, so they must share one
            // order of titles. Positions start at 1 to fall on the ticks set below; an upgrade
            // without a median purchase is dropped.
            var bought = Enumerable.Range(0, runs[0].UpgradeTitles.Count)
                .Select(u => (Upgrade: u + 1.0, At: Spread.Of([.. runs.Select(r => r.FirstPurchases[u]?.PlayHours)]).P50))
                .Where(p => p.At is not null)
                .ToList();
            // Points only: a line would run across the upgrades a profile never bought.
            var before = bought.Where(p => ascended is null || p.At <= ascended).ToList();
            var points = plot.Add.Scatter(before.Select(p => p.Upgrade).ToArray(), before.Select(p => p.At!.Value).ToArray());
            Dress(points, i, plays[i].Label);
            points.LineWidth = 0;
            // Except compares the pairs by value, and since each has its own upgrade number none
            // are merged. The check below avoids an empty legend entry.
            var after = bought.Except(before).ToList();
            if (after.Count > 0)
            {
                var later = plot.Add.Scatter(after.Select(p => p.Upgrade).ToArray(), after.Select(p => p.At!.Value).ToArray());
                Dress(later, i, $"{plays[i].Label}, after its first ascension");
                later.LineWidth = 0;
                later.MarkerShape = Looks[i % Looks.Length].Hollow;
                later.MarkerLineWidth = 2;
            }
        }
        // The first profile's first life supplies the names for the whole axis; without profiles
        // there are none.
        var titles = plays.Count > 0 ? plays[0].Runs[0].UpgradeTitles : [];
        plot.Axes.Bottom.SetTicks([.. Enumerable.Range(1, titles.Count).Select(n => (double)n)], [.. titles.Select((t, n) => $"{n + 1}. {t}")]);
        // Upright names read down from their ticks and never run off the picture's edges.
        plot.Axes.Bottom.TickLabelStyle.Rotation = -90;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        // Leaves room below the axis for the upright names.
        plot.Axes.Bottom.MinimumSize = 170;
        // Half a step on either side keeps the first and last upgrades off the frame.
        plot.Axes.SetLimitsX(0.5, titles.Count + 0.5);
        return plot;
    }

    /// <summary>
    /// Plots the median time of the first, second and later ascensions, in whatever unit the given
    /// function returns: hours played in one plot and calendar days in the other.
    /// </summary>
    private static Plot Ascensions(IReadOnlyList<ProfilePlays> plays, string title, string yLabel, Func<Moment, double> when)
    {
        var plot = NewPlot(title, "Ascension", yLabel + (plays.Any(p => p.Runs.Count > 1) ? " (median of the seeds)" : ""));
        int most = 0;
        for (int i = 0; i < plays.Count; i++)
        {
            var times = AscensionMedians(plays[i], when);
            // The profile that got furthest decides how many ticks the axis needs.
            most = Math.Max(most, times.Count);
            var points = plot.Add.Scatter(Enumerable.Range(1, times.Count).Select(n => (double)n).ToArray(), times.ToArray());
            Dress(points, i, $"{plays[i].Label} ({times.Count} in the span)");
        }
        // At least one tick is set even if no profile ascended, so the axis still runs from 0.5 to
        // 1.5 and does not collapse.
        plot.Axes.Bottom.SetTicks([.. Enumerable.Range(1, Math.Max(most, 1)).Select(n => (double)n)], [.. Enumerable.Range(1, Math.Max(most, 1)).Select(n => n.ToString(CultureInfo.InvariantCulture))]);
        plot.Axes.SetLimitsX(0.5, Math.Max(most, 1) + 0.5);
        return plot;
    }

    private static Plot NewPlot(string title, string xLabel, string yLabel)
    {
        var plot = new Plot();
        plot.Title(title, size: 16);
        plot.XLabel(xLabel, size: 14);
        plot.YLabel(yLabel, size: 14);
        // Beside the plot, never over a point: the first ascension of a slow profile sits where a corner legend would.
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    /// <summary>
    /// Sets the whole look of a series, line and markers both, so callers that want only one of
    /// them switch the other off afterwards.
    /// </summary>
    private static void Dress(ScottPlot.Plottables.Scatter series, int profile, string label)
    {
        var look = Looks[profile % Looks.Length];
        series.Color = look.Colour;
        series.LinePattern = look.Line;
        series.LineWidth = 2.5f;
        series.MarkerShape = look.Marker;
        series.MarkerSize = 9;
        series.LegendText = label;
    }

    /// <summary>Values are drawn as their logarithms; the ticks read as the amounts, one a power of ten.</summary>
    private static void LogAxis(IAxis axis)
    {
        // The axis holds powers, so whole-number ticks are powers of ten: 3 is labelled "1,000"
        // and 7 "1e7", with the change of format at a million. It suits only data already turned
        // into base-10 logarithms.
        axis.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = power => Math.Pow(10, power).ToString(power < 6 ? "#,0" : "0e0", CultureInfo.InvariantCulture),
        };
    }
}
