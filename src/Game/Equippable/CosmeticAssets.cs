/*
 * Walks the cosmetic tables one by one and registers each entry under its own dictionary key, so
 * the string that names an item in its table is also the key its asset is registered under.
 */
using Tumbaloo.Game.Character;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Equippable;

/// <summary>Registers every asset the cosmetic items name, so an item's references load like any streamed asset.</summary>
public static class CosmeticAssets
{
    public static void Register(AssetRegistry assets)
    {
        RegisterAll(assets, SkinAssets.Materials);
        RegisterAll(assets, SkinAssets.Objects);
        RegisterAll(assets, AccessoryAssets.Templates);
        RegisterAll(assets, BackgroundAssets.Templates);
        RegisterAll(assets, BackgroundAssets.Floors);
        RegisterAll(assets, WeatherAssets.Templates);
        RegisterAll(assets, DanceClips.Dances);
    }

    private static void RegisterAll<T>(AssetRegistry assets, IReadOnlyDictionary<string, T> table) where T : class
    {
        // Each factory hands back the instance already in the table, so repeated calls for one key
        // share a single object.
        foreach (var (key, asset) in table)
            assets.Register(key, () => asset);
    }
}
