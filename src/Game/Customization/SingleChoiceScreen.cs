using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// A screen where exactly one item is worn at a time (skins, backgrounds, weathers, one accessory slot):
/// position 0 is owned from the start, the equipped index is saved, and the equipped item is loaded and
/// put on when the game loads.
/// </summary>
public abstract class SingleChoiceScreen : ScreenBase
{
    private int shownWorn = -1;

    /// <summary>The record's unlock list of this screen.</summary>
    protected abstract List<int> UnlockList(Stats stats);

    protected abstract int EquippedIndex(Stats stats);

    protected abstract void SetEquippedIndex(Stats stats, int index);

    // The record changes from the buttons, unlocks, resets and loads alike; following it here marks them all.
    protected override void OnFrame()
    {
        if (equippableButtonsList.Count == 0)
            return;
        int worn = EquippedIndex(CurrentStats);
        if (worn == shownWorn)
            return;
        if (shownWorn >= 0 && shownWorn < equippableButtonsList.Count)
            equippableButtonsList[shownWorn].ShowWorn(false);
        if (worn >= 0 && worn < equippableButtonsList.Count)
            equippableButtonsList[worn].ShowWorn(true);
        shownWorn = worn;
    }

    public override void InitializeEquippableContent(Stats playerStats)
    {
        var list = UnlockList(playerStats);
        while (list.Count < equippableContentList.Count)
            list.Add(list.Count == 0 ? 1 : 0);
    }

    public override void LoadLastEquippedEquippable(Stats playerStats)
    {
        int equipped = EquippedIndex(playerStats);
        if (equipped < 0 || equipped >= equippableButtonsList.Count || !IsListed(equipped))
            return;
        equippableButtonsList[equipped].SetupEquippableButton(equippableContentList[equipped], Entry(playerStats, equipped), EquipCurrent, forceLoad: true);
    }

    public override void UpdateEquippableButtons(Stats playerStats, bool isFirstLoad)
    {
        for (int i = 0; i < equippableButtonsList.Count; i++)
            equippableButtonsList[i].SetupEquippableButton(equippableContentList[i], Entry(playerStats, i), null, false);
    }

    public override void UnlockEquippable(EquippableContent equippableContent)
    {
        if (!Accepts(equippableContent))
            return;
        var stats = CurrentStats;
        for (int i = 0; i < equippableContentList.Count && i < equippableButtonsList.Count; i++)
        {
            if (equippableContentList[i] != equippableContent)
                continue;
            var list = UnlockList(stats);
            while (list.Count <= i)
                list.Add(0);
            list[i] = 1;
            var button = equippableButtonsList[i];
            if (stats.optionStats.equipContentOnUnlock == 1)
            {
                SetEquippedIndex(stats, i);
                if (button.equippableLoaded)
                {
                    button.EquipContent();
                    button.SetupEquippableButton(equippableContent, 1, null, false);
                }
                else
                {
                    button.SetupEquippableButton(equippableContent, 1, EquipCurrent, true);
                }
            }
            else
            {
                button.SetupEquippableButton(equippableContent, 1, null, false);
            }
            button.EquippableUnlocked();
        }
        base.UnlockEquippable(equippableContent);
    }

    public override void DecreaseUnlockNotificationCount(EquippableContent equippableContent)
    {
        if (Accepts(equippableContent))
            base.DecreaseUnlockNotificationCount(equippableContent);
    }

    public override void UnlockAllEquippables(Stats playerStats)
    {
        var list = UnlockList(playerStats);
        for (int i = 0; i < list.Count; i++)
            list[i] = 1;
        UpdateEquippableButtons(CurrentStats, false);
    }

    /// <summary>
    /// The equip callback of a finished load: whatever is equipped by then in the record is put on, with the
    /// assets its button holds. An index the save points past the items equips nothing.
    /// </summary>
    private void EquipCurrent()
    {
        int equipped = EquippedIndex(CurrentStats);
        if (equipped >= 0 && equipped < equippableButtonsList.Count)
            equippableButtonsList[equipped].EquipContent();
    }

    // A saved list shorter than the items has been padded at load; a longer one keeps its extra entries.
    private int Entry(Stats stats, int position)
    {
        var list = UnlockList(stats);
        return position < list.Count ? list[position] : 0;
    }
}
