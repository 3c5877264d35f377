using System.Globalization;
using System.Numerics;

namespace Tumbaloo.Game.Core;

/// <summary>
/// Reads an amount written by a designer or typed into a cheat box: every decimal digit counts, everything
/// else (separators, words, signs) is ignored, and a text without digits is 0.
/// </summary>
public static class AmountParser
{
    public static BigInteger Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return BigInteger.Zero;
        Span<char> buffer = text.Length <= 256 ? stackalloc char[text.Length] : new char[text.Length];
        int count = 0;
        foreach (char c in text)
            if (char.IsAsciiDigit(c))
                buffer[count++] = c;
        return count == 0 ? BigInteger.Zero : BigInteger.Parse(buffer[..count], NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
