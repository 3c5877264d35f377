/*
 * Checks the analytics service that writes events to a local file and reads its remote values from
 * a JSON file in the same data folder. Each test has its own temporary folder, a captured log and
 * a fixed clock, and tests that need a config file write it before calling Initialize, which is
 * when it is read. Events do not depend on that call. Failures on either side must end in a log
 * entry and usable defaults, not in an exception.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Tests.Resources;

namespace Tumbaloo.Platform.Tests.Services;

public sealed class LocalAnalyticsServiceTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CapturingLogSink logged = new();
    private readonly DataFolder folder;
    private readonly LocalAnalyticsService analytics;

    public LocalAnalyticsServiceTests()
    {
        folder = new DataFolder(temp.Path);
        // A fixed time lets the test compare the written timestamp exactly, down to its seven
        // decimals and the Z for UTC.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        analytics = new LocalAnalyticsService(folder, new Log(logged), clock);
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void EveryEventIsOneJsonLineInTheDataFolder()
    {
        // Sent before Initialize on purpose: it must still be the first of the four lines.
        analytics.DesignEvent("GameProgressReset");
        analytics.Initialize();
        analytics.DesignEvent("Ascension:MultiplierAcquired", 2.5);
        analytics.AdEvent(AdAction.Request, AdType.RewardedVideo, "moonpebble", "wheel_spin");
        analytics.AdEvent(AdAction.FailedShow, AdType.Interstitial, "moonpebble", "ascension_confirm", AdFailureReason.Unknown);

        // Decoding the raw bytes keeps a byte order mark if there is one, and parsing the first
        // line would then fail; File.ReadAllText would hide it.
        var lines = Encoding.UTF8.GetString(File.ReadAllBytes(folder.Combine("analytics", "events.jsonl")))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement).ToArray();

        Assert.Equal(4, lines.Length);
        Assert.Equal(4, analytics.Sent.Count);
        Assert.Equal("2026-03-01T12:00:00.0000000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("GameProgressReset", lines[0].GetProperty("eventId").GetString());
        // An event without a value leaves the property out instead of writing null, and the same
        // goes for failureReason below.
        Assert.False(lines[0].TryGetProperty("value", out _));
        Assert.Equal(2.5, lines[1].GetProperty("value").GetDouble());
        Assert.Equal(
            ["ad", "Request", "RewardedVideo", "moonpebble", "wheel_spin"],
            new[] { "kind", "action", "adType", "adNetwork", "placement" }.Select(p => lines[2].GetProperty(p).GetString()));
        Assert.False(lines[2].TryGetProperty("failureReason", out _));
        Assert.Equal("Unknown", lines[3].GetProperty("failureReason").GetString());
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheGameGoesOn()
    {
        // A file where the analytics folder should be makes every append fail.
        File.WriteAllText(folder.Combine("analytics"), "");
        analytics.DesignEvent("GameProgressReset");
        Assert.Contains("Failed to write analytics event", Assert.Single(logged.Messages));
        // The event stays in Sent although it never reached the disk.
        Assert.Single(analytics.Sent);
    }

    [Fact]
    public void RemoteValuesAreReadWhenInitialisedAsText()
    {
        File.WriteAllText(folder.Combine("remote-config.json"), """{ "ascension_rc": "2.5", "upgrade_rc": 1.25, "nested": {} }""");
        Assert.False(analytics.IsRemoteConfigReady);
        // The file is already there, but until Initialize has run the caller's default is
        // returned.
        Assert.Equal("1", analytics.GetRemoteValue("ascension_rc", "1"));

        analytics.Initialize();

        Assert.True(analytics.IsRemoteConfigReady);
        Assert.Equal("2.5", analytics.GetRemoteValue("ascension_rc", "1"));
        // Values come back as text whatever their JSON type, so the number 1.25 gives "1.25". An
        // object has no such text form and gives the default, as does a missing key.
        Assert.Equal("1.25", analytics.GetRemoteValue("upgrade_rc", "1"));
        Assert.Equal("1", analytics.GetRemoteValue("nested", "1"));
        Assert.Equal("1", analytics.GetRemoteValue("ascension_check", "1"));
    }

    /// <summary>
    /// Null stands for no file at all; the others are a truncated object and valid JSON whose root
    /// is not an object. Ready means that loading has finished, not that values were found.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"ascension_rc\": ")]
    [InlineData("\"just text\"")]
    public void AMissingOrMalformedRemoteConfigIsReadyWithNoValuesAndLogged(string? text)
    {
        if (text is not null)
            File.WriteAllText(folder.Combine("remote-config.json"), text);

        analytics.Initialize();

        Assert.True(analytics.IsRemoteConfigReady);
        Assert.Equal("1", analytics.GetRemoteValue("ascension_rc", "1"));
        Assert.Contains("remote-config.json", logged.Messages.First());
    }

    [Theory]
    [MemberData(nameof(Storage.BadFiles.Undecodable), MemberType = typeof(Storage.BadFiles))]
    public void AnUndecodableRemoteConfigLeavesTheDefaultsAndIsKeptAside(string kind)
    {
        Storage.BadFiles.Write(folder.Combine("remote-config.json"), kind);

        analytics.Initialize();

        Assert.True(analytics.IsRemoteConfigReady);
        Assert.Equal("1", analytics.GetRemoteValue("ascension_rc", "1"));
        Assert.Contains(logged.Messages, m => m.StartsWith("Kept the unreadable remote-config.json as ", StringComparison.Ordinal));
        // The bad file is moved and not copied, so the next start does not meet it again under the
        // old name.
        Assert.False(File.Exists(folder.Combine("remote-config.json")));
    }
}
