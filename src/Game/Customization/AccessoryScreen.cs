/*
 * Keeps one body slot's unlock list and equipped index in two dictionaries of Stats, both keyed by
 * accessoryType, and offers them to SingleChoiceScreen through its overrides. Setup and
 * initialization add a missing slot before the base class runs, so accessoryType must be set by
 * then. While enabled, the screen also hears the shared take-everything-off event and answers by
 * equipping its first button's item.
 */
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Customization;

/// <summary>The items of one body slot; its first item is the empty one, which taking everything off puts back.</summary>
public sealed class AccessoryScreen : SingleChoiceScreen
{
    public AccessoryType accessoryType { get; internal set; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomizationStats.OnUnequipAllAccessories += UnequipAccessory;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomizationStats.OnUnequipAllAccessories -= UnequipAccessory;
    }

    public override void SetupEquippablesContent(Stats playerStats)
    {
        EnsureSlot(playerStats);
        base.SetupEquippablesContent(playerStats);
    }

    public override void InitializeEquippableContent(Stats playerStats)
    {
        EnsureSlot(playerStats);
        base.InitializeEquippableContent(playerStats);
    }

    public void UnequipAccessory()
    {
        if (equippableButtonsList.Count > 0)
            equippableButtonsList[0].EquipContent();
        // Every enabled slot screen gets the same event, so only the head's raises the sound;
        // otherwise one press would play it once per slot.
        if (accessoryType == AccessoryType.HEAD)
            GameManager.Instance(Runtime).SoundObserver.RaiseSoundEffectTrigger(SoundType.EQUIPPABLEEQUIP);
    }

    protected override List<int> UnlockList(Stats stats)
    {
        EnsureSlot(stats);
        return stats.accessoriesUnlockDictionary[accessoryType];
    }

    /// <summary>
    /// A slot not yet in the map reads as 0, the empty item's index.
    /// </summary>
    protected override int EquippedIndex(Stats stats) => stats.accessoriesEquippedDictionary.GetValueOrDefault(accessoryType);

    protected override void SetEquippedIndex(Stats stats, int index) => stats.accessoriesEquippedDictionary[accessoryType] = index;

    // The two maps gain their slot together, so they always share their keys.
    private void EnsureSlot(Stats stats)
    {
        if (stats.accessoriesUnlockDictionary.ContainsKey(accessoryType))
            return;
        stats.accessoriesUnlockDictionary[accessoryType] = [];
        stats.accessoriesEquippedDictionary[accessoryType] = 0;
    }
}
