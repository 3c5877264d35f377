using System.Globalization;
using Tumbaloo.Lab.Play;

namespace Tumbaloo.Lab.Report;

/// <summary>When a profile unlocks an achievement or wins an item, spread over its seeds: hours played and days since the first session.</summary>
public sealed record UnlockSummary(string Name, Spread PlayHours, Spread CalendarDays);

/// <summary>The achievement and item tables: when each profile gets each one, and which it never gets in the span played.</summary>
public static class Unlocks
{
    public static IReadOnlyList<UnlockSummary> Achievements(ProfilePlays plays) =>
        [.. plays.Runs[0].Achievements.Select((a, i) => Of(a.Name, plays.Runs.Select(r => i < r.Achievements.Count ? r.Achievements[i].At : null)))];

    /// <summary>Every item some seed won, soonest first.</summary>
    public static IReadOnlyList<UnlockSummary> Items(ProfilePlays plays) =>
        [.. plays.Runs.SelectMany(r => r.ItemsWon.Keys).Distinct()
            .Select(item => Of(item, plays.Runs.Select(r => r.ItemsWon.TryGetValue(item, out var at) ? at : (Moment?)null)))
            .OrderBy(u => u.PlayHours.P50 ?? double.PositiveInfinity).ThenBy(u => u.Name, StringComparer.Ordinal)];

    private static UnlockSummary Of(string name, IEnumerable<Moment?> moments)
    {
        var all = moments.ToList();
        return new UnlockSummary(name, Spread.Of([.. all.Select(m => m?.PlayHours)]), Spread.Of([.. all.Select(m => m?.CalendarHours / 24)]));
    }

    /// <summary>One row an achievement or item, one column a profile: the median, or how many seeds got it when fewer than half did.</summary>
    public static ReportTable Table(string title, string about, IReadOnlyList<ProfileSummary> profiles, Func<ProfileSummary, IReadOnlyList<UnlockSummary>> of)
    {
        var names = profiles.SelectMany(p => of(p).Select(u => u.Name)).Distinct().ToList();
        var rows = names.Select(name => (IReadOnlyList<string>)[name, .. profiles.Select(p => Cell(of(p).FirstOrDefault(u => u.Name == name), p.Seeds))]).ToList();
        return new ReportTable(title, about, ["", .. profiles.Select(p => p.Profile + ">")], rows);
    }

    private static string Cell(UnlockSummary? unlock, int seeds)
    {
        if (unlock?.PlayHours.P50 is not { } hours)
        {
            int got = unlock is null ? 0 : (int)Math.Round(unlock.PlayHours.Reached * seeds);
            return got == 0 ? "**never**" : $"{got} of {seeds} seeds";
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:0.0} h (day {1:0.0})", hours, unlock.CalendarDays.P50);
    }
}
