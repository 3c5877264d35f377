using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Customization;

/// <summary>The backgrounds tab: the scenery behind the creature and the ground under it.</summary>
public sealed class BackgroundsScreenManager : SingleChoiceScreen
{
    protected override List<int> UnlockList(Stats stats) => stats.backgroundsUnlockList;

    protected override int EquippedIndex(Stats stats) => stats.equippedBackground;

    protected override void SetEquippedIndex(Stats stats, int index) => stats.equippedBackground = index;
}
