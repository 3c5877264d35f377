/*
 * Loads the economy settings from a JSON file and checks which values are taken, which fall back
 * on their defaults and what is logged. A value out of range costs only that setting, while a file
 * that cannot be read as a whole leaves the defaults and logs one error. Apart from the test of
 * the shipped file, the JSON is written to a temporary content folder first.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Tests.Core;

public sealed class EconomySettingsTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly CapturingLogSink sink = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Writes the text where the loader looks for it, then loads. Messages go to the shared sink,
    /// which the tests inspect afterwards.
    /// </summary>
    private EconomySettings Load(string json)
    {
        content.Write("Settings/Economy.json", json);
        return EconomySettings.Load(new ContentFolder(content.Path), new Log(sink));
    }

    [Fact]
    public void The_shipped_file_holds_the_values_the_game_always_had()
    {
        // A sink of its own, so its emptiness speaks for the shipped file alone: a value out of
        // range there would have been logged.
        var sink = new CapturingLogSink();
        var shipped = EconomySettings.Load(new ContentFolder(), new Log(sink));

        Assert.Empty(sink.Messages);
        Assert.Equal((900, 60, 25, "1000000000", 2, 1.15f, 9f, 1f, 1f),
            (shipped.goldenRewardSeconds, shipped.goldenIntervalSeconds, shipped.offlineDivisor, shipped.ascensionThresholdBase, shipped.ascensionThresholdPower,
             shipped.ascensionOfferStep, shipped.ascensionOfferLimit, shipped.upgradePriceRemoteFactor, shipped.ascensionThresholdRemoteFactor));
    }

    [Fact]
    public void A_value_in_range_is_taken_and_one_outside_is_logged_with_its_field_and_range_and_keeps_its_default()
    {
        // One good value stands among three bad ones, to show that 1200 is still taken while its
        // neighbours keep 25, 1000000000 and 1.
        var settings = Load("""{ "goldenRewardSeconds": 1200, "offlineDivisor": 0, "ascensionThresholdBase": "-5", "upgradePriceRemoteFactor": 40 }""");

        Assert.Equal((1200, 25, "1000000000", 1f), (settings.goldenRewardSeconds, settings.offlineDivisor, settings.ascensionThresholdBase, settings.upgradePriceRemoteFactor));
        // The list is compared in order. The threshold message comes last although its key
        // precedes the price factor in the JSON, so the order is that of the loader's checks, not
        // of the file.
        Assert.Equal(
            [
                "Settings/Economy.json: offlineDivisor is 0; it must be from 1 to 10000, and 25 stands.",
                "Settings/Economy.json: upgradePriceRemoteFactor is 40; it must be from 0.1 to 10, and 1 stands.",
                "Settings/Economy.json: ascensionThresholdBase: \"-5\" is not a whole decimal number of 1 or more; 1000000000 stands.",
            ],
            sink.Messages);
    }

    /// <summary>
    /// Three ways to fail: an unknown key, a value of the wrong type, and JSON that breaks off. The
    /// message must name the key at fault, or the line when the text itself is broken.
    /// </summary>
    [Theory]
    // Misspelt, a key would silently leave its setting at the default.
    [InlineData("""{ "goldenRewardSecs": 1200 }""", "goldenRewardSecs")]
    [InlineData("""{ "offlineDivisor": "many" }""", "offlineDivisor: ")]
    [InlineData("""{ "offlineDivisor": 25""", "(line 1)")]
    public void A_file_that_cannot_be_read_is_logged_and_every_setting_keeps_its_default(string json, string expected)
    {
        var settings = Load(json);

        Assert.Equal(900, settings.goldenRewardSeconds);
        // Exactly one entry: an unreadable file is reported once, not once for each setting.
        var error = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("Settings/Economy.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message);
    }
}
