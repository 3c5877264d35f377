using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Diagnostics;

namespace Orvik.Tumbaloo.Upgrades;

/// <summary>Turns the loaded upgrade definitions into the list's order, marking the ones it cannot use.</summary>
public static class UpgradeDefinitions
{
    /// <summary>Resource folder of the definitions.</summary>
    public const string Folder = "Upgrades";

    /// <summary>
    /// Definitions sorted by the number before the first "." of their names (stable, so equal numbers keep
    /// their load order). A definition whose boost or base price is not a whole decimal number is reported
    /// with its file and field and kept at its place as a broken upgrade, so the saved purchases of every
    /// later upgrade stay on their own rows; only a name without an order number, which has no place at all,
    /// is left out.
    /// </summary>
    public static List<UpgradeOptionContent> Order(IEnumerable<UpgradeOptionContent> loaded, Log log)
    {
        var placed = new List<(int Order, UpgradeOptionContent Content)>();
        foreach (var content in loaded)
        {
            if (DefinitionOrder.Key(content.Name) is not { } order)
            {
                log.Error($"{Folder}/{content.Name}.json: name: \"{content.Name}\" does not begin with an order number; the upgrade is left out.");
                continue;
            }
            if (!content.IsBroken && (Whole(nameof(UpgradeOptionContent.baseUpgradeBoostValue), content.baseUpgradeBoostValue)
                ?? Whole(nameof(UpgradeOptionContent.baseUpgradeCost), content.baseUpgradeCost)) is { } fault)
            {
                content.MarkBroken(fault);
                log.Error($"{Folder}/{content.Name}.json: {fault}; the upgrade keeps its place but is never shown.");
            }
            placed.Add((order, content));
        }
        return placed.OrderBy(p => p.Order).Select(p => p.Content).ToList();
    }

    private static string? Whole(string field, string text) =>
        UpgradeOptionContent.ParseWhole(text) is null ? $"{field}: \"{text}\" is not a whole decimal number" : null;
}
