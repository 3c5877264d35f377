namespace Tumbaloo.Lab.Report;

/// <summary>
/// How a figure spreads over seeds: its 10th, 50th and 90th percentile and the share of seeds that reached
/// it at all. A seed that never reached it counts as later than every seed that did, so a percentile that
/// falls among those is null: "not reached" is the truth of it.
/// </summary>
public sealed record Spread(double? P10, double? P50, double? P90, double Reached)
{
    public static Spread Of(IReadOnlyCollection<double?> values)
    {
        var sorted = values.Where(v => v is not null).Select(v => v!.Value).Order().ToList();
        int count = values.Count;
        double? at(double share)
        {
            if (count == 0)
                return null;
            double rank = share * (count - 1);
            int below = (int)Math.Floor(rank);
            int above = (int)Math.Ceiling(rank);
            if (above >= sorted.Count)
                return below < sorted.Count && below == above ? sorted[below] : null;
            return Math.Round(sorted[below] + (sorted[above] - sorted[below]) * (rank - below), 4);
        }
        return new Spread(at(0.1), at(0.5), at(0.9), count == 0 ? 0 : Math.Round((double)sorted.Count / count, 4));
    }

    /// <summary>From the 10th to the 90th percentile; null when either is not reached.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public double? Width => P90 - P10;
}
