namespace Tumbaloo.Game.Core;

/// <summary>The kinds of cosmetic item.</summary>
public enum CustomizationType
{
    SKIN = 0,
    ACCESSORY = 1,
    BACKGROUND = 2,
    ANIMATION = 3,
    WEATHER = 4,
}

/// <summary>The creature's body slots; the key of the saved accessory maps, stored by value.</summary>
public enum AccessoryType
{
    NONE = 0,
    HEAD = 1,
    BACK = 2,
    FACE = 3,
    HANDS = 4,
    FEET = 5,
    TAIL = 6,
}

/// <summary>How a skin is shown: a material on the creature's mesh, or a whole replacement object.</summary>
public enum SkinType
{
    MATERIAL = 0,
    OBJECT = 1,
}

public enum Rarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
}
