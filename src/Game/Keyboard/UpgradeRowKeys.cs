using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Keyboard;

/// <summary>
/// 1 to 9 buy the upgrade in that row of the list; B buys the dearest upgrade the player can afford, which is
/// almost always the one that adds the most; both buy as many as the header's quantity says, and Q presses
/// the next quantity. A row scrolled out of view still buys: the key names the row, not a point on the
/// screen, but a panel or blocker over the list stops the keys as it stops a click.
/// </summary>
public sealed class UpgradeRowKeys : Component
{
    private static readonly Key[] RowKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public UpgradeOptionsManager? upgradeList { get; init; }
    /// <summary>The list's visible window: a click inside it must reach the list for a key to buy.</summary>
    public UiRect? viewport { get; init; }
    /// <summary>The header's quantity pills, in the order Q steps through them.</summary>
    public List<PurchaseQuantityChoice> quantityChoices { get; init; } = [];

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
        if (input.GetKeyDown(Key.Q) && PressNextQuantity())
            input.ConsumeKeyDown(Key.Q);
    }

    private bool PressNextQuantity()
    {
        if (quantityChoices.Count == 0)
            return false;
        var next = quantityChoices[(quantityChoices.FindIndex(choice => choice.IsLit) + 1) % quantityChoices.Count];
        return next.SceneObject.GetComponent<UiButton>() is { } button && next.SceneObject.GetComponent<UiRect>() is { } at
            && Runtime.UiEvents.PressFromKeyboard(button, at);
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
            if (option.upgradeButton is not { IsInteractable: true } || option.currentQuantityCost is not { } cost)
                continue;
            if (dearest is null || cost > dearest.currentQuantityCost)
                dearest = option;
        }
        return dearest?.upgradeButton;
    }
}
