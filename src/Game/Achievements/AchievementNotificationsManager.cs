using System.Collections;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;

namespace Tumbaloo.Game.Achievements;

/// <summary>
/// Announces each unlocked achievement in the game view, one at a time, five seconds each. Unlocks wait in a
/// queue while another is on screen; while the side menu is open, or the cards are held (a start-up screen, a
/// confirmation, the ascension), nothing is shown, and the one interrupted is announced again from the start
/// when the player is back in the game view.
/// </summary>
public sealed class AchievementNotificationsManager : Component
{
    /// <summary>
    /// Counted from the start of the slide in; the slide out comes on top, so with the panel's 0.5
    /// second slide a card takes about 5.5 seconds before the next.
    /// </summary>
    public const float DisplaySeconds = 5f;

    public enum AchievementNotificationPanelState
    {
        IDLE = 0,
        ACTIVE = 1,
        BLOCKED = 2,
    }

    private readonly KeptChannel<AchievementsObserver> m_achievementsObserver = new(AchievementsObserver.ResourcePath);
    private readonly KeptChannel<CardHold> m_cardHold = new(GameChannels.CardHoldPath);
    private readonly WaitForSeconds displayWait = new(DisplaySeconds);
    private ScreenStateObject? m_screenStateObject;

    public AchievementNotificationPanel? achievementNotificationPanel { get; init; }
    public List<AchievementContent> achievementsUnlockedList { get; init; } = [];
    public AchievementNotificationPanelState achievementNotificationState { get; internal set; }
    public Routine? currentRoutine { get; internal set; }
    public SoundObserver? soundObserver { get; internal set; }

    protected override void OnEnabled()
    {
        if (!GameManager.isActive(Runtime))
            return;
        var game = GameManager.Instance(Runtime);
        soundObserver = game.SoundObserver;
        m_screenStateObject = game.ScreenStateObject;
        m_achievementsObserver.Get(Runtime).OnAchievementUnlocked += QueueAchievementNotification;
        m_screenStateObject.OnScreenStateChanged += ScreenStateChanged;
        m_cardHold.Get(Runtime).OnHoldChanged += FollowHold;
        if (achievementNotificationPanel is not null)
        {
            achievementNotificationPanel.OnNotificationPanelShown += UpdateNotificationPanelStatus;
            achievementNotificationPanel.OnNotificationPanelHidden += UpdateNotificationPanelStatus;
        }
        achievementNotificationState = AchievementNotificationPanelState.IDLE;
        FollowHold();
    }

    protected override void OnDisabled()
    {
        if (m_screenStateObject is null)
            return;
        m_achievementsObserver.Get(Runtime).OnAchievementUnlocked -= QueueAchievementNotification;
        m_screenStateObject.OnScreenStateChanged -= ScreenStateChanged;
        m_cardHold.Get(Runtime).OnHoldChanged -= FollowHold;
        if (achievementNotificationPanel is not null)
        {
            achievementNotificationPanel.OnNotificationPanelShown -= UpdateNotificationPanelStatus;
            achievementNotificationPanel.OnNotificationPanelHidden -= UpdateNotificationPanelStatus;
        }
    }

    public void QueueAchievementNotification(AchievementContent achievementContent)
    {
        achievementsUnlockedList.Add(achievementContent);
        CheckAchievementsToShow();
    }

    public void ScreenStateChanged(ScreenState previousScreen, ScreenState currentScreen) => FollowHold();

    // A card on screen slides out when a hold comes and stays first in the queue: the hidden event arrives
    // while blocked, so it is announced again, from the start, once the hold is gone.
    private void FollowHold()
    {
        bool held = m_screenStateObject!.CurrentScreenState == ScreenState.SIDEMENU || m_cardHold.Get(Runtime).IsHeld;
        if (held && achievementNotificationState != AchievementNotificationPanelState.BLOCKED)
        {
            if (achievementNotificationState == AchievementNotificationPanelState.ACTIVE)
            {
                achievementNotificationPanel?.HideNotificationPanel();
                StopRoutine(currentRoutine);
                currentRoutine = null;
            }
            achievementNotificationState = AchievementNotificationPanelState.BLOCKED;
        }
        else if (!held && achievementNotificationState == AchievementNotificationPanelState.BLOCKED)
        {
            achievementNotificationState = AchievementNotificationPanelState.IDLE;
            CheckAchievementsToShow();
        }
    }

    public void UpdateNotificationPanelStatus(bool isShown)
    {
        // The slide out begun by opening the menu ends here while BLOCKED; ignoring it keeps the
        // interrupted entry first in the queue.
        if (achievementNotificationState == AchievementNotificationPanelState.BLOCKED)
            return;
        achievementNotificationState = isShown ? AchievementNotificationPanelState.ACTIVE : AchievementNotificationPanelState.IDLE;
        if (isShown || achievementsUnlockedList.Count == 0)
            return;
        achievementsUnlockedList.RemoveAt(0);
        CheckAchievementsToShow();
    }

    private void CheckAchievementsToShow()
    {
        if (achievementNotificationState != AchievementNotificationPanelState.IDLE || achievementsUnlockedList.Count == 0 || achievementNotificationPanel is null)
            return;
        achievementNotificationPanel.SetupAchievementNotificationPanel(achievementsUnlockedList[0]);
        // Raises the shown event before returning, so the state is already ACTIVE when the timer
        // starts.
        achievementNotificationPanel.ShowNotificationPanel();
        currentRoutine = StartRoutine(PanelShownRoutine());
        soundObserver?.RaiseSoundEffectTrigger(SoundType.ACHIEVEMENTUNLOCKED);
    }

    private IEnumerator PanelShownRoutine()
    {
        yield return displayWait;
        // Hiding only starts the slide; the queue moves on when the panel reports its end.
        if (achievementNotificationState == AchievementNotificationPanelState.ACTIVE)
            achievementNotificationPanel?.HideNotificationPanel();
    }
}
