namespace Tumbaloo.Game.Core;

/// <summary>The player's settings, kept inside the player record. Field order is the save file's.</summary>
public sealed class OptionsStats
{
    public float musicVolume = 1f;
    public float sfxVolume = 1f;

    /// <summary>1: a newly unlocked cosmetic item is equipped at once; 0: it is only unlocked.</summary>
    public int equipContentOnUnlock = 1;
}
