using Tumbaloo.Lab.Profiles;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Play;

/// <summary>
/// Several profiles' lives played side by side, one per core: each profile's own seed comes from the run's
/// seed and its place in the list, so the results do not depend on which core finishes first.
/// </summary>
public sealed class LabRun
{
    private LabRun(int seed, double? days, IReadOnlyList<RunRecord> records, TimeSpan wallTime)
    {
        Seed = seed;
        Days = days;
        Records = records;
        WallTime = wallTime;
    }

    public int Seed { get; }

    /// <summary>The span every profile played, or null when each played its own.</summary>
    public double? Days { get; }

    public IReadOnlyList<RunRecord> Records { get; }

    /// <summary>How long the run took on this machine: not part of the report, which is the same on every machine.</summary>
    public TimeSpan WallTime { get; }

    public double PlayedHours => Records.Sum(r => r.PlayedHours);

    /// <param name="days">Days of calendar time for every profile; null for each profile's own.</param>
    /// <param name="progress">Told the share of play done, from 0 to 1, from whichever core moved it.</param>
    public static LabRun Play(IReadOnlyList<PlayerProfile> profiles, ContentFolder content, int seed, double? days, Action<double>? progress = null)
    {
        double total = profiles.Sum(p => SessionPlan.For(p, days ?? p.Days).Sum(s => s.Length.TotalSeconds));
        double done = 0;
        var progressLock = new object();
        var records = new RunRecord[profiles.Count];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(0, profiles.Count, i =>
            records[i] = ProfileRun.Play(profiles[i], content, days ?? profiles[i].Days, unchecked(seed * 31 + i), played =>
            {
                lock (progressLock)
                {
                    done += played;
                    progress?.Invoke(total > 0 ? Math.Min(1, done / total) : 1);
                }
            }));
        return new LabRun(seed, days, records, clock.Elapsed);
    }
}
