using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Core;

/// <summary>
/// The base of every screen panel: it follows the screen state and gives all panels the same show and hide,
/// a 0.4 s slide along x and a 0.5 s fade, with input switched at once so a panel on its way out takes no touch.
/// </summary>
public abstract class UIBase : Component
{
    public const float SlideSeconds = 0.4f;
    public const float FadeSeconds = 0.5f;

    private ScreenStateObject? m_screenStateObject;

    public UiGroup? canvasGroup { get; internal set; }
    public UiRect? rectTransform { get; internal set; }
    public float contentScreenSpacing { get; init; } = 108f;
    public ObjectTemplate? equippableButtonTemplate { get; init; }
    public SceneObject? buttonsParentTransform { get; init; }
    public UiRect? contentWindowRectTransform { get; init; }
    public UiScrollView? scrollRect { get; init; }
    public SceneObject? screenContentObject { get; internal set; }

    protected override void OnEnabled()
    {
        m_screenStateObject = GameManager.Instance(Runtime).ScreenStateObject;
        m_screenStateObject.OnScreenStateChanged += ManageVisibility;
        canvasGroup = SceneObject.GetComponent<UiGroup>();
        rectTransform = SceneObject.GetComponent<UiRect>();
    }

    protected override void OnDisabled()
    {
        if (m_screenStateObject is not null)
            m_screenStateObject.OnScreenStateChanged -= ManageVisibility;
    }

    /// <summary>Each panel decides here when it shows and hides; the base ignores every change.</summary>
    public virtual void ManageVisibility(ScreenState previousScreen, ScreenState newScreen)
    {
    }

    /// <summary>
    /// The game-view panels' rule: out to <paramref name="offScreenX"/> when the side menu opens, and back home
    /// from there when it closes to the game view; other changes leave the panel where it is.
    /// </summary>
    protected void SlideAsideForSideMenu(ScreenState previousScreen, ScreenState newScreen, float offScreenX)
    {
        if (newScreen == ScreenState.SIDEMENU)
            HideScreen(offScreenX, Ease.InBack, 0f);
        else if (newScreen == ScreenState.GAME && previousScreen == ScreenState.SIDEMENU)
            ShowScreen(0f, Ease.OutBack, offScreenX);
    }

    public virtual void HideScreen(float tweenEndValue, Ease tweenEase, float startingXPosition)
    {
        if (canvasGroup is not { } group)
            return;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Slide(tweenEndValue, tweenEase, startingXPosition);
        Runtime.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds)
            .SetTarget(group)
            .OnComplete(() =>
            {
                // Shown again during the fade: the content stays on.
                if (screenContentObject is not null && !group.Interactable)
                    screenContentObject.SetActive(false);
            });
    }

    public virtual void ShowScreen(float tweenEndValue, Ease tweenEase, float startingXPosition)
    {
        if (canvasGroup is not { } group)
            return;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        Slide(tweenEndValue, tweenEase, startingXPosition);
        // From 0 whatever the alpha is now, even half way through a hide that is still fading.
        group.Alpha = 0f;
        Runtime.Tweens.VirtualFloat(0f, 1f, FadeSeconds, a => group.Alpha = a).SetTarget(group);
        screenContentObject?.SetActive(true);
    }

    /// <summary>List screens call this when shown: back to the top, with a gentle elastic edge.</summary>
    public virtual void FixScrollingElasticity()
    {
        if (contentWindowRectTransform is not null)
            contentWindowRectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        if (scrollRect is not null)
        {
            scrollRect.MovementType = ScrollMovement.Elastic;
            scrollRect.Elasticity = 0.1f;
        }
    }

    private void Slide(float tweenEndValue, Ease tweenEase, float startingXPosition)
    {
        if (rectTransform is not { } rect)
            return;
        rect.LocalX = startingXPosition;
        // The one slide every panel shares, so Reduced motion turns each of them into a step.
        rect.TweenLocalX(tweenEndValue, SlideSeconds).SetEase(tweenEase);
    }
}
