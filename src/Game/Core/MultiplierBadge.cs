using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Core;

/// <summary>
/// The bonus multiplier badge the money and click-power panels show: it fades in when a bonus starts, reads
/// "3x" and the like while bonuses run, and fades out when the last one ends. How it pops in is the panel's own.
/// </summary>
public static class MultiplierBadge
{
    public const float FadeSeconds = 0.25f;

    /// <summary>Applies one announced change to the panel's copy of the multiplier and to its badge.</summary>
    public static void Apply(TweenEngine tweens, BonusMultiplier multiplier, int change, UiGroup? badge, UiText? text, Action<UiGroup> popIn)
    {
        if (change > 0 && multiplier.Value == 1 && badge is not null)
        {
            tweens.To(() => badge.Alpha, a => badge.Alpha = a, 1f, FadeSeconds).SetTarget(badge);
            popIn(badge);
        }

        multiplier.Apply(change);
        if (multiplier.Value == 1)
        {
            if (badge is not null)
                tweens.To(() => badge.Alpha, a => badge.Alpha = a, 0f, FadeSeconds).SetTarget(badge);
        }
        else if (text is not null)
        {
            text.Text = $"{multiplier.Value}x";
        }
    }
}
