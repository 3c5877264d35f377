using System.Numerics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Settings;

/// <summary>
/// Lays the sections of a content folder out as a column of headings and wrapped paragraphs the first time
/// its screen shows, and gives the scroll state machine a looping clip that carries the column up through the
/// window at an even reading pace, however long the text is.
/// </summary>
public sealed class ScrollingTextLayout : Component
{
    public const string ScrollState = "Scroll";
    public const float UnitsPerSecond = 90f;
    public const float HeadingSize = 60f;
    public const float BodySize = 40f;
    public const float SectionGap = 56f;
    public const float ParagraphGap = 24f;
    // The window draws a line per font size; a little more keeps the rows from touching.
    private const float LineSpacing = 1.1f;

    private bool laidOut;

    public string contentFolder { get; init; } = "";
    public UiRect? content { get; init; }
    public UiRect? viewport { get; init; }
    public StateMachine? scrollAnimator { get; init; }
    public Color headingColor { get; init; } = PopupParts.Violet;
    public Color bodyColor { get; init; } = UiParts.Ink;

    /// <summary>The column's height once laid out.</summary>
    public float ContentHeight { get; private set; }

    protected override void OnEnabled()
    {
        if (laidOut || content is null)
            return;
        laidOut = true;
        var sections = Runtime.Definitions.LoadAll<TextSection>(contentFolder);
        float width = content.Width;
        float y = 0f;
        foreach (var section in sections)
        {
            y = Row(section.Name + "/Heading", section.heading, HeadingSize, headingColor, width, y) + ParagraphGap;
            for (int i = 0; i < section.lines.Count; i++)
            {
                if (section.lines[i] is { } line)
                    y = Row(section.Name + "/Line" + i, line, BodySize, bodyColor, width, y) + ParagraphGap;
            }
            y += SectionGap;
        }
        ContentHeight = y;
        content.SetSize(width, y);
        if (scrollAnimator is not null)
            scrollAnimator.Definition = ScrollDefinition();
    }

    /// <summary>
    /// Lines a paragraph takes at a width when wrapped between words as the window wraps it: a word goes to a
    /// new line when it would run past the width, and the space before it goes with the break.
    /// </summary>
    public static int LinesFor(string text, float fontSize, float width, ITextMeasure measure)
    {
        int lines = 1;
        float line = 0f;
        int start = 0;
        for (int i = 1; i <= text.Length; i++)
        {
            if (i < text.Length && !(text[i] == ' ' && text[i - 1] != ' '))
                continue;
            string word = text[start..i];
            start = i;
            float advance = measure.LineWidth(word, fontSize);
            if (line > 0f && line + advance > width && word.Trim().Length > 0)
            {
                lines++;
                line = 0f;
                advance = measure.LineWidth(word.TrimStart(), fontSize);
            }
            line += advance;
        }
        return lines;
    }

    private float Row(string name, string text, float fontSize, Color color, float width, float top)
    {
        if (text.Length == 0)
            return top;
        float height = LinesFor(text, fontSize, width, Runtime.TextMeasure) * fontSize * LineSpacing;
        var row = UiParts.Rect(content!.SceneObject, name, UiParts.Top, UiParts.Top, new Vector2(0f, -top), new Vector2(width, height));
        UiParts.Label(row, text, fontSize, color).Wrap = true;
        return top + height;
    }

    /// <summary>From a little below the window's top to the last line gone past it, then round again.</summary>
    private StateMachineDefinition ScrollDefinition()
    {
        float view = viewport?.Height ?? 0f;
        float start = -view * 0.25f;
        float end = ContentHeight;
        var column = content!;
        var definition = new StateMachineDefinition();
        definition.AddState(ScrollState, new AnimationClip(ScrollState, Math.Max(1f, (end - start) / UnitsPerSecond), true, (target, t) =>
            column.AnchoredPosition = new Vector2(0f, start + (end - start) * t)));
        return definition;
    }
}
