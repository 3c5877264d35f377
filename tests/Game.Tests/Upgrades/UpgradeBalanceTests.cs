using System.Globalization;
using System.Numerics;
using Orvik.Tumbaloo.Upgrades;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;
using Xunit.Abstractions;

namespace Tumbaloo.Game.Tests.Upgrades;

/// <summary>The shipped upgrades, played by simulated ordinary players on a fresh game.</summary>
public class UpgradeBalanceTests(ITestOutputHelper output)
{
    private static readonly BigInteger FirstAscension = 1_000_000_000;

    private static List<UpgradeOptionContent> ShippedUpgrades()
    {
        var sink = new CapturingLogSink();
        var log = new Log(sink);
        var loader = new DefinitionLoader(new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content")), log);
        var ordered = UpgradeDefinitions.Order(loader.LoadAll<UpgradeOptionContent>(UpgradeDefinitions.Folder), log);
        Assert.Empty(sink.Messages);
        return ordered;
    }

    [Theory]
    [InlineData(4.0, 0.75)]
    [InlineData(5.0, 0.75)]
    [InlineData(6.0, 0.75)]
    [InlineData(5.0, 1.0)]
    [InlineData(5.0, 0.5)]
    public void An_ordinary_player_buys_within_a_minute_and_can_ascend_after_two_to_four_hours(double tapsPerSecond, double goldenShare)
    {
        var result = new BalancePlayer(tapsPerSecond, goldenShare).Play(ShippedUpgrades(), FirstAscension, giveUpSeconds: 8 * 3600);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} taps/s, {1:0%} of golden tumbaloos: first upgrade at {2:0.0} s, 1,000,000,000 held at {3:0.00} h after purchases {4}",
            tapsPerSecond, goldenShare, result.FirstPurchaseSeconds, result.TargetSeconds / 3600, string.Join(" ", result.Purchases)));

        Assert.InRange(result.FirstPurchaseSeconds, 0, 60);
        Assert.InRange(result.TargetSeconds / 3600, 2, 4);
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
