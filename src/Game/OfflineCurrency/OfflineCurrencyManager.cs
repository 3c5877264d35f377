using System.Collections;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.OfflineCurrency;

/// <summary>
/// The start-up's offline step: pays a share of the income for the time the game was closed, as it is or
/// multiplied by the wheel. One offer is paid once: a wheel result that comes when no offer waits for it
/// (the testers' wheel, a second spin) pays nothing here.
/// </summary>
public sealed class OfflineCurrencyManager : UIBase
{
    public const float ShownX = 0f;
    public const float EnterFromX = -400f;
    public const float LeaveToX = 750f;
    public const float PaymentDelaySeconds = 0.5f;
    public const float CountUpSeconds = 0.5f;
    public const float ResultShownSeconds = 4f;

    private GameManager? m_gameManager;
    private OfferState offer;

    public UiButton? noButton { get; init; }

    /// <summary>The choice that leads to the wheel; the scene opens the wheel from it.</summary>
    public UiButton? wheelButton { get; init; }
    public UiText? offlineEarningsText { get; init; }
    public UiText? awayText { get; init; }

    /// <summary>Under the amount: what time it pays for, the whole time away or its first eight hours.</summary>
    public UiText? earnedCaptionText { get; init; }
    public UiText? multiplierAppliedText { get; init; }
    public UiRect? multiplierAppliedTransform { get; init; }

    /// <summary>The round badge behind the multiplier label.</summary>
    public UiImage? multiplierBadgeImage { get; init; }
    public int earningsPerSecondToDivide { get; internal set; } = OfflineEarnings.DefaultDivisor;
    public ObjectTemplate? adPayoutPopupTemplate { get; init; }
    public UiRect? popupParentTransform { get; init; }
    public SceneObject? currencyGainedPopup { get; internal set; }
    public PlayerStatsObject? playerStatsObject { get; internal set; }
    public Sequence? buttonAppearSequence { get; internal set; }
    public BigInteger offlineEarnings { get; internal set; }
    public DateTime lastLogin { get; internal set; }

    private enum OfferState
    {
        None,
        Open,
        AwaitingWheel,
    }

