/*
 * Splits a life's earnings into immutable running totals, so booking or moving a gain means
 * storing a changed copy.
 */
namespace Tumbaloo.Lab.Play;

/// <summary>Tumbaloos earned over a life so far, by where they came from.</summary>
public readonly record struct Earnings(double Taps, double Income, double Golden, double Offline, double DailyRewards, double Wheel, double Ads)
{
    /// <summary>
    /// Nothing ties this table to the record's fields or to Total, so a new source has to be added
    /// in all three.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Shown, Func<Earnings, double> Of)> Sources =
    [
        ("taps", "taps", e => e.Taps),
        ("income", "income per second", e => e.Income),
        ("golden", "golden tumbaloos", e => e.Golden),
        ("offline", "offline earnings", e => e.Offline),
        ("dailyRewards", "daily rewards", e => e.DailyRewards),
        ("wheel", "fortune wheel", e => e.Wheel),
        ("ads", "advertisements", e => e.Ads),
    ];

    public double Total => Taps + Income + Golden + Offline + DailyRewards + Wheel + Ads;
}
