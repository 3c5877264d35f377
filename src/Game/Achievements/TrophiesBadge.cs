/*
 * Counts the achievements unlocked while the achievements page is out of view and shows the number
 * on an optional badge object and text. Enabling subscribes one handler each to unlocks, side-menu
 * page changes and progress deletion, and disabling removes them. The handlers share the count and
 * the last page named, and each ends in Show, which brings the badge in line with the count.
 */
using System.Globalization;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Achievements;

/// <summary>
/// The count on the Trophies button of the achievements unlocked since the player last looked at the page.
/// It lives in memory only, like the new-item badges, and clears when the page is opened.
/// </summary>
public sealed class TrophiesBadge : Component
{
    private readonly KeptChannel<AchievementsObserver> m_achievementsObserver = new(AchievementsObserver.ResourcePath);
    private GameManager? m_gameManager;
    private ScreenStateObject? m_screenStateObject;
    private SideMenuScreen lastPage = SideMenuScreen.NONE;

    public SceneObject? badge { get; init; }
    public UiText? countText { get; init; }
    public int unseenCount { get; internal set; }

    protected override void OnEnabled()
    {
        // On a first enable without an active manager nothing is subscribed and both fields stay
        // null, which is how OnDisabled knows there is nothing to remove.
        if (!GameManager.isActive(Runtime))
            return;
        var game = GameManager.Instance(Runtime);
        m_gameManager = game;
        m_screenStateObject = game.ScreenStateObject;
        m_achievementsObserver.Get(Runtime).OnAchievementUnlocked += AchievementUnlocked;
        m_screenStateObject.OnSideMenuScreenChanged += SideMenuScreenChanged;
        game.OnProgressDeletion += ProgressDeleted;
        Show();
    }

    protected override void OnDisabled()
    {
        if (m_gameManager is null || m_screenStateObject is null)
            return;
        m_achievementsObserver.Get(Runtime).OnAchievementUnlocked -= AchievementUnlocked;
        m_screenStateObject.OnSideMenuScreenChanged -= SideMenuScreenChanged;
        m_gameManager.OnProgressDeletion -= ProgressDeleted;
    }

    /// <summary>
    /// The last page named can still be ACHIEVEMENTS while another screen is up, so the screen
    /// state is tested too. The handlers are subscribed after OnEnabled sets the field, hence no
    /// null check.
    /// </summary>
    private bool PageInView => lastPage == SideMenuScreen.ACHIEVEMENTS && m_screenStateObject!.CurrentScreenState == ScreenState.SIDEMENU;

    private void AchievementUnlocked(AchievementContent achievementContent)
    {
        if (!PageInView)
            unseenCount++;
        Show();
    }

    private void SideMenuScreenChanged(SideMenuScreen sideMenuScreen)
    {
        lastPage = sideMenuScreen;
        if (sideMenuScreen == SideMenuScreen.ACHIEVEMENTS)
            unseenCount = 0;
        Show();
    }

    private void ProgressDeleted(Stats playerStats)
    {
        unseenCount = 0;
        Show();
    }

    private void Show()
    {
        badge?.SetActive(unseenCount > 0);
        // 9 reads as "9" and 10 as "9+"; only the text is capped, the count itself goes on.
        if (countText is not null)
            countText.Text = unseenCount > 9 ? "9+" : unseenCount.ToString(CultureInfo.InvariantCulture);
    }
}
