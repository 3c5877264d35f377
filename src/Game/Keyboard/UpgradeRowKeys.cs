using Orvik.Tumbaloo.Upgrades;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Keyboard;

/// <summary>
/// 1 to 9 buy the upgrade in that row of the list; B buys the dearest upgrade the player can afford, which is
/// almost always the one that adds the most. A row scrolled out of view still buys: the key names the row,
/// not a point on the screen, but a panel or blocker over the list stops the keys as it stops a click.
/// </summary>
public sealed class UpgradeRowKeys : Component
{
    private static readonly Key[] RowKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public UpgradeOptionsManager? upgradeList;
    /// <summary>The list's visible window: a click inside it must reach the list for a key to buy.</summary>
    public UiRect? viewport;

    protected override bool FramesOnlyForKeys => true;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (upgradeList is null || viewport is null || Runtime.UiEvents.Focused is not null || input.GetKey(Key.Control))
            return;
        for (int row = 0; row < RowKeys.Length; row++)
            if (input.GetKeyDown(RowKeys[row]) && Press(RowButton(row)))
                input.ConsumeKeyDown(RowKeys[row]);
        if (input.GetKeyDown(Key.B) && Press(DearestAffordable()))
            input.ConsumeKeyDown(Key.B);
    }

    private bool Press(UiButton? button) => button is not null && Runtime.UiEvents.PressFromKeyboard(button, viewport!);

    private UiButton? RowButton(int row)
    {
        int shown = 0;
        foreach (var option in upgradeList!.upgradeOptionButtonsList)
        {
            if (!option.SceneObject.ActiveInHierarchy)
                continue;
            if (shown++ == row)
                return option.upgradeButton;
        }
        return null;
    }

    private UiButton? DearestAffordable()
    {
        UpgradeOptionButton? dearest = null;
        foreach (var option in upgradeList!.upgradeOptionButtonsList)
        {
            if (option.upgradeButton is not { IsInteractable: true } || option.currentUpgradeCost is not { } cost)
                continue;
            if (dearest is null || cost > dearest.currentUpgradeCost)
                dearest = option;
        }
        return dearest?.upgradeButton;
    }
}
