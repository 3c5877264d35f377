using System.Text;
using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Platform.Ui;

/// <summary>A stretch of text drawn in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);

/// <summary>
/// Reads the inline colour markup of UI texts: <c>&lt;color=orange&gt;…&lt;/color&gt;</c>,
/// <c>&lt;color=#rrggbb&gt;</c> or <c>&lt;color=#rrggbbaa&gt;</c>, optionally quoted, any letter case.
/// </summary>
/// <remarks>
/// Tags nest: a closing tag returns to the colour around it. A tag left open colours the rest of the text.
/// A closing tag with nothing open is dropped. A tag naming a colour we do not know is dropped and keeps
/// the surrounding colour, but still pairs with its closing tag, so one designer typo neither shows
/// markup to the player nor shifts the colours of everything after it. Anything else in angle brackets,
/// a tag cut short and a value with spaces in it are ordinary text.
/// </remarks>
public static class ColorMarkup
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    // The usual web colour names, so designers can write what they know.
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.FromBytes(255, 255, 255),
        ["black"] = Color.FromBytes(0, 0, 0),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["pink"] = Color.FromBytes(255, 192, 203),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
    };

    /// <summary>Splits marked-up text into runs; text outside any tag takes <paramref name="baseColor"/>.</summary>
    public static IReadOnlyList<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var stack = new Stack<Color>();
        var current = baseColor;
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryReadOpenTag(text, i, out int openEnd, out var tagColor))
                {
                    Flush(runs, pending, current);
                    stack.Push(current);
                    current = tagColor ?? current;
                    i = openEnd;
                    continue;
                }
                if (string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    if (stack.Count > 0)
                    {
                        Flush(runs, pending, current);
                        current = stack.Pop();
                    }
                    i += CloseTag.Length;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush(runs, pending, current);
        return runs;
    }

    /// <summary>A named colour or a #rrggbb / #rrggbbaa value; false for anything else.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color))
            return true;
        return Color.TryParseHex(value, out color);
    }

    /// <summary>
    /// Reads <c>&lt;color=value&gt;</c> at <paramref name="start"/>. The colour is null when the value is not
    /// one we know; the tag still counts, so it can pair with its closing tag.
    /// </summary>
    private static bool TryReadOpenTag(string text, int start, out int end, out Color? color)
    {
        end = 0;
        color = null;
        if (string.Compare(text, start, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0)
            return false;
        int valueStart = start + OpenPrefix.Length;
        int close = text.IndexOf('>', valueStart);
        if (close < 0)
            return false;
        var value = text.AsSpan(valueStart, close - valueStart).Trim();
        foreach (char c in value)
            if (c == '<' || char.IsWhiteSpace(c))
                return false;
        if (value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0])
            value = value[1..^1];
        if (TryParseColor(value.ToString(), out var parsed))
            color = parsed;
        end = close + 1;
        return true;
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, Color color)
    {
        if (pending.Length == 0)
            return;
        if (runs.Count > 0 && runs[^1].Color == color)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending };
        else
            runs.Add(new TextRun(pending.ToString(), color));
        pending.Clear();
    }
}
