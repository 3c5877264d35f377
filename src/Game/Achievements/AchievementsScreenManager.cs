/*
 * Runs the achievements page: loads the definitions, keeps one tracker per usable definition and
 * fills the five cards for the current page. The game's load event starts it all, and
 * SetupAchievementsContent must have run before the cards have anything to show. Definitions,
 * trackers and the record's progress list share one index, while shownPositions translates places
 * on the pages into that index. Unlocking is done by the trackers, apart from the pure-chance
 * achievement, which a timed routine here rolls for. Cards are redrawn at load, on opening, on a
 * page flip and after a deletion, not at the moment of an unlock.
 */
using System.Collections;
using System.Globalization;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Achievements;

/// <summary>
/// The side menu's achievements page. At game load it puts the definitions in their fixed order, gives the
/// record one progress entry per achievement, makes a tracker for each and starts the pure-chance roll; it
/// shows the achievements five to a page, and sets everything back when the player's progress is deleted.
/// </summary>
public class AchievementsScreenManager : UIBase
{
    public const int PageSize = 5;
    /// <summary>
    /// Each roll is compared with this number, so it has to stay inside the range from 0 to
    /// ChanceRange or the chance achievement could never unlock.
    /// </summary>
    public const int ChanceWinningNumber = 6969;
    public const int ChanceRange = 10000;
    public const float ChanceStartSeconds = 3f;
    public const float ShownX = 0f;
    /// <summary>
    /// The page comes in from the left and leaves to the right, so it travels the same way both
    /// times.
    /// </summary>
    public const float EnterFromX = -350f;
    public const float LeaveToX = 350f;

    private readonly WaitForSeconds chanceStartWait = new(ChanceStartSeconds);
    private GameManager? m_gameManager;
    private ScreenStateObject? m_screenStateObject;
    // The positions the pages list, so a broken file leaves no gap between the cards around it.
    private List<int> shownPositions = [];

    public List<AchievementPanel> achievementPanelList { get; init; } = [];
    public UiText? currentPageText { get; internal set; }
    public UiText? lastPageText { get; internal set; }
    public UiGroup? previousPageFace { get; internal set; }
    public UiGroup? nextPageFace { get; internal set; }
    /// <summary>Every position in the order, null where a file keeps its place without a usable definition.</summary>
    public List<AchievementContent?> achievementContentList { get; internal set; } = [];
    /// <summary>
    /// Lines up with achievementContentList by index, with null in the same places; a non-null
    /// tracker therefore guarantees a usable definition at that position.
    /// </summary>
    public List<AchievementTracker?> trackersList { get; init; } = [];
    public WaitForSeconds oneInOneMillionCheckWait { get; init; } = new(1f);
    public SoundObserver? soundObserver { get; internal set; }
    public int currentPage { get; internal set; }
    public bool millionChecking { get; internal set; }

    /// <summary>
    /// Pages of five, the last one holding what is left over, and never fewer than one: every achievement a
    /// player can unlock is one they can find on the page.
    /// </summary>
    public int PageCount => Math.Max(1, (shownPositions.Count + PageSize - 1) / PageSize);

    protected override void OnEnabled()
    {
        // Without a running game nothing is subscribed and the base class is not enabled either.
        // The two fields then stay null, which is what OnDisabled tests before it unsubscribes.
        if (!GameManager.isActive(Runtime))
            return;
        var game = GameManager.Instance(Runtime);
        m_gameManager = game;
        soundObserver = game.SoundObserver;
        m_screenStateObject = game.ScreenStateObject;
        game.OnProgressDeletion += AchievementsSaveDeletionReset;
        m_screenStateObject.OnSideMenuScreenChanged += CheckScreenActivated;
        game.OnGameLoad += SetupAchievementsContent;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        if (m_gameManager is not null)
        {
            m_gameManager.OnProgressDeletion -= AchievementsSaveDeletionReset;
            m_gameManager.OnGameLoad -= SetupAchievementsContent;
        }
        if (m_screenStateObject is not null)
            m_screenStateObject.OnSideMenuScreenChanged -= CheckScreenActivated;
        base.OnDisabled();
    }

    public virtual void SetupAchievementsContent(Stats playerStats)
    {
        // The order matters: the record needs an entry for each definition before trackers and
        // cards index into it, and goals already met are unlocked before the cards are drawn, so
        // they appear unlocked at once. PageCount relies on shownPositions, hence the page numbers
        // come last.
        achievementContentList = AchievementDefinitions.Load(Runtime);
        shownPositions = Enumerable.Range(0, achievementContentList.Count).Where(i => achievementContentList[i] is not null).ToList();
        InitializeAchievementContent(playerStats);
        AchievementTrackersSetup(playerStats);
        // In the page's order, so the cards come in that order and the unlock-all one hears of every other.
        foreach (var tracker in trackersList)
            tracker?.UnlockIfAlreadyMet();
        UpdateAchievementPanels(playerStats);
        ShowPageNumbers();
    }

    public void AchievementsSaveDeletionReset(Stats playerStats)
    {
        InitializeAchievementContent(playerStats);
        for (int i = 0; i < trackersList.Count; i++)
        {
            if (trackersList[i] is not { } tracker)
                continue;
            // The tracker has already subscribed, so this second call only reads its unlock state
            // again from the record and adds no handlers.
            tracker.SetupAchievementCondition(achievementContentList[i]!, i);
            // If a roll is still running, the new routine ends at once and the old one carries on;
            // if it had already won, this starts a fresh one.
            if (achievementContentList[i]!.oneInOneMillionChanceAchievement)
                StartRoutine(OneInOneMillionAchievementRoutine(playerStats, i));
        }
        UpdateAchievementPanels(playerStats);
    }

