using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Upgrades;

/// <summary>The texts an upgrade row shows for its price, its purchase count and its boost.</summary>
public static class UpgradeTexts
{
    public const string Hidden = "???";

    /// <summary>Shown instead of a price that has grown beyond anything the game can count.</summary>
    public const string UnreachablePrice = "MAXED OUT!";

    /// <summary>The price in the fitting form; "MAXED OUT!" past counting, and "???" for a definition that could not be read.</summary>
    public static void ShowPrice(UiText text, BigInteger? price, bool broken = false)
    {
        if (price is { } p && !broken)
        {
            AmountText.Show(text, p);
            return;
        }
        AmountText.ShowPlain(text, broken ? Hidden : UnreachablePrice);
    }

    /// <summary>The price of several purchases together, led by how many ("×10 1,500").</summary>
    public static void ShowPrice(UiText text, BigInteger? price, int count, bool broken = false)
    {
        if (price is { } p && !broken)
        {
            AmountText.Show(text, p, QuantityPattern(count));
            return;
        }
        AmountText.ShowPlain(text, broken ? Hidden : UnreachablePrice);
    }

    /// <summary>The count in the row's soft ink, so it reads apart from the amount that follows it.</summary>
    public static string QuantityPattern(int count) => "<color=#78688a>×" + count.ToString(CultureInfo.InvariantCulture) + "</color> {0}";

    public static string PurchaseCount(int purchases) => AmountText.FormatUnpadded(purchases);

    /// <summary>"+5 Tumbaloos per click"; small boosts keep the designer's own writing.</summary>
    public static string Description(UpgradeOptionContent content)
    {
        var boost = content.BoostValue;
        string boostText = boost >= 10 ? AmountText.Format(boost) : content.baseUpgradeBoostValue;
        return "+" + boostText + " Tumbaloos per " + (content.isClickUpgrade ? "click" : "second");
    }
}
