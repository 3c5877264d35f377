using System.Numerics;
using Orvik.Tumbaloo.Scene;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Settings;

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
    public const float ParagraphGap = 16f;

    // Letter widths of the bold face as shares of the font size, each rounded up a little, so a paragraph is
    // given at least the lines the window's word wrap will break it into, and not many more.
    private const float NarrowLetter = 0.42f;
    private const float Letter = 0.7f;
    private const float WideLetter = 0.95f;
    private const float Space = 0.36f;
    private const string NarrowLetters = "fijlrt.,:;'!|()[]-/";

    private bool laidOut;

    public string contentFolder = "";
    public UiRect? content;
    public UiRect? viewport;
    public StateMachine? scrollAnimator;
    public Color headingColor = PopupParts.Violet;
    public Color bodyColor = UiParts.Ink;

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
                y = Row(section.Name + "/Line" + i, section.lines[i], BodySize, bodyColor, width, y) + ParagraphGap;
            y += SectionGap;
        }
        ContentHeight = y;
        content.SetSize(width, y);
        if (scrollAnimator is not null)
            scrollAnimator.Definition = ScrollDefinition();
    }

    /// <summary>
    /// Lines a paragraph takes at a width when wrapped between words as the window does, with every letter
    /// counted a little wider than it is, so the paragraph never spills out of its box.
    /// </summary>
    public static int LinesFor(string text, float fontSize, float width)
    {
        int lines = 1;
        float line = 0f;
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            float advance = 0f;
            foreach (char letter in word)
                advance += LetterWidth(letter) * fontSize;
            if (line > 0f && line + Space * fontSize + advance > width)
            {
                lines++;
                line = 0f;
            }
            line += (line > 0f ? Space * fontSize : 0f) + advance;
        }
        return lines;
    }

    private static float LetterWidth(char letter) =>
        NarrowLetters.Contains(letter) ? NarrowLetter
        : char.IsUpper(letter) || letter is 'm' or 'w' ? WideLetter
        : Letter;

    private float Row(string name, string text, float fontSize, Color color, float width, float top)
    {
        if (text.Length == 0)
            return top;
        float height = LinesFor(text, fontSize, width) * fontSize * 1.1f;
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
