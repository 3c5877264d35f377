/*
 * Turns finished run records into a list of met or unmet aims, each with the figures behind the
 * verdict. Judge first asks FirstAscension about three profiles by name, then checks the casual
 * player's upgrades, then adds one waiting-time result per run. It only reads the records, so they
 * must be complete before it is called.
 */
using Tumbaloo.Lab.Play;
using static System.FormattableString;

namespace Tumbaloo.Lab.Report;

/// <summary>One aim of the economy, and what the run made of it.</summary>
public sealed record TargetResult(string Target, bool Met, string Result);

/// <summary>
/// What the designers want of the economy, judged on a lab run: when each kind of player first ascends,
/// that the casual player meets every upgrade, and that nobody waits long with nothing to buy.
/// </summary>
public static class BalanceTargets
{
    public const double LongestWaitMinutes = 10;

    public static IReadOnlyList<TargetResult> Judge(IReadOnlyList<RunRecord> runs)
    {
        var results = new List<TargetResult>
        {
            FirstAscension(runs, "Engaged", "about 2 h of play (1.5–2.5 h)", m => m.PlayHours is >= 1.5 and <= 2.5, m => Invariant($"{m.PlayHours:0.00} h of play")),
            FirstAscension(runs, "Casual", "3–6 h of play", m => m.PlayHours is >= 3 and <= 6, m => Invariant($"{m.PlayHours:0.00} h of play")),
            FirstAscension(runs, "Idle", "within 3 days (72 h) of calendar time", m => m.CalendarHours <= 72, m => Invariant($"{m.CalendarHours:0.0} h of calendar time")),
        };
        if (runs.FirstOrDefault(r => r.Profile == "Casual") is { } casual)
        {
            // The set holds upgrade indexes, so buying one row five times counts once. Owning them
            // all is not enough: without a second ascension the target stays unmet.
            int bought = casual.BoughtBeforeSecondAscension.Count;
            bool reached = casual.Ascensions.Count >= 2;
            results.Add(new TargetResult("Casual buys every upgrade before the second ascension",
                bought == casual.UpgradeTitles.Count && reached,
                $"{bought} of {casual.UpgradeTitles.Count} upgrades bought{(reached ? " before the second ascension" : ", no second ascension in the span")}"));
        }
        foreach (var run in runs)
        {
            // Exactly 600 s gives 10 minutes and still meets the limit.
            double minutes = run.LongestWaitSeconds / 60;
            results.Add(new TargetResult(Invariant($"{run.Profile} never waits more than {LongestWaitMinutes:0} min of play with nothing to buy before the first ascension"),
                minutes <= LongestWaitMinutes, Invariant($"longest wait {minutes:0.0} min")));
        }
        return results;
    }

    /// <summary>
    /// Groups digits below a million (999,999) and shortens from there on (1,234,567 becomes
    /// 1.2e6). NaN fails the comparison and prints as NaN.
    /// </summary>
    private static string Amount(double tumbaloos) =>
        tumbaloos.ToString(tumbaloos < 1e6 ? "#,0" : "0.0e0", System.Globalization.CultureInfo.InvariantCulture);

    private static TargetResult FirstAscension(IReadOnlyList<RunRecord> runs, string profile, string aim, Func<Moment, bool> met, Func<Moment, string> shown)
    {
        string target = $"{profile} first ascends {aim}";
        // The name must match the profile's label exactly, case included. A profile that was not
        // played counts as unmet instead of being left out.
        if (runs.FirstOrDefault(r => r.Profile == profile) is not { } run)
            return new TargetResult(target, false, "profile not played");
        // Without an ascension there is no moment to test, so the highest balance held is set
        // against the threshold, which is null if no look at the upgrades recorded one.
        return run.Ascensions.Count == 0
            ? new TargetResult(target, false, Invariant($"no ascension in {run.PlayedHours:0.0} h of play over {run.CalendarHours:0} h; ")
                + $"at most {Amount(run.HighestBalanceBeforeFirstAscension)} tumbaloos held of the {Amount(run.FirstThreshold ?? double.NaN)} it needs")
            : new TargetResult(target, met(run.Ascensions[0]), shown(run.Ascensions[0]));
    }
}
