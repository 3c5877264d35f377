/*
 * Checks the path of an achievement from unlock to announcement, page and save file. Listeners on
 * two channels record the unlocked achievements and their reward items while a scripted player
 * taps and buys, and a local function samples the notification card after each tap or frame. The
 * three recordings are then compared in order, which shows that the queue announces in the order
 * of unlocking. The same page check runs on the first scene and on a second one started from the
 * first one's autosave.
 */
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scenario;

/// <summary>
/// A new player taps and buys with the shipped content until the first three achievements unlock, watches
/// them announced, finds them on the Trophies page, and starts the game again from the autosave.
/// </summary>
public sealed class FirstTrophiesScenarioTests : IDisposable
{
    private const string Card = "Canvas/" + AchievementsBuilder.NotificationsName + "/Card";
    private const string Page = "Canvas/SideMenuHolder/SideMenu/AchievementsPageHolder/AchievementsPage";
    private const double GiveUpSeconds = 600;

    private readonly ProgressionScene game = new();
    /// <summary>
    /// Stays null until the restart, so a failure before that point leaves only the first scene to
    /// dispose.
    /// </summary>
    private ProgressionScene? restarted;

    public void Dispose()
    {
        game.Dispose();
        restarted?.Dispose();
    }

    [Fact]
    public void The_first_three_achievements_are_announced_in_turn_shown_unlocked_on_the_page_and_kept_after_a_restart()
    {
        // The listeners are attached before the first tap, so no unlock during play is missed.
        var unlocked = new List<AchievementContent>();
        game.Host.Runtime.Channels.Load<AchievementsObserver>(AchievementsObserver.ResourcePath)!.OnAchievementUnlocked += unlocked.Add;
        var items = new List<EquippableContent>();
        game.Host.Runtime.Channels.Load<CustomizationStatsObject>(CustomizationChannels.CustomizationStatsPath)!.OnEquippableUnlocked += items.Add;
        var announced = new List<string>();
        // Samples the card as a player would see it. The text counts only while the card rests
        // exactly at its shown position, not while it slides, and a text equal to the last one
        // recorded is the same card still standing there. Two achievements in a row with the same
        // description would therefore be recorded once.
        void WatchTheCard()
        {
            string text = game.Host.ReadText(Card + "/Text/Description");
            if (game.Component<UiRect>(Card).LocalX == AchievementNotificationPanel.ShownX && (announced.Count == 0 || announced[^1] != text))
                announced.Add(text);
        }

        var creature = game.Host.CanvasPointOf("Canvas/CreatureTapArea");
        // Later rows come first, so a buying round spends on them before the earlier ones.
        var rows = game.Component<UpgradeOptionsManager>("Canvas/UpgradeListHolder/UpgradeList").upgradeOptionButtonsList.Take(4).Reverse().ToList();
        // One tap can unlock more than one achievement, so the count may pass three here; the
        // comparisons below take just the first three.
        for (int taps = 0; unlocked.Count < 3; taps++)
        {
            Assert.True(game.Host.Runtime.Time.Elapsed < GiveUpSeconds, $"{unlocked.Count} achievements after {GiveUpSeconds} s.");
            game.Host.Tap(creature);
            WatchTheCard();
            if (taps % 10 != 0)
                continue;
            foreach (var row in rows)
            {
                if (row.buttonUnlocked && row.upgradeButton!.Interactable)
                    game.Host.Tap(row.upgradeButton.SceneObject.GetComponent<UiRect>()!.CanvasCenter);
            }
        }
        // Hands off: the queue plays out in the game view, one card after another.
        for (int frame = 0; frame < 20 * game.Host.FramesPerSecond; frame++)
        {
            // Twenty seconds of frames without input. The card is sampled after each one, since a
            // longer step could skip a card that comes and goes within it.
            game.Host.Frame();
            WatchTheCard();
        }

        var firstThree = unlocked.Take(3).ToList();
        // Equal sequences, not just equal sets: the cards must appear in the order in which the
        // unlocks were raised.
        Assert.Equal(firstThree.Select(a => a.achievementUnlockDescription), announced.Take(3));
        Assert.Equal(firstThree.Select(a => a.rewardEquippable), items.Take(3));

        Assert.True(game.Host.Click("Canvas/SideMenuButtons/AchievementsButton"));
        game.Host.AdvanceSeconds(1);
        AssertThePageShowsUnlocked(game, firstThree);

        // Past the next autosave, then a new start from the file it wrote.
        game.Host.AdvanceSeconds(5.5);
        var saved = DataAccess.ReadFile(Path.Combine(game.Data.Path, DataAccess.FileName));
        // The loaded stats are written into a new data folder of the second scene, so what it
        // shows can come only from the save, and both scenes need disposing.
        restarted = new ProgressionScene(saved);
        Assert.True(restarted.Host.Click("Canvas/SideMenuButtons/AchievementsButton"));
        restarted.Host.AdvanceSeconds(1);
        AssertThePageShowsUnlocked(restarted, firstThree);
    }

    /// <summary>
    /// Finds each achievement by name, because the restarted scene is checked with content objects
    /// taken from the first one.
    /// </summary>
    private static void AssertThePageShowsUnlocked(ProgressionScene scene, List<AchievementContent> achievements)
    {
        var manager = scene.Component<AchievementsScreenManager>(Page);
        foreach (var achievement in achievements)
        {
            // One position serves three lists: the content, the saved progress and the panels.
            // Entries of the content list may be null and are passed over.
            int position = manager.achievementContentList.FindIndex(a => a?.Name == achievement.Name);
            Assert.Equal(1, scene.Stats.achievementsProgressIndexList[position]);
            // A panel shares its index with the content only on the first page, so the position
            // must lie from 0 to PageSize - 1.
            Assert.InRange(position, 0, AchievementsScreenManager.PageSize - 1);
            var panel = manager.achievementPanelList[position];
            Assert.Equal((achievement.rewardEquippable!.equippableTitleText, AchievementPanel.UnlockedStatus, Color.White),
                (panel.achievementNameText!.Text, panel.statusText!.Text, panel.achievementUnlockImage!.Color));
        }
    }
}
