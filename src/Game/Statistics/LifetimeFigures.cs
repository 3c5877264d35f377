/*
 * Turns a player's stats into the labelled text lines of the statistics panel. Of sends amounts
 * and counts through AmountText and the played seconds through PlayTime; it holds no state, so
 * each call reflects the stats passed in.
 */
using System.Globalization;
using Orvik.Tumbaloo.Core;

namespace Orvik.Tumbaloo.Statistics;

/// <summary>The lifetime figures of a player, as the statistics panel lists them: a label and its value.</summary>
public static class LifetimeFigures
{
    /// <summary>
    /// StatisticsPanel pairs these lines with its value texts by position, so the order here is the
    /// order on screen.
    /// </summary>
    public static IReadOnlyList<(string Label, string Value)> Of(Stats stats, long taps) =>
    [
        ("Tumbaloos earned", AmountText.FormatUnpadded(stats.lifetimeCurrencyValue)),
        ("Earned by tapping", AmountText.FormatUnpadded(stats.lifetimeClickCurrencyGainValue)),
        ("Earned offline", AmountText.FormatUnpadded(stats.lifetimeOfflineCurrencyGainedValue)),
        ("Taps on this computer", AmountText.FormatUnpadded(taps)),
        ("Golden tumbaloos", Count(stats.lifetimeGoldenTumbaloosClicked)),
        ("Upgrades bought", Count(stats.totalUpgradePurchaseCount)),
        ("Ascensions", Count(stats.ascensionsCount)),
        ("Daily rewards", Count(stats.dailyRewardsAcquiredCount)),
        ("Wheel spins", Count(stats.wheelSpinsCount)),
        ("Time played", PlayTime(stats.totalPlayedTimeSeconds)),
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

    private static string Count(int count) => AmountText.FormatUnpadded(count);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
