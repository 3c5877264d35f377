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

    [Theory]
    [InlineData("Gloves.1", "1", "10", "name")]
    [InlineData("4.Gloves", "1.5", "10", "baseUpgradeBoostValue")]
    [InlineData("4.Gloves", "", "10", "baseUpgradeBoostValue")]
    [InlineData("4.Gloves", "1", "1,000", "baseUpgradeCost")]
    [InlineData("4.Gloves", "1", "-10", "baseUpgradeCost")]
    [InlineData("4.Gloves", "1", " 10", "baseUpgradeCost")]
    public void A_bad_definition_is_reported_with_file_and_field_and_left_out(string name, string boost, string cost, string field)
    {
        var kept = Order(Definition("1.Good"), Definition(name, boost, cost), Definition("2.AlsoGood"));

        Assert.Equal(["1.Good", "2.AlsoGood"], kept);
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith($"Upgrades/{name}.json: {field}", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Texts_of_any_length_are_accepted()
    {
        string huge = "9" + new string('0', 400);
        Assert.Equal(["1.Huge"], Order(Definition("1.Huge", huge, huge)));
        Assert.Empty(sink.Entries);
    }
}
