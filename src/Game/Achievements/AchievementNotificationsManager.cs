/*
 * Runs a queue of unlocked achievements through a single panel, driven by events. An unlock joins
 * the queue, and if the state is IDLE the first entry is shown; the panel's shown event turns the
 * state ACTIVE and a timed routine later hides it. The hidden event then removes that entry and
 * starts the next. Opening the side menu sets BLOCKED, which stops this cycle without losing the
 * entry on screen.
 */
using System.Collections;
using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;

namespace Orvik.Tumbaloo.Achievements;

/// <summary>
/// Announces each unlocked achievement in the game view, one at a time, five seconds each. Unlocks wait in a
/// queue while another is on screen; while the side menu is open nothing is shown, and the one it interrupted
/// is announced again from the start when the player comes back.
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
    private readonly WaitForSeconds displayWait = new(DisplaySeconds);
    private ScreenStateObject? m_screenStateObject;

    public AchievementNotificationPanel? achievementNotificationPanel;
    /// <summary>
    /// The first entry is the one on screen or next to show; it leaves only after its card has slid
    /// out completely.
    /// </summary>
    public List<AchievementContent> achievementsUnlockedList = [];
    public AchievementNotificationPanelState achievementNotificationState;
    public Routine? currentRoutine;
    public SoundObserver? soundObserver;

    protected override void OnEnabled()
    {
        if (GameManager.Instance(Runtime) is not { } game)
            return;
        soundObserver = game.SoundObserver;
        m_screenStateObject = game.ScreenStateObject;
        m_achievementsObserver.Get(Runtime).OnAchievementUnlocked += QueueAchievementNotification;
        m_screenStateObject.OnScreenStateChanged += ScreenStateChanged;
        // The panel must be assigned before this runs, because its two events are what move the
        // state on.
        if (achievementNotificationPanel is not null)
        {
            achievementNotificationPanel.OnNotificationPanelShown += UpdateNotificationPanelStatus;
            achievementNotificationPanel.OnNotificationPanelHidden += UpdateNotificationPanelStatus;
        }
        achievementNotificationState = AchievementNotificationPanelState.IDLE;
    }

    protected override void OnDisabled()
    {
        // Still null when no game manager was found on enabling, in which case nothing was
        // subscribed.
        if (m_screenStateObject is null)
            return;
        m_achievementsObserver.Get(Runtime).OnAchievementUnlocked -= QueueAchievementNotification;
        m_screenStateObject.OnScreenStateChanged -= ScreenStateChanged;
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

    public void ScreenStateChanged(ScreenState previousScreen, ScreenState currentScreen)
    {
        if (previousScreen == ScreenState.GAME && currentScreen == ScreenState.SIDEMENU)
        {
            if (achievementNotificationState == AchievementNotificationPanelState.ACTIVE)
            {
                achievementNotificationPanel?.HideNotificationPanel();
                // Left running, the old timer would cut the repeated card short: with the menu
                // opened after 3 seconds and closed at 4, it would hide the new card at 5, after
                // only one second.
                StopRoutine(currentRoutine);
                currentRoutine = null;
            }
            achievementNotificationState = AchievementNotificationPanelState.BLOCKED;
        }
        else if (previousScreen == ScreenState.SIDEMENU && currentScreen == ScreenState.GAME)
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
