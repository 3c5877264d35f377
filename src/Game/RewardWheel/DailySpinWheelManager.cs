using System.Collections;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.DailyRewards;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;
using Color = Tumbaloo.Platform.Graphics.Color;

namespace Tumbaloo.Game.RewardWheel;

/// <summary>
/// The fortune wheel: after a rewarded video it spins once for four seconds to a sector drawn by weight and
/// pays its prize: a multiplier for the offline earnings, tumbaloos, or an item once. It is set up afresh
/// every time its object is switched on, and one spin per showing is all it gives.
/// </summary>
public sealed class DailySpinWheelManager : UIBase
{
    public const string LAST_FREE_TURN_TIME_NAME = "LastFreeTurnTimeTicks";
    public const string AdNetwork = "moonpebble";
    public const string AdPlacement = "wheel_spin";
    public const int MultiplierSeconds = 60;
    public const float NoticeHiddenX = -800f;
    public const float NoticeGoneX = 800f;
    /// <summary>The notice's holder is drawn this much larger, so its places are in its own, larger units.</summary>
    public const float NoticeScale = 1.4f;
    public const float NoticeSlideSeconds = 0.5f;
    public const float NoticeShownSeconds = 2f;
    public const float FeedbackSeconds = 1.5f;
    public const string WonTumbaloosText = "You won {0} tumbaloos!";

    // White tints leave the button's own picture as drawn: opaque when it can be pressed, half faded when not.
    private static readonly Color EnabledColor = Color.White;
    private static readonly Color DisabledColor = Color.White with { A = 0.5f };

    private readonly KeptChannel<CustomizationStatsObject> m_customizationStatsObject = new(CustomizationChannels.CustomizationStatsPath);
    private readonly BonusMultiplier currentMultiplier = new();
    private readonly WaitForSeconds feedbackWait = new(FeedbackSeconds);
    private GameManager? m_gameManager;
    /// <summary>
    /// Set from the video request until either ad callback arrives.
    /// </summary>
    private bool adPending;
    private bool feedbackPending;
    private PlayerStatsObject? m_playerStatsObject;
    private SoundObserver? soundObserver;

    public UiButton? FreeTurnButton { get; init; }
    public SceneObject? Circle { get; init; }
    public Sprite? tumbalooCoinSprite { get; init; }
    public UiRect? adErrorPanelRect { get; init; }
    public UiButton? closeScreenButton { get; init; }
    public bool _isStarted { get; internal set; }
    public FortuneWheelSector[] sectors { get; init; } = [];
    public ObjectTemplate? wheelCoinGainPopupTemplate { get; init; }
    public SceneObject? currencyGainedPopup { get; internal set; }
    public UiImage? arrowImage { get; init; }

    /// <summary>Under the spin button: what the spin won, in words, so an item or a multiplier is seen as well as heard.</summary>
    public UiText? prizeText { get; init; }
    public Sprite? idleArrowSprite { get; init; }
    public Sprite? spinningArrowSprite { get; init; }
    public float _finalAngle { get; internal set; }
    public float _startAngle { get; internal set; }
    public float _currentLerpRotationTime { get; internal set; }
    public int selectedSectorIndex { get; internal set; }

    /// <summary>Raised when a spin's prize has been paid and its feedback has played out.</summary>
    public event Action? OnSpinFeedbackFinished;

    public int CurrentMultiplier => currentMultiplier.Value;

