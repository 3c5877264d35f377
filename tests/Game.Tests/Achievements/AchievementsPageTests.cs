/*
 * Checks the achievements page as the player sees it: paging, what a card shows, the count on the
 * trophies button, and how the page agrees with the saved progress list through loading, content
 * changes and deletion. Tests write achievement files, start the scene, and open the page with
 * OpenPage before they read texts, colours or the Next and Previous buttons. The panels are slots
 * reused from page to page, so Panel(0) is the first card of the page shown. The last tests cover
 * the pure chance achievement, whose rolls are foreseen by trying seeds beforehand.
 */
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Achievements;

public sealed class AchievementsPageTests : IDisposable
{
    private const string Pages = AchievementScene.Page + "/Content/Pages";
    private const string Next = Pages + "/NextPage";
    private const string Previous = Pages + "/PreviousPage";

    private readonly AchievementScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Two labels read as one, for example "1/4"; the slash is part of their texts.
    /// </summary>
    private string PageNumbers => scene.Host.ReadText(Pages + "/CurrentPage") + scene.Host.ReadText(Pages + "/LastPage");

    /// <summary>
    /// Slots without an achievement are inactive, so they are left out even if they still hold an
    /// old title.
    /// </summary>
    private IEnumerable<string> ShownTitles =>
        scene.Manager.achievementPanelList.Where(p => p.SceneObject.ActiveSelf).Select(p => p.achievementNameText!.Text);

    /// <summary>
    /// The alpha of the button's group, which is 1 when it can be used and LockedAlpha when there
    /// is nowhere to go.
    /// </summary>
    private float Face(string button) => scene.Host.Require(button).GetComponent<UiGroup>()!.Alpha;

    /// <summary>
    /// Goals of 10, 20, 30 and so on, so the amount gained decides how many unlock. The remainder i
    /// % 9 stays within the fixture items 0 to 8.
    /// </summary>
    private void Goals(int count)
    {
        for (int i = 1; i <= count; i++)
            scene.Achievement($"{i}.Goal{i}", $"\"currencyAchievement\": true, \"currencyRequiredAmount\": \"{i * 10}\"", item: i % 9);
    }

    /// <summary>
    /// Twenty achievements fill four pages exactly and must not add an empty fifth, 23 leave three
    /// on a fifth page, and none at all still make one page.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(3, 1, 3)]
    [InlineData(20, 4, 5)]
    [InlineData(23, 5, 3)]
    public void Pages_hold_five_and_the_buttons_stop_at_either_end_with_a_click_each_time(int achievements, int pages, int onLastPage)
    {
        Goals(achievements);
        scene.Start();
        scene.OpenPage();
        Assert.Equal($"1/{pages}", PageNumbers);

        // One click more than there are pages to turn. The last one lands on a button with nowhere
        // to go: it is still accepted, but the page number must stay.
        for (int i = 0; i < pages; i++)
            Assert.True(scene.Host.Click(Next));
        Assert.Equal($"{pages}/{pages}", PageNumbers);
        Assert.Equal(onLastPage, ShownTitles.Count());
        // The arrow with nowhere to go looks it, while the other invites the way back.
        Assert.Equal((pages > 1 ? 1f : ButtonFeel.LockedAlpha, ButtonFeel.LockedAlpha), (Face(Previous), Face(Next)));

        for (int i = 0; i < pages; i++)
            Assert.True(scene.Host.Click(Previous));
        Assert.Equal($"1/{pages}", PageNumbers);
        Assert.Equal(Math.Min(achievements, 5), ShownTitles.Count());
        Assert.Equal((ButtonFeel.LockedAlpha, pages > 1 ? 1f : ButtonFeel.LockedAlpha), (Face(Previous), Face(Next)));
        // Counts the clicks at either end too, so a locked arrow still makes its sound: with four
        // pages, 4 + 4 = 8.
        Assert.Equal(2 * pages, scene.Cues.Count(c => c == SoundType.BUTTONCLICK));
    }

