using System.Globalization;
using System.Numerics;

namespace Orvik.Tumbaloo.Core;

/// <summary>How every amount is shown: groups of three digits split by commas, never fewer than two digits.</summary>
public static class AmountText
{
    private const string Pattern = "{0:0,0}";

    // The balance text is rebuilt at every fixed step the income pays, so amounts a long holds take the
    // standard grouped form, several times cheaper than the custom pattern and the same text from 10 on;
    // single digits get the pattern's leading zero by hand.
    public static string Format(BigInteger amount) =>
        amount >= long.MinValue && amount <= long.MaxValue
            ? Format((long)amount)
            : string.Format(CultureInfo.InvariantCulture, Pattern, amount);

    /// <summary>Gains and counts: plain digits below 10 (7, not 07), the grouped form from 10 on.</summary>
    public static string FormatUnpadded(BigInteger amount) =>
        amount < 10 ? amount.ToString(CultureInfo.InvariantCulture) : Format(amount);

    private static string Format(long amount) => amount switch
    {
        >= 0 and < 10 => "0" + (char)('0' + amount),
        < 0 and > -10 => "-0" + (char)('0' - amount),
        _ => amount.ToString("N0", CultureInfo.InvariantCulture),
    };
}
