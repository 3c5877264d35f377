using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Upgrades;

/// <summary>One of the list header's quantity pills: pressed, it makes its quantity the list's; lit while it is.</summary>
public sealed class PurchaseQuantityChoice : Component
{
    public static readonly Color LitFace = Color.FromBytes(91, 69, 176);
    public static readonly Color IdleFace = Color.FromBytes(255, 250, 242);
    public static readonly Color IdleInk = Color.FromBytes(74, 59, 92);

    private UiButton? button;

    public PurchaseQuantity quantity { get; init; }
    public UpgradeOptionsManager? upgradeList { get; init; }
    public UiImage? face { get; init; }
    public UiText? label { get; init; }

    public bool IsLit { get; private set; }

    protected override void OnEnabled()
    {
        button = SceneObject.GetComponent<UiButton>();
        button?.OnClick.AddListener(Choose);
        if (upgradeList is null)
            return;
        upgradeList.OnPurchaseQuantityChanged += Show;
        Show(upgradeList.purchaseQuantity);
    }

    protected override void OnDisabled()
    {
        button?.OnClick.RemoveListener(Choose);
        if (upgradeList is not null)
            upgradeList.OnPurchaseQuantityChanged -= Show;
    }

    private void Choose() => upgradeList?.SetPurchaseQuantity(quantity);

    // The lit pill is filled and the others outlined in cream, so the choice reads without colour alone.
    private void Show(PurchaseQuantity chosen)
    {
        IsLit = chosen == quantity;
        if (face is not null)
            face.Color = IsLit ? LitFace : IdleFace;
        if (label is not null)
            label.Color = IsLit ? Color.White : IdleInk;
    }
}