    [Fact]
    public void A_card_shows_the_reward_its_rarity_and_either_the_unlock_or_how_far_the_player_is()
    {
        scene.Achievement("1.Far", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"1,000\"", item: 4, description: "Own 1,000 tumbaloos.");
        scene.Achievement("2.Near", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"", item: 3);
        scene.Achievement("3.Lucky", "\"oneInOneMillionChanceAchievement\": true", item: 0);
        scene.Achievement("4.Vast", $"\"currencyAchievement\": true, \"currencyRequiredAmount\": \"{new string('9', 60)}\"", item: 2);
        scene.Start();
        // Enough for the goal of 10 and not for the 1,000, which gives one unlocked card and one
        // at 400 / 1,000.
        scene.Gain(400);
        scene.OpenPage();

        var far = scene.Panel(0);
        Assert.Equal(("Item 4", "Own 1,000 tumbaloos.", "Legendary", "400 / 1,000"),
            (far.achievementNameText!.Text, far.achievementDescriptionText!.Text, far.rarityText!.Text, far.statusText!.Text));
        // A locked reward is tinted black, so only its outline shows, while its rarity colour is
        // already visible.
        Assert.Equal((RarityColors.Of(Rarity.Legendary), Color.Black, far.panelLockedColor),
            (far.rarityBackgroundImage!.Color, far.achievementUnlockImage!.Color, far.backgroundPanelImage!.Color));
        Assert.Equal((true, false, true), (far.legendaryParticles!.ActiveSelf, far.epicParticles!.ActiveSelf, far.progressBar!.ActiveSelf));
        // The bar is filled by moving its right anchor to the fraction reached, 400 / 1,000 = 0.4.
        Assert.Equal(0.4f, far.progressFill!.AnchorMax.X, 3);

        var near = scene.Panel(1);
        Assert.Equal(("Epic", AchievementPanel.UnlockedStatus), (near.rarityText!.Text, near.statusText!.Text));
        // White leaves the images in their own colours, which is how an unlocked card looks.
        Assert.Equal((Color.White, Color.White), (near.achievementUnlockImage!.Color, near.backgroundPanelImage!.Color));
        Assert.Equal((false, true, false), (near.legendaryParticles!.ActiveSelf, near.epicParticles!.ActiveSelf, near.progressBar!.ActiveSelf));

        // Pure chance has nothing to count.
        var lucky = scene.Panel(2);
        Assert.Equal(("Common", "", false), (lucky.rarityText!.Text, lucky.statusText!.Text, lucky.progressBar!.ActiveSelf));

        // Digits too many for the line give way to the short form.
        var vast = scene.Panel(3).statusText!;
        var box = vast.SceneObject.GetComponent<UiRect>()!.Size;
        // Asks the text for the version that fits its box; sixty digits with separators are too
        // wide, so the compact one is chosen.
        var fit = vast.FitIn(box);
        Assert.True(fit.Fits(box));
        // Sixty nines are cut off to 9.99e59 and not rounded up to 1.00e60.
        Assert.Equal("400 / 9.99e59", string.Concat(fit.Runs.Select(r => r.Text)));
    }

    [Fact]
    public void A_card_that_showed_a_legendary_reward_shows_only_the_epic_effect_for_an_epic_one()
    {
        // With "0.Legend" in front, the four goals complete the first page of five. "5.Epic" then
        // opens the second page in slot 0, the same panel that showed the legendary reward.
        Goals(4);
        scene.Achievement("5.Epic", "\"currencyAchievement\": true", item: 3);
        scene.Achievement("0.Legend", "\"currencyAchievement\": true", item: 4);
        scene.Start();
        scene.OpenPage();
        Assert.True(scene.Panel(0).legendaryParticles!.ActiveSelf);

        scene.Host.Click(Next);

        // The old effect has to be switched off when the slot is filled again, not just the new
        // one switched on.
        Assert.Equal(("Item 3", true, false), (scene.Panel(0).achievementNameText!.Text, scene.Panel(0).epicParticles!.ActiveSelf, scene.Panel(0).legendaryParticles!.ActiveSelf));
    }

    [Fact]
    public void Opening_the_page_shows_what_unlocked_since_and_clears_the_count_on_the_trophies_button()
    {
        scene.Achievement("1.Ten", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"");
        scene.Achievement("2.Twenty", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"20\"");
        scene.Start();
        var badge = scene.Host.Require("Canvas/AchievementsButton").GetComponent<TrophiesBadge>()!;
        // Opening and closing once first fills the cards with the state from before the gain,
        // which the next checks rely on.
        scene.OpenPage();
        scene.ClosePage();
        Assert.False(scene.Panel(0).panelUIContent!.ActiveSelf);

        scene.Gain(25);
        // The closed page isn't redrawn on an unlock, so the old text is still there, while the
        // badge counts both unlocks at once.
        Assert.Equal("0 / 10", scene.Panel(0).statusText!.Text);
        Assert.Equal((true, "2"), (badge.badge!.ActiveSelf, badge.countText!.Text));

        scene.OpenPage();
        Assert.True(scene.Panel(0).panelUIContent!.ActiveSelf);
        // Opening the page brings both cards up to date, and the same step hides the badge.
        Assert.Equal([AchievementPanel.UnlockedStatus, AchievementPanel.UnlockedStatus], scene.Manager.achievementPanelList.Take(2).Select(p => p.statusText!.Text));
        Assert.False(badge.badge.ActiveSelf);
    }

