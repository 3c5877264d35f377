using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Customization;

/// <summary>The skins tab: one skin worn at a time, a material on the body or a whole special object.</summary>
public sealed class SkinScreenManager : SingleChoiceScreen
{
    protected override List<int> UnlockList(Stats stats) => stats.skinsUnlockList;

    protected override int EquippedIndex(Stats stats) => stats.equippedSkin;

    protected override void SetEquippedIndex(Stats stats, int index) => stats.equippedSkin = index;
}
