using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Statistics;

/// <summary>One line of the statistics panel: an amount of tumbaloos, shown as every amount is, or a text of its own.</summary>
public sealed record LifetimeFigure(string Label, BigInteger? Amount, string Text);

/// <summary>The lifetime figures of a player, as the statistics panel lists them.</summary>
public static class LifetimeFigures
{
    public static IReadOnlyList<LifetimeFigure> Of(Stats stats, long taps) =>
    [
        Amount("Tumbaloos earned", stats.lifetimeCurrencyValue),
        Amount("Earned by tapping", stats.lifetimeClickCurrencyGainValue),
        Amount("Earned offline", stats.lifetimeOfflineCurrencyGainedValue),
        Count("Taps on this computer", taps),
        Count("Golden tumbaloos", stats.lifetimeGoldenTumbaloosClicked),
        Count("Upgrades bought", stats.totalUpgradePurchaseCount),
        Count("Ascensions", stats.ascensionsCount),
        Count("Daily rewards", stats.dailyRewardsAcquiredCount),
        Count("Wheel spins", stats.wheelSpinsCount),
        new("Time played", null, PlayTime(stats.totalPlayedTimeSeconds)),
    ];

    /// <summary>"45 s", "12 min 05 s", "3 h 07 min", "2 d 4 h": the two largest units, so the line stays short.</summary>
    public static string PlayTime(int seconds)
    {
        // A negative time counts as zero and reads "0 s".
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        // Arms run from the largest unit down, and the first match wins: 11220 seconds fail the
        // day test, pass the hour test and give "3 h 07 min".
        return time switch
        {
            { TotalDays: >= 1 } => Invariant($"{(int)time.TotalDays} d {time.Hours} h"),
            { TotalHours: >= 1 } => Invariant($"{time.Hours} h {time.Minutes:00} min"),
            { TotalMinutes: >= 1 } => Invariant($"{time.Minutes} min {time.Seconds:00} s"),
            _ => Invariant($"{time.Seconds} s"),
        };
    }

    private static LifetimeFigure Amount(string label, BigInteger amount) => new(label, amount, AmountText.FormatUnpadded(amount));

    // A count is a number like the amounts beside it, so it reads in the same form.
    private static LifetimeFigure Count(string label, long count) => new(label, count, AmountText.FormatUnpadded(count));

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
