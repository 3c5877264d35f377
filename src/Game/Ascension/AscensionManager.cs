using System.Collections;
using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Ascension;

/// <summary>
/// The ascension panel. The offer grows by one each time the tumbaloos held reach the next threshold, up to a
/// limit; a yes in the confirmation window shows an interstitial advertisement, and whatever its outcome the
/// run is reset for a higher permanent multiplier while a short animation blocks the screen.
/// </summary>
public sealed class AscensionManager : UIBase
{
    public const string ShowAscensionTrigger = "ShowAscension";
    public const string ShowConfirmationWindowTrigger = "ShowConfirmationWindow";
    public const string HideConfirmationWindowTrigger = "HideConfirmationWindow";
    public const string MaxedOutText = "MAXED OUT!";
    public const string NeededPattern = "Reach {0}\nto ascend";
    public const string MostThereIsText = "the most there is";
    public const string TumbaloosUnit = "tumbaloos";
    public const string AdNetwork = "moonpebble";
    public const string AdPlacement = "ascension_confirm";
    public const string MultiplierAcquiredEvent = "Ascension:MultiplierAcquired";
    public const string RemoteFactorKey = "ascension_rc";
    public const string RemoteActivationKey = "ascension_check";
    public const float RemoteConfigDelaySeconds = 2f;
    public const float OffScreenX = 500f;

    private GameManager? m_gameManager;
    private (double, int, float, float)? nextThresholdInputs;
    private BigInteger? nextThreshold;
    private int? shownMultiplier;
    private int? shownIncrease;
    private bool? shownOffered;
    private Routine? ascensionRoutine;

    public StateMachine? animator { get; init; }
    public UiText? currentMultiplierValueText { get; init; }
    public UiText? ascensionButtonText { get; init; }
    public UiText? animationWindowCurrentMultiplierText { get; init; }
    public UiText? animationWindowMultiplierIncreaseText { get; init; }
    public Transform? ascensionContentPanelTransform { get; init; }
    public UiButton? ascensionButton { get; init; }
    public UiButton? popupYesButton { get; init; }
    public SceneObject? buttonParticlesObject { get; init; }
    public StateMachine? confirmationWindowAnimator { get; init; }
    public UiText? nextMultiplierValueText { get; init; }
    public UiText? tumbaloosText { get; init; }
    public UiText? confirmationGainText { get; init; }
    public int powerRaiseValue { get; internal set; } = 2;
    public string ascensionActivateCostBase { get; internal set; } = "1000000000";
    public float multiplierIncreaseBase { get; internal set; } = 1.15f;
    public PlayerStatsObject? playerStatsObject { get; internal set; }
    public SoundObserver? soundObserver { get; internal set; }
    public int totalPlayerAscensionMultiplier { get; internal set; }
    public float ascensionMultiplierIncreaseLimit { get; internal set; } = 9f;
    public float customAscensionMultiplier { get; internal set; } = 1f;
    /// <summary>The threshold factor while the remote configuration names none (the economy settings').</summary>
    public float defaultRemoteFactor { get; internal set; } = 1f;
    public double ascensionActivateThreshold { get; internal set; }
    public int ascensionMultiplierIncrease { get; internal set; }
    public int ascensionsCount { get; internal set; }
    public bool confirmationWindowOptionSelected { get; internal set; }
    public bool ascensionCustomActivation { get; internal set; }
    public UiImage? clickBlockerImage { get; init; }
    public Color lockedTextColor { get; init; } = Color.Black;

    // The confirmation and the sequence each hold the sliding cards while they are up: both are read at once.
    private const string ConfirmationHolder = "AscensionConfirmation";
    private const string SequenceHolder = "Ascension";

    private CardHold? Cards => Runtime.Channels.Load<CardHold>(GameChannels.CardHoldPath);

    /// <summary>True from the confirmed ascension's start until its animation has ended.</summary>
    public bool IsAscending => ascensionRoutine is { IsDone: false };

    public AscensionOffer Offer => new(ascensionMultiplierIncrease, NextThreshold);

