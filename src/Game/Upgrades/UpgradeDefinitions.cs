using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Diagnostics;

namespace Orvik.Tumbaloo.Upgrades;

/// <summary>Turns the loaded upgrade definitions into the list's order, leaving out the ones it cannot use.</summary>
public static class UpgradeDefinitions
{
    /// <summary>Resource folder of the definitions.</summary>
    public const string Folder = "Upgrades";

    /// <summary>
    /// Definitions sorted by the number before the first "." of their names (stable, so equal numbers keep
    /// their load order). A definition without such a number, or whose boost or base price is not a whole
    /// decimal number, is reported with its file and field and left out: the list still builds from the rest.
    /// </summary>
    public static List<UpgradeOptionContent> Order(IEnumerable<UpgradeOptionContent> loaded, Log log)
    {
        var usable = new List<(int Order, UpgradeOptionContent Content)>();
        foreach (var content in loaded)
        {
            string? fault = DefinitionOrder.Key(content.Name) is null ? $"name: \"{content.Name}\" does not begin with an order number"
                : Whole(nameof(UpgradeOptionContent.baseUpgradeBoostValue), content.baseUpgradeBoostValue)
                  ?? Whole(nameof(UpgradeOptionContent.baseUpgradeCost), content.baseUpgradeCost);
            if (fault is null)
                usable.Add((DefinitionOrder.Key(content.Name)!.Value, content));
            else
                log.Error($"{Folder}/{content.Name}.json: {fault}; the upgrade is left out.");
        }
        return usable.OrderBy(u => u.Order).Select(u => u.Content).ToList();
    }

    private static string? Whole(string field, string text) =>
        UpgradeOptionContent.ParseWhole(text) is null ? $"{field}: \"{text}\" is not a whole decimal number" : null;
}
