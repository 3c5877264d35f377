using Orvik.Tumbaloo.Customization;
using Orvik.Tumbaloo.Upgrades;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;

namespace Orvik.Tumbaloo.Achievements;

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
        string path = runtime.Definitions.Content.Folder(Folder);
        var fileNames = Directory.Exists(path)
            ? Directory.GetFiles(path, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
            : [];
        var loaded = runtime.Definitions.LoadAll<AchievementContent>(Folder);
        var upgrades = UpgradeDefinitions.Order(runtime.Definitions.LoadAll<UpgradeOptionContent>(UpgradeDefinitions.Folder), runtime.Log);
        for (int i = 0; i < upgrades.Count; i++)
            upgrades[i].upgradeOptionIndex = i;
        var items = new EquippableFinder(runtime);
        return Order(fileNames, loaded, items.Find, name => upgrades.Find(u => u.Name == name), runtime.Log);
    }

    /// <summary>
    /// Sorts by the number before the first "." of each file's name (stable, so equal numbers keep the order
    /// of their names). A loaded definition takes its file's place once its reward, and its upgrade when it
    /// counts one, are found; any other file keeps its place empty and is reported. A name without an order
    /// number has no place at all and is reported too.
    /// </summary>
    public static List<AchievementContent?> Order(
        IEnumerable<string> fileNames, IEnumerable<AchievementContent> loaded,
        Func<string, EquippableContent?> findItem, Func<string, UpgradeOptionContent?> findUpgrade, Log log)
    {
        var byName = loaded.ToDictionary(a => a.Name, StringComparer.Ordinal);
        var placed = new List<(int Order, AchievementContent? Content)>();
        foreach (string name in fileNames.Order(StringComparer.Ordinal))
        {
            if (UpgradeDefinitions.OrderNumber(name) is not { } order)
            {
                log.Error($"{Folder}/{name}.json: name does not begin with an order number; the achievement is left out.");
                continue;
            }
            if (!byName.TryGetValue(name, out var content))
            {
                // The loader has reported why the file could not be read.
                placed.Add((order, null));
                continue;
            }
            string? fault = Resolve(content, findItem, findUpgrade);
            if (fault is not null)
                log.Error($"{Folder}/{name}.json: {fault}; the achievement keeps its place but stays hidden.");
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
