namespace Tumbaloo.Platform.Ui;

/// <summary>How wide a line of text is in the game's font; the window measures with the font it draws with.</summary>
public interface ITextMeasure
{
    /// <summary>The advance of one line (no line breaks) at a font size, in the same units as the size.</summary>
    float LineWidth(string line, float fontSize);
}

/// <summary>
/// Widths close to the game's bold font, for runs without a window (tests, the headless mode): digits,
/// separators, signs and letters get the font's own typical advances, so a number that fits here fits on screen.
/// </summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public static ApproximateTextMeasure Instance { get; } = new();

    public float LineWidth(string line, float fontSize)
    {
        float ems = 0f;
        foreach (char c in line)
            ems += Advance(c);
        return ems * fontSize;
    }

    private static float Advance(char c) => c switch
    {
        >= '0' and <= '9' => 0.696f,
        ',' or '.' or ':' or ';' => 0.38f,
        ' ' => 0.348f,
        '+' or '=' or '<' or '>' => 0.838f,
        '-' => 0.415f,
        'i' or 'j' or 'l' or 'I' or '\'' or '!' => 0.343f,
        'm' or 'w' or 'M' or 'W' => 1.0f,
        >= 'A' and <= 'Z' => 0.77f,
        >= 'a' and <= 'z' => 0.66f,
        _ => 0.75f,
    };
}