    /// <summary>From the video's request to the end of the prize's feedback: a spin that was paid for plays to its end.</summary>
    public bool IsBusy => adPending || _isStarted || feedbackPending;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_gameManager = GameManager.Instance(Runtime);
        soundObserver = m_gameManager.SoundObserver;
        m_playerStatsObject = m_gameManager.PlayerStatsObject;
        if (adErrorPanelRect is not null)
            adErrorPanelRect.LocalX = NoticeHiddenX;
        SetupDailyWheel(m_playerStatsObject.PlayerCurrentStats);
        m_playerStatsObject.OnMultiplierChanged += MultiplierChanged;
    }

    /// <summary>
    /// A showing cut off during the feedback does not raise OnSpinFeedbackFinished for that spin,
    /// though its prize has already been paid by then.
    /// </summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Switching the object off stops the feedback routine.
        feedbackPending = false;
        if (m_playerStatsObject is not null)
            m_playerStatsObject.OnMultiplierChanged -= MultiplierChanged;
    }

    protected override void OnFrame()
    {
        if (!_isStarted)
            return;
        _currentLerpRotationTime += Time.DeltaTime;
        // The spin ends on the first frame past the limit. The flag is cleared before the reward
        // is paid, so this branch runs once per spin.
        if (_currentLerpRotationTime > WheelRules.SpinSeconds)
        {
            _currentLerpRotationTime = WheelRules.SpinSeconds;
            _isStarted = false;
            if (arrowImage is not null)
                arrowImage.Sprite = idleArrowSprite;
            // Drops the whole turns but keeps the direction: a final angle of 1890 would leave 90,
            // so the next spin does not start with the old turns added in.
            _startAngle = _finalAngle % 360f;
            SpinResultReward(selectedSectorIndex);
            return;
        }
        float progress = WheelRules.SpinProgress(_currentLerpRotationTime);
        // Blends from the start angle to the final one: progress 0 gives _startAngle and 1 gives
        // _finalAngle, whole extra turns included.
        if (Circle is not null)
            Circle.Transform.LocalEulerAngles = new Vector3(0f, 0f, _startAngle + (_finalAngle - _startAngle) * progress);
    }

    /// <summary>
    /// Keeps the current bonus multiplier up to date, because tumbaloo prizes are worked out from
    /// it when the wheel stops.
    /// </summary>
    public void MultiplierChanged(int multiplierChangeValue) => currentMultiplier.Apply(multiplierChangeValue);

    public void TurnWheelButtonClick()
    {
        if (IsBusy)
            return;
        adPending = true;
        // From the video to the prize the wheel is paid for and plays to its end.
        if (closeScreenButton is not null)
            closeScreenButton.Interactable = false;
        Runtime.Analytics.AdEvent(AdAction.Request, AdType.RewardedVideo, AdNetwork, AdPlacement);
        Runtime.Ads.ShowRewardedVideo(AdPlacement, AdFinishedSucess, AdFinishedError);
    }

    /// <summary>
    /// adPending is cleared first, but TurnWheel sets _isStarted within the same call, so IsBusy is
    /// true again before control returns to the game.
    /// </summary>
    public void AdFinishedSucess()
    {
        adPending = false;
        SetFreeTurnButton(false);
        TurnWheel();
        soundObserver!.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
        Runtime.Analytics.AdEvent(AdAction.Show, AdType.RewardedVideo, AdNetwork, AdPlacement);
    }

    public void AdFinishedError()
    {
        adPending = false;
        if (adErrorPanelRect is { } notice)
        {
            // From the window's edge, seen crossing the bars of a wide window rather than cut at the canvas's.
            notice.LocalX = NoticeHiddenX - PastCanvas;
            notice.DrawsPastCanvas = true;
            notice.TweenLocalX(0f, NoticeSlideSeconds).SetEase(Ease.OutBack);
        }
        if (closeScreenButton is not null)
            closeScreenButton.Interactable = true;
        Invoke(nameof(HideAdErrorPanel), NoticeShownSeconds);
        Runtime.Analytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, AdNetwork, AdPlacement, AdFailureReason.Unknown);
    }

    public void HideAdErrorPanel()
    {
        if (adErrorPanelRect is not { } notice)
            return;
        notice.TweenLocalX(NoticeGoneX + PastCanvas, NoticeSlideSeconds).SetEase(Ease.InBack)
            .OnComplete(() => notice.DrawsPastCanvas = false);
    }

    // How far the window reaches past the canvas on each side, in the notice's units.
    private float PastCanvas => Math.Max(0f, -Runtime.CanvasView.X) / NoticeScale;

    public void SpinResultReward(int selectedSectorIndex)
    {
        var sector = sectors[selectedSectorIndex];
        var stats = m_playerStatsObject!.PlayerCurrentStats;
        switch (sector.rewardType)
        {
            case RewardType.MULTIPLIER:
                MultiplierReward(sector);
                break;
            case RewardType.TUMBALOOCURRENCY:
                var amount = RewardValue.Tumbaloos(sector.rewardValue, stats, currentMultiplier.Value);
                m_playerStatsObject.CurrencyGained(Vector3.Zero, amount, isCharacterClick: false);
                CoinsPopupFeedback(amount);
                if (amount > 0 && prizeText is not null)
                    AmountText.Show(prizeText, amount, WonTumbaloosText, padded: false);
                else
                    ShowPrizeText("");
                soundObserver!.RaiseSoundEffectTrigger(SoundType.WHEELSPINGOODRESULT);
                StartRoutine(WheelSpunFeedbackRoutine(false));
                break;
            default:
                ItemReward(selectedSectorIndex, sector, stats);
                break;
        }
    }

    private void SetupDailyWheel(Stats stats)
    {
        SetupDailySpinRewardsSave(stats);
        for (int i = 0; i < sectors.Length && i < stats.spinWheelRewards.Count; i++)
        {
            var sector = sectors[i];
            var map = stats.spinWheelRewards[i];
            bool itemToWin = map.ContainsKey(RewardType.EQUIPPABLE) && RewardValue.HoldsUngivenItem(map) && sector.equippableContent is not null;
            sector.itemToken?.SetActive(itemToWin);
            if (itemToWin)
                ShowPrize(sector, sector.equippableContent!.Icon, caption: "");
            else if (map.ContainsKey(RewardType.TUMBALOOCURRENCY))
                ShowPrize(sector, tumbalooCoinSprite, caption: sector.rewardValue);
            else
                ShowPrize(sector, null, caption: sector.rewardValue);
        }
        SetFreeTurnButton(true);
        ShowPrizeText("");
        // A player who opened the wheel and thought better of it leaves before spinning, as from any popup.
        if (closeScreenButton is not null)
            closeScreenButton.Interactable = true;
        if (!Runtime.Preferences.HasKey(LAST_FREE_TURN_TIME_NAME))
            StoreTurnTime();
    }

    private void SetupDailySpinRewardsSave(Stats stats)
    {
        // An existing list is kept as it is, since it records which items were already given;
        // rebuilding it would offer them again. A new one gets one entry per sector, in sector
        // order, because later lookups go by index.
        if (stats.spinWheelRewards.Count > 0)
            return;
        foreach (var sector in sectors)
            stats.spinWheelRewards.Add(RewardValue.SaveMap(sector.rewardType, sector.rewardType == RewardType.EQUIPPABLE, sector.rewardValue));
    }

    /// <summary>A picture (the coin or an item) with the prize written under it, or the prize's text alone.</summary>
    private static void ShowPrize(FortuneWheelSector sector, Sprite? picture, string caption)
    {
        if (sector.equippableImage is { } image)
        {
            image.SceneObject.SetActive(picture is not null);
            image.Sprite = picture;
        }
        if (sector.valueTextObject is { } text)
        {
            text.Text = caption;
            // With a picture the text shrinks to a caption under it, so the prize stays readable.
            text.SceneObject.SetActive(caption.Length > 0);
        }
    }

    /// <summary>
    /// Decides the result before the wheel moves; the turning only displays it. Called once the
    /// video has succeeded.
    /// </summary>
    private void TurnWheel()
    {
        _currentLerpRotationTime = 0f;
        var weights = sectors.Select(sector => sector.Probability).ToArray();
        long total = WheelRules.TotalWeight(weights);
        if (total < 1)
            Runtime.Log.Error($"{RewardWheelBuilder.Folder}: probability: the sector weights add up to {total}; the wheel stops on its first sector.");
        // The cap at int.MaxValue - 1 keeps the + 1 from overflowing. Weights adding up to 3 call
        // Range(1, 4), while a total below 1 skips the random draw and uses 1.
        long draw = total < 1 ? 1 : Runtime.Random.Range(1, (int)Math.Min(total, int.MaxValue - 1) + 1);
        selectedSectorIndex = WheelRules.ChooseSector(weights, draw);
        // The extra turns are added to the sector's own angle, so the wheel runs round before it
        // stops there.
        _finalAngle = WheelRules.SectorAngle(selectedSectorIndex, sectors.Length) + WheelRules.ExtraTurnsDegrees;
        _isStarted = true;
        if (arrowImage is not null)
            arrowImage.Sprite = spinningArrowSprite;
        StoreTurnTime();
        var stats = m_playerStatsObject!.PlayerCurrentStats;
        // Counted before RaiseWheelSpun, so listeners that read the stats see this spin included.
        stats.wheelSpinsCount += 1;
        m_playerStatsObject.RaiseWheelSpun();
        soundObserver!.RaiseSoundEffectTrigger(SoundType.WHEELSPINNING);
    }

    /// <summary>
    /// Gives the item once. A saved entry without an item gives nothing, an item already given pays
    /// the sector's multiplier instead, and a sector without content plays the bad-result sound and
    /// leaves its entry unmarked.
    /// </summary>
    private void ItemReward(int sectorIndex, FortuneWheelSector sector, Stats stats)
    {
        var map = sectorIndex < stats.spinWheelRewards.Count ? stats.spinWheelRewards[sectorIndex] : null;
        if (map is null || !map.ContainsKey(RewardType.EQUIPPABLE))
        {
            // A table saved before this sector became an item sector: nothing is given rather than the wrong thing.
            StartRoutine(WheelSpunFeedbackRoutine(false));
            return;
        }
        if (!RewardValue.HoldsUngivenItem(map))
        {
            MultiplierReward(sector);
            return;
        }
        if (sector.equippableContent is { } item)
        {
            m_customizationStatsObject.Get(Runtime).RaiseEquippableUnlocked(item);
            // Marks the item as given in the saved entry, which later showings and spins check
            // through HoldsUngivenItem.
            map[RewardType.EQUIPPABLE] = BigInteger.One;
            ShowPrizeText($"You won {item.equippableTitleText}!");
        }
        soundObserver!.RaiseSoundEffectTrigger(sector.equippableContent is null ? SoundType.WHEELSPINBADRESULT : SoundType.WHEELSPINGOODRESULT);
        StartRoutine(WheelSpunFeedbackRoutine(false));
    }

    private void MultiplierReward(FortuneWheelSector sector)
    {
        // A text without digits (a data error, reported at start-up) counts as x1: the result pays nothing extra.
        int multiplier = Math.Max(RewardValue.Multiplier(sector.rewardValue) ?? 1, 1);
        // Listeners get the multiplier less one: x3 is sent as 2, and OfflineEarnings.Multiplied
        // adds the 1 back. x1 is sent as 0, on which a waiting offline offer closes without a
        // payment.
        m_playerStatsObject!.RaiseWheelMultiplierGained(multiplier - 1, MultiplierSeconds, false);
        bool good = multiplier > 1;
        ShowPrizeText(good ? $"x{multiplier}!" : "No luck this time");
        soundObserver!.RaiseSoundEffectTrigger(good ? SoundType.WHEELSPINGOODRESULT : SoundType.WHEELSPINBADRESULT);
        StartRoutine(WheelSpunFeedbackRoutine(good));
    }

    private void ShowPrizeText(string text)
    {
        if (prizeText is not null)
            AmountText.ShowPlain(prizeText, text);
    }

    private void CoinsPopupFeedback(BigInteger gainedValue)
    {
        // A zero amount shows no popup; if Spawn returns null, the field keeps the previous popup.
        if (gainedValue > 0)
            currencyGainedPopup = GainPopup.Spawn(m_gameManager!.PoolManager, wheelCoinGainPopupTemplate, rectTransform, gainedValue) ?? currencyGainedPopup;
    }

    /// <summary>
    /// Holds the wheel busy for FeedbackSeconds after a prize, then reports the spin as finished.
    /// </summary>
    private IEnumerator WheelSpunFeedbackRoutine(bool showCoinsFeedback)
    {
        // A winning multiplier gets a little cheer from the wheel before it goes.
        feedbackPending = true;
        if (showCoinsFeedback && Circle is not null)
            Circle.Transform.PunchScale(new Vector3(0.06f, 0.06f, 0f), 0.6f, vibrato: 5, elasticity: 0.6f);
        yield return feedbackWait;
        // Cleared before the event, so a listener that checks IsBusy can already close the wheel.
        feedbackPending = false;
        OnSpinFeedbackFinished?.Invoke();
    }

    /// <summary>
    /// Written with the invariant culture, so the stored number does not depend on the device's
    /// language settings.
    /// </summary>
    private void StoreTurnTime() => Runtime.Preferences.SetString(LAST_FREE_TURN_TIME_NAME, Time.LocalNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void SetFreeTurnButton(bool interactable)
    {
        if (FreeTurnButton is not { } button)
            return;
        button.Interactable = interactable;
        if (button.SceneObject.GetComponent<UiImage>() is { } image)
            image.Color = interactable ? EnabledColor : DisabledColor;
    }
}
