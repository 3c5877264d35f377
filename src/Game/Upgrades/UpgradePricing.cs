using System.Numerics;

namespace Tumbaloo.Game.Upgrades;

/// <summary>The price of an upgrade's next purchase, and of the next several together.</summary>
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

    /// <summary>
    /// Fills <paramref name="totals"/> with what the next 1, 2, … <paramref name="limit"/> purchases cost together:
    /// the running sum of the very prices those purchases would be charged one at a time, so buying many never
    /// costs a tumbaloo more or less than buying them singly. It stops early where a price can no longer be
    /// reached, or where the purchase count would leave its range.
    /// </summary>
    public static void RunningTotals(List<BigInteger> totals, BigInteger baseCost, float costFactor, int purchases, float priceMultiplier, int limit)
    {
        totals.Clear();
        var sum = BigInteger.Zero;
        for (int i = 0; i < limit && purchases <= int.MaxValue - 1 - i; i++)
        {
            if (CalculateUpgradeCost(baseCost, costFactor, purchases + i, priceMultiplier) is not { } price)
                return;
            sum += price;
            totals.Add(sum);
        }
    }

    /// <summary>How many of the purchases whose running totals are given the balance pays for: a search, not a walk.</summary>
    public static int AffordableCount(List<BigInteger> totals, BigInteger balance)
    {
        int low = 0, high = totals.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (totals[middle] <= balance)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
