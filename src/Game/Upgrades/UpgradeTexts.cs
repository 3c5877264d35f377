using System.Globalization;
using System.Numerics;

namespace Orvik.Tumbaloo.Upgrades;

/// <summary>The texts an upgrade row shows for its price, its purchase count and its boost.</summary>
public static class UpgradeTexts
{
    public const string Hidden = "???";

    /// <summary>Shown instead of a price that has grown beyond anything the game can count.</summary>
    public const string UnreachablePrice = "MAXED OUT!";

    public static string Amount(BigInteger amount) => string.Format(CultureInfo.InvariantCulture, "{0:0,0}", amount);

    public static string Price(BigInteger? price) => price is { } p ? Amount(p) : UnreachablePrice;

    public static string PurchaseCount(int purchases) =>
        purchases < 10 ? purchases.ToString(CultureInfo.InvariantCulture) : Amount(purchases);

    /// <summary>"+5 Tumbaloos per click"; small boosts keep the designer's own writing.</summary>
    public static string Description(UpgradeOptionContent content)
    {
        var boost = content.BoostValue;
        string boostText = boost >= 10 ? Amount(boost) : content.baseUpgradeBoostValue;
        return "+" + boostText + " Tumbaloos per " + (content.isClickUpgrade ? "click" : "second");
    }
}
