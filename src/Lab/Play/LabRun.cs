using Tumbaloo.Lab.Content;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Play;

/// <summary>One profile's lives, one a seed, in the order of the run's seeds.</summary>
public sealed record ProfilePlays(PlayerProfile Profile, IReadOnlyList<RunRecord> Runs)
{
    public string Label => Profile.Label;
}

/// <summary>
/// Every profile's lives under every seed, played side by side across the cores. Each life's own seed comes
/// from the run's seed and the profile's place in the list, so the results do not depend on which core
/// finishes first, and a seed plays a profile the same whatever other seeds are played beside it.
/// </summary>
public sealed class LabRun
{
    private LabRun(IReadOnlyList<int> seeds, double? days, ContentFolder content, IReadOnlyList<ProfilePlays> plays, TimeSpan wallTime)
    {
        Seeds = seeds;
        Days = days;
        Content = content;
        ContentHash = LabContent.ShortHash(content);
        Plays = plays;
        WallTime = wallTime;
    }

    public IReadOnlyList<int> Seeds { get; }

    /// <summary>The span every profile played, or null when each played its own.</summary>
    public double? Days { get; }

    public ContentFolder Content { get; }

    public string ContentHash { get; }

    public IReadOnlyList<ProfilePlays> Plays { get; }

    /// <summary>Every life, profile by profile and seed by seed.</summary>
    public IEnumerable<RunRecord> Records => Plays.SelectMany(p => p.Runs);

    /// <summary>How long the run took on this machine: not part of the report, which is the same on every machine.</summary>
    public TimeSpan WallTime { get; }

    public double PlayedHours => Records.Sum(r => r.PlayedHours);

    /// <summary>Seconds of play a run of these profiles takes, for a progress bar.</summary>
    public static double PlaySeconds(IReadOnlyList<PlayerProfile> profiles, int seeds, double? days) =>
        seeds * profiles.Sum(p => SessionPlan.For(p, days ?? p.Days).Sum(s => s.Length.TotalSeconds));

    /// <param name="days">Days of calendar time for every profile; null for each profile's own.</param>
    /// <param name="played">Told the seconds of play as they are played, from whichever core played them.</param>
    public static LabRun Play(IReadOnlyList<PlayerProfile> profiles, ContentFolder content, IReadOnlyList<int> seeds, double? days, Action<double>? played = null)
    {
        var records = new RunRecord[profiles.Count, seeds.Count];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(0, profiles.Count * seeds.Count, job =>
        {
            var (i, s) = (job / seeds.Count, job % seeds.Count);
            records[i, s] = ProfileRun.Play(profiles[i], content, days ?? profiles[i].Days, unchecked(seeds[s] * 31 + i), played);
            records[i, s].Seed = seeds[s];
        });
        var plays = profiles.Select((p, i) => new ProfilePlays(p, [.. Enumerable.Range(0, seeds.Count).Select(s => records[i, s])])).ToList();
        return new LabRun(seeds, days, content, plays, clock.Elapsed);
    }
}
