namespace Tumbaloo.Game.Core;

/// <summary>Reward kinds; the key of every saved reward map, stored by value in the save file.</summary>
public enum RewardType
{
    TUMBALOOCURRENCY = 0,
    MULTIPLIER = 1,
    EQUIPPABLE = 2,
}
