using System.Numerics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Keyboard;

/// <summary>
/// The list of keys, shown over everything on F1 and hidden again by F1, Escape or its close button. Every
/// row is written at one size, the body size grown with the comfort settings; a description wraps rather
/// than shrinks, each row is as tall as its longer side, and the card as tall as its rows.
/// </summary>
public sealed class KeyHelpOverlay : Component
{
    public const float FadeSeconds = 0.15f;
    public const float RowFontSize = 44f;
    public const float KeyWidth = 250f;
    public const float ActionWidth = 550f;
    public const float RowGap = 22f;

    // Room for the title above the rows and for the card's rounded edge below them.
    private const float TitleSpace = 150f;
    private const float BottomSpace = 50f;

    public UiGroup? group { get; init; }
    public UiRect? card { get; init; }
    public IReadOnlyList<Row> rows { get; init; } = [];

    public bool IsShown { get; private set; }

    /// <summary>One line of the list: its rectangle, the key and what it does.</summary>
    public sealed record Row(UiRect Rect, UiText Key, UiText Action);

    protected override void OnStart() => Apply(shown: false, instantly: true);

    protected override bool FramesOnlyForKeys => true;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        // While a text field has focus, F1 and Escape are left to it.
        if (Runtime.UiEvents.Focused is not null)
            return;
        // Consuming the press keeps one Escape from closing something else as well.
        if (input.ConsumeKeyDown(Key.F1))
            Apply(!IsShown, instantly: false);
        else if (IsShown && input.ConsumeKeyDown(Key.Escape))
            Apply(shown: false, instantly: false);
    }

    public void Close() => Apply(shown: false, instantly: false);

    private void Apply(bool shown, bool instantly)
    {
        IsShown = shown;
        if (shown)
            LayOut();
        group?.SetShown(shown, instantly ? 0f : FadeSeconds);
    }

    // Laid out as it opens, the one moment the text size may have changed since the last look.
    private void LayOut()
    {
        float size = RowFontSize * Runtime.TextScale;
        var measure = Runtime.TextMeasure;
        float y = -TitleSpace;
        foreach (var row in rows)
        {
            int lines = Math.Max(WrappedLines(row.Key.Text, size, KeyWidth, measure), WrappedLines(row.Action.Text, size, ActionWidth, measure));
            float height = lines * size + RowGap;
            row.Rect.AnchoredPosition = new Vector2(0f, y);
            row.Rect.SetSize(row.Rect.Width, height);
            Size(row.Key, size, height);
            Size(row.Action, size, height);
            y -= height;
        }
        card?.SetSize(card.Width, BottomSpace - y);
    }

    private static void Size(UiText text, float fontSize, float height)
    {
        text.FontSize = fontSize;
        var rect = text.SceneObject.GetComponent<UiRect>()!;
        rect.SetSize(rect.Width, height);
    }

    /// <summary>How many lines a text takes in a width when broken between words, as the window draws it.</summary>
    public static int WrappedLines(string text, float fontSize, float width, ITextMeasure measure)
    {
        int lines = 1;
        float line = 0f;
        foreach (string word in text.Split(' '))
        {
            float wordWidth = measure.LineWidth(word, fontSize);
            float withSpace = line == 0f ? wordWidth : line + measure.LineWidth(" ", fontSize) + wordWidth;
            if (line > 0f && withSpace > width)
            {
                lines++;
                line = wordWidth;
            }
            else
            {
                line = withSpace;
            }
        }
        return lines;
    }
}
