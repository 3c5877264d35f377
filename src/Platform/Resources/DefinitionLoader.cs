using System.Text.Json;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Platform.Resources;

/// <summary>
/// Loads every <c>*.json</c> file of a content folder into definitions of one type. A file that cannot be
/// read or does not fit the type is logged with its name and the reason and left out: one bad definition
/// never stops the game from starting. Files come in ordinal order of their names; ordering by meaning is
/// the caller's business.
/// </summary>
/// <remarks>
/// Where a definition's place in its folder is saved (upgrades, cosmetic items), a file that cannot be read
/// must still hold its place: those callers pass a stand-in factory, and the bad file comes back as a stand-in
/// bearing its name and the reason instead of being left out.
/// </remarks>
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

    public IReadOnlyList<T> LoadAll<T>(string folder, JsonSerializerOptions? options = null) where T : class, INamedDefinition =>
        LoadAll<T>(folder, standIn: null, options);

    /// <summary>Every file of the folder; one that cannot be read becomes <paramref name="standIn"/>(reason), named after the file.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder, Func<string, T>? standIn, JsonSerializerOptions? options = null) where T : class, INamedDefinition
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
            if (Read<T>(folder, file, options ?? DefaultOptions, standIn) is { } definition)
                definitions.Add(definition);
        }
        return definitions;
    }

    private T? Read<T>(string folder, string file, JsonSerializerOptions options, Func<string, T>? standIn) where T : class, INamedDefinition
    {
        string shownName = $"{folder}/{System.IO.Path.GetFileName(file)}";
        string name = System.IO.Path.GetFileNameWithoutExtension(file);
        string fault;
        try
        {
            // Designers' files go through the same bounded reader as the save: a FIFO or a giant file is refused, not waited on.
            if (JsonSerializer.Deserialize<T>(SmallFile.ReadUtf8(file).Span, options) is { } definition)
            {
                definition.Name = name;
                return definition;
            }
            fault = "the file holds no object";
        }
        catch (JsonException ex)
        {
            fault = JsonFault.Describe(typeof(T), ex);
        }
        // Converters and setters of the definition type may reject a value with their own exception kinds.
        catch (Exception ex) when (ex is NotSupportedException or IOException or UnauthorizedAccessException or InvalidDataException
                                       or FormatException or OverflowException or ArgumentException)
        {
            fault = JsonFault.Describe(typeof(T), ex);
        }
        if (standIn is null)
        {
            log.Error($"Skipped definition {shownName}: {fault}");
            return null;
        }
        log.Error($"Definition {shownName} cannot be read, so it keeps its place unused: {fault}");
        var placeholder = standIn(fault);
        placeholder.Name = name;
        return placeholder;
    }
}
