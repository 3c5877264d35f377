using System.Globalization;
using System.Numerics;

namespace Tumbaloo.Game.Ascension;

/// <summary>
/// The tumbaloos needed for each step of the ascension offer. The run threshold grows with the square (by
/// default) of the ascensions made; each step of the offer is a multiple of it. The power is taken in single
/// precision and the products in double precision, left to right, so the amounts match the designers' tables.
/// </summary>
public static class AscensionThresholds
{
    /// <summary>
    /// base × (ascensions + 1)^power. Not a number when the base text is not one; a result beyond the double
    /// range is infinite. Both make every step unreachable (see <see cref="Threshold"/>).
    /// </summary>
    public static double RunThreshold(string costBase, int ascensionsCount, int powerRaiseValue)
    {
        if (!double.TryParse(costBase, NumberStyles.Float, CultureInfo.InvariantCulture, out double basePrice))
            return double.NaN;
        float grown = MathF.Pow((float)((long)ascensionsCount + 1), powerRaiseValue);
        return basePrice * grown;
    }

    /// <summary>
    /// The amount that raises the offer from <paramref name="increase"/> to one more, truncated toward zero.
    /// Null when the product is not a finite number: that step can never be reached.
    /// </summary>
    public static BigInteger? Threshold(double runThreshold, int increase, float increaseBase, float customMultiplier)
    {
        double threshold = increase == 0 ? runThreshold : runThreshold * increaseBase * increase;
        threshold *= customMultiplier;
        return double.IsFinite(threshold) ? new BigInteger(threshold) : null;
    }
}
