/*
 * Tests how upgrade definitions are ordered and validated, on objects built in memory without
 * files. Each test passes definitions to the ordering and looks at the resulting names and at the
 * messages caught by the sink. Two outcomes must be kept apart: a name without an order number
 * drops the definition, while a bad field keeps it in its place, marked as broken.
 */
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.Tests.Upgrades;

public class UpgradeDefinitionsTests
{
    private readonly CapturingLogSink sink = new();

    /// <summary>
    /// The defaults form a valid definition, so a test changes only the field it is about. The
    /// null-forgiving marks let a test pass null for a field missing from the content.
    /// </summary>
    private static UpgradeOptionContent Definition(string name, string? boost = "1", string? cost = "10", string? icon = "gloves", string? title = "Gloves", float factor = 1.5f) =>
        new() { Name = name, baseUpgradeBoostValue = boost!, baseUpgradeCost = cost!, upgradeIcon = icon!, upgradeTitleText = title!, baseUpgradeCostMultiplierFactor = factor };

    private List<string> Order(params UpgradeOptionContent[] loaded) =>
        UpgradeDefinitions.Order(loaded, new Log(sink)).Select(d => d.Name).ToList();

    [Fact]
    public void Sorts_by_the_number_before_the_first_dot_not_as_text() =>
        Assert.Equal(["1.C", "2.B", "10.A"], Order(Definition("10.A"), Definition("2.B"), Definition("1.C")));

    /// <summary>
    /// Only the first dot ends the number, so "3.Second.Part" counts as 3 and ties with "3.First".
    /// The tie is settled by the order in which they were loaded.
    /// </summary>
    [Fact]
    public void Equal_numbers_keep_their_load_order_and_a_name_without_dot_is_all_number() =>
        Assert.Equal(["2", "3.First", "3.Second.Part"], Order(Definition("3.First"), Definition("3.Second.Part"), Definition("2")));

    /// <summary>
    /// The text before the first dot is "Gloves", which is no number, so there is no place to keep
    /// for it. The omission is still reported, once.
    /// </summary>
    [Fact]
    public void A_name_without_an_order_number_has_no_place_and_is_left_out()
    {
        Assert.Equal(["1.Good", "2.AlsoGood"], Order(Definition("1.Good"), Definition("Gloves.1"), Definition("2.AlsoGood")));
        Assert.StartsWith("Upgrades/Gloves.1.json: name", Assert.Single(sink.Entries).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Amounts are whole numbers written in plain digits: a sign, a separator, a space or a decimal
    /// point is refused, and so is a cost below 1. The factor must be at least 1, and NaN has to be
    /// refused as well although it compares false with everything.
    /// </summary>
    [Theory]
    [InlineData("1.5", "10", "gloves", "Gloves", 1.5f, "baseUpgradeBoostValue")]
    [InlineData("", "10", "gloves", "Gloves", 1.5f, "baseUpgradeBoostValue")]
    [InlineData(null, "10", "gloves", "Gloves", 1.5f, "baseUpgradeBoostValue: missing")]
    [InlineData("1", "1,000", "gloves", "Gloves", 1.5f, "baseUpgradeCost")]
    [InlineData("1", "-10", "gloves", "Gloves", 1.5f, "baseUpgradeCost")]
    [InlineData("1", " 10", "gloves", "Gloves", 1.5f, "baseUpgradeCost")]
    [InlineData("1", null, "gloves", "Gloves", 1.5f, "baseUpgradeCost: missing")]
    [InlineData("1", "10", null, "Gloves", 1.5f, "upgradeIcon: missing")]
    [InlineData("1", "10", "gloves", null, 1.5f, "upgradeTitleText")]
    [InlineData("1", "10", "gloves", "Gloves", 0f, "baseUpgradeCostMultiplierFactor")]
    [InlineData("1", "10", "gloves", "Gloves", -1.5f, "baseUpgradeCostMultiplierFactor")]
    [InlineData("1", "10", "gloves", "Gloves", float.NaN, "baseUpgradeCostMultiplierFactor")]
    [InlineData("1", "10", "gloves", "Gloves", 0.01f, "baseUpgradeCostMultiplierFactor: 0.01 is not a number of at least 1")]
    [InlineData("1", "10", "gloves", "Gloves", 0.999f, "baseUpgradeCostMultiplierFactor")]
    [InlineData("1", "0", "gloves", "Gloves", 1.5f, "baseUpgradeCost: \"0\" is below 1")]
    public void A_bad_definition_is_reported_with_file_and_field_and_keeps_its_place_broken(string? boost, string? cost, string? icon, string? title, float factor, string field)
    {
        var bad = Definition("4.Gloves", boost, cost, icon, title, factor);
        // The bad definition is passed last but belongs between 1 and 9, so its place must come
        // from its name even though its content is unusable.
        var ordered = UpgradeDefinitions.Order([Definition("1.Good"), Definition("9.Later"), bad], new Log(sink));

        Assert.Equal(["1.Good", "4.Gloves", "9.Later"], ordered.Select(d => d.Name));
        Assert.Equal([false, true, false], ordered.Select(d => d.IsBroken));
        // A broken definition has no price, which callers see as null and not as zero.
        Assert.Null(ordered[1].CalculateUpgradeCost(0, 1f));
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith($"Upgrades/4.Gloves.json: {field}", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Texts_of_any_length_are_accepted()
    {
        // A number of 401 digits, beyond the range of a double, so it passes only if the amounts
        // are read as big integers.
        string huge = "9" + new string('0', 400);
        Assert.Equal(["1.Huge"], Order(Definition("1.Huge", huge, huge)));
        Assert.Empty(sink.Entries);
    }
}
