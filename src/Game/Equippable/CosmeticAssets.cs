using Orvik.Tumbaloo.Character;
using Tumbaloo.Platform.Resources;

namespace Orvik.Tumbaloo.Equippable;

/// <summary>Registers every asset the cosmetic items name, so an item's references load like any streamed asset.</summary>
public static class CosmeticAssets
{
    public static void Register(AssetRegistry assets)
    {
        SkinAssets.Register(assets);
        AccessoryAssets.Register(assets);
        BackgroundAssets.Register(assets);
        WeatherAssets.Register(assets);
        foreach (var (key, clip) in DanceClips.Dances)
            assets.Register(key, () => clip);
    }
}
