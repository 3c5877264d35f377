using Tumbaloo.Game.Customization;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>
/// Finds the cosmetic item a calendar slot or a wheel sector names, written as its folder and definition
/// name ("Customization/Skins/2.SunnyLemon"), so it hands out the very item the wardrobe lists.
/// </summary>
public static class RewardItems
{
    /// <summary>The item, or null (logged with the definition's file) when the name finds no usable item.</summary>
    public static EquippableContent? Find(EquippableCatalog catalog, string reference, string definitionFile, Log log)
    {
        if (catalog.Find(reference) is { } item)
            return item;
        log.Error($"{definitionFile}: equippable: \"{reference}\" names no cosmetic item that can be won; nothing is given for it.");
        return null;
    }
}
