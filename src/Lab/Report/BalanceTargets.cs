using Tumbaloo.Lab.Play;
using Tumbaloo.Lab.Profiles;
using static System.FormattableString;

namespace Tumbaloo.Lab.Report;

/// <summary>One aim of the economy for one profile, and what the run made of it over its seeds.</summary>
public sealed record TargetResult(string Profile, string Target, bool Met, double MetShare, string Result);

/// <summary>
/// Judges each profile's own targets (see <see cref="ProfileTargets"/>) on every seed it was played under: a
/// target is met when every seed meets it, and the share of seeds that did is said beside it.
/// </summary>
public static class BalanceTargets
{
    /// <summary>A target as a figure of one life, the test it must pass, and how the figure reads.</summary>
    private sealed record Aim(string Text, Func<RunRecord, double?> Measure, Func<double, bool> Meets, Func<double, string> Shown, Func<RunRecord, string> Missing);

    public static IReadOnlyList<TargetResult> Judge(IReadOnlyList<ProfilePlays> plays) =>
        [.. plays.SelectMany(p => Aims(p).Select(aim => Result(p, aim)))];

    private static IEnumerable<Aim> Aims(ProfilePlays plays)
    {
        var targets = plays.Profile.Targets;
        if (targets.FirstAscensionPlayHours is { } hours)
            yield return new Aim(Invariant($"first ascends after {hours.Least:0.##}–{hours.Most:0.##} h of play"),
                r => r.Ascensions.Count > 0 ? r.Ascensions[0].PlayHours : null, h => h >= hours.Least && h <= hours.Most,
                h => Invariant($"{h:0.00} h of play"), NoAscension);
        if (targets.FirstAscensionDays is { } days)
            yield return new Aim(Invariant($"first ascends within {days:0.##} days of the first session"),
                r => r.Ascensions.Count > 0 ? r.Ascensions[0].CalendarHours / 24 : null, d => d <= days,
                d => Invariant($"after {d:0.0} days"), NoAscension);
        if (targets.LongestWaitMinutes is { } minutes)
            yield return new Aim(Invariant($"never waits more than {minutes:0.#} min of play with nothing to buy before the first ascension"),
                r => r.LongestWaitSeconds / 60, m => m <= minutes, m => Invariant($"longest wait {m:0.0} min"), _ => "");
        if (targets.EveryUpgradeBeforeSecondAscension)
            yield return new Aim("buys every upgrade before the second ascension",
                r => r.Ascensions.Count >= 2 ? r.BoughtBeforeSecondAscension.Count : null, n => n >= plays.Runs[0].UpgradeTitles.Count,
                n => Invariant($"{n:0} of {plays.Runs[0].UpgradeTitles.Count} upgrades bought before the second ascension"),
                r => $"{r.BoughtBeforeSecondAscension.Count} of {r.UpgradeTitles.Count} upgrades bought, no second ascension in the span");
    }

    private static TargetResult Result(ProfilePlays plays, Aim aim)
    {
        var runs = plays.Runs;
        int met = runs.Count(r => aim.Measure(r) is { } value && aim.Meets(value));
        string result;
        if (runs.Count == 1)
        {
            result = aim.Measure(runs[0]) is { } value ? aim.Shown(value) : aim.Missing(runs[0]);
        }
        else
        {
            var spread = Spread.Of([.. runs.Select(aim.Measure)]);
            string at(double? value) => value is { } v ? aim.Shown(v) : "not reached";
            result = $"met in {met} of {runs.Count} seeds; 10th percentile {at(spread.P10)}, median {at(spread.P50)}, 90th percentile {at(spread.P90)}";
        }
        return new TargetResult(plays.Label, aim.Text, met == runs.Count, Math.Round((double)met / runs.Count, 4), result);
    }

    private static string NoAscension(RunRecord run) =>
        Invariant($"no ascension in {run.PlayedHours:0.0} h of play over {run.CalendarHours:0} h; ")
        + $"at most {Amount(run.HighestBalanceBeforeFirstAscension)} tumbaloos held of the {Amount(run.FirstThreshold ?? double.NaN)} it needs";

    /// <summary>
    /// Groups digits below a million (999,999) and shortens from there on (1,234,567 becomes
    /// 1.2e6). NaN fails the comparison and prints as NaN.
    /// </summary>
    private static string Amount(double tumbaloos) =>
        tumbaloos.ToString(tumbaloos < 1e6 ? "#,0" : "0.0e0", System.Globalization.CultureInfo.InvariantCulture);
}
