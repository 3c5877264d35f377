using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Demo;

/// <summary>A panel that slides in from the left and back out, overshooting a little each way.</summary>
internal sealed class DemoPanel : Component
{
    public const float SlideSeconds = 0.5f;
    public const float HiddenX = -1100f;

    /// <summary>Seconds after the start before the panel first slides in.</summary>
    public float ShowAfter { get; set; } = 0.4f;

    public bool IsShown { get; private set; }

    private UiRect Rect => SceneObject.RequireComponent<UiRect>();

    protected override void OnStart()
    {
        Rect.AnchoredPosition = Rect.AnchoredPosition with { X = HiddenX };
        Invoke(nameof(Toggle), ShowAfter);
    }

    public void Toggle()
    {
        CancelInvoke(nameof(Toggle));
        IsShown = !IsShown;
        var rect = Rect;
        Runtime.Tweens.KillTarget(rect);
        Runtime.Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, IsShown ? 0f : HiddenX, SlideSeconds)
            .SetEase(Ease.OutBack)
            .SetTarget(rect);
    }
}
