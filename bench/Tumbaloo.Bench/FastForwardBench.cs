using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Tumbaloo.Lab.Play;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Bench;

/// <summary>
/// An hour of the engaged player's play through the real game scene, from a new game: the lab's
/// fast-forward host, in-memory save and simulated clock, and the player tapping, catching golden
/// tumbaloos, buying and ascending. The time per hour gives how many times faster than real time the
/// lab plays; the allocation is per simulated hour.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class FastForwardBench
{
    private const double SittingMinutes = 60;

    private readonly ContentFolder content = new();
    private PlayerProfile engaged = null!;
    private double days;

    [GlobalSetup]
    public void Setup()
    {
        engaged = ProfileLoader.FromContent(content, new Log()).Single(p => p.Label == "Engaged");
        engaged.SessionMinutes = SittingMinutes;
        // The life ends as the first sitting does: an hour from the first start of the day.
        days = (engaged.FirstStartHour + SittingMinutes / 60) / 24;
    }

    [Benchmark]
    public RunRecord EngagedHour() => ProfileRun.Play(engaged, content, days, seed: 1);

    private sealed class Columns : ManualConfig
    {
        // The best iteration as well as the mean: on a machine shared with other work the mean mostly measures the others.
        public Columns() => AddColumn(
            StatisticColumn.Min,
            new RealTimeRatioColumn("x real time", SittingMinutes * 60, s => s.Mean),
            new RealTimeRatioColumn("x real time (best)", SittingMinutes * 60, s => s.Min));
    }

    /// <summary>Simulated seconds per operation over the measured seconds per operation.</summary>
    private sealed class RealTimeRatioColumn(string name, double simulatedSeconds, Func<Statistics, double> nanoseconds) : IColumn
    {
        public string Id => nameof(RealTimeRatioColumn) + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Seconds of game time played per second of the machine's time";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            summary[benchmarkCase]?.ResultStatistics is { } statistics
                ? (simulatedSeconds / (nanoseconds(statistics) / 1e9)).ToString("#,0", System.Globalization.CultureInfo.InvariantCulture)
                : "-";
    }
}
