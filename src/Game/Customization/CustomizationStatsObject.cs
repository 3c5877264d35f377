using Tumbaloo.Platform;

namespace Orvik.Tumbaloo.Customization;

/// <summary>The customization channel: where unlock sources announce the items they unlock.</summary>
public sealed class CustomizationStatsObject
{
    public const string ResourcePath = "Customization/CustomizationStatsObject";

    public event Action<EquippableContent>? OnEquippableUnlocked;

    public static void Register(GameRuntime runtime) => runtime.Channels.Register(ResourcePath, () => new CustomizationStatsObject());

    public void EquippableUnlocked(EquippableContent equippable) => OnEquippableUnlocked?.Invoke(equippable);
}
