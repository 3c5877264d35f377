using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// A content folder of cosmetic items and the one kind (and, for accessories, the one body slot) that it
/// holds. Each item screen lists one folder; an item's index is its place in its folder's order.
/// </summary>
public sealed record EquippableFolder(string Path, CustomizationType Kind, AccessoryType Slot = AccessoryType.NONE)
{
    public static readonly EquippableFolder Skins = new("Customization/Skins", CustomizationType.SKIN);
    public static readonly EquippableFolder Head = new("Customization/Accessories/Head", CustomizationType.ACCESSORY, AccessoryType.HEAD);
    public static readonly EquippableFolder Back = new("Customization/Accessories/Back", CustomizationType.ACCESSORY, AccessoryType.BACK);
    public static readonly EquippableFolder Face = new("Customization/Accessories/Face", CustomizationType.ACCESSORY, AccessoryType.FACE);
    public static readonly EquippableFolder Hands = new("Customization/Accessories/Hands", CustomizationType.ACCESSORY, AccessoryType.HANDS);
    public static readonly EquippableFolder Feet = new("Customization/Accessories/Feet", CustomizationType.ACCESSORY, AccessoryType.FEET);
    public static readonly EquippableFolder Tail = new("Customization/Accessories/Tail", CustomizationType.ACCESSORY, AccessoryType.TAIL);
    public static readonly EquippableFolder Backgrounds = new("Customization/Backgrounds", CustomizationType.BACKGROUND);
    public static readonly EquippableFolder Weathers = new("Customization/Weathers", CustomizationType.WEATHER);
    public static readonly EquippableFolder Animations = new("Customization/Animations", CustomizationType.ANIMATION);

    /// <summary>Every folder, the accessory slots in the order their tabs show.</summary>
    public static readonly IReadOnlyList<EquippableFolder> All = [Skins, Head, Back, Face, Hands, Feet, Tail, Backgrounds, Weathers, Animations];

    public static readonly IReadOnlyList<EquippableFolder> AccessorySlots = [Head, Back, Face, Hands, Feet, Tail];

    /// <summary>The folder of a kind (accessories: of a slot), or null when there is none.</summary>
    public static EquippableFolder? For(CustomizationType kind, AccessoryType slot = AccessoryType.NONE) =>
        All.FirstOrDefault(f => f.Kind == kind && (kind != CustomizationType.ACCESSORY || f.Slot == slot));

    /// <summary>The folder kept at a content path, or null when no folder of items lives there.</summary>
    public static EquippableFolder? At(string path) => All.FirstOrDefault(f => f.Path == path);

    /// <summary>True when an item belongs in this folder (and so on its screen).</summary>
    public bool Accepts(EquippableContent item) =>
        item.equippableType == Kind && (Kind != CustomizationType.ACCESSORY || item.accessoryType == Slot);
}
