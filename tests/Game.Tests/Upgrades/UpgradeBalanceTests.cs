/*
 * Guards the shipped upgrade content in two ways. One test lets a simulated player profile play
 * its first sitting and sets bounds on how soon and how often it finds something to buy. The other
 * loads the definitions directly and checks their icons, titles and kinds.
 */
using Orvik.Tumbaloo.Upgrades;
using Tumbaloo.Lab.Play;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Tests.Upgrades;

/// <summary>The shipped upgrades, played through the real scene by the shipped player profiles.</summary>
public class UpgradeBalanceTests
{
    /// <summary>
    /// Loads and orders the definitions from the test's output directory. Ordering reports a bad
    /// definition to the log and carries on, so the empty log is what proves that none was dropped
    /// or marked broken.
    /// </summary>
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

        // 0.38 of a day is 9.12 hours, which ends the run shortly after nine, past the first
        // sitting and before another one. The fixed seed keeps the bounds below repeatable.
        var run = ProfileRun.Play(profile, new ContentFolder(), days: 0.38, seed: 11);

        Assert.Equal(1, run.Sessions);
        Assert.InRange(run.FirstPurchases[0]!.Value.PlayHours * 3600, 0, 60);
        // An entry is null for an upgrade that was not bought, so this counts different upgrades
        // and not purchases.
        Assert.True(run.FirstPurchases.Count(m => m is not null) >= upgradesAtLeast,
            $"{label} met only {run.FirstPurchases.Count(m => m is not null)} upgrades in {run.PlayedHours * 60:0} min");
        Assert.InRange(run.LongestWaitSeconds, 0, 10 * 60);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Every_shipped_upgrade_has_its_own_drawn_icon_and_title_and_both_kinds_are_offered()
    {
        var upgrades = ShippedUpgrades();

        Assert.All(upgrades, u => Assert.True(UpgradeIcons.Contains(u.upgradeIcon), $"{u.Name}: no icon \"{u.upgradeIcon}\""));
        // A shared icon or title would make the distinct count smaller than the number of
        // upgrades.
        Assert.Equal(upgrades.Count, upgrades.Select(u => u.upgradeIcon).Distinct().Count());
        Assert.Equal(upgrades.Count, upgrades.Select(u => u.upgradeTitleText).Distinct().Count());
        Assert.Contains(upgrades, u => u.isClickUpgrade);
        Assert.Contains(upgrades, u => !u.isClickUpgrade && u.isCurrencyPerSecondUpgrade);
    }
}
