/*
 * Boils a lab run down to the figures the report prints and stores. LabSummary.Of maps each run
 * record through ProfileSummary.Of, which in turn passes moments through MomentSummary.Of, while
 * the targets are judged on the raw records and so don't see the rounding done here.
 */
using Tumbaloo.Lab.Play;

namespace Tumbaloo.Lab.Report;

/// <summary>The JSON summary of a lab run: how it was played, each profile's milestones, and the targets.</summary>
public sealed record LabSummary(int Seed, double? Days, IReadOnlyList<ProfileSummary> Profiles, IReadOnlyList<TargetResult> Targets)
{
    public static LabSummary Of(LabRun run) => new(
        run.Seed,
        run.Days,
        [.. run.Records.Select(ProfileSummary.Of)],
        BalanceTargets.Judge(run.Records));
}

public sealed record MomentSummary(double PlayHours, double CalendarHours)
{
    /// <summary>
    /// Four decimals of an hour keep steps of 0.36 seconds.
    /// </summary>
    public static MomentSummary Of(Moment moment) => new(Math.Round(moment.PlayHours, 4), Math.Round(moment.CalendarHours, 4));
}

public sealed record FirstPurchaseSummary(string Upgrade, MomentSummary? At);

public sealed record ProfileSummary(
    string Profile,
    string Plays,
    int Sessions,
    double PlayedHours,
    double CalendarHours,
    MomentSummary? FirstAscension,
    IReadOnlyList<MomentSummary> Ascensions,
    int PurchasesBeforeFirstAscension,
    int UpgradesBoughtBeforeFirstAscension,
    int UpgradesBoughtBeforeSecondAscension,
    double LongestWaitMinutes,
    IReadOnlyList<FirstPurchaseSummary> FirstPurchases,
    double FinalBalance,
    double FinalIncomePerSecond,
    int FinalAscensionMultiplier,
    int GoldenCaught,
    int OfflineEarningsCollected,
    double OfflineEarned,
    int DailyRewardsCollected,
    IReadOnlyList<string> Errors)
{
    public static ProfileSummary Of(RunRecord run)
    {
        // The closing balance, income and other end figures come from this last sample, so the
        // samples must be in time order.
        var last = run.Samples.Count > 0 ? run.Samples[^1] : default;
        // The cast makes the whole expression nullable, which keeps "no ascension" apart from a
        // moment at hour zero.
        var firstAscension = run.Ascensions.Count > 0 ? run.Ascensions[0] : (Moment?)null;
        // An upgrade bought at the very moment of the first ascension counts as before it, and
        // without an ascension every bought upgrade counts. First purchases at 0.5, never and 3
        // hours give 1 with an ascension at 2 hours, and 2 with none.
        return new ProfileSummary(
            run.Profile,
            run.Description,
            run.Sessions,
            Math.Round(run.PlayedHours, 4),
            Math.Round(run.CalendarHours, 4),
            firstAscension is { } first ? MomentSummary.Of(first) : null,
            [.. run.Ascensions.Select(MomentSummary.Of)],
            run.PurchasesBeforeFirstAscension,
            run.FirstPurchases.Count(m => m is { } at && (firstAscension is null || at.PlayHours <= firstAscension.Value.PlayHours)),
            run.BoughtBeforeSecondAscension.Count,
            Math.Round(run.LongestWaitSeconds / 60, 2),
            [.. run.FirstPurchases.Select((m, i) => new FirstPurchaseSummary(run.UpgradeTitles[i], m is { } at ? MomentSummary.Of(at) : null))],
            last.Balance,
            last.IncomePerSecond,
            last.AscensionMultiplier,
            last.GoldenCaught,
            run.OfflineCollected,
            last.OfflineEarned,
            last.DailyRewards,
            run.Errors);
    }
}
