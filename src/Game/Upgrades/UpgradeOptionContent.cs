using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Upgrades;

/// <summary>
/// One upgrade as the designers wrote it in content/Upgrades/&lt;order&gt;.&lt;Name&gt;.json. Boost and base price
/// are decimal texts of any length. A definition with a missing or wrong field keeps its place in the list
/// as a broken one: a row that stays locked, so every later index still means what the save says.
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

    /// <summary>Why the definition cannot be used, or null for a sound one.</summary>
    [JsonIgnore]
    public string? Fault { get; private set; }

    [JsonIgnore]
    public bool IsBroken => Fault is not null;

    public BigInteger BoostValue => ParseWhole(baseUpgradeBoostValue) ?? BigInteger.Zero;

    public BigInteger BaseCostValue => ParseWhole(baseUpgradeCost) ?? BigInteger.Zero;

    /// <summary>Null when the price cannot be reached, which is always the case for a broken definition.</summary>
    public BigInteger? CalculateUpgradeCost(int purchases, float priceMultiplier) =>
        IsBroken ? null : UpgradePricing.CalculateUpgradeCost(BaseCostValue, baseUpgradeCostMultiplierFactor, purchases, priceMultiplier);

    /// <summary>A file that could not be read at all, holding its place in the order.</summary>
    public static UpgradeOptionContent Broken(string fault) => new() { Fault = fault };

    internal void MarkBroken(string fault) => Fault = fault;

    /// <summary>Digits only: no sign, no spaces, no separators. A text the file left out (null) is none.</summary>
    internal static BigInteger? ParseWhole(string? text) =>
        !string.IsNullOrEmpty(text) && BigInteger.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
}
