using Tumbaloo.Game.Upgrades;
using Tumbaloo.Lab.Play;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Lab.Report;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Tests;

/// <summary>The shipped upgrades, played through the real scene by the shipped player profiles.</summary>
public class UpgradeBalanceTests
{
    private static List<UpgradeOptionContent> ShippedUpgrades()
    {
        var sink = new CapturingLogSink();
        var log = new Log(sink);
        var loader = new DefinitionLoader(new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content")), log);
        var ordered = UpgradeDefinitions.Order(loader.LoadAll<UpgradeOptionContent>(UpgradeDefinitions.Folder), log);
        Assert.Empty(sink.Messages);
        return ordered;
    }

    /// <summary>The first sitting of each profile, 08:00 to 09:00 of the first day: the opening of the economy.</summary>
    [Theory]
    [InlineData("Idle", 2)]
    [InlineData("Casual", 4)]
    [InlineData("Engaged", 7)]
    public void Every_profile_buys_within_a_minute_and_keeps_finding_something_to_buy_in_its_first_sitting(string label, int upgradesAtLeast)
    {
        var profile = ProfileLoader.FromContent(new ContentFolder(), new Log()).Single(p => p.Label == label);

        var run = ProfileRun.Play(profile, new ContentFolder(), days: 0.38, seed: 11);

        Assert.Equal(1, run.Sessions);
        Assert.InRange(run.FirstPurchases[0]!.Value.PlayHours * 3600, 0, 60);
        Assert.True(run.FirstPurchases.Count(m => m is not null) >= upgradesAtLeast,
            $"{label} met only {run.FirstPurchases.Count(m => m is not null)} upgrades in {run.PlayedHours * 60:0} min");
        Assert.InRange(run.LongestWaitSeconds, 0, 10 * 60);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The economy's aims that the engaged and the casual player can meet, played out for as long as they
    /// need: the engaged player's first day, and the casual player's first nine days (past its second ascension).
    /// </summary>
    [Fact]
    public void The_engaged_and_the_casual_player_ascend_when_the_designers_aim_and_meet_every_upgrade_without_long_waits()
    {
        var profiles = ProfileLoader.FromContent(new ContentFolder(), new Log());
        var engagedProfile = profiles.Single(p => p.Label == "Engaged");
        var casualProfile = profiles.Single(p => p.Label == "Casual");
        var engaged = ProfileRun.Play(engagedProfile, new ContentFolder(), days: 1, seed: 5);
        var casual = ProfileRun.Play(casualProfile, new ContentFolder(), days: 9, seed: 5);

        var missed = BalanceTargets.Judge([new ProfilePlays(engagedProfile, [engaged]), new ProfilePlays(casualProfile, [casual])]).Where(t => !t.Met);

        Assert.Empty(missed.Select(t => $"{t.Profile} {t.Target}: {t.Result}"));
        Assert.Empty(engaged.Errors.Concat(casual.Errors));
    }

    [Fact]
    public void Every_shipped_upgrade_has_its_own_drawn_icon_and_title_and_both_kinds_are_offered()
    {
        var upgrades = ShippedUpgrades();

        Assert.All(upgrades, u => Assert.True(UpgradeIcons.Contains(u.upgradeIcon), $"{u.Name}: no icon \"{u.upgradeIcon}\""));
        Assert.Equal(upgrades.Count, upgrades.Select(u => u.upgradeIcon).Distinct().Count());
        Assert.Equal(upgrades.Count, upgrades.Select(u => u.upgradeTitleText).Distinct().Count());
        Assert.Contains(upgrades, u => u.isClickUpgrade);
        Assert.Contains(upgrades, u => !u.isClickUpgrade && u.isCurrencyPerSecondUpgrade);
    }
}
