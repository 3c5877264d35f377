namespace Tumbaloo.Lab.Profiles;

/// <summary>A span a figure is aimed at, both ends included.</summary>
public sealed record TargetSpan(double Least, double Most);

/// <summary>
/// What the designers want of the economy for one kind of player, written beside its profile (its
/// <c>targets</c>); a target left out is not judged.
/// </summary>
public sealed class ProfileTargets
{
    /// <summary>Hours of play to the first ascension.</summary>
    public TargetSpan? FirstAscensionPlayHours { get; set; }

    /// <summary>Days of calendar time from the first session to the first ascension, at most.</summary>
    public double? FirstAscensionDays { get; set; }

    /// <summary>Minutes of play with nothing to buy before the first ascension, at most.</summary>
    public double? LongestWaitMinutes { get; set; }

    /// <summary>Every upgrade bought at least once before the second ascension.</summary>
    public bool EveryUpgradeBeforeSecondAscension { get; set; }
}
