using System.Text.Json;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Lab.Profiles;

/// <summary>Reads player profiles: the designers' folder content/Profiles, or files named one by one.</summary>
public static class ProfileLoader
{
    public const string Folder = "Profiles";

    /// <summary>As the game reads content, but a key the profile does not know is refused: misspelt, it would silently play as 0.</summary>
    public static readonly JsonSerializerOptions Options = new(DefinitionLoader.DefaultOptions)
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Every usable profile of the content folder, in the order of their file names' numbers.</summary>
    public static IReadOnlyList<PlayerProfile> FromContent(ContentFolder content, Log log) =>
        Usable(new DefinitionLoader(content, log).LoadAll<PlayerProfile>(Folder, Options), log)
            .OrderBy(p => DefinitionOrder.Key(p.Name) ?? int.MaxValue)
            .ToList();

    /// <summary>A profile from a file of its own; named after the file. Throws with the reason when it cannot be played.</summary>
    public static PlayerProfile FromFile(string path)
    {
        PlayerProfile? profile;
        try
        {
            profile = JsonSerializer.Deserialize<PlayerProfile>(SmallFile.ReadUtf8(path).Span, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {JsonFault.Describe(typeof(PlayerProfile), e)}", e);
        }
        if (profile is null)
            throw new InvalidDataException($"{path}: the file holds no profile.");
        profile.Name = Path.GetFileNameWithoutExtension(path);
        if (profile.Faults().ToList() is { Count: > 0 } faults)
            throw new InvalidDataException($"{path}: {string.Join("; ", faults)}.");
        return profile;
    }

    private static IEnumerable<PlayerProfile> Usable(IEnumerable<PlayerProfile> loaded, Log log)
    {
        foreach (var profile in loaded)
        {
            if (profile.Faults().ToList() is { Count: > 0 } faults)
                log.Error($"{Folder}/{profile.Name}.json: {string.Join("; ", faults)}; the profile is left out.");
            else
                yield return profile;
        }
    }
}
