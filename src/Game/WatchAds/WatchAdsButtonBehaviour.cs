/*
 * Runs the cycle of a button that waits, comes up, drains its slider and slides away. Initiate
 * starts the first ButtonCycle routine when the game has loaded; each routine covers one showing,
 * and SendButtonAway starts the next. A click stops the routine and sets buttonInteracted, after
 * which the cycle rests until one of the two screen handlers calls SendButtonAway. Each showing
 * also raises an event on the ads channel, which WatchAdsScreenManager answers by swapping its
 * offer.
 */
using System.Collections;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.WatchAds;

/// <summary>
/// The ad button of the game view. It comes up after a wait, stays while its slider drains and slides away
/// again, for ever; each showing tells the offer page to swap its offer. A press keeps it up until the player
/// leaves the offer page or the side menu.
/// </summary>
public sealed class WatchAdsButtonBehaviour : Component
{
    public const float SendAwaySeconds = 0.5f;
    /// <summary>
    /// A relative move: the button ends 100 units left of where it stands, and BringButtonUp puts
    /// it back at startingPos before the next showing.
    /// </summary>
    public static readonly Vector3 SendAwayMove = new(-100f, 0f, 0f);
    public static readonly Vector3 PulsePunch = new(0.25f, 0.25f, 1f);

    private readonly KeptChannel<AdsObserver> m_adsObserver = new(GameChannels.AdsPath);
    private GameManager? m_gameManager;
    private ScreenStateObject? m_screenStateObject;
    private Tween? sliderCountdown;
    private Tween? badgePulse;
    private Tween? markPulse;

    public UiButton? adsButton { get; init; }
    public UiSlider? buttonActiveTimeSlider { get; init; }
    public UiRect? notificationTransform { get; init; }
    public UiRect? notificationExclamationTransform { get; init; }
    /// <summary>
    /// Both times are whole seconds, read once in OnEnabled to make the two waits. With 60 and 60,
    /// a button nobody presses comes up once every 120 seconds, since the next wait begins as the
    /// slide starts.
    /// </summary>
    public int buttonAppearTime { get; init; } = 60;
    public int buttonActiveTime { get; init; } = 60;
    public WaitForSeconds? buttonAppearCooldown { get; internal set; }
    public WaitForSeconds? buttonActiveCooldown { get; internal set; }
    public Sequence? buttonAppearSequence { get; internal set; }
    public UiRect? rectTransform { get; internal set; }
    /// <summary>
    /// The resting place, read when the component is enabled. Every showing starts from it, so the
    /// leftward slides do not add up.
    /// </summary>
    public Vector3 startingPos { get; internal set; }
    /// <summary>
    /// True from a click until the button is sent away. It keeps the screen handlers from sending
    /// away a button that was not pressed, whose routine is still running and would then be joined
    /// by a second one.
    /// </summary>
    public bool buttonInteracted { get; internal set; }
    public SoundObserver? soundObserver { get; internal set; }

    /// <summary>Fades the button out as it slides away, so a button that cannot be pressed does not linger half on screen.</summary>
    public UiGroup? buttonGroup { get; init; }

    protected override void OnEnabled()
    {
        rectTransform = SceneObject.GetComponent<UiRect>();
        if (rectTransform is not null)
            startingPos = new Vector3(rectTransform.AnchoredPosition, 0f);
        var game = m_gameManager = GameManager.Instance(Runtime);
        m_screenStateObject = game.ScreenStateObject;
        m_screenStateObject.OnScreenStateChanged += CheckScreenActivated;
        m_screenStateObject.OnSideMenuScreenChanged += CheckSideScreenActivated;
        game.OnGameLoad += Initiate;
        buttonAppearCooldown = new WaitForSeconds(buttonAppearTime);
        buttonActiveCooldown = new WaitForSeconds(buttonActiveTime);
        soundObserver = game.SoundObserver;
    }

    protected override void OnDisabled()
    {
        // These fields are filled in OnEnabled, so the checks cover a component that was never
        // enabled. Each subscription made there is undone here.
        if (m_screenStateObject is not null)
        {
            m_screenStateObject.OnScreenStateChanged -= CheckScreenActivated;
            m_screenStateObject.OnSideMenuScreenChanged -= CheckSideScreenActivated;
        }
        if (m_gameManager is not null)
            m_gameManager.OnGameLoad -= Initiate;
    }

    public void Initiate(Stats playerStats)
    {
        // Hidden by scale and not by switching the object off. With ads disabled no routine
        // follows, so the scale stays at zero.
        Transform.LocalScale = Vector3.Zero;
        if (adsButton is not null)
            adsButton.Interactable = false;
        // With ads off there is nothing to offer, so the button never comes up.
        if (Runtime.AdsEnabled)
            StartRoutine(ButtonCycle());
    }

    public void AdButtonClicked()
    {
        buttonActiveTimeSlider?.SceneObject.SetActive(false);
        // The countdown is a tween and not part of the routine, so StopAllRoutines below would not
        // end it.
        sliderCountdown?.Kill();
        buttonInteracted = true;
        notificationTransform?.SceneObject.SetActive(false);
        // Ends the ButtonCycle that is waiting out the active time, so the button is not sent away
        // while the player looks at the offer. Nothing restarts the cycle until SendButtonAway
        // runs.
        StopAllRoutines();
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
    }

