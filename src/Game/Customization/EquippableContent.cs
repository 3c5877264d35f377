using System.Text.Json.Serialization;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// One cosmetic item as the designers wrote it in content/Customization/&lt;folder&gt;/&lt;order&gt;.&lt;Name&gt;.json.
/// Its place in its folder's order is its index in every saved list, so a file that cannot be used still
/// holds its place as a broken item: locked, never shown, never unlocked.
/// </summary>
public sealed class EquippableContent : INamedDefinition
{
    /// <summary>The definition's object name: its file name without ".json", such as "3.SkyBlue".</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    /// <summary>Name of the item's procedural icon.</summary>
    public string equippableIcon { get; set; } = "";

    [JsonRequired]
    public string equippableTitleText { get; set; } = "";

    /// <summary>How the item is won, shown on its button while it is locked.</summary>
    public string equippableUnlockMethod { get; set; } = "";

    [JsonRequired]
    [JsonConverter(typeof(JsonStringEnumConverter<CustomizationType>))]
    public CustomizationType equippableType { get; set; }

    /// <summary>The item's assets by kind: a skin's material or object, an accessory's objects (one per socket of its slot), a background and its floor, a weather, a dance.</summary>
    public List<AssetReference> equippablesReferencesList { get; set; } = [];

    [JsonConverter(typeof(JsonStringEnumConverter<SkinType>))]
    public SkinType skinType { get; set; }

    [JsonConverter(typeof(JsonStringEnumConverter<AccessoryType>))]
    public AccessoryType accessoryType { get; set; }

    [JsonRequired]
    [JsonConverter(typeof(JsonStringEnumConverter<Rarity>))]
    public Rarity rarity { get; set; }

    /// <summary>Why the definition cannot be used, or null for a sound one.</summary>
    [JsonIgnore]
    public string? Fault { get; private set; }

    [JsonIgnore]
    public bool IsBroken => Fault is not null;

    /// <summary>The picture on every panel that presents the item.</summary>
    [JsonIgnore]
    public Sprite Icon => EquippableIcons.For(this);

    /// <summary>A file that could not be read at all, holding its place in the order.</summary>
    public static EquippableContent Broken(string fault) => new() { Fault = fault };

    internal void MarkBroken(string fault) => Fault = fault;

    public override string ToString() => $"{equippableType} {Name}";
}
