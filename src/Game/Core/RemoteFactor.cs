using System.Globalization;

namespace Orvik.Tumbaloo.Core;

/// <summary>Reads a remote-configured factor the way every remote factor of the game is read.</summary>
public static class RemoteFactor
{
    /// <summary>
    /// A factor that is not a number falls back to 1. "NaN", "Infinity" and values too large for a float parse
    /// successfully but would leave every price or threshold unreachable, so they count as not a number too.
    /// </summary>
    public static float Parse(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float factor) && float.IsFinite(factor) ? factor : 1f;
}
