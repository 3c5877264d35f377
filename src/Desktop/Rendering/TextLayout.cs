using System.Text;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Rendering;

/// <summary>One stretch of one colour on a laid-out line, with its place from the line's left edge.</summary>
internal sealed record TextSegment(string Text, Color Color, float X, float Width)
{
    /// <summary>The text encoded once for the native drawing call, so drawing a frame allocates nothing.</summary>
    public byte[] Utf8 { get; } = Encoding.UTF8.GetBytes(Text + "\0");
}

internal sealed record TextLine(IReadOnlyList<TextSegment> Segments, float Width);

/// <summary>
/// Coloured runs broken into lines: at line breaks, and, when wrapping, between words so each line fits
/// the width (a word longer than the width gets a line of its own). The caller measures, with a function
/// that adds up over pieces (the advance of "ab" is the advance of "a" plus that of "b").
/// </summary>
internal sealed class TextLayout
{
    private TextLayout(IReadOnlyList<TextLine> lines) => Lines = lines;

    public IReadOnlyList<TextLine> Lines { get; }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float maxWidth, bool wrap, Func<string, float> advance)
    {
        var lines = new List<TextLine>();
        var line = new List<(string Text, Color Color, float Width)>();
        float lineWidth = 0f;

        void Finish()
        {
            lines.Add(Merge(line));
            line.Clear();
            lineWidth = 0f;
        }

        foreach (var run in runs)
        {
            string[] paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                    Finish();
                foreach (string piece in WordsWithLeadingSpaces(paragraphs[p]))
                {
                    string word = piece;
                    float width = advance(word);
                    if (wrap && line.Count > 0 && lineWidth + width > maxWidth && word.Trim().Length > 0)
                    {
                        Finish();
                        // The space that separated the words is where the line broke; it starts nothing.
                        word = word.TrimStart();
                        width = advance(word);
                    }
                    if (word.Length == 0)
                        continue;
                    line.Add((word, run.Color, width));
                    lineWidth += width;
                }
            }
        }
        Finish();
        return new TextLayout(lines);
    }

    private static TextLine Merge(List<(string Text, Color Color, float Width)> pieces)
    {
        var segments = new List<TextSegment>();
        float x = 0f;
        int i = 0;
        while (i < pieces.Count)
        {
            var color = pieces[i].Color;
            var text = new StringBuilder();
            float width = 0f;
            for (; i < pieces.Count && pieces[i].Color == color; i++)
            {
                text.Append(pieces[i].Text);
                width += pieces[i].Width;
            }
            segments.Add(new TextSegment(text.ToString(), color, x, width));
            x += width;
        }
        return new TextLine(segments, x);
    }

    /// <summary>"a bc  d" gives "a", " bc", "  d": each word carries the spaces typed before it.</summary>
    private static IEnumerable<string> WordsWithLeadingSpaces(string text)
    {
        int start = 0;
        for (int i = 1; i < text.Length; i++)
        {
            if (text[i] == ' ' && text[i - 1] != ' ')
            {
                yield return text[start..i];
                start = i;
            }
        }
        if (start < text.Length)
            yield return text[start..];
    }
}
