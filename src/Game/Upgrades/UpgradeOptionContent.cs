using System.Globalization;
using System.Numerics;
using Tumbaloo.Platform.Resources;

namespace Orvik.Tumbaloo.Upgrades;

/// <summary>
/// One upgrade as the designers wrote it in content/Upgrades/&lt;order&gt;.&lt;Name&gt;.json. Boost and base price
/// are decimal texts of any length; only definitions whose texts read as whole numbers reach the list.
/// </summary>
public sealed class UpgradeOptionContent : INamedDefinition
{
    /// <summary>The definition's object name: its file name without ".json", such as "1.TapGloves".</summary>
    public string Name { get; set; } = "";

    /// <summary>Name of the row's procedural icon.</summary>
    public string upgradeIcon { get; set; } = "";

    public string upgradeTitleText { get; set; } = "";

    public bool isClickUpgrade { get; set; }

    /// <summary>A label for the designers; a purchase goes by <see cref="isClickUpgrade"/> alone.</summary>
    public bool isCurrencyPerSecondUpgrade { get; set; }

    public string baseUpgradeBoostValue { get; set; } = "";

    public string baseUpgradeCost { get; set; } = "";

    public float baseUpgradeCostMultiplierFactor { get; set; } = 1.5f;

    /// <summary>Place in the sorted list; written when the list is built.</summary>
    public int upgradeOptionIndex { get; set; }

    public BigInteger BoostValue => ParseWhole(baseUpgradeBoostValue) ?? BigInteger.Zero;

    public BigInteger BaseCostValue => ParseWhole(baseUpgradeCost) ?? BigInteger.Zero;

    public BigInteger? CalculateUpgradeCost(int purchases, float priceMultiplier) =>
        UpgradePricing.CalculateUpgradeCost(BaseCostValue, baseUpgradeCostMultiplierFactor, purchases, priceMultiplier);

    /// <summary>Digits only: no sign, no spaces, no separators.</summary>
    internal static BigInteger? ParseWhole(string text) =>
        text.Length > 0 && BigInteger.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
}
