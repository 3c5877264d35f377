using Tumbaloo.Game.Core;
using Tumbaloo.Platform;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// Every cosmetic item of the run, read once per folder and shared, so an achievement, a daily reward or a
/// wheel sector hands out the very item object that the item screens list.
/// </summary>
public sealed class EquippableCatalog(GameRuntime runtime)
{
    private readonly Dictionary<EquippableFolder, IReadOnlyList<EquippableContent>> loaded = [];

    /// <summary>A folder's items in their saved order, broken ones holding their places.</summary>
    public IReadOnlyList<EquippableContent> Items(EquippableFolder folder)
    {
        if (!loaded.TryGetValue(folder, out var items))
        {
            var read = runtime.Definitions.LoadAll(folder.Path, EquippableContent.Broken);
            items = EquippableDefinitions.Order(read, folder, runtime.Log);
            loaded[folder] = items;
        }
        return items;
    }

    /// <summary>
    /// The item at an index of a kind (accessories: of a slot), as the saved lists count them; null when
    /// there is no such item or it is broken, so a reward that names it gives nothing rather than a ghost.
    /// </summary>
    public EquippableContent? Find(CustomizationType kind, int index, AccessoryType slot = AccessoryType.NONE)
    {
        if (EquippableFolder.For(kind, slot) is not { } folder)
            return null;
        var items = Items(folder);
        return index >= 0 && index < items.Count && !items[index].IsBroken ? items[index] : null;
    }

    /// <summary>An item named by its folder and name, such as "Customization/Skins/3.SkyBlue"; null when there is none or it is broken.</summary>
    public EquippableContent? Find(string reference)
    {
        int slash = reference.LastIndexOf('/');
        if (slash <= 0 || EquippableFolder.At(reference[..slash]) is not { } folder)
            return null;
        string name = reference[(slash + 1)..];
        return Items(folder).FirstOrDefault(i => i.Name == name && !i.IsBroken);
    }
}
