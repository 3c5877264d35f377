using System.Globalization;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.Core;

/// <summary>
/// The date-time texts of the player record. They are written in one fixed form so that a save still reads
/// the same moment after the device's culture changes (under a culture of its own, 03/04 names two days).
/// Older saves may hold the current culture's form or a round-trip form, so the reader tries those too:
/// our own form only by its exact pattern, because a loose invariant read takes a day-first 4.3.2026 for
/// the third of April.
/// </summary>
public static class DateTimeText
{
    public static string Format(DateTime value) => value.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a text written by <see cref="Format"/> or by an older build; a text nothing reads counts as
    /// <paramref name="now"/>, and that is logged so a bad date never goes unnoticed.
    /// </summary>
    public static DateTime Parse(string? text, DateTime now, Log? log = null)
    {
        if (TryParse(text, out var value))
            return value;
        log?.Info($"Unreadable date \"{text}\", taken as now");
        return now;
    }

    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (text is null)
            return false;
        if (DateTime.TryParseExact(text, "G", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out value))
            return true;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AdjustToUniversal, out value))
            return true;
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value))
        {
            if (value.Kind == DateTimeKind.Local)
                value = value.ToUniversalTime();
            return true;
        }
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out value);
    }

    /// <summary>
    /// The later of a saved date and now, as a text: dates in the save never move backward, so a run with its
    /// clock set back leaves them where the real time put them. A saved date nothing reads gives way to now.
    /// </summary>
    public static string NotBefore(string saved, DateTime now) =>
        TryParse(saved, out var kept) && kept > now ? saved : Format(now);
}
