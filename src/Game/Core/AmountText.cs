using System.Globalization;
using System.Numerics;

namespace Orvik.Tumbaloo.Core;

/// <summary>How every amount is shown: groups of three digits split by commas, never fewer than two digits.</summary>
public static class AmountText
{
    public static string Format(BigInteger amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0,0}", amount);

    /// <summary>Gains and counts: plain digits below 10 (7, not 07), the grouped form from 10 on.</summary>
    public static string FormatUnpadded(BigInteger amount) =>
        amount < 10 ? amount.ToString(CultureInfo.InvariantCulture) : Format(amount);
}
