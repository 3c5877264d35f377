using System.Numerics;
using Tumbaloo.Game.Upgrades;

namespace Tumbaloo.Game.Tests.Upgrades;

public class UpgradePricingTests
{
    [Theory]
    [InlineData(0, "100")]
    [InlineData(1, "150")]
    [InlineData(2, "225")]
    [InlineData(3, "337")]
    [InlineData(4, "506")]
    [InlineData(5, "759")]
    [InlineData(40, "1105733200")] // the power is taken in single precision: 1.5^40 is 11057332.32…
    public void Price_grows_by_the_factor_per_purchase_and_truncates(int purchases, string expected) =>
        Assert.Equal(BigInteger.Parse(expected), UpgradePricing.CalculateUpgradeCost(100, 1.5f, purchases, 1f));

    [Theory]
    [InlineData(0, "50")]
    [InlineData(3, "168")] // 337.5 × 0.5 = 168.75: the product is truncated, not the price before the factor
    public void Price_factor_scales_the_product_before_truncation(int purchases, string expected) =>
        Assert.Equal(BigInteger.Parse(expected), UpgradePricing.CalculateUpgradeCost(100, 1.5f, purchases, 0.5f));

    public static TheoryData<string, float, int, float> UnreachablePrices => new()
    {
        { "100", 1.5f, 219, 1f },                       // the float power overflows
        { "1" + new string('0', 320), 1.5f, 0, 1f },    // the base price alone is beyond a double
        { "1" + new string('0', 300), 1.5f, 200, 1f },  // the product leaves the double range
        { "0", 1.5f, 219, 1f },                         // zero times an overflowed power is not a number
        { "100", 1.5f, 3, float.NaN },
        { "100", 1.5f, 3, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(UnreachablePrices))]
    public void A_price_beyond_range_is_unreachable_instead_of_throwing(string baseCost, float factor, int purchases, float multiplier) =>
        Assert.Null(UpgradePricing.CalculateUpgradeCost(BigInteger.Parse(baseCost), factor, purchases, multiplier));

    [Fact]
    public void The_last_price_inside_range_is_still_a_number() =>
        Assert.NotNull(UpgradePricing.CalculateUpgradeCost(100, 1.5f, 218, 1f));
}
