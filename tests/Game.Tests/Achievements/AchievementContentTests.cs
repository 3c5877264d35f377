/*
 * Checks the achievement files that ship with the game as a set: that they load without a log
 * message, that rewards are not shared, that the kinds are covered and that rarity rises along the
 * list. The constructor loads the shipped content through a capturing log, and most tests only
 * read that result. The last test loads again from an altered copy of the content, to see how
 * achievements follow the upgrade list when upgrade files are broken.
 */
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Tests.Achievements;

/// <summary>The shipped achievements: every file reads, and together they make the trophy cabinet the page promises.</summary>
public sealed class AchievementContentTests
{
    private readonly CapturingLogSink sink = new();
    /// <summary>
    /// Kept in the loader's order, which the tests on rarity and on the last achievement rely on.
    /// An entry can be null, so All skips nulls while the first test demands that there are none.
    /// </summary>
    private readonly List<AchievementContent?> ordered;

    public AchievementContentTests()
    {
        var runtime = new GameRuntime(new RuntimeOptions { Log = new Log(sink) });
        CustomizationChannels.Register(runtime);
        ordered = AchievementDefinitions.Load(runtime);
    }

    private IEnumerable<AchievementContent> All => ordered.OfType<AchievementContent>();

    [Fact]
    public void Every_file_reads_and_each_rewards_its_own_item_that_says_it_comes_from_an_achievement()
    {
        Assert.Empty(sink.Messages);
        Assert.True(ordered.Count >= 30, $"{ordered.Count} achievements");
        Assert.All(ordered, a => Assert.NotNull(a));
        // Two achievements with the same reward would leave fewer distinct rewards than
        // achievements, such as 29 for 30.
        Assert.Equal(ordered.Count, All.Select(a => a.rewardEquippable).Distinct().Count());
        Assert.All(All, a => Assert.StartsWith("Trophy:", a.rewardEquippable!.equippableUnlockMethod));
        Assert.All(All, a => Assert.InRange(a.achievementUnlockDescription.Length, 10, 56));
    }

    [Fact]
    public void Every_kind_is_used_the_chance_one_among_them_and_unlock_all_comes_last()
    {
        // The kinds are found by reflection, so a new bool property with this ending fails the
        // test until some shipped achievement uses it.
        var kinds = typeof(AchievementContent).GetProperties()
            .Where(p => p.PropertyType == typeof(bool) && p.Name.EndsWith("Achievement", StringComparison.Ordinal));
        Assert.All(kinds, kind => Assert.Contains(All, a => (bool)kind.GetValue(a)!));
        Assert.True(ordered[^1]!.unlockAllAchievement);
        Assert.Single(All, a => a.unlockAllAchievement);
    }

    [Fact]
    public void The_rarer_rewards_go_to_the_later_harder_achievements()
    {
        var rarities = All.Select(a => (int)a.rewardEquippable!.rarity).ToList();
        // Division rounds down and the last group takes the remainder: 32 achievements split into
        // 10, 10 and 12.
        int third = rarities.Count / 3;

        Assert.True(rarities.Take(third).Average() < rarities.Skip(third).Take(third).Average());
        Assert.True(rarities.Skip(third).Take(third).Average() < rarities.Skip(2 * third).Average());
        Assert.All(rarities.Take(third), r => Assert.True(r <= (int)Rarity.Uncommon));
        Assert.Equal((int)Rarity.Legendary, rarities[^1]);
    }

    [Fact]
    public void An_upgrade_achievement_counts_the_upgrade_at_its_place_in_the_list_and_a_broken_upgrade_hides_it()
    {
        using var content = new TempFolder();
        string shipped = new ContentFolder().Path;
        // Copying the shipped files keeps the rest of the content real while the two edits below
        // stay out of the shipped folder.
        foreach (string file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
            content.Write(Path.GetRelativePath(shipped, file), File.ReadAllText(file));
        // An unreadable file sorted ahead of the gloves, and a snack jar without a price.
        content.Write("Upgrades/1.Garbled.json", "{ \"baseUpgradeCost\": ");
        // Renaming the key leaves valid JSON that merely lacks its price, a different failure from
        // the garbled file, which cannot be parsed.
        content.Write("Upgrades/2.SnackJar.json", File.ReadAllText(Path.Combine(shipped, "Upgrades/2.SnackJar.json")).Replace("\"baseUpgradeCost\"", "\"unused\""));
        var runtime = new GameRuntime(new RuntimeOptions { Log = new Log(sink), Content = new ContentFolder(content.Path) });
        CustomizationChannels.Register(runtime);

        var achievements = AchievementDefinitions.Load(runtime);
        var list = UpgradeDefinitions.Load(runtime.Definitions, runtime.Log);

        var gloves = achievements.OfType<AchievementContent>().Single(a => a.upgradeOption?.Name == "1.TapGloves").upgradeOption!;
        Assert.Equal(list.FindIndex(u => u.Name == "1.TapGloves"), gloves.upgradeOptionIndex);
        // The check above would still pass if both loaders shifted together; this one pins the
        // place itself.
        Assert.Equal(1, gloves.upgradeOptionIndex);
        Assert.DoesNotContain(achievements.OfType<AchievementContent>(), a => a.upgradeOption?.Name == "2.SnackJar");
        // The sink has been in use since the constructor, so the test looks for one message among
        // all rather than an exact list.
        Assert.Contains(sink.Messages, m => m.StartsWith("Achievements/14.SnackAttack.json: upgradeOption", StringComparison.Ordinal));
    }
}
