using System.Globalization;
using Tumbaloo.Platform.Diagnostics;

namespace Orvik.Tumbaloo.Core;

/// <summary>Reads a remote-configured factor the way every remote factor of the game is read.</summary>
public static class RemoteFactor
{
    /// <summary>
    /// A factor that is not a finite, positive number falls back to 1, with a log line naming the key.
    /// "NaN", "Infinity" and values too large for a float would leave every price or threshold unreachable;
    /// zero or a negative factor would make upgrades pay the player or every tap raise the ascension offer.
    /// </summary>
    public static float Parse(string key, string text, Log log)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float factor) && float.IsFinite(factor) && factor > 0f)
            return factor;
        log.Info($"Remote configuration value \"{key}\" is \"{text}\", not a finite positive factor; 1 stands.");
        return 1f;
    }
}
