using Orvik.Tumbaloo.Upgrades;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.Tests.Upgrades;

public class UpgradeDefinitionsTests
{
    private readonly CapturingLogSink sink = new();

    private static UpgradeOptionContent Definition(string name, string boost = "1", string cost = "10") =>
        new() { Name = name, baseUpgradeBoostValue = boost, baseUpgradeCost = cost };

    private List<string> Order(params UpgradeOptionContent[] loaded) =>
        UpgradeDefinitions.Order(loaded, new Log(sink)).Select(d => d.Name).ToList();

    [Fact]
    public void Sorts_by_the_number_before_the_first_dot_not_as_text() =>
        Assert.Equal(["1.C", "2.B", "10.A"], Order(Definition("10.A"), Definition("2.B"), Definition("1.C")));

    [Fact]
    public void Equal_numbers_keep_their_load_order_and_a_name_without_dot_is_all_number() =>
        Assert.Equal(["2", "3.First", "3.Second.Part"], Order(Definition("3.First"), Definition("3.Second.Part"), Definition("2")));

    [Fact]
    public void A_name_without_an_order_number_is_reported_and_left_out()
    {
        Assert.Equal(["1.Good"], Order(Definition("1.Good"), Definition("Gloves.1")));
        Assert.StartsWith("Upgrades/Gloves.1.json: name", Assert.Single(sink.Entries).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1.5", "10", "baseUpgradeBoostValue")]
    [InlineData("", "10", "baseUpgradeBoostValue")]
    [InlineData("1", "1,000", "baseUpgradeCost")]
    [InlineData("1", "-10", "baseUpgradeCost")]
    [InlineData("1", " 10", "baseUpgradeCost")]
    public void A_bad_field_is_reported_with_file_and_field_and_the_upgrade_keeps_its_place_broken(string boost, string cost, string field)
    {
        var ordered = UpgradeDefinitions.Order([Definition("1.Good"), Definition("4.Gloves", boost, cost), Definition("2.AlsoGood")], new Log(sink));

        Assert.Equal(["1.Good", "2.AlsoGood", "4.Gloves"], ordered.Select(d => d.Name));
        Assert.Equal([false, false, true], ordered.Select(d => d.IsBroken));
        Assert.Null(ordered[2].CalculateUpgradeCost(0, 1f));
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith($"Upgrades/4.Gloves.json: {field}", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Texts_of_any_length_are_accepted()
    {
        string huge = "9" + new string('0', 400);
        Assert.Equal(["1.Huge"], Order(Definition("1.Huge", huge, huge)));
        Assert.Empty(sink.Entries);
    }
}
