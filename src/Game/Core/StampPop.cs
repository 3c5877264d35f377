using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Core;

/// <summary>
/// How a stamp or a label lands: it appears twice its size, drops to its own in a tenth of a second and
/// shakes for half a second, fading out.
/// </summary>
public static class StampPop
{
    public static Sequence Play(TweenEngine tweens, UiRect target)
    {
        var transform = target.Transform;
        transform.LocalScale = new Vector3(2f, 2f, 1f);
        return tweens.Sequence()
            .Append(transform.TweenScale(1f, 0.1f).SetEase(Ease.Linear))
            .Append(target.ShakeAnchoredPosition(0.5f, 10f, 30, 90f, snapping: false, fadeOut: true).SetEase(Ease.Linear));
    }
}
