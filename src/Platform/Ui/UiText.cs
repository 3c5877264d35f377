using System.Numerics;
using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// A text in its rectangle. The text may carry colour markup (<see cref="ColorMarkup"/>); the renderer
/// draws <see cref="Runs"/> in order with the game's one font, measuring and wrapping them itself. A text
/// that shrinks to fit never leaves its box: it gets smaller, down to <see cref="MinFontSize"/>, and where
/// even that is too big it shows its <see cref="CompactText"/> instead (see <see cref="FitIn"/>).
/// </summary>
public sealed class UiText : UiGraphic
{
    /// <summary>The smallest size a player reads at the smallest window without leaning in.</summary>
    public const float ReadableFontSize = 32f;

    private string text = "";
    private string? compactText;
    private Color color = Color.Black;
    private bool richText = true;
    private IReadOnlyList<TextRun>? runs;
    private IReadOnlyList<TextRun>? compactRuns;
    private FittedText? fitted;
    private (IReadOnlyList<TextRun>?, IReadOnlyList<TextRun>?, float, float, Vector2, ITextMeasure?) fittedFor;
    private (FittedText Alone, FittedText Fit)? sharedFit;

    public UiText() => RaycastTarget = false;

    /// <summary>The text as written, markup included.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
                return;
            text = value;
            runs = null;
        }
    }

    /// <summary>
    /// A shorter form of the same text, such as an amount as "1.23 M", shown when the text shrinks to fit and
    /// cannot fit its box even at <see cref="MinFontSize"/>; null when there is none.
    /// </summary>
    public string? CompactText
    {
        get => compactText;
        set
        {
            if (value == compactText)
                return;
            compactText = value;
            compactRuns = null;
        }
    }

    /// <summary>When true, the text is drawn on one line a break and shrinks from <see cref="FontSize"/> to fit its box.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The texts this one draws at one size with, such as the other names of its tab bar; null for none.</summary>
    public TextSizeGroup? SizeGroup { get; internal set; }

    /// <summary>How small a shrinking text may get; never more than <see cref="FontSize"/>.</summary>
    public float MinFontSize { get; set; } = ReadableFontSize;

    /// <summary>Colour of the text outside any colour tag.</summary>
    public override Color Color
    {
        get => color;
        set
        {
            // Fades and tints set the colour every frame, mostly to what it already is: keep the parsed runs then.
            if (value == color)
                return;
            color = value;
            runs = null;
            compactRuns = null;
        }
    }

    /// <summary>When false, tags are shown as typed; for text the player enters.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (value == richText)
                return;
            richText = value;
            runs = null;
            compactRuns = null;
        }
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>A rim drawn round every letter, so the text reads over anything behind it; transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Black with { A = 0f };

    /// <summary>When true, lines break at word boundaries to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The text split into coloured runs, without tags.</summary>
    public IReadOnlyList<TextRun> Runs => runs ??= Build();

    /// <summary>What the player reads: the text without colour tags.</summary>
    public string PlainText
    {
        get
        {
            var all = Runs;
            return all.Count switch
            {
                0 => "",
                1 => all[0].Text,
                _ => string.Concat(all.Select(r => r.Text)),
            };
        }
    }

    /// <summary>
    /// What the text shows in a box of the given size: with <see cref="ShrinkToFit"/> off, its runs at
    /// <see cref="FontSize"/>; with it on, the largest size down to the floor that fits, and the compact form
    /// when the full one cannot fit at the floor. Measured with the runtime's font.
    /// </summary>
    public FittedText FitIn(Vector2 box)
    {
        var alone = FitAlone(box);
        if (SizeGroup is null)
            return alone;
        float shared = SizeGroup.SharedSize(this, alone);
        if (shared >= alone.FontSize)
            return alone;
        if (sharedFit is null || sharedFit.Value.Alone != alone || sharedFit.Value.Fit.FontSize != shared)
            sharedFit = (alone, new FittedText(alone.Runs, shared, alone.Size * (shared / alone.FontSize)));
        return sharedFit.Value.Fit;
    }

    /// <summary>What the text would show in the box if it belonged to no <see cref="SizeGroup"/>.</summary>
    internal FittedText FitAlone(Vector2 box)
    {
        var full = Runs;
        var runtime = LiveRuntime;
        var measure = runtime?.TextMeasure ?? ApproximateTextMeasure.Instance;
        float scale = runtime?.TextScale ?? 1f;
        var compact = compactText is null ? null : compactRuns ??= Build(compactText);
        var key = (full, compact, FontSize * scale, MinFontSize, box, measure);
        if (fitted is not null && fittedFor == key)
            return fitted;
        fittedFor = key;
        if (!ShrinkToFit)
        {
            // A text that keeps its size grows with the run's text scale only as far as its box allows.
            return fitted = scale > 1f && !Wrap
                ? FittedText.Of(full, FontSize * scale, FontSize, box, measure)
                : new FittedText(full, FontSize, Vector2.Zero);
        }
        var fit = FittedText.Of(full, FontSize * scale, MinFontSize, box, measure);
        if (!fit.Fits(box) && compact is not null)
            fit = FittedText.Of(compact, FontSize * scale, MinFontSize, box, measure);
        return fitted = fit;
    }

    private IReadOnlyList<TextRun> Build() => Build(text);

    private IReadOnlyList<TextRun> Build(string source)
    {
        if (!richText)
            return source.Length == 0 ? [] : [new TextRun(source, color)];
        return ColorMarkup.Parse(source, color);
    }
}
