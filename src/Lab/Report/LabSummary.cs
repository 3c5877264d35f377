using Tumbaloo.Lab.Play;

namespace Tumbaloo.Lab.Report;

/// <summary>
/// The JSON summary of a lab run: what was played (seeds, span, content folder and its fingerprint, the
/// content's errors), each profile's milestones spread over the seeds, the targets, and the comparison with
/// a second content folder when one was played.
/// </summary>
public sealed record LabSummary(
    IReadOnlyList<int> Seeds,
    double? Days,
    ContentSummary Content,
    IReadOnlyList<string> ContentErrors,
    IReadOnlyList<ProfileSummary> Profiles,
    IReadOnlyList<TargetResult> Targets,
    ComparisonSummary? Comparison)
{
    public static LabSummary Of(LabRun run, IReadOnlyList<string> contentErrors, LabRun? compared = null) => new(
        run.Seeds,
        run.Days,
        ContentSummary.Of(run),
        contentErrors,
        [.. run.Plays.Select(ProfileSummary.Of)],
        BalanceTargets.Judge(run.Plays),
        compared is null ? null : ComparisonSummary.Of(run, compared));
}

/// <summary>A content folder as the report names it: where it is and the first digits of its fingerprint.</summary>
public sealed record ContentSummary(string Folder, string Hash)
{
    public static ContentSummary Of(LabRun run) => new(run.Content.Path, run.ContentHash);
}

/// <summary>One profile over every seed: its milestones' percentiles, when it unlocks each achievement and wins each item, and each seed's life in full.</summary>
public sealed record ProfileSummary(
    string Profile,
    string Plays,
    int Seeds,
    IReadOnlyDictionary<string, Spread> Milestones,
    IReadOnlyDictionary<string, Spread> EarningsShares,
    IReadOnlyList<UnlockSummary> Achievements,
    IReadOnlyList<UnlockSummary> Items,
    IReadOnlyList<RunSummary> Runs)
{
    public static ProfileSummary Of(ProfilePlays plays) => new(
        plays.Label,
        plays.Runs[0].Description,
        plays.Runs.Count,
        Report.Milestones.Of(plays.Runs),
        Earnings.Sources.ToDictionary(s => s.Name, s => Spread.Of([.. plays.Runs.Select(r => r.Earned.Total > 0 ? s.Of(r.Earned) / r.Earned.Total : (double?)null)])),
        Unlocks.Achievements(plays),
        Unlocks.Items(plays),
        [.. plays.Runs.Select(RunSummary.Of)]);
}

public sealed record MomentSummary(double PlayHours, double CalendarHours)
{
    /// <summary>
    /// Four decimals of an hour keep steps of 0.36 seconds.
    /// </summary>
    public static MomentSummary Of(Moment moment) => new(Math.Round(moment.PlayHours, 4), Math.Round(moment.CalendarHours, 4));
}

public sealed record FirstPurchaseSummary(string Upgrade, MomentSummary? At);

/// <summary>One life, under one seed.</summary>
public sealed record RunSummary(
    int Seed,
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
    public static RunSummary Of(RunRecord run)
    {
        var last = run.Samples.Count > 0 ? run.Samples[^1] : default;
        var firstAscension = run.Ascensions.Count > 0 ? run.Ascensions[0] : (Moment?)null;
        return new RunSummary(
            run.Seed,
            run.Sessions,
            Math.Round(run.PlayedHours, 4),
            Math.Round(run.CalendarHours, 4),
            firstAscension is { } first ? MomentSummary.Of(first) : null,
            [.. run.Ascensions.Select(MomentSummary.Of)],
            run.PurchasesBeforeFirstAscension,
            run.UpgradesBoughtBeforeFirstAscension,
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

/// <summary>One milestone of one profile under both content folders: the medians, the change, and whether it is more than the seeds' spread.</summary>
public sealed record MilestoneChange(string Profile, string Milestone, double? Median, double? ComparedMedian, double? Change, double? SeedSpread, bool BeyondSpread);

/// <summary>
/// The current content against a second folder, played under the same seeds and profiles. A change is beyond
/// the spread when it is larger than the wider of the two folders' 10th-to-90th-percentile ranges: less than
/// that, and another handful of seeds could as well have moved it.
/// </summary>
public sealed record ComparisonSummary(ContentSummary Content, IReadOnlyList<MilestoneChange> Milestones)
{
    public static ComparisonSummary Of(LabRun current, LabRun compared) => new(
        ContentSummary.Of(compared),
        [.. current.Plays.Zip(compared.Plays).SelectMany(pair => Report.Milestones.All.Select(m => Change(pair.First, pair.Second, m.Name, m.Of)))]);

    private static MilestoneChange Change(ProfilePlays current, ProfilePlays compared, string milestone, Func<RunRecord, double?> of)
    {
        var before = Spread.Of([.. current.Runs.Select(of)]);
        var after = Spread.Of([.. compared.Runs.Select(of)]);
        double? change = after.P50 - before.P50;
        double? spread = before.Width is { } a && after.Width is { } b ? Math.Max(a, b) : null;
        bool beyond = change is { } c && (spread is { } s ? Math.Abs(c) > s : false)
            || (before.P50 is null) != (after.P50 is null);
        return new MilestoneChange(current.Label, milestone, before.P50, after.P50, change is { } d ? Math.Round(d, 4) : null, spread is { } w ? Math.Round(w, 4) : null, beyond);
    }
}
