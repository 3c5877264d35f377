using System.Globalization;
using System.Text.Json;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Platform.Storage;

/// <summary>
/// Small typed settings that live outside the save file (tutorial seen, last free spin). Each key holds one
/// int, float or string; reading it as another type gives the default. Changes are written to one JSON
/// file by <see cref="Save"/>, through a temporary file renamed over the old one, so a crash mid-write leaves
/// the previous file whole. The runtime writes changes at most once a second (a dragged slider changes a
/// value every frame) and once more when the run ends.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? filePath;
    private readonly Log? log;

    private PreferencesStore(string? filePath, Log? log)
    {
        this.filePath = filePath;
        this.log = log;
    }

    /// <summary>The shortest time between two writes of changed preferences during play.</summary>
    public const double WriteIntervalSeconds = 1.0;

    private bool changedSinceLastAttempt;
    private double? lastAttempt;

    /// <summary>True when there are changes not yet written.</summary>
    public bool HasUnsavedChanges
    {
        get;
        private set
        {
            field = value;
            changedSinceLastAttempt |= value;
        }
    }

    /// <summary>A store that keeps everything in memory and writes nothing: headless runs and tests.</summary>
    public static PreferencesStore InMemory() => new(null, null);

    /// <summary>Reads the store from the data folder; a missing file is a fresh store, an unreadable one too (logged).</summary>
    public static PreferencesStore Open(DataFolder folder, Log log)
    {
        var store = new PreferencesStore(folder.Combine(FileName), log);
        store.Read();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Writes the store; a failure is logged and the changes stay pending. Returns whether it was written.</summary>
    public bool Save()
    {
        if (filePath is null)
        {
            HasUnsavedChanges = false;
            return true;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            SmallFile.Write(filePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(writer);
            });
            Writes++;
            HasUnsavedChanges = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Failed to save preferences to {filePath}: {ex.Message}");
            return false;
        }
    }

    /// <summary>How many times the file has been written; what a test of the write rate counts.</summary>
    internal int Writes { get; private set; }

    /// <summary>
    /// Saves when something changed since the last attempt and a second has passed since it (game time, in
    /// seconds), so neither a dragged slider nor a failing disk writes, or logs, every frame.
    /// </summary>
    internal void SaveIfChanged(double now)
    {
        if (!changedSinceLastAttempt || now - lastAttempt < WriteIntervalSeconds)
            return;
        changedSinceLastAttempt = false;
        lastAttempt = now;
        Save();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        HasUnsavedChanges = true;
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int i:
                    writer.WriteNumber("int", i);
                    break;
                case float f when float.IsFinite(f):
                    writer.WriteNumber("float", f);
                    break;
                case float f:
                    // JSON has no NaN or infinity; the text form reads back to the same value.
                    writer.WriteString("float", f.ToString(CultureInfo.InvariantCulture));
                    break;
                case string s:
                    writer.WriteString("string", s);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private void Read()
    {
        if (filePath is null || !File.Exists(filePath))
            return;
        try
        {
            using var document = JsonDocument.Parse(SmallFile.Read(filePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("The file does not hold an object.");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (ReadValue(entry.Value) is { } value)
                    values[entry.Name] = value;
                else
                    log?.Error($"Ignored preference \"{entry.Name}\" in {filePath}: not an int, float or string entry.");
            }
        }
        catch (Exception ex) when (SmallFile.IsUnreadable(ex))
        {
            values.Clear();
            log?.Error($"Preferences in {filePath} could not be read, using defaults: {ex.Message}");
            SmallFile.KeepAsideIfUndecodable(filePath, ex, log);
        }
    }

    private static object? ReadValue(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            return null;
        foreach (var typed in element.EnumerateObject())
        {
            var v = typed.Value;
            switch (typed.Name)
            {
                case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                    return i;
                case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f):
                    return f;
                case "float" when v.ValueKind == JsonValueKind.String
                                  && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special):
                    return special;
                case "string" when v.ValueKind == JsonValueKind.String:
                    return v.GetString();
            }
        }
        return null;
    }
}
