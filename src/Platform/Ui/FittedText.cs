using System.Numerics;

namespace Tumbaloo.Platform.Ui;

/// <summary>What a shrink-to-fit text draws in its box: which runs, at what size, and the size of the block they make.</summary>
public sealed record FittedText(IReadOnlyList<TextRun> Runs, float FontSize, Vector2 Size)
{
    /// <summary>
    /// The largest size from <paramref name="fontSize"/> down to <paramref name="minFontSize"/> at which the
    /// runs' widest line and all their lines fit the box; the floor when even that is too big.
    /// </summary>
    public static FittedText Of(IReadOnlyList<TextRun> runs, float fontSize, float minFontSize, Vector2 box, ITextMeasure measure)
    {
        var (widthPerUnit, lines) = Measure(runs, measure);
        float size = fontSize;
        if (widthPerUnit > 0f)
            size = MathF.Min(size, box.X / widthPerUnit);
        if (lines > 0)
            size = MathF.Min(size, box.Y / lines);
        size = MathF.Max(size, MathF.Min(minFontSize, fontSize));
        return new FittedText(runs, size, new Vector2(widthPerUnit * size, lines * size));
    }

    /// <summary>True when the block fits the box without going below the floor.</summary>
    public bool Fits(Vector2 box) => Size.X <= box.X + 0.01f && Size.Y <= box.Y + 0.01f;

    // Widths grow with the size, so the widest line is measured once, at size 1.
    private static (float WidthPerUnit, int Lines) Measure(IReadOnlyList<TextRun> runs, ITextMeasure measure)
    {
        const float Unit = 100f;
        float widest = 0f, line = 0f;
        int lines = runs.Count == 0 ? 0 : 1;
        foreach (var run in runs)
        {
            string[] pieces = run.Text.Split('\n');
            for (int i = 0; i < pieces.Length; i++)
            {
                if (i > 0)
                {
                    widest = MathF.Max(widest, line);
                    line = 0f;
                    lines++;
                }
                line += measure.LineWidth(pieces[i], Unit);
            }
        }
        return (MathF.Max(widest, line) / Unit, lines);
    }
}