    /// <summary>The tumbaloos needed for the offer's next step; null when that step can never be reached.</summary>
    public BigInteger? NextThreshold
    {
        get
        {
            // Asked on every money event, so every fixed step; its inputs change only at loads, offer steps and
            // remote settings, and a threshold past the 32-bit range costs an allocation each time it is made.
            var inputs = (ascensionActivateThreshold, ascensionMultiplierIncrease, multiplierIncreaseBase, customAscensionMultiplier);
            if (nextThresholdInputs != inputs)
            {
                nextThresholdInputs = inputs;
                nextThreshold = AscensionThresholds.Threshold(inputs.Item1, inputs.Item2, inputs.Item3, inputs.Item4);
            }
            return nextThreshold;
        }
    }

    protected override void OnEnabled()
    {
        if (clickBlockerImage is not null)
            clickBlockerImage.Enabled = false;
        buttonParticlesObject?.SetActive(false);
        var game = m_gameManager = GameManager.Instance(Runtime);
        playerStatsObject = game.PlayerStatsObject;
        soundObserver = game.SoundObserver;
        game.OnGameLoad += SetupAscensionContent;
        game.OnProgressDeletion += SaveDeletionAscensionReset;
        playerStatsObject.OnCurrencyGained += CalculateCurrencyAscension;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        if (m_gameManager is not null)
        {
            m_gameManager.OnGameLoad -= SetupAscensionContent;
            m_gameManager.OnProgressDeletion -= SaveDeletionAscensionReset;
        }
        if (playerStatsObject is not null)
            playerStatsObject.OnCurrencyGained -= CalculateCurrencyAscension;
        Cards?.Release(ConfirmationHolder);
        Cards?.Release(SequenceHolder);
        base.OnDisabled();
    }

    public void AscensionButtonClicked()
    {
        Cards?.Hold(ConfirmationHolder);
        confirmationWindowAnimator?.SetTrigger(ShowConfirmationWindowTrigger);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
    }

    public void ConfirmationWindowOptionClicked(bool isPositive)
    {
        if (confirmationWindowOptionSelected)
            return;
        // A no closes the window straight away. After a yes it stays open until the advertisement
        // reports back, and AdFinished closes it.
        if (!isPositive)
            HideConfirmationWindow();
        confirmationWindowOptionSelected = true;
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
        // The guard set above keeps a second yes from asking for a second advertisement (and a second ascension).
        if (isPositive)
            Runtime.Ads.ShowInterstitial(AdPlacement, AdShowSuccess, AdShowError);
    }

    /// <summary>
    /// Success and error both go on to the ascension through AdFinished; they differ in the
    /// analytics event sent afterwards.
    /// </summary>
    public void AdShowSuccess()
    {
        AdFinished();
        Runtime.Analytics.AdEvent(AdAction.Show, AdType.Interstitial, AdNetwork, AdPlacement);
    }

    public void AdShowError()
    {
        AdFinished();
        Runtime.Analytics.AdEvent(AdAction.FailedShow, AdType.Interstitial, AdNetwork, AdPlacement, AdFailureReason.Unknown);
    }

    public void AdFinished()
    {
        ascensionRoutine = StartRoutine(AscensionRoutine());
        soundObserver?.RaiseSoundEffectTrigger(SoundType.ASCENSIONCONFIRM);
        HideConfirmationWindow();
    }

    public void HandleAscensionAnimation(bool isTriggered)
    {
        if (isTriggered)
            Cards?.Hold(SequenceHolder);
        else
            Cards?.Release(SequenceHolder);
        if (clickBlockerImage is not null)
            clickBlockerImage.Enabled = isTriggered;
        if (isTriggered)
            animator?.SetTrigger(ShowAscensionTrigger);
    }

    public void AscensionCheatUpdate() => SetupAscensionContent(playerStatsObject!.PlayerCurrentStats);

    public void SetupAscensionContent(Stats playerStats)
    {
        // The remote settings are read two seconds later, so the thresholds below use the factor
        // already held; CheckAnalyticsRemoteConfig then refreshes what depends on it.
        Invoke(nameof(CheckAnalyticsRemoteConfig), RemoteConfigDelaySeconds);
        totalPlayerAscensionMultiplier = playerStats.ascensionMultiplier;
        ascensionsCount = playerStats.ascensionsCount;
        ascensionActivateThreshold = AscensionThresholds.RunThreshold(ascensionActivateCostBase, ascensionsCount, powerRaiseValue);
        if (double.IsNaN(ascensionActivateThreshold))
            Runtime.Log.Error($"{nameof(AscensionManager)}: the threshold \"{ascensionActivateCostBase}\" is not a number; ascension cannot be reached.");
        // Catches up with a balance that is already past several thresholds. Each pass raises the
        // offer by one, which moves the threshold on, so a balance above three of them ends at +3.
        // Ten passes are enough to go from 0 to the highest offer, 10 with a limit of 9, and the
        // cap ends the loop there, where the balance may still be above the threshold.
        for (int catchUp = 0; catchUp < 10 && CheckAscension(playerStats.currentCurrencyValue); catchUp++)
            CalculateCurrencyAscension(BigInteger.Zero, playerStats.currentCurrencyValue);
        // Needed even after the loop, which doesn't run when the balance is below the first
        // threshold.
        UpdateAscensionUI();
        NextMultiplierPredictionUpdate();
    }

