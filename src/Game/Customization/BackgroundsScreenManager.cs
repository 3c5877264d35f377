using Orvik.Tumbaloo.Core;

namespace Orvik.Tumbaloo.Customization;

/// <summary>The backgrounds tab: the scenery behind the creature and the ground under it.</summary>
public sealed class BackgroundsScreenManager : SingleChoiceScreen
{
    protected override List<int> UnlockList(Stats stats) => stats.backgroundsUnlockList;

    protected override int EquippedIndex(Stats stats) => stats.equippedBackground;

    protected override void SetEquippedIndex(Stats stats, int index) => stats.equippedBackground = index;

    protected override void Equip(EquippableButton loaded, int index) =>
        Hub.BackgroundChanged(loaded.loadedEquippableObjectsList.Count > 0 ? loaded.loadedEquippableObjectsList[0] : null, loaded.loadedBackgroundFloorMaterial, index);
}
