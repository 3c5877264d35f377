using System.Globalization;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Core;

/// <summary>
/// Definitions are ordered by the integer their name begins with, before the first full stop ("12.MoonMill").
/// That place is the index the save keeps, so every kind of definition sorts the same way.
/// </summary>
public static class DefinitionOrder
{
    /// <summary>The order key of a definition name, or null when the name does not begin with one.</summary>
    public static int? Key(string name)
    {
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        var head = dot < 0 ? name.AsSpan() : name.AsSpan(0, dot);
        return int.TryParse(head, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int order) ? order : null;
    }

    /// <summary>Sorted by that key (equal keys keep their load order); a definition without one is reported and left out.</summary>
    public static List<T> Sort<T>(IEnumerable<T> loaded, string folder, Log log) where T : INamedDefinition
    {
        var usable = new List<(int Order, T Definition)>();
        foreach (var definition in loaded)
        {
            if (Key(definition.Name) is { } order)
                usable.Add((order, definition));
            else
                log.Error($"{folder}/{definition.Name}.json: name: \"{definition.Name}\" does not begin with an order number; it is left out.");
        }
        return usable.OrderBy(u => u.Order).Select(u => u.Definition).ToList();
    }
}
