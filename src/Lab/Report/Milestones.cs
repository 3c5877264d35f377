/*
 * Keeps one ordered list of figures that the profile summaries, the comparison and the page's
 * milestone table all read, so an entry added to it turns up in the three of them.
 */
using Tumbaloo.Lab.Play;

namespace Tumbaloo.Lab.Report;

/// <summary>The figures of a life the report spreads over seeds and compares between content folders; null where a life never got there.</summary>
public static class Milestones
{
    /// <summary>
    /// Name is the key under which Of files each spread and by which the page finds it again, so it
    /// must be unique: ToDictionary throws on a duplicate. The two counts give 0, not null, for a
    /// life without ascensions.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Shown, Func<RunRecord, double?> Of)> All =
    [
        ("firstAscensionPlayHours", "first ascension, hours played", r => r.Ascensions.Count > 0 ? r.Ascensions[0].PlayHours : null),
        ("firstAscensionCalendarHours", "first ascension, calendar hours", r => r.Ascensions.Count > 0 ? r.Ascensions[0].CalendarHours : null),
        ("secondAscensionPlayHours", "second ascension, hours played", r => r.Ascensions.Count > 1 ? r.Ascensions[1].PlayHours : null),
        ("upgradesBoughtBeforeFirstAscension", "upgrades bought before the first ascension", r => r.UpgradesBoughtBeforeFirstAscension),
        ("longestWaitMinutes", "longest wait with nothing to buy, minutes", r => r.LongestWaitSeconds / 60),
        ("ascensions", "ascensions in the span", r => r.Ascensions.Count),
    ];

    public static Dictionary<string, Spread> Of(IReadOnlyList<RunRecord> runs) =>
        All.ToDictionary(m => m.Name, m => Spread.Of([.. runs.Select(m.Of)]));
}