    public void SaveDeletionAscensionReset(Stats playerStats)
    {
        // Cleared before the setup, which counts up from the present offer and doesn't lower it.
        ascensionMultiplierIncrease = 0;
        SetupAscensionContent(playerStats);
        // After the setup, because its catch-up can switch the sparkles on.
        buttonParticlesObject?.SetActive(false);
    }

    /// <summary>
    /// Takes at most one step per call: a gain that passes two thresholds at once raises the offer
    /// by one now and by one more at the next money event.
    /// </summary>
    public void CalculateCurrencyAscension(BigInteger gainedValue, BigInteger currentCurrency)
    {
        if (!CheckAscension(currentCurrency))
            return;
        // Compared before the step, so the offer stops at the first whole number above the limit.
        if (ascensionMultiplierIncreaseLimit >= ascensionMultiplierIncrease)
        {
            ascensionMultiplierIncrease++;
            AscensionAcquiredFeedback();
            NextMultiplierPredictionUpdate();
        }
        UpdateAscensionUI();
    }

    /// <summary>
    /// An unreachable step has a null threshold and gives false for any balance.
    /// </summary>
    public bool CheckAscension(BigInteger currentCurrency) => NextThreshold is { } threshold && currentCurrency >= threshold;

    public void UpdateAscensionUI()
    {
        // Runs on every money event once the balance stands above the next threshold (a maxed offer stays
        // there), so the texts are only rebuilt when their numbers change.
        if (currentMultiplierValueText is not null && shownMultiplier != totalPlayerAscensionMultiplier)
        {
            currentMultiplierValueText.Text = totalPlayerAscensionMultiplier + "x";
            shownMultiplier = totalPlayerAscensionMultiplier;
        }
        // Ascending for nothing would only wipe the run, so the button waits for an offer and says what it
        // takes; until then it reads as plain text on the panel, with no face inviting a press.
        bool offered = ascensionMultiplierIncrease > 0;
        if (ascensionButton is not null && shownOffered != offered)
        {
            ascensionButton.Interactable = offered;
            if (ascensionButton.SceneObject.GetComponent<UiImage>() is { } face)
                face.Enabled = offered;
            if (ascensionButtonText is not null)
                ascensionButtonText.Color = offered ? Color.White : lockedTextColor;
            shownOffered = offered;
        }
        if (!offered && ascensionButtonText is not null && NextThreshold is { } needed)
        {
            AmountText.Show(ascensionButtonText, needed, NeededPattern);
            shownIncrease = null;
        }
        else if (shownIncrease != ascensionMultiplierIncrease)
        {
            if (ascensionButtonText is not null)
                AmountText.ShowPlain(ascensionButtonText, "Ascend for +" + ascensionMultiplierIncrease + "x");
            // The confirmation says what the player keeps gaining beside what they give up.
            if (confirmationGainText is not null)
                confirmationGainText.Text = "+" + ascensionMultiplierIncrease + "x for good";
            shownIncrease = ascensionMultiplierIncrease;
        }
        if (ascensionCustomActivation && popupYesButton is not null)
            popupYesButton.Interactable = ascensionMultiplierIncrease > 0;
    }

