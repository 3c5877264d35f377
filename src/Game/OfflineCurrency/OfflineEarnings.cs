using System.Numerics;

namespace Tumbaloo.Game.OfflineCurrency;

/// <summary>
/// What time away is worth: a share of the per-second income for every second away, at most eight hours
/// of it, and nothing at all for a short break. Neither multiplier enters it.
/// </summary>
public static class OfflineEarnings
{
    public const int MaxSecondsCounted = 28800;
    public const int MinSecondsAway = 300;
    public const int DefaultDivisor = 25;

    /// <summary>Whole seconds from the last save to now, within [0, eight hours]; a clock set back counts as no time away.</summary>
    public static int SecondsAway(DateTime lastLogin, DateTime utcNow)
    {
        double seconds = Math.Floor((utcNow - lastLogin).TotalSeconds);
        return (int)Math.Clamp(seconds, 0d, MaxSecondsCounted);
    }

    /// <summary>seconds × income ÷ divisor, the remainder dropped; a player without income earns as if it were 1.</summary>
    public static BigInteger Earnings(int seconds, BigInteger perSecondIncome, int divisor) =>
        seconds * (perSecondIncome.IsZero ? BigInteger.One : perSecondIncome) / divisor;

    public static bool IsOffered(int seconds, BigInteger earnings) => seconds > MinSecondsAway && earnings > 0;

    /// <summary>The payment for a wheel result of ×(<paramref name="multiplierValue"/> + 1), exact at any size.</summary>
    public static BigInteger Multiplied(BigInteger earnings, int multiplierValue) => earnings * ((long)multiplierValue + 1);

    /// <summary>The running value of a count-up from one amount to another, exact at any size; <paramref name="progress"/> runs from 0 to 1.</summary>
    public static BigInteger CountUp(BigInteger from, BigInteger to, float progress)
    {
        const int Steps = 1_000_000;
        int step = (int)Math.Round(Math.Clamp(progress, 0f, 1f) * Steps);
        return from + (to - from) * step / Steps;
    }

    /// <summary>
    /// "2 d 5 h", "3 h 12 min", "12 min", "45 s": how long the player was really away, as the panel says it,
    /// though only the first eight hours pay. A clock set back reads as no time at all.
    /// </summary>
    public static string AwayText(TimeSpan away)
    {
        long seconds = Math.Max(0L, (long)away.TotalSeconds);
        long days = seconds / 86_400;
        long hours = seconds % 86_400 / 3600;
        long minutes = seconds % 3600 / 60;
        if (days > 0)
            return hours > 0 ? $"{days} d {hours} h" : $"{days} d";
        if (hours > 0)
            return minutes > 0 ? $"{hours} h {minutes} min" : $"{hours} h";
        return minutes > 0 ? $"{minutes} min" : $"{seconds} s";
    }

    /// <summary>True when the time away ran past what is counted, so the panel can say only part of it paid.</summary>
    public static bool IsCapped(TimeSpan away) => away.TotalSeconds > MaxSecondsCounted;
}
