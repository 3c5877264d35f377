/*
 * Draws the run records as five PNG plots in a folder that must already exist. Write calls one
 * builder per kind of plot; each starts from NewPlot, adds a series per run and styles it with
 * Dress. A run's position in the list picks its look, so the same list order has to reach every
 * builder. Balance and income are plotted as base-10 logarithms on an ordinary axis, which LogAxis
 * labels with the real amounts.
 */
using ScottPlot;
using Tumbaloo.Lab.Play;

namespace Tumbaloo.Lab.Report;

/// <summary>
/// The report's plots. Each profile keeps one look across all of them: its colour, and a line pattern and
/// marker shape of its own, so the profiles stay apart in grey print and for readers who do not see the colours.
/// </summary>
public static class ReportPlots
{
    public const int Width = 1000, Height = 560;

    /// <summary>
    /// Picked by run index modulo the length, so a sixth run would get the first look again.
    /// </summary>
    private static readonly (Color Colour, LinePattern Line, MarkerShape Marker)[] Looks =
    [
        (Colors.SteelBlue, LinePattern.Solid, MarkerShape.FilledCircle),
        (Colors.DarkOrange, LinePattern.Dashed, MarkerShape.FilledSquare),
        (Colors.SeaGreen, LinePattern.Dotted, MarkerShape.FilledTriangleUp),
        (Colors.Crimson, LinePattern.DenselyDashed, MarkerShape.FilledDiamond),
        (Colors.Purple, LinePattern.Solid, MarkerShape.OpenCircle),
    ];

    public static void Write(IReadOnlyList<RunRecord> runs, string folder)
    {
        var balance = OverTime(runs, s => s.Balance, "Tumbaloos held", "Balance over time played (log scale; drops to zero at an ascension are left out)");
        // One line serves all runs: the threshold is taken from the first run that has a positive
        // one.
        if (runs.Select(r => r.FirstThreshold).FirstOrDefault(t => t > 0) is { } threshold)
        {
            // The axis holds logarithms, so the line must be converted as the data is: a threshold
            // of 1,000,000 sits at height 6.
            var line = balance.Add.HorizontalLine(Math.Log10(threshold), width: 1.5f, color: Colors.DimGray, pattern: LinePattern.Dashed);
            line.LegendText = "first ascension threshold";
        }
        balance.SavePng(Path.Combine(folder, ReportFiles.BalancePlot), Width, Height);
        OverTime(runs, s => s.IncomePerSecond, "Income (tumbaloos per second, with the ascension multiplier)", "Income over time played (log scale)")
            .SavePng(Path.Combine(folder, ReportFiles.IncomePlot), Width, Height);
        FirstPurchases(runs).SavePng(Path.Combine(folder, ReportFiles.FirstPurchasesPlot), Width, Height);
        Ascensions(runs, "Time played to each ascension", "Hours played", m => m.PlayHours)
            .SavePng(Path.Combine(folder, ReportFiles.AscensionsPlot), Width, Height);
        // Calendar hours become days here, so 36 hours are drawn at 1.5.
        Ascensions(runs, "Calendar time to each ascension", "Days since the first session", m => m.CalendarHours / 24)
            .SavePng(Path.Combine(folder, ReportFiles.AscensionDaysPlot), Width, Height);
    }

    private static Plot OverTime(IReadOnlyList<RunRecord> runs, Func<Sample, double> value, string yLabel, string title)
    {
        var plot = NewPlot(title, "Hours played", yLabel);
        for (int i = 0; i < runs.Count; i++)
        {
            // A log axis has no zero: the samples before the first tumbaloo and right after an ascension are skipped.
            var shown = runs[i].Samples.Where(s => value(s) > 0).ToList();
            var line = plot.Add.Scatter(shown.Select(s => s.PlayHours).ToArray(), shown.Select(s => Math.Log10(value(s))).ToArray());
            // Dress sets a marker size of 9, so hiding the markers has to come after it.
            Dress(line, i, runs[i].Profile);
            line.MarkerSize = 0;
        }
        LogAxis(plot.Axes.Left);
        return plot;
    }

    private static Plot FirstPurchases(IReadOnlyList<RunRecord> runs)
    {
        var plot = NewPlot("First purchase of each upgrade (missing: never bought in the span)", "", "Hours played");
        for (int i = 0; i < runs.Count; i++)
        {
            // The index is taken before the unbought upgrades are filtered out, so each point
            // stays over its own tick. If only the first and third upgrades were bought, the
            // points are at 1 and 3, not 1 and 2.
            var bought = runs[i].FirstPurchases.Select((m, index) => (m, index)).Where(p => p.m is not null).ToList();
            var points = plot.Add.Scatter(bought.Select(p => p.index + 1.0).ToArray(), bought.Select(p => p.m!.Value.PlayHours).ToArray());
            Dress(points, i, runs[i].Profile);
        }
        // The first run's titles label the axis for every run, which relies on all runs listing
        // the same upgrades in the same order.
        var titles = runs.Count > 0 ? runs[0].UpgradeTitles : [];
        plot.Axes.Bottom.SetTicks([.. Enumerable.Range(1, titles.Count).Select(n => (double)n)], [.. titles.Select((t, n) => $"{n + 1}. {t}")]);
        // Upright names read down from their ticks and never run off the picture's edges.
        plot.Axes.Bottom.TickLabelStyle.Rotation = -90;
        // With the text turned upright, its right end is the one that meets the tick.
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        // Reserves room under the axis for the long upright names.
        plot.Axes.Bottom.MinimumSize = 170;
        // Half a unit of margin on both sides keeps the first and last points off the frame: ten
        // upgrades span 0.5 to 10.5.
        plot.Axes.SetLimitsX(0.5, titles.Count + 0.5);
        return plot;
    }

    /// <summary>
    /// The callback chooses the clock, so one builder serves both played hours and calendar days; x
    /// is the ascension's number, counted from 1.
    /// </summary>
    private static Plot Ascensions(IReadOnlyList<RunRecord> runs, string title, string yLabel, Func<Moment, double> when)
    {
        var plot = NewPlot(title, "Ascension", yLabel);
        int most = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            var times = runs[i].Ascensions;
            // The longest run decides how many ticks the shared axis gets.
            most = Math.Max(most, times.Count);
            var points = plot.Add.Scatter(Enumerable.Range(1, times.Count).Select(n => (double)n).ToArray(), times.Select(when).ToArray());
            Dress(points, i, runs[i].Profile);
            // Replaces the plain label Dress has just set, so it must stay after that call.
            points.LegendText = $"{runs[i].Profile} ({times.Count} in the span)";
        }
        // At least one tick is kept when no run ascended; the limits below then run from 0.5 to
        // 1.5 instead of collapsing to zero width.
        plot.Axes.Bottom.SetTicks([.. Enumerable.Range(1, Math.Max(most, 1)).Select(n => (double)n)], [.. Enumerable.Range(1, Math.Max(most, 1)).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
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
        // Ticks fall on whole powers only, and the formatter undoes the logarithm: 5 reads
        // "100,000", while from 6 up the short form is used, so 7 reads "1e7".
        axis.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = power => Math.Pow(10, power).ToString(power < 6 ? "#,0" : "0e0", System.Globalization.CultureInfo.InvariantCulture),
        };
    }
}