    public void CheckScreenActivated(SideMenuScreen sideMenuScreen)
    {
        if (sideMenuScreen == SideMenuScreen.ACHIEVEMENTS)
        {
            FixScrollingElasticity();
            ShowScreen(ShownX, Ease.OutBack, EnterFromX);
            // Unlocks made while the page was closed have not touched the cards, so they are
            // brought up to date on opening.
            UpdateAchievementPanels(Record);
        }
        else
        {
            HideScreen(LeaveToX, Ease.OutBack, ShownX);
        }
    }

    public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen)
    {
        // Only entering or leaving the side menu matters; a change between two other states leaves
        // the cards as they are.
        if (newScreen == ScreenState.SIDEMENU || previousScreen == ScreenState.SIDEMENU)
            ManageAchievementPanelsVisibility(newScreen == ScreenState.SIDEMENU);
    }

    public void OnFlipPageButtonPress(bool isNext)
    {
        // Kept between 0 and the last page: with three pages, going on from page 2 gives 3, which
        // falls back to 2. The sound still plays at either end.
        int page = Math.Max(0, isNext ? currentPage + 1 : currentPage - 1);
        if (page >= PageCount)
            page = PageCount - 1;
        currentPage = page;
        ShowPageNumbers();
        UpdateAchievementPanels(Record);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
    }

    /// <summary>
    /// Fetched from the hub at each use, because the hub may have taken another record since. Needs
    /// OnEnabled to have found the game first.
    /// </summary>
    private Stats Record => m_gameManager!.PlayerStatsObject.PlayerCurrentStats;

    private void InitializeAchievementContent(Stats playerStats)
    {
        var progress = playerStats.achievementsProgressIndexList;
        // Only ever adds entries: a record with 10 entries and 12 definitions gains two zeros, and
        // unlocks already recorded stay as they were.
        while (progress.Count < achievementContentList.Count)
            progress.Add(0);
    }

    private void AchievementTrackersSetup(Stats playerStats)
    {
        for (int i = 0; i < achievementContentList.Count; i++)
        {
            if (achievementContentList[i] is not { } content)
            {
                // Holds the place of a definition that could not be used. Entries are appended, so
                // the indexes match only if the list is empty when this begins.
                trackersList.Add(null);
                continue;
            }
            trackersList.Add(new AchievementTracker(Runtime, achievementContentList, content, i));
            if (content.oneInOneMillionChanceAchievement && playerStats.achievementsProgressIndexList[i] != 1)
                StartRoutine(OneInOneMillionAchievementRoutine(playerStats, i));
        }
    }

    private void UpdateAchievementPanels(Stats playerStats)
    {
        for (int k = 0; k < achievementPanelList.Count && k < PageSize; k++)
        {
            // On page 1, card 2 shows place 1 * 5 + 2 = 7, and shownPositions[7] gives the
            // definition's index. Cards past the end are switched off, which happens on a last
            // page that is not full.
            int shown = currentPage * PageSize + k;
            var panel = achievementPanelList[k];
            if (shown >= shownPositions.Count)
            {
                panel.SceneObject.SetActive(false);
                continue;
            }
            int i = shownPositions[shown];
            var content = achievementContentList[i]!;
            panel.SceneObject.SetActive(true);
            bool unlocked = playerStats.achievementsProgressIndexList[i] == 1;
            panel.SetupAchievementPanel(content, unlocked);
            // An unlocked achievement has no progress to work out. For the rest, the goal comes
            // from the tracker, which parsed the amount when it subscribed.
            var progress = unlocked || trackersList[i] is not { } tracker ? null : AchievementProgress.Of(content, playerStats, tracker.requiredValue, achievementContentList, i);
            panel.ShowProgress(unlocked, progress);
        }
    }

    private void ManageAchievementPanelsVisibility(bool isVisible)
    {
        foreach (var panel in achievementPanelList)
            panel.ManagePanelVisibility(isVisible);
    }

    private void ShowPageNumbers()
    {
        if (currentPageText is not null)
            currentPageText.Text = (currentPage + 1).ToString(CultureInfo.InvariantCulture);
        if (lastPageText is not null)
            lastPageText.Text = "/" + PageCount.ToString(CultureInfo.InvariantCulture);
        // Pages count from 0 here and from 1 on screen. With a single page both arrows are dimmed.
        if (previousPageFace is not null)
            previousPageFace.Alpha = currentPage > 0 ? 1f : ButtonFeel.LockedAlpha;
        if (nextPageFace is not null)
            nextPageFace.Alpha = currentPage < PageCount - 1 ? 1f : ButtonFeel.LockedAlpha;
    }

    private IEnumerator OneInOneMillionAchievementRoutine(Stats playerStats, int achievementIndex)
    {
        // One flag serves the whole page, so only one roll runs at a time. After the 3 second
        // start and the first check wait, the first roll comes about 4 seconds in, then one
        // follows each wait.
        if (millionChecking)
            yield break;
        millionChecking = true;
        yield return chanceStartWait;
        while (true)
        {
            yield return oneInOneMillionCheckWait;
            if (Runtime.Random.Range(0, ChanceRange) != ChanceWinningNumber)
                continue;
            // The tracker may have been unlocked in the meantime; a win then ends the roll without
            // announcing the achievement twice. Clearing the flag afterwards lets a later deletion
            // start a new roll.
            if (trackersList[achievementIndex] is { isUnlocked: false } tracker)
                tracker.AchievementUnlocked();
            millionChecking = false;
            yield break;
        }
    }
}
