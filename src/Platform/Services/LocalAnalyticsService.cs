/*
 * Turns each analytics call into a timestamped record that goes first into an in-memory list and
 * then, when there is a data folder, onto the end of a JSON-lines file. The event methods all
 * funnel into Record, which has ToJsonLine build the text. Remote values travel the other way:
 * Initialize loads them into a dictionary, and GetRemoteValue answers from it. Events can be sent
 * before Initialize, but until it has run every lookup gives the caller's default.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Platform.Services;

/// <summary>
/// Analytics kept on this machine: every event is appended as one JSON line to
/// <c>analytics/events.jsonl</c> in the data folder, and the remote values are read from
/// <c>remote-config.json</c> there (an object of key to text or number) when the service is initialised.
/// Without a data folder it keeps the events in memory only. Nothing here throws into the game: a failed
/// write or an unreadable configuration is logged.
/// </summary>
public sealed class LocalAnalyticsService(DataFolder? folder, Log log, TimeProvider clock) : IAnalyticsService
{
    public const string RemoteConfigFileName = "remote-config.json";

    private readonly List<AnalyticsEvent> sent = [];
    /// <summary>
    /// Keys compare ordinally, so "Speed" and "speed" are separate entries.
    /// </summary>
    private readonly Dictionary<string, string> remoteValues = new(StringComparer.Ordinal);

    /// <summary>Every event sent during this run, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Sent => sent;

    public bool IsInitialized { get; private set; }

    public bool IsRemoteConfigReady { get; private set; }

    /// <summary>
    /// Null without a data folder, which is what makes Record stop after the in-memory list.
    /// </summary>
    public string? EventsFilePath => folder?.Combine("analytics", "events.jsonl");

    public void Initialize()
    {
        if (IsInitialized)
            return;
        // Set before the read, so the file is read at most once per instance and later edits to it
        // go unnoticed until the next run.
        IsInitialized = true;
        ReadRemoteConfig();
        // Reached after a missing or unreadable file too, so ready means the attempt is over, not
        // that any value exists.
        IsRemoteConfigReady = true;
    }

    public void DesignEvent(string eventId) => Record(new DesignAnalyticsEvent(clock.GetUtcNow(), eventId, null));

    public void DesignEvent(string eventId, double value) => Record(new DesignAnalyticsEvent(clock.GetUtcNow(), eventId, value));

    public void AdEvent(AdAction action, AdType adType, string adNetwork, string placement) =>
        Record(new AdAnalyticsEvent(clock.GetUtcNow(), action, adType, adNetwork, placement, null));

    public void AdEvent(AdAction action, AdType adType, string adNetwork, string placement, AdFailureReason reason) =>
        Record(new AdAnalyticsEvent(clock.GetUtcNow(), action, adType, adNetwork, placement, reason));

    public string GetRemoteValue(string key, string defaultValue) =>
        IsRemoteConfigReady && remoteValues.TryGetValue(key, out var value) ? value : defaultValue;

    private void Record(AnalyticsEvent analyticsEvent)
    {
        // Added before any file work, so an event whose write fails is still in Sent; its line is
        // not retried.
        sent.Add(analyticsEvent);
        if (EventsFilePath is not { } path)
            return;
        try
        {
            // Appending creates the file but not its directory, so this runs before each write and
            // also restores a directory deleted during the run.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // No byte-order mark: every line, the first included, must parse as JSON on its own.
            File.AppendAllText(path, ToJsonLine(analyticsEvent) + "\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Failed to write analytics event to {path}: {ex.Message}");
        }
    }

    private static string ToJsonLine(AnalyticsEvent analyticsEvent)
    {
        using var buffer = new MemoryStream();
        // The writer holds text in its own buffer until disposed, so this block must end before
        // the stream is read below.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", analyticsEvent.Time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            switch (analyticsEvent)
            {
                case DesignAnalyticsEvent design:
                    writer.WriteString("kind", "design");
                    writer.WriteString("eventId", design.EventId);
                    // WriteNumber throws ArgumentException for NaN and infinity, which Record does
                    // not catch. Such a value is left out: 2.5 gives "value":2.5, while NaN gives
                    // a line like that of an event sent without a value.
                    if (design.Value is { } value && double.IsFinite(value))
                        writer.WriteNumber("value", value);
                    break;
                case AdAnalyticsEvent ad:
                    writer.WriteString("kind", "ad");
                    writer.WriteString("action", ad.Action.ToString());
                    writer.WriteString("adType", ad.AdType.ToString());
                    writer.WriteString("adNetwork", ad.AdNetwork);
                    writer.WriteString("placement", ad.Placement);
                    if (ad.Reason is { } reason)
                        writer.WriteString("failureReason", reason.ToString());
                    break;
            }
            writer.WriteEndObject();
        }
        // The result is a single line, because the writer does not indent by default and escapes
        // line breaks inside strings.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void ReadRemoteConfig()
    {
        if (folder is null)
            return;
        string path = folder.Combine(RemoteConfigFileName);
        if (!File.Exists(path))
        {
            log.Info($"No remote configuration at {path}; the defaults stand.");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(SmallFile.Read(path));
            // EnumerateObject would throw InvalidOperationException on an array or a bare value;
            // this raises the same exception type as malformed JSON instead.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("The file does not hold an object.");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                switch (entry.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        // The indexer lets a repeated key overwrite the earlier one, where Add
                        // would throw.
                        remoteValues[entry.Name] = entry.Value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        // The digits are kept as written in the file, so 1.50 stays "1.50"
                        // whatever the machine's culture.
                        remoteValues[entry.Name] = entry.Value.GetRawText();
                        break;
                    default:
                        log.Info($"Remote configuration value \"{entry.Name}\" is not a text or a number; ignored.");
                        break;
                }
            }
        }
        catch (Exception ex) when (SmallFile.IsUnreadable(ex))
        {
            // Drops entries stored before the failure, so the configuration applies whole or not
            // at all.
            remoteValues.Clear();
            log.Info($"Remote configuration at {path} could not be read; the defaults stand: {ex.Message}");
            SmallFile.KeepAsideIfUndecodable(path, ex, log);
        }
    }
}
