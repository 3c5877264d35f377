using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// A text in its rectangle. The text may carry colour markup (<see cref="ColorMarkup"/>); the renderer
/// draws <see cref="Runs"/> in order with the game's one font, measuring and wrapping them itself.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string text = "";
    private Color color = Color.Black;
    private bool richText = true;
    private IReadOnlyList<TextRun>? runs;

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
        }
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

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

    private IReadOnlyList<TextRun> Build()
    {
        if (!richText)
            return text.Length == 0 ? [] : [new TextRun(text, color)];
        return ColorMarkup.Parse(text, color);
    }
}
