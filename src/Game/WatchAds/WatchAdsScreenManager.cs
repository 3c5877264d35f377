/*
 * Chooses which reward the ad page offers, asks for the ad and pays out or shows a failure.
 * CycleAdRewardScreen flips the offer each time the ads channel reports a showing of the button,
 * and opening the ADS side screen runs ShowWatchAds, which puts up the matching card. A press goes
 * through WatchAdButtonPress to the ad service, which reports back to AdFinishedSucess or
 * AdFinishedError. The offer on turn and the reward pressed are kept in separate fields, so a swap
 * while an ad plays does not change what is paid.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.WatchAds;

/// <summary>
/// The free-stuff page: one of two rewards for watching a rewarded advertisement, a timed bonus multiplier or
/// fifteen minutes of income at once. The offer swaps each time the ad button comes up; a watched advertisement
/// pays the offer whose button was pressed, a failed one shows a notice and pays nothing.
/// </summary>
public sealed class WatchAdsScreenManager : UIBase
{
    /// <summary>
    /// The numbers are passed as ints by the offer buttons and cast back in WatchAdButtonPress, so
    /// they must stay in step with both.
    /// </summary>
    public enum AdRewards
    {
        MULTIPLIER = 0,
        COINSPAYOUT = 1,
    }

    public const string AdNetwork = "moonpebble";
    public const string AdPlacement = "free_stuff_screen";
    /// <summary>
    /// 900 seconds are the fifteen minutes named on the payout card, and the two multiplier values
    /// below are the +1x and 60 seconds on the other. The cards hold those words as fixed text, so
    /// change them together.
    /// </summary>
    public const int PayoutSeconds = 900;
    public const int AdMultiplierValue = 1;
    public const int AdMultiplierSeconds = 60;
    public const float ShownX = 0f;
    /// <summary>
    /// The page comes in from the left and leaves to the right, so it crosses the menu in one
    /// direction.
    /// </summary>
    public const float EnterFromX = -350f;
    public const float LeaveToX = 350f;

    private readonly KeptChannel<AdsObserver> m_adsObserver = new(GameChannels.AdsPath);
    private ScreenStateObject? m_screenStateObject;

    /// <summary>
    /// The offer the next opening will show, while adReward below is the one whose button was
    /// pressed last.
    /// </summary>
    public AdRewards currentAdRewardScreen { get; internal set; } = AdRewards.MULTIPLIER;
    public AdRewards adReward { get; internal set; } = AdRewards.MULTIPLIER;
    public SceneObject? watchAdsScreenObject { get; init; }
    public SceneObject? multiplierAdRewardScreen { get; internal set; }
    public SceneObject? tumbalooPayoutAdRewardScreen { get; internal set; }
    public SceneObject? multiplierRewardedScreen { get; internal set; }
    public SceneObject? tumbalooPayoutRewardedScreen { get; internal set; }
    public SceneObject? adErrorScreen { get; internal set; }

    /// <summary>Shown instead of the offers when the run has ads switched off, so no offer leads to a failure.</summary>
    public SceneObject? noAdsScreen { get; internal set; }
    public UiText? tumbaloosPayoutAmountText { get; internal set; }
    public ObjectTemplate? adPayoutPopupTemplate { get; init; }
    public UiRect? popupParentTransform { get; init; }
    public PlayerStatsObject? playerStatsObject { get; internal set; }
    public SoundObserver? soundObserver { get; internal set; }
    public int currentMultiplier { get; internal set; } = 1;
    /// <summary>
    /// The multiplier in force when the payout offer was last put up. AdFinishedSucess pays with
    /// it, so a bonus that starts or runs out while the ad plays does not alter the payout.
    /// </summary>
    public int savedMultiplier { get; internal set; }

    protected override void OnEnabled()
    {
        var game = GameManager.Instance(Runtime);
        playerStatsObject = game.PlayerStatsObject;
        soundObserver = game.SoundObserver;
        m_screenStateObject = game.ScreenStateObject;
        m_screenStateObject.OnSideMenuScreenChanged += CheckSideScreenActivated;
        playerStatsObject.OnMultiplierChanged += MultiplierChanged;
        m_adsObserver.Get(Runtime).OnWatchAdsTriggered += CycleAdRewardScreen;
        // The offer area stays off until ShowWatchAds switches it on.
        watchAdsScreenObject?.SetActive(false);
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        if (m_screenStateObject is not null)
            m_screenStateObject.OnSideMenuScreenChanged -= CheckSideScreenActivated;
        if (playerStatsObject is not null)
            playerStatsObject.OnMultiplierChanged -= MultiplierChanged;
        m_adsObserver.Get(Runtime).OnWatchAdsTriggered -= CycleAdRewardScreen;
        base.OnDisabled();
    }

    public void WatchAdButtonPress(int rewardIndex)
    {
        // Stored before the ad is requested, because the success callback reads it to decide what
        // to pay.
        adReward = (AdRewards)rewardIndex;
        Runtime.Analytics.AdEvent(AdAction.Request, AdType.RewardedVideo, AdNetwork, AdPlacement);
        Runtime.Ads.ShowRewardedVideo(AdPlacement, AdFinishedSucess, AdFinishedError);
    }

    public void AdFinishedSucess()
    {
        if (adReward == AdRewards.COINSPAYOUT)
        {
            tumbalooPayoutAdRewardScreen?.SetActive(false);
            tumbalooPayoutRewardedScreen?.SetActive(true);
            // Uses the multiplier saved with the offer, but PayoutAmount reads the player's stats
            // afresh, so income gained since then counts.
            var amount = PayoutAmount(savedMultiplier);
            playerStatsObject!.CurrencyGained(Vector3.Zero, amount, isCharacterClick: false);
            // Takes the same amount that was just credited, so the popup and the balance agree.
            CurrencyGainedFeedback(amount);
        }
        else
        {
            multiplierAdRewardScreen?.SetActive(false);
            multiplierRewardedScreen?.SetActive(true);
            playerStatsObject!.RaiseAdMultiplierGained(AdMultiplierValue, AdMultiplierSeconds, false);
        }
        soundObserver?.RaiseSoundEffectTrigger(SoundType.WHEELSPINGOODRESULT);
        Runtime.Analytics.AdEvent(AdAction.Show, AdType.RewardedVideo, AdNetwork, AdPlacement);
    }

    public void AdFinishedError()
    {
        // Pays nothing and hides both offers, so the notice stands alone. It stays until
        // ShowWatchAds runs again, which clears it and brings the offer back.
        adErrorScreen?.SetActive(true);
        multiplierAdRewardScreen?.SetActive(false);
        tumbalooPayoutAdRewardScreen?.SetActive(false);
        multiplierRewardedScreen?.SetActive(false);
        tumbalooPayoutRewardedScreen?.SetActive(false);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.WHEELSPINBADRESULT);
        Runtime.Analytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, AdNetwork, AdPlacement, AdFailureReason.Unknown);
    }

    /// <summary>
    /// The first showing turns the starting MULTIPLIER into COINSPAYOUT, the second turns it back.
    /// Only the field changes: a page already open keeps its card until ShowWatchAds next runs.
    /// </summary>
    public void CycleAdRewardScreen() =>
        currentAdRewardScreen = currentAdRewardScreen == AdRewards.COINSPAYOUT ? AdRewards.MULTIPLIER : AdRewards.COINSPAYOUT;

    public void CheckSideScreenActivated(SideMenuScreen sideMenuScreen)
    {
        if (sideMenuScreen == SideMenuScreen.ADS)
        {
            ShowScreen(ShownX, Ease.OutBack, EnterFromX);
            ShowWatchAds();
        }
        else
        {
            HideScreen(LeaveToX, Ease.OutBack, ShownX);
        }
    }

    /// <summary>
    /// Sets every card on each opening, because a notice from the last visit may still be active.
    /// With ads off only noAdsScreen is left on; otherwise it is the one offer whose turn it is.
    /// </summary>
    public void ShowWatchAds()
    {
        watchAdsScreenObject?.SetActive(true);
        adErrorScreen?.SetActive(false);
        noAdsScreen?.SetActive(!Runtime.AdsEnabled);
        if (!Runtime.AdsEnabled)
        {
            multiplierAdRewardScreen?.SetActive(false);
            tumbalooPayoutAdRewardScreen?.SetActive(false);
        }
        else if (currentAdRewardScreen == AdRewards.COINSPAYOUT)
        {
            ShowTumbalooPayoutScreen();
        }
        else
        {
            multiplierAdRewardScreen?.SetActive(true);
            tumbalooPayoutAdRewardScreen?.SetActive(false);
        }
        multiplierRewardedScreen?.SetActive(false);
        tumbalooPayoutRewardedScreen?.SetActive(false);
    }

    public void ShowTumbalooPayoutScreen()
    {
        tumbalooPayoutAdRewardScreen?.SetActive(true);
        multiplierAdRewardScreen?.SetActive(false);
        if (tumbaloosPayoutAmountText is not null)
            AmountText.Show(tumbaloosPayoutAmountText, PayoutAmount(currentMultiplier), "<color=orange>{0}</color>");
        // Saved from the same value that the amount above was worked out with, so the multiplier
        // shown is the multiplier paid.
        savedMultiplier = currentMultiplier;
    }

    public void MultiplierChanged(int multiplierChange)
    {
        // The argument is a change and not a new total. From 1, a change of +1 gives 2 and -1
        // brings it back to 1; a further -1 would give 0 and is held at 1, so a payout is never
        // multiplied by zero or less.
        int value = currentMultiplier + multiplierChange;
        currentMultiplier = value > 1 ? value : 1;
    }

    public void CurrencyGainedFeedback(BigInteger amount) =>
        GainPopup.Spawn(GameManager.Instance(Runtime).PoolManager, adPayoutPopupTemplate, popupParentTransform, amount);

    /// <summary>Fifteen minutes of income (at least one tumbaloo a second) times the ascension and the given bonus multiplier.</summary>
    public BigInteger PayoutAmount(int multiplier) => IncomeReward.Of(PayoutSeconds, playerStatsObject!.PlayerCurrentStats, multiplier);
}
