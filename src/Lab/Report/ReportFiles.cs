/*
 * Gives the code that saves the plots and the code that writes the page one set of names, so both
 * mean the same file.
 */
namespace Tumbaloo.Lab.Report;

/// <summary>The names of what a report folder holds.</summary>
public static class ReportFiles
{
    public const string Samples = "samples.csv";
    public const string Summary = "summary.json";
    public const string Page = "report.md";
    public const string HtmlPage = "report.html";
    public const string BalancePlot = "balance.png";
    public const string IncomePlot = "income.png";
    public const string FirstPurchasesPlot = "first-purchases.png";
    public const string AscensionsPlot = "ascensions.png";
    public const string AscensionDaysPlot = "ascension-days.png";

    /// <summary>
    /// The earnings plots are not listed, since ReportPlots.EarningsPlot names them after the
    /// profiles.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [Samples, Summary, Page, HtmlPage, BalancePlot, IncomePlot, FirstPurchasesPlot, AscensionsPlot, AscensionDaysPlot];
}
