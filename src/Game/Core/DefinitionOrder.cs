using System.Globalization;

namespace Orvik.Tumbaloo.Core;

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
}
