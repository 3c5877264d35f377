using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.Customization;

/// <summary>Puts a folder's loaded items in their saved order and marks the ones that cannot be used.</summary>
public static class EquippableDefinitions
{
    /// <summary>
    /// Items sorted by their order key (stable, so equal keys keep their load order). An item with a missing
    /// or wrong field is reported with its file and field and kept at its place as a broken item, so every
    /// later index still means what the save says; only a name without an order key, which has no place at
    /// all, is left out.
    /// </summary>
    public static List<EquippableContent> Order(IEnumerable<EquippableContent> loaded, EquippableFolder folder, Log log)
    {
        var ordered = DefinitionOrder.Sort(loaded, folder.Path, log);
        foreach (var item in ordered)
        {
            if (!item.IsBroken && Fault(item, folder) is { } fault)
            {
                item.MarkBroken(fault);
                log.Error($"{folder.Path}/{item.Name}.json: {fault}; the item keeps its place but cannot be won or shown.");
            }
        }
        return ordered;
    }

    private static string? Fault(EquippableContent item, EquippableFolder folder)
    {
        // The reader leaves a field null when the file writes null for it.
        if (item.equippableIcon is null)
            return "equippableIcon: missing";
        if (item.equippableUnlockMethod is null)
            return "equippableUnlockMethod: missing";
        if (item.equippablesReferencesList is null)
            return "equippablesReferencesList: missing";
        if (string.IsNullOrWhiteSpace(item.equippableTitleText))
            return "equippableTitleText: the title is empty";
        if (!Enum.IsDefined(item.rarity))
            return $"rarity: {(int)item.rarity} is not a rarity";
        if (!Enum.IsDefined(item.equippableType))
            return $"equippableType: {(int)item.equippableType} is not a kind of item";
        if (item.equippableType != folder.Kind)
            return $"equippableType: {item.equippableType} items do not belong among the {folder.Kind} items";
        if (folder.Kind == CustomizationType.ACCESSORY && item.accessoryType != folder.Slot)
            return $"accessoryType: {(Enum.IsDefined(item.accessoryType) ? item.accessoryType : (int)item.accessoryType)} is not the {folder.Slot} slot of this folder";
        if (folder.Kind == CustomizationType.SKIN && !Enum.IsDefined(item.skinType))
            return $"skinType: {(int)item.skinType} is not a kind of skin";
        int needed = folder.Kind switch
        {
            CustomizationType.BACKGROUND => 2,
            CustomizationType.SKIN or CustomizationType.ANIMATION => 1,
            _ => 0,
        };
        var references = item.equippablesReferencesList;
        for (int i = 0; i < needed; i++)
        {
            if (i >= references.Count || !references[i].IsValid)
                return $"equippablesReferencesList: entry {i} is missing (a {folder.Kind} item needs {needed})";
        }
        return null;
    }
}
