using System.Globalization;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.Core;

/// <summary>Reads a remote-configured factor the way every remote factor of the game is read.</summary>
public static class RemoteFactor
{
    public const float Least = 0.1f;
    public const float Most = 10f;

    /// <summary>
    /// A factor outside <see cref="Least"/> to <see cref="Most"/>, or not a number at all, falls back to 1,
    /// with a log line naming the key. A tiny factor makes every upgrade and the whole ascension offer all but
    /// free; a huge one (or "Infinity", "NaN") leaves them out of reach; zero or a negative factor would make
    /// upgrades pay the player.
    /// </summary>
    public static float Parse(string key, string text, Log log)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float factor) && factor is >= Least and <= Most)
            return factor;
        log.Info($"Remote configuration value \"{key}\" is \"{text}\", not a factor from 0.1 to 10; 1 stands.");
        return 1f;
    }
}
