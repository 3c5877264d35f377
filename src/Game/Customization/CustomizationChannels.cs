using Tumbaloo.Platform;

namespace Orvik.Tumbaloo.Customization;

/// <summary>The resource paths of the cosmetics channel and the item catalogue, and their registration.</summary>
public static class CustomizationChannels
{
    public const string CustomizationStatsPath = "Customization/CustomizationStatsObject";
    public const string CatalogPath = "Customization/EquippableCatalog";

    /// <summary>Called once by the game scene before any component fetches either.</summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.Channels.Register(CustomizationStatsPath, () => new CustomizationStatsObject());
        runtime.Channels.Register(CatalogPath, () => new EquippableCatalog(runtime));
    }
}