    [Fact]
    public void After_a_progress_deletion_every_card_is_locked_and_each_goal_unlocks_again_once()
    {
        // Seven goals and the chance achievement make eight, so the second page holds goals 60 and
        // 70 and the lucky one.
        Goals(7);
        scene.Achievement("8.Lucky", "\"oneInOneMillionChanceAchievement\": true");
        scene.Start();
        // Reaches each goal up to 70. The chance achievement has no amount and keeps its empty
        // status.
        scene.Gain(100);
        scene.OpenPage();
        scene.Host.Click(Next);
        Assert.Equal([AchievementPanel.UnlockedStatus, AchievementPanel.UnlockedStatus, ""], scene.Manager.achievementPanelList.Take(3).Select(p => p.statusText!.Text));

        GameManager.Instance(scene.Host.Runtime).DeleteProgress();

        // The page stays open on the page it was on, and its cards are redrawn without being
        // opened again.
        Assert.Equal("2/2", PageNumbers);
        Assert.Equal(["0 / 60", "0 / 70", ""], scene.Manager.achievementPanelList.Take(3).Select(p => p.statusText!.Text));
        Assert.Equal(new int[8], scene.Stats.achievementsProgressIndexList);
        int unlockedBefore = scene.UnlockedItems.Count;
        // Ten meets the first goal alone, so exactly one more item shows that the trackers work
        // again and fire once.
        scene.Gain(10);
        Assert.Equal(unlockedBefore + 1, scene.UnlockedItems.Count);
    }

    [Fact]
    public void The_progress_list_keeps_each_saved_unlock_on_its_achievement_when_the_content_changes()
    {
        scene.Achievement("1.Ten", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"", item: 1);
        // The JSON breaks off in the middle, so the file can't be read, but it has to keep
        // position 1 in the list.
        scene.Write("Achievements/2.Broken.json", "{ \"currencyAchievement\": tru");
        scene.Achievement("3.Twenty", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"20\"", item: 3);
        // Added since the save: it takes the next position at the end.
        scene.Achievement("4.Thirty", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"30\"", item: 4);
        var saved = Stats.NewGame(DateTime.UtcNow);
        // Positions 1 and 2 are unlocked. If the broken file lost its place, the unlock of
        // "3.Twenty" would move to another achievement.
        saved.achievementsProgressIndexList = [0, 1, 1];
        scene.Start(saved);
        scene.OpenPage();

        Assert.Equal([0, 1, 1, 0], scene.Stats.achievementsProgressIndexList);
        // The broken file leaves no gap on the page.
        Assert.Equal(["Item 1", "Item 3", "Item 4"], ShownTitles);
        Assert.Equal(["0 / 10", AchievementPanel.UnlockedStatus, "0 / 30"], scene.Manager.achievementPanelList.Take(3).Select(p => p.statusText!.Text));
        // The unreadable file is named in the log.
        Assert.Contains(scene.Log.Messages, m => m.Contains("2.Broken.json", StringComparison.Ordinal));

        // Meets the goals of 10 and 30. "3.Twenty" was unlocked in the save, so its item isn't
        // given a second time.
        scene.Gain(30);
        Assert.Equal([1, 1, 1, 1], scene.Stats.achievementsProgressIndexList);
        Assert.Equal(["Item 1", "Item 4"], scene.UnlockedItems.Select(i => i.equippableTitleText));
    }

