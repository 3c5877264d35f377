namespace Tumbaloo.Game.Customization;

/// <summary>
/// The cosmetics channel. Achievements, daily rewards and the wheel only announce an unlock here; the
/// customization screens record it, equip it when the player wants that, and count it on their badges.
/// </summary>
public sealed class CustomizationStatsObject
{
    public event Action<EquippableContent>? OnEquippableUnlocked;
    public event Action<EquippableContent>? OnNewlyUnlockedEquippableEquipped;
    public event Action? OnUnequipAllAccessories;
    public event Action<EquippableContent>? OnWearRequested;

    /// <summary>Announces that an item has just been won. A broken item is never handed out.</summary>
    public void RaiseEquippableUnlocked(EquippableContent equippable)
    {
        if (!equippable.IsBroken)
            OnEquippableUnlocked?.Invoke(equippable);
    }

    /// <summary>The player has clicked, for the first time, an item whose new-item badge was showing.</summary>
    public void RaiseNewlyUnlockedEquippableEquipped(EquippableContent equippable) => OnNewlyUnlockedEquippableEquipped?.Invoke(equippable);

    public void RaiseUnequipAllAccessories() => OnUnequipAllAccessories?.Invoke();

    /// <summary>The player asked to wear an item they have just won, from where it was shown rather than from its page.</summary>
    public void RaiseWearRequested(EquippableContent equippable) => OnWearRequested?.Invoke(equippable);
}
