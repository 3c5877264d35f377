using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Scene;

/// <summary>
/// Covers the view while the start-up holds the loading state, so the player sees why taps do nothing yet;
/// its bar fills over the loading time and it fades away once the state moves on.
/// </summary>
public sealed class LoadingOverlay : Component
{
    public const float FadeSeconds = 0.5f;

    private ScreenStateObject? m_screenStateObject;
    private double loadingStartedAt;
    private bool loading = true;

    public UiGroup? overlayGroup;
    public UiSlider? progressBar;

    public bool IsLoading => loading;

    protected override void OnEnabled()
    {
        m_screenStateObject = GameManager.Instance(Runtime)!.ScreenStateObject;
        m_screenStateObject.OnScreenStateChanged += ScreenStateChanged;
        loadingStartedAt = Time.Elapsed;
    }

    protected override void OnDisabled()
    {
        if (m_screenStateObject is not null)
            m_screenStateObject.OnScreenStateChanged -= ScreenStateChanged;
    }

    public void ScreenStateChanged(ScreenState previousState, ScreenState newScreenState)
    {
        if (newScreenState == ScreenState.LOADINGSCREEN)
            Show();
        else if (previousState == ScreenState.LOADINGSCREEN)
            Hide();
    }

    protected override void OnFrame()
    {
        if (loading && progressBar is not null)
            progressBar.NormalizedValue = Math.Clamp((float)((Time.Elapsed - loadingStartedAt) / StartupSequence.LoadingSeconds), 0f, 1f);
    }

    private void Show()
    {
        loading = true;
        loadingStartedAt = Time.Elapsed;
        if (overlayGroup is not { } group)
            return;
        Runtime.Tweens.KillTarget(group);
        group.Alpha = 1f;
        group.Interactable = group.BlocksRaycasts = true;
    }

    private void Hide()
    {
        loading = false;
        if (progressBar is not null)
            progressBar.NormalizedValue = 1f;
        if (overlayGroup is not { } group)
            return;
        // The game view takes taps from the moment the loading ends; the fade is only for the eye.
        group.Interactable = group.BlocksRaycasts = false;
        group.TweenAlpha(0f, FadeSeconds);
    }
}
