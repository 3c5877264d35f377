using System.Globalization;
using System.Numerics;

namespace Orvik.Tumbaloo.Core;

/// <summary>How every amount is shown: groups of three digits split by commas, never fewer than two digits.</summary>
public static class AmountText
{
    public static string Format(BigInteger amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0,0}", amount);
}
