using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.Achievements;

/// <summary>
/// Puts the achievement files in their fixed order and finds what each one names. The order is part of the
/// save, so a file that cannot be used keeps its place as an empty entry (locked, never shown) instead of
/// moving every later achievement onto another's progress.
/// </summary>
public static class AchievementDefinitions
{
    /// <summary>Resource folder of the definitions.</summary>
    public const string Folder = "Achievements";

    /// <summary>Every definition of the content folder in order, null where a file could not be used.</summary>
    public static List<AchievementContent?> Load(GameRuntime runtime)
    {
        var loaded = runtime.Definitions.LoadAll(Folder, AchievementContent.Broken);
        // The upgrade list's own order, broken definitions in their places, so every index means the same upgrade.
        var upgrades = UpgradeDefinitions.Load(runtime.Definitions, runtime.Log);
        for (int i = 0; i < upgrades.Count; i++)
            upgrades[i].upgradeOptionIndex = i;
        var catalog = runtime.Channels.Load<EquippableCatalog>(CustomizationChannels.CatalogPath)
            ?? throw new InvalidOperationException("No item catalogue is registered.");
        return Order(loaded, catalog.Find, name => upgrades.Find(u => u.Name == name && !u.IsBroken), runtime.Log);
    }

    /// <summary>
    /// Sorts by the number before the first "." of each name (stable, so equal numbers keep their load
    /// order). A definition takes its place once its reward, and its upgrade when it counts one, are found;
    /// one that was not read or names what does not exist keeps its place empty and is reported. A name
    /// without an order number has no place at all and is reported too.
    /// </summary>
    public static List<AchievementContent?> Order(
        IEnumerable<AchievementContent> loaded, Func<string, EquippableContent?> findItem, Func<string, UpgradeOptionContent?> findUpgrade, Log log)
    {
        var placed = new List<(int Order, AchievementContent? Content)>();
        foreach (var content in loaded)
        {
            if (DefinitionOrder.Key(content.Name) is not { } order)
            {
                log.Error($"{Folder}/{content.Name}.json: name does not begin with an order number; the achievement is left out.");
                continue;
            }
            // The loader has reported why an unread file could not be read.
            string? fault = content.Fault is null ? Resolve(content, findItem, findUpgrade) : "";
            if (!string.IsNullOrEmpty(fault))
                log.Error($"{Folder}/{content.Name}.json: {fault}; the achievement keeps its place but stays hidden.");
            placed.Add((order, fault is null ? content : null));
        }
        return placed.OrderBy(p => p.Order).Select(p => p.Content).ToList();
    }

    private static string? Resolve(AchievementContent content, Func<string, EquippableContent?> findItem, Func<string, UpgradeOptionContent?> findUpgrade)
    {
        content.rewardEquippable = findItem(content.RewardEquippableReference);
        if (content.rewardEquippable is null)
            return $"rewardEquippable: no item \"{content.RewardEquippableReference}\"";
        if (!content.upgradePurchaseAchievement)
            return null;
        content.upgradeOption = findUpgrade(content.UpgradeOptionReference);
        return content.upgradeOption is null ? $"upgradeOption: no upgrade \"{content.UpgradeOptionReference}\"" : null;
    }
}
