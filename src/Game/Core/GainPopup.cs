using System.Numerics;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Core;

/// <summary>How a gain shows in a floating popup: "+1,234", in the form the player chose, short where it cannot fit.</summary>
public static class GainPopup
{
    public static void ShowAmount(this FloatingNumberPopup popup, BigInteger amount)
    {
        var (text, compact) = AmountText.Texts(amount, "+{0}", format: AmountText.FormatFor(popup.LiveRuntime));
        popup.Show(text, compact);
    }

    /// <summary>A floating "+amount" from the effect pool, anchored at the centre of a panel's rectangle.</summary>
    public static SceneObject? Spawn(PoolManagerObject pools, ObjectTemplate? template, UiRect? parent, BigInteger amount)
    {
        if (parent is null || pools.SpawnParticle(template, parent.SceneObject) is not { } popup)
            return null;
        if (popup.GetComponent<UiRect>() is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
        popup.GetComponent<FloatingNumberPopup>()?.ShowAmount(amount);
        return popup;
    }
}
