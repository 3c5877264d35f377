using System.Collections;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Settings;

/// <summary>
/// A screen of text that scrolls by itself, seven times faster while the player holds it, over a blocker
/// that keeps taps from the game behind; the close button fades it out. The credits use it, and so does the
/// privacy text.
/// </summary>
public sealed class CreditsScreenManager : Component
{
    public const string ShowCreditsTrigger = "ShowCredits";
    public const string HideCreditsTrigger = "HideCredits";
    public const float HeldScrollSpeed = 7f;
    public const float CloseSeconds = 1f;

    private readonly WaitForSeconds closeWait = new(CloseSeconds);

    public UiImage? backgroundBlockerImage { get; init; }
    public SceneObject? creditsScreenObject { get; init; }
    public StateMachine? creditsScreenAnimator { get; init; }
    public StateMachine? creditsScrollAnimator { get; init; }
    public SoundObserver? soundObserver { get; internal set; }
    public bool closeButtonPressed { get; internal set; }

    protected override void OnEnabled()
    {
        soundObserver = GameManager.Instance(Runtime).SoundObserver;
        if (backgroundBlockerImage is not null)
            backgroundBlockerImage.Enabled = false;
        creditsScreenObject?.SetActive(false);
    }

    public void SettingsScreenCreditsButtonPressed()
    {
        if (backgroundBlockerImage is not null)
            backgroundBlockerImage.Enabled = true;
        creditsScreenObject?.SetActive(true);
        // A hold that ended while the screen was going away never reported its release.
        CreditsScrollViewClickUp();
        creditsScreenAnimator?.SetTrigger(ShowCreditsTrigger);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
    }

    public void CloseCreditsButtonPressed()
    {
        if (closeButtonPressed)
            return;
        StartRoutine(CloseRoutine());
        closeButtonPressed = true;
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
    }

    public void CreditsScrollViewClickDown()
    {
        if (creditsScrollAnimator is not null)
            creditsScrollAnimator.Speed = HeldScrollSpeed;
    }

    public void CreditsScrollViewClickUp()
    {
        if (creditsScrollAnimator is not null)
            creditsScrollAnimator.Speed = 1f;
    }

    private IEnumerator CloseRoutine()
    {
        creditsScreenAnimator?.SetTrigger(HideCreditsTrigger);
        yield return closeWait;
        closeButtonPressed = false;
        if (backgroundBlockerImage is not null)
            backgroundBlockerImage.Enabled = false;
        creditsScreenObject?.SetActive(false);
    }
}
