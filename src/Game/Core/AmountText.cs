using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tumbaloo.Game.Comfort;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Core;

/// <summary>How the player reads an amount: in full, in the short form of large numbers, or in scientific notation.</summary>
public enum NumberFormat
{
    /// <summary>Every digit, grouped ("1,234,567"), falling back to the short form where the digits cannot fit.</summary>
    FULL,

    /// <summary>Three figures and a named power of a thousand from a million on ("1.23 M"), scientific past decillions.</summary>
    SHORT,

    /// <summary>Three figures and a power of ten from a thousand on ("1.23e45").</summary>
    SCIENTIFIC,
}

/// <summary>
/// Every amount the game shows is written here. The full form groups three digits with commas and never
/// has fewer than two digits; a text showing an amount shrinks to fit its box and, where even its smallest
/// size cannot hold the digits, shows the short form instead, so a number of any size stays readable.
/// </summary>
public static class AmountText
{
    private static readonly BigInteger Million = 1_000_000;
    // What each text was last given, so a change of form can write it again; held weakly, as the texts come and go.
    private static readonly ConditionalWeakTable<UiText, ShownAmount> Shown = new();
    private static readonly string[] PowerNames = ["M", "B", "T", "Qa", "Qi", "Sx", "Sp", "Oc", "No", "Dc"];

    private const string Pattern = "{0:0,0}";

    // The balance text is rebuilt at every fixed step the income pays, so amounts a long holds take the
    // standard grouped form, several times cheaper than the custom pattern and the same text from 10 on;
    // single digits get the pattern's leading zero by hand.
    public static string Format(BigInteger amount) =>
        amount >= long.MinValue && amount <= long.MaxValue
            ? Format((long)amount)
            : string.Format(CultureInfo.InvariantCulture, Pattern, amount);

    /// <summary>Gains and counts: plain digits below 10 (7, not 07), the grouped form from 10 on.</summary>
    public static string FormatUnpadded(BigInteger amount) =>
        amount < 10 ? amount.ToString(CultureInfo.InvariantCulture) : Format(amount);

    /// <summary>"1.23 M", "45.6 B", "789 Dc": the leading three figures (cut, never rounded up) and the power's name; the full form below a million.</summary>
    public static string Short(BigInteger amount)
    {
        if (BigInteger.Abs(amount) < Million)
            return FormatUnpadded(amount);
        var (sign, digits) = SignAndDigits(amount);
        int thousands = (digits.Length - 1) / 3;
        if (thousands - 2 >= PowerNames.Length)
            return Scientific(amount);
        return sign + LeadingFigures(digits, digits.Length - 3 * thousands) + " " + PowerNames[thousands - 2];
    }

