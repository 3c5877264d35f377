using System.Globalization;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Upgrades;

/// <summary>Puts the loaded upgrade definitions in the list's order and marks the ones that cannot be used.</summary>
public static class UpgradeDefinitions
{
    /// <summary>Resource folder of the definitions.</summary>
    public const string Folder = "Upgrades";

    /// <summary>Every definition of the content folder in the list's order, a file that cannot be read holding its place broken.</summary>
    public static List<UpgradeOptionContent> Load(DefinitionLoader definitions, Log log) =>
        Order(definitions.LoadAll(Folder, UpgradeOptionContent.Broken), log);

    /// <summary>
    /// Definitions sorted by the number before the first "." of their names (stable, so equal numbers keep
    /// their load order). A definition with a missing or wrong field is reported with its file and field and
    /// kept at its place as a broken one, because the saved purchase lists go by place; only a name without
    /// an order number, which has no place at all, is left out.
    /// </summary>
    public static List<UpgradeOptionContent> Order(IEnumerable<UpgradeOptionContent> loaded, Log log)
    {
        var placed = DefinitionOrder.Sort(loaded, Folder, log);
        foreach (var content in placed)
        {
            if (!content.IsBroken && Fault(content) is { } fault)
            {
                content.MarkBroken(fault);
                log.Error($"{Folder}/{content.Name}.json: {fault}; the upgrade keeps its place but stays locked.");
            }
        }
        return placed;
    }

    private static string? Fault(UpgradeOptionContent content)
    {
        // The reader leaves a field null when the file writes null for it.
        if (content.upgradeIcon is null)
            return "upgradeIcon: missing";
        if (string.IsNullOrWhiteSpace(content.upgradeTitleText))
            return "upgradeTitleText: the title is empty";
        // A price that shrinks with each purchase, or starts below one, hands out the upgrade for nothing.
        if (!float.IsFinite(content.baseUpgradeCostMultiplierFactor) || content.baseUpgradeCostMultiplierFactor < 1f)
            return $"baseUpgradeCostMultiplierFactor: {content.baseUpgradeCostMultiplierFactor.ToString(CultureInfo.InvariantCulture)} is not a number of at least 1";
        return Whole(nameof(UpgradeOptionContent.baseUpgradeBoostValue), content.baseUpgradeBoostValue)
               ?? Whole(nameof(UpgradeOptionContent.baseUpgradeCost), content.baseUpgradeCost)
               ?? AtLeastOne(nameof(UpgradeOptionContent.baseUpgradeCost), content.baseUpgradeCost!);
    }

    private static string? AtLeastOne(string field, string text) =>
        UpgradeOptionContent.ParseWhole(text) < 1 ? $"{field}: \"{text}\" is below 1" : null;

    private static string? Whole(string field, string? text) =>
        text is null ? $"{field}: missing"
        : UpgradeOptionContent.ParseWhole(text) is null ? $"{field}: \"{text}\" is not a whole decimal number"
        : null;
}
