using System.Numerics;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Core;

/// <summary>How a gain shows in a floating popup: "+1,234", in the form the player chose, short where it cannot fit.</summary>
public static class GainPopup
{
    // A stream of taps sends up one gain again and again: the texts of the last are kept, and made anew only
    // when the gain or the number form changes. They depend on nothing else, so every run may share them.
    private static ShownGain? last;

    public static void ShowAmount(this FloatingNumberPopup popup, BigInteger amount)
    {
        var format = AmountText.FormatFor(popup.LiveRuntime);
        var shown = last;
        if (shown is null || shown.Format != format || shown.Amount != amount)
        {
            var (text, compact) = AmountText.Texts(amount, "+{0}", format: format);
            last = shown = new ShownGain(amount, format, text, compact);
        }
        popup.Show(shown.Text, shown.Compact);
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

    private sealed record ShownGain(BigInteger Amount, NumberFormat Format, string Text, string? Compact);
}