    /// <summary>An offer is showing and neither choice has settled it yet.</summary>
    public bool OfferPending => offer != OfferState.None;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_gameManager = GameManager.Instance(Runtime);
        playerStatsObject = m_gameManager.PlayerStatsObject;
        m_gameManager.OnGameLoad += AcquireLastLoginDate;
        playerStatsObject.OnWheelMultiplierGained += WheelMultiplierGainedFeedback;
        screenContentObject?.SetActive(false);
        // With ads off the wheel cannot be paid for, so the card offers the plain collect alone, in the middle.
        if (!Runtime.AdsEnabled && wheelButton is not null)
        {
            wheelButton.SceneObject.SetActive(false);
            if (noButton?.SceneObject.GetComponent<UiRect>() is { } collect)
                collect.AnchoredPosition = collect.AnchoredPosition with { X = 0f };
        }
    }

    protected override void OnDisabled()
    {
        if (m_gameManager is not null)
            m_gameManager.OnGameLoad -= AcquireLastLoginDate;
        if (playerStatsObject is not null)
            playerStatsObject.OnWheelMultiplierGained -= WheelMultiplierGainedFeedback;
        base.OnDisabled();
    }

    public void AcquireLastLoginDate(Stats playerStats) =>
        lastLogin = DateTimeText.Parse(playerStats.lastSaveDate, Time.UtcNow, Runtime.Log);

    public void OptionSelected(int selectIndex)
    {
        SetChoicesInteractable(false);
        if (offer != OfferState.Open)
            return;
        if (selectIndex != 0)
        {
            offer = OfferState.AwaitingWheel;
            return;
        }
        offer = OfferState.None;
        playerStatsObject!.OfflineCurrencyGained(offlineEarnings);
        CurrencyGainedFeedback(offlineEarnings);
        m_gameManager!.ScreenStateObject.ScreenStateChanged(ScreenState.GAME);
        m_gameManager.GameScreenSafeGuardCheck();
    }

    /// <summary>The wheel was closed without a spin: the offer waits again, with the plain collect back.</summary>
    public void WheelClosedWithoutSpin()
    {
        if (offer != OfferState.AwaitingWheel)
            return;
        offer = OfferState.Open;
        SetChoicesInteractable(true);
    }

    public void WheelMultiplierGainedFeedback(int multiplierValue, int multiplierActiveTime, bool isDailyBonus)
    {
        if (offer != OfferState.AwaitingWheel)
            return;
        offer = OfferState.None;
        StartRoutine(WheelMultiplierGainedFeedbackRoutine(multiplierValue));
    }

    public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen)
    {
        // The daily step passes straight on from inside its own announcement, so this panel can hear of
        // OFFLINECURRENCY before DAILYBONUS; that late, stale news must not hide the offer just made.
        if (newScreen != m_gameManager!.ScreenStateObject.CurrentScreenState)
            return;
        if (newScreen != ScreenState.OFFLINECURRENCY)
        {
            // Leaving the step settles an offer still open: nothing is paid for it later.
            offer = OfferState.None;
            HideScreen(LeaveToX, Ease.InBack, ShownX);
        }
        else if (previousScreen != ScreenState.SPINWHEEL)
        {
            CheckOfflineCurrencyGathered();
        }
    }

    private void CheckOfflineCurrencyGathered()
    {
        var now = Time.UtcNow;
        var away = now - lastLogin;
        int seconds = OfflineEarnings.SecondsAway(lastLogin, now);
        // The time away is spent by this offer: a later pass through the step (the testers' daily reward)
        // counts from here, not from the last run's save again.
        lastLogin = now;
        var stats = playerStatsObject!.PlayerCurrentStats;
        offlineEarnings = OfflineEarnings.Earnings(seconds, stats.currentPerSecondGainValue, earningsPerSecondToDivide);
        if (OfflineEarnings.IsOffered(seconds, offlineEarnings))
        {
            ShowScreen(ShownX, Ease.OutBack, EnterFromX);
            SetupOfflineEarningsPanel(away);
            return;
        }
        StartRoutine(WheelMultiplierGainedFeedbackRoutine(0));
        m_gameManager!.GameScreenSafeGuardCheck();
    }

    private void SetupOfflineEarningsPanel(TimeSpan away)
    {
        offer = OfferState.Open;
        ShowAmount(offlineEarnings);
        if (awayText is not null)
            awayText.Text = "You were away " + OfflineEarnings.AwayText(away);
        if (earnedCaptionText is not null)
            earnedCaptionText.Text = OfflineEarnings.IsCapped(away) ? OfflineCurrencyBuilder.CappedCaption : OfflineCurrencyBuilder.EarnedCaption;
        SetChoicesInteractable(true);
        ShowMultiplierLabel("");
    }

    /// <summary>Both choices lock once one is taken, so neither can be taken twice.</summary>
    private void SetChoicesInteractable(bool interactable)
    {
        if (noButton is not null)
            noButton.Interactable = interactable;
        if (wheelButton is not null)
            wheelButton.Interactable = interactable;
    }

    private IEnumerator WheelMultiplierGainedFeedbackRoutine(int multiplierValue)
    {
        if (multiplierValue <= 0)
        {
            yield return null;
            m_gameManager!.ScreenStateObject.ScreenStateChanged(ScreenState.GAME);
            yield break;
        }
        yield return new WaitForSeconds(PaymentDelaySeconds);

        var earnings = offlineEarnings;
        var payment = OfflineEarnings.Multiplied(earnings, multiplierValue);
        Runtime.Tweens.VirtualFloat(0f, 1f, CountUpSeconds, progress => ShowAmount(OfflineEarnings.CountUp(earnings, payment, progress)))
            .OnComplete(() =>
            {
                ShowAmount(payment);
                playerStatsObject!.OfflineCurrencyGained(payment);
                CurrencyGainedFeedback(payment);
            });
        ShowMultiplierAppliedFeedback(multiplierValue);
        yield return new WaitForSeconds(ResultShownSeconds);

        m_gameManager!.ScreenStateObject.ScreenStateChanged(ScreenState.GAME);
        m_gameManager.GameScreenSafeGuardCheck();
    }

    private void ShowMultiplierAppliedFeedback(int multiplierValue)
    {
        ShowMultiplierLabel(multiplierValue > 0 ? "x" + (multiplierValue + 1) : "");
        if (multiplierAppliedTransform is null)
            return;
        buttonAppearSequence?.Kill();
        buttonAppearSequence = StampPop.Play(Runtime.Tweens, multiplierAppliedTransform);
    }

    /// <summary>The badge shows only while the label has something to say.</summary>
    private void ShowMultiplierLabel(string text)
    {
        if (multiplierAppliedText is not null)
            multiplierAppliedText.Text = text;
        if (multiplierBadgeImage is not null)
            multiplierBadgeImage.Enabled = text.Length > 0;
    }

    private void CurrencyGainedFeedback(BigInteger gainedValue) =>
        currencyGainedPopup = GainPopup.Spawn(m_gameManager!.PoolManager, adPayoutPopupTemplate, popupParentTransform, gainedValue) ?? currencyGainedPopup;

    // The count-up goes through the same fitting as the final amount, so no step of it leaves the strip.
    private void ShowAmount(BigInteger amount)
    {
        if (offlineEarningsText is not null)
            AmountText.Show(offlineEarningsText, amount, "<color=yellow>{0}</color>", padded: false);
    }
}