    public void CheckScreenActivated(ScreenState previousState, ScreenState currentState)
    {
        if (currentState == ScreenState.GAME && previousState == ScreenState.SIDEMENU && buttonInteracted)
            SendButtonAway();
    }

    public void CheckSideScreenActivated(SideMenuScreen sideMenuScreen)
    {
        // Moving to the ADS page itself keeps the button up; any other side screen sends it away.
        // SendButtonAway clears the flag, so if the screen state changes as well, the second
        // handler does nothing.
        if (sideMenuScreen != SideMenuScreen.ADS && buttonInteracted)
            SendButtonAway();
    }

    private IEnumerator ButtonCycle()
    {
        yield return buttonAppearCooldown;
        BringButtonUp();
        StartSliderCountdown();
        StartBadgePulse();
        m_adsObserver.Get(Runtime).RaiseWatchAdsTriggered();
        yield return buttonActiveCooldown;
        SendButtonAway();
    }

    /// <summary>
    /// Undoes what SendButtonAway left behind: the lock, the shifted position and the zero alpha.
    /// </summary>
    private void BringButtonUp()
    {
        if (adsButton is not null)
            adsButton.Interactable = true;
        notificationTransform?.SceneObject.SetActive(true);
        // A sequence from the previous showing must not go on moving or scaling the button
        // alongside the new one.
        buttonAppearSequence?.Kill();
        var sequence = buttonAppearSequence = Runtime.Tweens.Sequence();
        if (rectTransform is { } rect)
            rect.AnchoredPosition = new Vector2(startingPos.X, startingPos.Y);
        if (buttonGroup is { } group)
        {
            // A fade still running would overwrite the alpha set on the next line, so it is ended
            // first.
            Runtime.Tweens.KillTarget(group);
            group.Alpha = 1f;
        }
        // The zero-length step jumps to double size, then the button drops to its normal size in
        // 0.1 seconds and shakes for half a second, as if it had landed.
        sequence.Append(Transform.TweenScale(2f, 0f));
        sequence.Append(Transform.TweenScale(1f, 0.1f).SetEase(Ease.Linear));
        if (rectTransform is not null)
            sequence.Append(rectTransform.ShakeAnchoredPosition(0.5f, 10f, vibrato: 30, randomness: 90f, snapping: false, fadeOut: true, ShakeMode.Full).SetEase(Ease.Linear));
        soundObserver?.RaiseSoundEffectTrigger(SoundType.WATCHADSBUTTONAPPEAR);
    }

    private void StartSliderCountdown()
    {
        if (buttonActiveTimeSlider is not { } slider)
            return;
        slider.SceneObject.SetActive(true);
        // The bar starts full and runs to 0 over buttonActiveTime, the same length as the wait in
        // ButtonCycle, so it empties as the button leaves.
        slider.Max = buttonActiveTime;
        slider.Value = buttonActiveTime;
        sliderCountdown?.Kill();
        sliderCountdown = Runtime.Tweens.To(() => slider.Value, value => slider.Value = value, 0f, buttonActiveTime).SetTarget(slider);
    }

    /// <summary>Each showing replaces the last one's endless pulses instead of stacking another pair on top of them.</summary>
    private void StartBadgePulse()
    {
        badgePulse?.Kill();
        markPulse?.Kill();
        badgePulse = Pulse(notificationTransform, Ease.InBack);
        markPulse = Pulse(notificationExclamationTransform, Ease.OutBack);
    }

    /// <summary>
    /// Gives an endless punch, which only a Kill ends; hiding the badge does not. The scale is
    /// reset first, because a pulse killed halfway would leave the badge at an odd size for the new
    /// one to start from. A missing badge gives null, which the callers' ?.Kill() accepts.
    /// </summary>
    private static Tween? Pulse(UiRect? badge, Ease ease)
    {
        if (badge is null)
            return null;
        badge.Transform.LocalScale = Vector3.One;
        return badge.Transform.PunchScale(PulsePunch, 0.4f, vibrato: 10, elasticity: 1f).SetLoops(-1).SetEase(ease);
    }

    private void SendButtonAway()
    {
        if (adsButton is not null)
            adsButton.Interactable = false;
        notificationTransform?.SceneObject.SetActive(false);
        if (rectTransform is { } rect)
        {
            Runtime.Tweens.By(() => new Vector3(rect.AnchoredPosition, 0f), value => rect.AnchoredPosition = new Vector2(value.X, value.Y), SendAwayMove, SendAwaySeconds)
                .SetEase(Ease.InBack)
                .SetTarget(rect);
        }
        buttonGroup?.TweenAlpha(0f, SendAwaySeconds);
        buttonInteracted = false;
        // Only one cycle runs at a time: the caller is either a ButtonCycle at its last step or a
        // screen handler acting after a click has stopped the routines.
        StartRoutine(ButtonCycle());
    }
}