    public void NextMultiplierPredictionUpdate()
    {
        bool maxed = ascensionMultiplierIncreaseLimit < ascensionMultiplierIncrease;
        var next = NextThreshold;
        // A step beyond any countable amount reads like the end of the offer: no more can be gained this run.
        bool unreachable = maxed || next is null;
        // The top of the offer is news to be glad of, so it reads in the panel's own colour, not the warning orange.
        if (nextMultiplierValueText is { } nextText)
        {
            if (maxed)
                AmountText.ShowPlain(nextText, "+" + ascensionMultiplierIncrease + "x,");
            else if (unreachable)
                AmountText.ShowPlain(nextText, "<color=orange>" + MaxedOutText + "</color>");
            else
                AmountText.Show(nextText, next!.Value, "<color=orange>{0}</color>");
        }
        if (tumbaloosText is not null)
            tumbaloosText.Text = maxed ? MostThereIsText : unreachable ? "" : TumbaloosUnit;
    }

    public void AscensionAcquiredFeedback()
    {
        if (ascensionContentPanelTransform is not { } panel)
            return;
        // Steps can follow each other at once, as in the catch-up, so the scale is set back to one
        // before a new punch; otherwise it would start from wherever the last one had got to.
        panel.LocalScale = Vector3.One;
        panel.PunchScale(new Vector3(0.1f, 0.1f, 1f), 2f, vibrato: 2, elasticity: 1f);
        buttonParticlesObject?.SetActive(true);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.ASCENSIONAVAILABLE);
    }

    public void HideConfirmationWindow()
    {
        Cards?.Release(ConfirmationHolder);
        confirmationWindowAnimator?.SetTrigger(HideConfirmationWindowTrigger);
        Invoke(nameof(ResetConfirmationWindowChoice), 1f);
    }

    public void ResetConfirmationWindowChoice() => confirmationWindowOptionSelected = false;

    public void CheckAnalyticsRemoteConfig()
    {
        var analytics = Runtime.Analytics;
        if (!analytics.IsRemoteConfigReady)
            return;
        customAscensionMultiplier = RemoteFactor.Parse(RemoteFactorKey, analytics.GetRemoteValue(RemoteFactorKey, defaultRemoteFactor.ToString(CultureInfo.InvariantCulture)), Runtime.Log);
        NextMultiplierPredictionUpdate();
        ascensionCustomActivation = float.TryParse(analytics.GetRemoteValue(RemoteActivationKey, "1"), NumberStyles.Float, CultureInfo.InvariantCulture, out float check)
            && check >= 1f;
        UpdateAscensionUI();
    }

    public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen) =>
        SlideAsideForSideMenu(previousScreen, newScreen, OffScreenX);

    private IEnumerator AscensionRoutine()
    {
        HandleAscensionAnimation(true);
        // The old total is kept in a local because the setup below overwrites the field, and the
        // count-up needs it as its starting number.
        int shownMultiplier = totalPlayerAscensionMultiplier;
        if (animationWindowCurrentMultiplierText is not null)
            animationWindowCurrentMultiplierText.Text = CurrentMultiplierLine(shownMultiplier);
        if (animationWindowMultiplierIncreaseText is not null)
            animationWindowMultiplierIncreaseText.Text = "+" + ascensionMultiplierIncrease + "x";
        yield return new WaitForSeconds(1f);

        var hub = playerStatsObject!;
        // Copied because the offer is cleared two lines on, while the analytics event still needs
        // the amount.
        int increase = ascensionMultiplierIncrease;
        hub.AscensionReset(increase);
        // The offer goes to 0 after the reset has used it and before the setup, which would
        // otherwise build the new run on the old offer. The sparkles also go off before the setup,
        // so a new step found there can light them again.
        ascensionMultiplierIncrease = 0;
        buttonParticlesObject?.SetActive(false);
        var stats = hub.PlayerCurrentStats;
        SetupAscensionContent(stats);
        // Rolls the shown number from the old total to the new one in half a second, such as 3x to
        // 7x after an ascension for +4x if the reset adds the offer to the total.
        Runtime.Tweens.VirtualInt(shownMultiplier, stats.ascensionMultiplier, 0.5f, value =>
        {
            if (animationWindowCurrentMultiplierText is not null)
                animationWindowCurrentMultiplierText.Text = CurrentMultiplierLine(value);
        });
        Runtime.Analytics.DesignEvent(MultiplierAcquiredEvent, increase);
        yield return new WaitForSeconds(2f);

        // Lowers the blocker even if the animation's Ended state was not reached, so the screen
        // can't stay blocked once the routine has run its three seconds.
        HandleAscensionAnimation(false);
        confirmationWindowOptionSelected = false;
    }

    private static string CurrentMultiplierLine(int multiplier) => "Current multiplier: " + multiplier + "x";
}