    [Fact]
    public void Goals_a_loaded_record_already_meets_unlock_at_load_in_the_page_order_and_moments_wait_for_their_event()
    {
        scene.Achievement("1.Upgrades", "\"totalUpgradesPurchaseQuantityAchievement\": true, \"totalUpgradePurchaseQuantityRequired\": 10", item: 1);
        scene.Achievement("2.Far", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"1,000\"", item: 2);
        scene.Achievement("3.Golden", "\"goldenTumbalooClickAchievement\": true, \"goldenTumbalooClickAmount\": 1, \"allTime\": true", item: 3);
        scene.Achievement("4.AtAscension", "\"ascensionCurrencyTotalAchievement\": true, \"ascensionCurrencyRequiredTotal\": \"10\"", item: 4);
        scene.Achievement("5.Spins", "\"spinTheWheelCountAchievement\": true, \"spinTheWheelTotalRequiredAmount\": 1", item: 5);
        var saved = Stats.NewGame(DateTime.UtcNow);
        // A saved list of 847 purchases already meets the goal of 10, whereas 999 is one short of
        // the 1,000 in the second achievement.
        saved.upgradePurchasesList = [847];
        saved.currentCurrencyValue = 999;
        saved.lifetimeGoldenTumbaloosClicked = 9;
        saved.wheelSpinsCount = 4;
        scene.Start(saved);

        // The fourth goal asks for 10 and the record holds 999, yet it stays locked, because that
        // amount is judged at an ascension and none has taken place.
        Assert.Equal([1, 0, 1, 0, 1], scene.Stats.achievementsProgressIndexList);
        Assert.Equal(["Item 1", "Item 3", "Item 5"], scene.UnlockedItems.Select(i => i.equippableTitleText));
    }

    [Fact]
    public void A_longer_saved_progress_list_is_never_shortened()
    {
        scene.Achievement("1.Ten", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"");
        var saved = Stats.NewGame(DateTime.UtcNow);
        // Three saved entries for a single achievement: the two extra ones have to survive loading
        // and the next unlock.
        saved.achievementsProgressIndexList = [0, 1, 1];
        scene.Start(saved);
        scene.Gain(10);

        Assert.Equal([1, 1, 1], scene.Stats.achievementsProgressIndexList);
    }

    private const string Chance = "\"oneInOneMillionChanceAchievement\": true";

    // A seed whose rolls, drawn as the game draws them, come up within the first twenty seconds.
    private static (int Seed, int WinningRoll) SeedThatWinsEarly()
    {
        // Tries seeds from 0 upward until one wins within twenty rolls, so the loop has no other
        // end. It makes the same Next call as the game; a further draw from the game's generator
        // before or between the rolls would shift the sequence and spoil the prediction.
        for (int seed = 0; ; seed++)
        {
            var random = new Random(seed);
            for (int roll = 1; roll <= 20; roll++)
            {
                if (random.Next(0, AchievementsScreenManager.ChanceRange) == AchievementsScreenManager.ChanceWinningNumber)
                    return (seed, roll);
            }
        }
    }

    [Fact]
    public void The_pure_chance_achievement_rolls_once_a_second_after_the_first_three_and_only_one_roll_runs_at_a_time()
    {
        var (seed, roll) = SeedThatWinsEarly();
        scene.Achievement("1.Lucky", Chance, item: 2);
        scene.Achievement("2.AlsoLucky", Chance, item: 3);
        scene.Start(seed: seed);

        // Stops half a second before the winning roll. With a win on roll 8 this is 7.5 seconds
        // after rolling starts, and the next step ends at 8.5, so the win falls between the two.
        scene.Host.AdvanceSeconds(AchievementsScreenManager.ChanceStartSeconds + roll - 0.5);
        Assert.Equal([0, 0], scene.Stats.achievementsProgressIndexList);
        Assert.True(scene.Manager.millionChecking);

        scene.Host.AdvanceSeconds(1);
        // Two chance achievements are waiting, but the winning roll unlocks just the first of
        // them.
        Assert.Equal([1, 0], scene.Stats.achievementsProgressIndexList);
        Assert.False(scene.Manager.millionChecking);
        Assert.Equal(["Achievement:1.Lucky:ACCESSORY:Item 2"], scene.DesignEvents);
    }

    [Fact]
    public void An_unlocked_chance_achievement_rolls_no_more_until_the_progress_is_deleted()
    {
        scene.Achievement("1.Lucky", Chance);
        scene.Achievement("2.Ten", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"");
        var saved = Stats.NewGame(DateTime.UtcNow);
        // The chance achievement is already unlocked in the save, so loading must not start a
        // roll.
        saved.achievementsProgressIndexList = [1, 0];
        scene.Start(saved);

        Assert.False(scene.Manager.millionChecking);
        // An unlock of another achievement goes through while no roll is running.
        scene.Gain(10);
        Assert.Equal([1, 1], scene.Stats.achievementsProgressIndexList);

        GameManager.Instance(scene.Host.Runtime).DeleteProgress();
        // Deletion locks the achievement again, and rolling starts without a reload.
        Assert.True(scene.Manager.millionChecking);
    }
}
