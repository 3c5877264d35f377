using System.Text.Json;
using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Lab.Profiles;

/// <summary>Reads player profiles: the designers' folder content/Profiles, or files named one by one.</summary>
public static class ProfileLoader
{
    public const string Folder = "Profiles";

    /// <summary>Every usable profile of the content folder, in the order of their file names' numbers.</summary>
    public static IReadOnlyList<PlayerProfile> FromContent(ContentFolder content, Log log) =>
        Usable(new DefinitionLoader(content, log).LoadAll<PlayerProfile>(Folder), log)
            .OrderBy(p => DefinitionOrder.Key(p.Name) ?? int.MaxValue)
            .ToList();

    /// <summary>A profile from a file of its own; named after the file. Throws with the reason when it cannot be played.</summary>
    public static PlayerProfile FromFile(string path)
    {
        PlayerProfile? profile;
        try
        {
            profile = JsonSerializer.Deserialize<PlayerProfile>(SmallFile.ReadUtf8(path).Span, DefinitionLoader.DefaultOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
        if (profile is null)
            throw new InvalidDataException($"{path}: the file holds no profile.");
        profile.Name = Path.GetFileNameWithoutExtension(path);
        if (profile.Fault() is { } fault)
            throw new InvalidDataException($"{path}: {fault}.");
        return profile;
    }

    private static IEnumerable<PlayerProfile> Usable(IEnumerable<PlayerProfile> loaded, Log log)
    {
        foreach (var profile in loaded)
        {
            if (profile.Fault() is { } fault)
                log.Error($"{Folder}/{profile.Name}.json: {fault}; the profile is left out.");
            else
                yield return profile;
        }
    }
}
