using Tumbaloo.Game.Core;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.RewardWheel;

/// <summary>
/// Opens and closes the wheel. From the offline panel the wheel comes up under its card, over the card's own
/// dimmed view, so the amount it multiplies stays in sight and the count-up plays there once the wheel has
/// gone; should the card leave first, the wheel dims the view itself. The testers' shortcut opens it on its
/// own over a dimmed view. Every way out ends in the game view.
/// </summary>
public sealed class SpinWheelScreen : Component
{
    public const float FadeSeconds = 0.3f;
    public const float ResultHoldSeconds = 0.35f;

    private GameManager? m_gameManager;
    private bool open;
    private bool spun;

    /// <summary>The wheel's object: switched on to show the wheel, which sets it up afresh each time.</summary>
    public DailySpinWheelManager? wheel { get; init; }
    public UiGroup? wheelGroup { get; init; }

    /// <summary>The wheel's own dimmed view, shown whenever no card behind it dims the game already.</summary>
    public UiGroup? backdrop { get; init; }

    /// <summary>The backdrop and title the wheel shows when it stands alone.</summary>
    public SceneObject? standAloneFrame { get; init; }
    public OfflineCurrencyManager? offlineCurrency { get; init; }

    protected override void OnEnabled()
    {
        m_gameManager = GameManager.Instance(Runtime);
        m_gameManager.ScreenStateObject.OnScreenStateChanged += ScreenStateChanged;
        m_gameManager.PlayerStatsObject.OnWheelMultiplierGained += WheelMultiplierGained;
        if (wheel is not null)
            wheel.OnSpinFeedbackFinished += SpinFeedbackFinished;
    }

    protected override void OnDisabled()
    {
        if (m_gameManager is null)
            return;
        m_gameManager.ScreenStateObject.OnScreenStateChanged -= ScreenStateChanged;
        m_gameManager.PlayerStatsObject.OnWheelMultiplierGained -= WheelMultiplierGained;
        if (wheel is not null)
            wheel.OnSpinFeedbackFinished -= SpinFeedbackFinished;
    }

    /// <summary>The offline panel's wheel choice.</summary>
    public void OpenFromOfflinePanel()
    {
        if (m_gameManager!.ScreenStateObject.CurrentScreenState == ScreenState.OFFLINECURRENCY)
            Open(standAlone: false);
    }

    /// <summary>The wheel's close button: before a spin, or once an advertisement has failed.</summary>
    public void CloseButtonPressed()
    {
        if (!open || wheel is { IsBusy: true })
            return;
        var screenState = m_gameManager!.ScreenStateObject;
        if (screenState.CurrentScreenState == ScreenState.OFFLINECURRENCY && !spun)
        {
            Close();
            offlineCurrency?.WheelClosedWithoutSpin();
            return;
        }
        ReturnToGame();
    }

    private void ScreenStateChanged(ScreenState previousScreen, ScreenState newScreen)
    {
        if (newScreen == ScreenState.SPINWHEEL)
            Open(standAlone: true);
        // A spin that was paid for plays to its end; its feedback then closes the wheel.
        else if (newScreen != ScreenState.OFFLINECURRENCY && wheel is not { IsBusy: true })
            Close();
        else if (open && previousScreen == ScreenState.OFFLINECURRENCY && backdrop is { } dim)
            dim.TweenAlpha(1f, FadeSeconds);
    }

    private void Open(bool standAlone)
    {
        if (open || wheel is null)
            return;
        open = true;
        spun = false;
        standAloneFrame?.SetActive(standAlone);
        if (backdrop is not null)
        {
            Runtime.Tweens.KillTarget(backdrop);
            backdrop.Alpha = standAlone ? 1f : 0f;
        }
        if (wheelGroup is { } group)
        {
            Runtime.Tweens.KillTarget(group);
            group.Alpha = 0f;
            group.TweenAlpha(1f, FadeSeconds);
        }
        wheel.SceneObject.SetActive(true);
    }

    private void Close()
    {
        if (!open)
            return;
        open = false;
        if (wheelGroup is not { } group)
        {
            wheel?.SceneObject.SetActive(false);
            return;
        }
        group.BlocksRaycasts = false;
        Runtime.Tweens.KillTarget(group);
        group.TweenAlpha(0f, FadeSeconds).OnComplete(() =>
        {
            group.BlocksRaycasts = true;
            if (!open)
                wheel?.SceneObject.SetActive(false);
        });
    }

    /// <summary>A winning multiplier on the offline step: the wheel steps aside for the count-up on the card.</summary>
    private void WheelMultiplierGained(int multiplierValue, int seconds, bool isDailyBonus)
    {
        spun = true;
        if (open && multiplierValue > 0 && m_gameManager!.ScreenStateObject.CurrentScreenState == ScreenState.OFFLINECURRENCY)
            Invoke(nameof(CloseAfterResult), ResultHoldSeconds);
    }

    public void CloseAfterResult() => Close();

    private void SpinFeedbackFinished()
    {
        spun = true;
        // The offline step leaves by itself after a multiplier; every other prize ends the wheel here.
        if (open)
            ReturnToGame();
    }

    private void ReturnToGame()
    {
        Close();
        var screenState = m_gameManager!.ScreenStateObject;
        if (screenState.CurrentScreenState is ScreenState.SPINWHEEL or ScreenState.OFFLINECURRENCY)
            screenState.ScreenStateChanged(ScreenState.GAME);
        m_gameManager.GameScreenSafeGuardCheck();
    }
}
