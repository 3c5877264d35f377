using System.Numerics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Upgrades;

/// <summary>
/// One row of the upgrade list as a player reads it: the upgrade, the price of one, how many are owned,
/// whether it has been revealed, and the button a press goes to (lit only while the balance covers the price).
/// </summary>
public sealed record UpgradeRowView(int Index, UpgradeOptionContent Upgrade, BigInteger Price, int Purchases, bool Revealed, UiButton Button)
{
    public bool Pressable => Button.IsInteractable;
}
