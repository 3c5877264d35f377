/*
 * Pins the wording that upgrade rows show for price, purchase count and boost, each case feeding a
 * value to UpgradeTexts and comparing the exact string.
 */
using System.Numerics;
using Tumbaloo.Game.Upgrades;

namespace Tumbaloo.Game.Tests.Upgrades;

public class UpgradeTextsTests
{
    [Theory]
    [InlineData("5", "05")]
    [InlineData("337", "337")]
    [InlineData("1234567", "1,234,567")]
    public void Price_text_groups_digits_with_at_least_two(string price, string expected) =>
        Assert.Equal(expected, Price(BigInteger.Parse(price)));

    [Fact]
    public void An_unreachable_price_says_so() => Assert.Equal("MAXED OUT!", Price(null));

    private static string Price(BigInteger? price)
    {
        // ShowPrice writes into a text element instead of returning a string, so a new one is made
        // per call and read back.
        var text = new Tumbaloo.Platform.Ui.UiText();
        UpgradeTexts.ShowPrice(text, price);
        return text.Text;
    }

    /// <summary>
    /// Unlike a price, a count is not padded: 9 stays "9", where a price of 5 reads "05".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9, "9")]
    [InlineData(10, "10")]
    [InlineData(1000, "1,000")]
    public void Purchase_count_text(int purchases, string expected) =>
        Assert.Equal(expected, UpgradeTexts.PurchaseCount(purchases));

    /// <summary>
    /// From ten up the boost is formatted as a number, so "010" loses its zero and "1000" gains a
    /// comma.
    /// </summary>
    [Theory]
    [InlineData(true, "5", "+5 Tumbaloos per click")]
    [InlineData(true, "05", "+05 Tumbaloos per click")] // below ten the designer's text stands as written
    [InlineData(false, "1000", "+1,000 Tumbaloos per second")]
    [InlineData(false, "010", "+10 Tumbaloos per second")]
    public void Description_names_the_boost_and_its_kind(bool isClick, string boost, string expected) =>
        Assert.Equal(expected, UpgradeTexts.Description(new UpgradeOptionContent { isClickUpgrade = isClick, baseUpgradeBoostValue = boost }));
}
