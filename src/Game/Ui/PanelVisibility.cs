using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Ui;

/// <summary>How an overlay panel shows and hides: its group takes taps only while shown, and fades in or out.</summary>
internal static class PanelVisibility
{
    /// <summary>Shows or hides the panel, at once when <paramref name="fadeSeconds"/> is 0.</summary>
    public static void SetShown(this UiGroup group, bool shown, float fadeSeconds)
    {
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
        if (fadeSeconds <= 0f)
            group.Alpha = shown ? 1f : 0f;
        else
            group.TweenAlpha(shown ? 1f : 0f, fadeSeconds);
    }
}
