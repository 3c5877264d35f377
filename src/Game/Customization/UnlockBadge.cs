using System.Globalization;
using System.Numerics;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// The count of new, not yet clicked items on a tab or page: it pops in when the count rises from nothing
/// and shrinks away when it falls back to nothing. Every badge of the customization page follows this rule.
/// </summary>
public static class UnlockBadge
{
    public const float ShowSeconds = 0.5f;

    public static void CountUp(GameRuntime runtime, UiRect? badge, UiText? text, ref int count)
    {
        if (count <= 0 && badge is not null)
            runtime.Tweens.KillTarget(badge.SceneObject);
        if (count <= 0)
            badge?.Transform.TweenScale(1f, ShowSeconds).SetEase(Ease.OutBack);
        count++;
        Write(text, count);
    }

    public static void CountDown(GameRuntime runtime, UiRect? badge, UiText? text, ref int count)
    {
        count--;
        Write(text, count);
        if (count <= 0 && badge is not null)
        {
            runtime.Tweens.KillTarget(badge.SceneObject);
            badge.Transform.TweenScale(0f, ShowSeconds).SetEase(Ease.InBack);
        }
    }

    /// <summary>Back to nothing at once, as after a progress deletion.</summary>
    public static void Clear(GameRuntime runtime, UiRect? badge, UiText? text, ref int count)
    {
        count = 0;
        Write(text, count);
        if (badge is null)
            return;
        runtime.Tweens.KillTarget(badge.SceneObject);
        badge.Transform.LocalScale = Vector3.Zero;
    }

    private static void Write(UiText? text, int count)
    {
        if (text is not null)
            text.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
