using System.Numerics;

namespace Orvik.Tumbaloo.Upgrades;

/// <summary>The price of an upgrade's next purchase.</summary>
public static class UpgradePricing
{
    /// <summary>
    /// base × factor^purchases × price factor, truncated toward zero. The power is taken in single precision and
    /// the product in double precision, so the prices match the designers' tables. Null when the result is not a
    /// finite number (the power or the product left the float or double range, or a factor is not a number):
    /// such a price can never be reached.
    /// </summary>
    public static BigInteger? CalculateUpgradeCost(BigInteger baseCost, float costFactor, int purchases, float priceMultiplier)
    {
        double basePrice = (double)baseCost;
        float grown = MathF.Pow(costFactor, purchases);
        double price = basePrice * grown * priceMultiplier;
        return double.IsFinite(price) ? new BigInteger(price) : null;
    }
}
