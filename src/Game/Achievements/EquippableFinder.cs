/*
 * Splits a reference at its last slash into folder and item name, loads that folder on first use
 * and returns the first item with exactly that name, or null.
 */
using Orvik.Tumbaloo.Customization;
using Tumbaloo.Platform;

namespace Orvik.Tumbaloo.Achievements;

/// <summary>Finds a cosmetic item by its folder and name, "Skins/3.Lava", reading each folder once.</summary>
internal sealed class EquippableFinder(GameRuntime runtime)
{
    private readonly Dictionary<string, IReadOnlyList<EquippableContent>> folders = new(StringComparer.Ordinal);

    public EquippableContent? Find(string reference)
    {
        int slash = reference.LastIndexOf('/');
        // No slash gives -1 and a lone leading one gives 0; either way no folder is named.
        if (slash <= 0)
            return null;
        string folder = reference[..slash];
        string name = reference[(slash + 1)..];
        if (!folders.TryGetValue(folder, out var items))
            folders[folder] = items = runtime.Definitions.LoadAll<EquippableContent>(folder);
        return items.FirstOrDefault(i => i.Name == name);
    }
}
