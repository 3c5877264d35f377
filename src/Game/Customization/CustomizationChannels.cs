using Tumbaloo.Platform;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Customization;

/// <summary>The resource paths of the cosmetics channel and the item catalogue, and their definitions.</summary>
public static class CustomizationChannels
{
    public const string CustomizationStatsPath = "Customization/CustomizationStatsObject";
    public const string CatalogPath = "Customization/EquippableCatalog";

    public static IReadOnlyList<ChannelDefinition> All { get; } =
    [
        ChannelDefinition.Of(CustomizationStatsPath, _ => new CustomizationStatsObject()),
        ChannelDefinition.Of(CatalogPath, runtime => new EquippableCatalog(runtime)),
    ];

    /// <summary>Registers both on a run whose options did not list them.</summary>
    public static void Register(GameRuntime runtime)
    {
        foreach (var channel in All)
            channel.RegisterOn(runtime);
    }
}