    /// <summary>"1.23e45": the leading three figures and the power of ten; plain digits below a thousand.</summary>
    public static string Scientific(BigInteger amount)
    {
        var (sign, digits) = SignAndDigits(amount);
        if (digits.Length <= 3)
            return sign + digits;
        return sign + LeadingFigures(digits, 1) + "e" + (digits.Length - 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows an amount in a text that keeps to its box. The pattern places the amount ("+{0}",
    /// "{0} Tumbaloos per Second"); a plus written before a negative amount gives way to its minus.
    /// The amount is written in the form the player chose for the text's run, and shown again in the new
    /// form when that choice changes.
    /// </summary>
    public static void Show(UiText text, BigInteger amount, string pattern = "{0}", bool padded = true)
    {
        var shown = Shown.GetOrCreateValue(text);
        (shown.Amount, shown.Pattern, shown.Padded) = (amount, pattern, padded);
        Write(text, shown);
    }

    /// <summary>Puts a plain text where an amount was shown, so a change of form leaves it as it is.</summary>
    public static void ShowPlain(UiText text, string plain)
    {
        Shown.Remove(text);
        text.CompactText = null;
        text.Text = plain;
    }

    /// <summary>Writes every amount shown in the run's texts again, in the form now chosen.</summary>
    public static void ShowAgain(GameRuntime runtime)
    {
        foreach (var (text, shown) in Shown)
            if (text.LiveRuntime == runtime)
                Write(text, shown);
    }

    /// <summary>The form the player chose for the run's amounts; the full form where there is no choice to read.</summary>
    public static NumberFormat FormatFor(GameRuntime? runtime) =>
        runtime?.Channels.Load<ComfortSettings>(ComfortSettings.ResourcePath)?.NumberFormat ?? NumberFormat.FULL;

    /// <summary>The text an amount shows in the chosen form, and the short one to fall back on where it cannot fit.</summary>
    public static (string Text, string? Compact) Texts(BigInteger amount, string pattern = "{0}", bool padded = true, NumberFormat format = NumberFormat.FULL)
    {
        string shown = format switch
        {
            NumberFormat.SHORT => Short(amount),
            NumberFormat.SCIENTIFIC => Scientific(amount),
            _ => padded ? Format(amount) : FormatUnpadded(amount),
        };
        string? compact = format == NumberFormat.FULL && BigInteger.Abs(amount) >= Million ? Compose(pattern, Short(amount)) : null;
        return (Compose(pattern, shown), compact);
    }

    private static void Write(UiText text, ShownAmount shown)
    {
        var format = FormatFor(text.LiveRuntime);
        var (full, compact) = format == NumberFormat.FULL && ShortFigures(shown.Amount) is { } figures
            ? (Compose(shown.Pattern, shown.Padded ? Format(shown.Amount) : FormatUnpadded(shown.Amount)), KeptShort(shown, figures))
            : Texts(shown.Amount, shown.Pattern, shown.Padded, format);
        text.ShrinkToFit = true;
        text.Text = full;
        text.CompactText = compact;
    }

    // A balance ticking up by taps and income keeps its short form for thousands of changes ("3.14 M" from
    // 3,140,000 to 3,149,999): the text keeps the one it made until the figures it shows change.
    private static string KeptShort(ShownAmount shown, long figures)
    {
        if (shown.Compact is null || shown.CompactFigures != figures || shown.CompactPattern != shown.Pattern)
            (shown.Compact, shown.CompactFigures, shown.CompactPattern) = (Compose(shown.Pattern, Short(shown.Amount)), figures, shown.Pattern);
        return shown.Compact;
    }

    /// <summary>
    /// What the short form of an amount of a million or more that a long holds shows, as one number: its sign,
    /// its count of digits and its three leading digits. Null for the amounts that have no short form or do not fit a long.
    /// </summary>
    private static long? ShortFigures(BigInteger amount)
    {
        if (amount < long.MinValue + 1 || amount > long.MaxValue || BigInteger.Abs(amount) < Million)
            return null;
        long value = (long)amount;
        long magnitude = Math.Abs(value);
        int digits = 1;
        long lead = magnitude;
        while (lead >= 1000)
        {
            lead /= 10;
            digits++;
        }
        digits += 2;
        return (value < 0 ? -1 : 1) * (digits * 1000L + lead);
    }

    // The balance is written at every fixed step the income pays: the bare pattern needs no formatting pass,
    // and an amount a long holds gives its digits without the arbitrary-precision conversion.
    private static string Compose(string pattern, string amount) => pattern == "{0}"
        ? amount
        : string.Format(CultureInfo.InvariantCulture, pattern, amount).Replace("+-", "-", StringComparison.Ordinal);

    private static (string Sign, string Digits) SignAndDigits(BigInteger amount)
    {
        var magnitude = BigInteger.Abs(amount);
        string digits = magnitude <= long.MaxValue ? ((long)magnitude).ToString(CultureInfo.InvariantCulture) : magnitude.ToString(CultureInfo.InvariantCulture);
        return (amount.Sign < 0 ? "-" : "", digits);
    }

    /// <summary>The first three digits with the point after the first <paramref name="whole"/> of them: "1.23", "12.3", "123".</summary>
    private static string LeadingFigures(string digits, int whole) =>
        whole >= 3 ? digits[..3] : digits[..whole] + "." + digits[whole..3];

    private static string Format(long amount) => amount switch
    {
        >= 0 and < 10 => "0" + (char)('0' + amount),
        < 0 and > -10 => "-0" + (char)('0' - amount),
        _ => Grouped(amount),
    };

    // The invariant grouped form ("N0") written digit by digit: the standard formatter reads its format and
    // looks up the culture's separators at every call, and the balance and every tap's gain come through here.
    private static string Grouped(long amount)
    {
        Span<char> written = stackalloc char[27];
        int start = written.Length;
        ulong magnitude = amount < 0 ? 0UL - (ulong)amount : (ulong)amount;
        for (int digits = 0; digits == 0 || magnitude != 0; digits++)
        {
            if (digits > 0 && digits % 3 == 0)
                written[--start] = ',';
            written[--start] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }
        if (amount < 0)
            written[--start] = '-';
        return new string(written[start..]);
    }

    private sealed class ShownAmount
    {
        public BigInteger Amount;
        public string Pattern = "{0}";
        public bool Padded;
        public string? Compact;
        public long CompactFigures;
        public string CompactPattern = "";
    }
}
