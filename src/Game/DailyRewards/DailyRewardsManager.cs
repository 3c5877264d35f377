using System.Collections;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>
/// The start-up's daily step: on the first start of a UTC day it shows the calendar, stamps the first slot
/// not yet collected, pays it and shows what it gave; on any other start it passes straight on to the
/// offline earnings. Each step keeps its own pace while nobody touches anything; a tap or a key moves it
/// on to the next, so a returning player is not kept waiting.
/// </summary>
public sealed class DailyRewardsManager : UIBase
{
    public const float ShownX = 0f;
    public const float EnterFromX = -400f;
    public const float LeaveToX = 750f;
    public const float ParkedX = -750f;
    public const float CalendarSeconds = 3f;
    public const float StampSeconds = 1f;
    public const float PopupSeconds = 3f;
    public const float PopupLeaveSeconds = 2f;

    private readonly BonusMultiplier currentMultiplier = new();
    private GameManager? m_gameManager;
    private PlayerStatsObject? m_playerStatsObject;
    private SoundObserver? soundObserver;
    private bool reportedEmptyCalendar;
    private bool moveOnRequested;

    public readonly List<DailyReward> dailyRewardList = [];
    public DailyRewardPopupManager? dailyRewardPopupManager { get; internal set; }

    public int CurrentMultiplier => currentMultiplier.Value;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_gameManager = GameManager.Instance(Runtime);
        soundObserver = m_gameManager.SoundObserver;
        m_playerStatsObject = m_gameManager.PlayerStatsObject;
        m_playerStatsObject.OnMultiplierChanged += MultiplierChanged;
        m_playerStatsObject.OnForceDailyReward += ForceDailyRewardCollect;
        HideScreen(ParkedX, Ease.Linear, ParkedX);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (m_playerStatsObject is null)
            return;
        m_playerStatsObject.OnMultiplierChanged -= MultiplierChanged;
        m_playerStatsObject.OnForceDailyReward -= ForceDailyRewardCollect;
    }

    public void MultiplierChanged(int multiplierChangeValue) => currentMultiplier.Apply(multiplierChangeValue);

    /// <summary>The player tapped or pressed a key over the calendar: the step under way ends now.</summary>
    public void MoveOn() => moveOnRequested = true;

    /// <summary>
    /// The testers' shortcut: the last login moves a day back and the daily step runs again from the game
    /// view, so the calendar, the stamp and the popup play as on a real new day and the game view returns.
    /// </summary>
    public void ForceDailyRewardCollect()
    {
        var stats = m_playerStatsObject!.PlayerCurrentStats;
        stats.lastLoginDate = DateTimeText.Format(Time.UtcNow.AddDays(-1));
        m_gameManager!.ScreenStateObject.ScreenStateChanged(ScreenState.DAILYBONUS);
    }

    public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen)
    {
        if (newScreen == ScreenState.DAILYBONUS)
        {
            var stats = m_playerStatsObject!.PlayerCurrentStats;
            if (DailyCalendar.CheckDailyRewardTime(stats, Time.UtcNow, Runtime.Log))
            {
                ShowScreen(ShownX, Ease.OutBack, EnterFromX);
                StartRoutine(DailyRewardCollectRoutine(stats));
            }
            else
            {
                m_gameManager!.ScreenStateObject.ScreenStateChanged(ScreenState.OFFLINECURRENCY);
                if (canvasGroup is not null)
                    canvasGroup.Alpha = 0f;
            }
        }
        else if (previousScreen == ScreenState.DAILYBONUS)
        {
            HideScreen(LeaveToX, Ease.InBack, ShownX);
        }
    }

    private IEnumerator DailyRewardCollectRoutine(Stats stats)
    {
        SetupDailyRewardsScreen(stats);
        yield return Step(CalendarSeconds);

        int slotIndex = DailyCalendar.FirstUncollected(stats);
        var slot = slotIndex >= 0 && slotIndex < dailyRewardList.Count && slotIndex < stats.dailyRewards.Count ? dailyRewardList[slotIndex] : null;
        slot?.ShowStampFeedback();
        soundObserver!.RaiseSoundEffectTrigger(SoundType.DAILYREWARDCOLLECT);
        // A day that gives nothing (no slot left, an item that cannot be found) keeps its timing but shows no empty card.
        bool showsReward = slot is not null && !(slot.GivesItem(stats.dailyRewards[slotIndex]) && slot.equippableContent is null);
        if (slot is not null)
        {
            DailyCalendar.MarkCollected(stats, slotIndex);
            dailyRewardPopupManager?.SetupDailyRewardPopup(slot, stats, slotIndex, currentMultiplier.Value);
            slot.GiveReward(slotIndex, stats, currentMultiplier.Value);
        }
        else if (!reportedEmptyCalendar)
        {
            reportedEmptyCalendar = true;
            Runtime.Log.Error($"{DailyRewardsBuilder.Folder}: the calendar has no slot to collect; the day passes with nothing given.");
        }
        yield return Step(StampSeconds);

        if (showsReward)
            dailyRewardPopupManager?.ShowDailyRewardPopup();
        yield return Step(PopupSeconds);

        if (showsReward)
            dailyRewardPopupManager?.HideDailyRewardPopup();
        yield return Step(PopupLeaveSeconds);

        m_gameManager!.ScreenStateObject.ScreenStateChanged(ScreenState.OFFLINECURRENCY);
        m_playerStatsObject!.RaiseDailyRewardCollected(stats);
    }

    /// <summary>Waits the step's time, or until the player moves it on; a press before the step began does not count.</summary>
    private IEnumerator Step(float seconds)
    {
        moveOnRequested = false;
        double end = Time.Elapsed + seconds;
        yield return new WaitUntil(() => moveOnRequested || Time.Elapsed >= end);
        moveOnRequested = false;
    }

    private void SetupDailyRewardsScreen(Stats stats)
    {
        DailyCalendar.SetupSaveFile(stats, dailyRewardList.Select(slot => slot.NewSaveMap()));
        DailyCalendar.CheckResetDailyRewards(stats);
        int count = Math.Min(Math.Min(stats.dailyRewards.Count, stats.dailyRewardsCollected.Count), dailyRewardList.Count);
        for (int i = 0; i < count; i++)
            dailyRewardList[i].SetupDailyReward(stats.dailyRewards[i], stats.dailyRewardsCollected[i]);
    }
}
