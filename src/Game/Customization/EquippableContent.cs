using System.Text.Json.Serialization;
using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Customization;

/// <summary>One cosmetic item as the designers wrote it.</summary>
public sealed class EquippableContent : INamedDefinition
{
    public string Name { get; set; } = "";

    [JsonIgnore]
    public Sprite? equippableIcon { get; set; }

    public string equippableTitleText { get; set; } = "";

    public string equippableUnlockMethod { get; set; } = "";

    public CustomizationType equippableType { get; set; }

    public Rarity rarity { get; set; }
}
