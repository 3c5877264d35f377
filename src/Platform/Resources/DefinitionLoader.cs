using System.Text.Json;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Platform.Resources;

/// <summary>
/// Loads every <c>*.json</c> file of a content folder into definitions of one type. A file that cannot be
/// read or does not fit the type is logged with its name and the reason and left out: one bad definition
/// never stops the game from starting. Files come in ordinal order of their names; ordering by meaning is
/// the caller's business.
/// </summary>
public sealed class DefinitionLoader(ContentFolder content, Log log)
{
    /// <summary>Forgiving about case, comments and trailing commas; strict about types.</summary>
    public static readonly JsonSerializerOptions DefaultOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    public ContentFolder Content { get; } = content;

    public IReadOnlyList<T> LoadAll<T>(string folder, JsonSerializerOptions? options = null) where T : class, INamedDefinition
    {
        string path = Content.Folder(folder);
        if (!Directory.Exists(path))
        {
            log.Error($"Definition folder \"{folder}\" not found at {path}.");
            return [];
        }

        var files = Directory.GetFiles(path, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var definitions = new List<T>(files.Length);
        foreach (string file in files)
        {
            if (Read<T>(folder, file, options ?? DefaultOptions) is { } definition)
                definitions.Add(definition);
        }
        return definitions;
    }

    private T? Read<T>(string folder, string file, JsonSerializerOptions options) where T : class, INamedDefinition
    {
        string shownName = $"{folder}/{System.IO.Path.GetFileName(file)}";
        try
        {
            using var stream = File.OpenRead(file);
            var definition = JsonSerializer.Deserialize<T>(stream, options);
            if (definition is null)
            {
                log.Error($"Skipped definition {shownName}: the file holds no object.");
                return null;
            }
            definition.Name = System.IO.Path.GetFileNameWithoutExtension(file);
            return definition;
        }
        // Converters and setters of the definition type may reject a value with their own exception kinds.
        catch (Exception ex) when (ex is JsonException or NotSupportedException or IOException or UnauthorizedAccessException
                                       or FormatException or OverflowException or ArgumentException)
        {
            log.Error($"Skipped definition {shownName}: {ex.Message}");
        }
        return null;
    }
}
