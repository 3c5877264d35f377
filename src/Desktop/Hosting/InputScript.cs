using System.Globalization;
using System.Numerics;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// Scripted input for unattended runs (window tests, demos): steps separated by ';', played in game time.
/// <list type="bullet">
/// <item><c>wait S</c> lets S seconds of game time pass;</item>
/// <item><c>tap X Y [N]</c> taps N times at a canvas point (origin bottom left), a press frame then a release frame each;</item>
/// <item><c>key NAME [N]</c> presses a key N times, one press a frame (NAME a digit 1 to 9 or a name of <see cref="Key"/>, such as space or f1);</item>
/// <item><c>scroll X Y N</c> turns the mouse wheel N notches over a canvas point, negative towards the end of a list;</item>
/// <item><c>quit</c> ends the run, after which a requested screenshot is written.</item>
/// </list>
/// </summary>
public sealed class InputScript
{
    /// <summary>The most taps or presses one step makes: nearly three minutes of presses at one a frame.</summary>
    public const int MostRepeats = 10_000;

    private readonly IReadOnlyList<Step> steps;
    private int index;
    private int done;
    private double waited;
    private bool pressed;
    private Key heldKey;

    private InputScript(IReadOnlyList<Step> steps) => this.steps = steps;

    public bool QuitRequested { get; private set; }

    public bool Finished => index >= steps.Count;

    private abstract record Step;

    private sealed record Wait(double Seconds) : Step;

    private sealed record Tap(Vector2 Point, int Count) : Step;

    private sealed record Press(Key Key, int Count) : Step;

    private sealed record Scroll(Vector2 Point, float Notches) : Step;

    private sealed record Quit : Step;

    /// <summary>Reads a script, or throws <see cref="FormatException"/> naming the step it cannot read.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        foreach (string raw in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var words = raw.Split(' ', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            steps.Add(words[0].ToLowerInvariant() switch
            {
                "wait" when words.Length == 2 && Number(words[1]) is >= 0 and var s => new Wait(s),
                "tap" when words.Length is 3 or 4 => new Tap(CanvasPoint(raw, Number(words[1]), Number(words[2])), Count(words, 3)),
                "key" when words.Length is 2 or 3 && KeyNamed(words[1]) is { } key => new Press(key, Count(words, 2)),
                "scroll" when words.Length == 4 => new Scroll(CanvasPoint(raw, Number(words[1]), Number(words[2])), (float)Number(words[3])),
                "quit" when words.Length == 1 => new Quit(),
                _ => throw new FormatException($"Cannot read the script step \"{raw}\"; steps are: wait S, tap X Y [N], key NAME [N] (NAME such as 1 to 9, a, space, enter, escape, left, f1), scroll X Y N, quit."),
            });
        }
        return new InputScript(steps);

        static double Number(string word) =>
            double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
                ? value
                : throw new FormatException($"\"{word}\" in the script is not a number.");

        // A point off the canvas taps nothing a player could, and one past a float's range would reach the ray cast as infinity.
        static Vector2 CanvasPoint(string step, double x, double y) =>
            x is >= 0 and <= UiCanvas.ReferenceWidth && y is >= 0 and <= UiCanvas.ReferenceHeight
                ? new Vector2((float)x, (float)y)
                : throw new FormatException($"The script step \"{step}\" taps off the canvas; taps go from 0 0 to {UiCanvas.ReferenceWidth} {UiCanvas.ReferenceHeight}.");

        static int Count(string[] words, int at) =>
            words.Length <= at ? 1
            : int.TryParse(words[at], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is > 0 and <= MostRepeats ? n
            : throw new FormatException($"\"{words[at]}\" in the script is not a count from 1 to {MostRepeats}.");

        // A number would otherwise be read as a place in the enumeration: "key 1" pressed Space.
        static Key? KeyNamed(string word) =>
            word is [>= '1' and <= '9'] ? Key.Digit1 + (word[0] - '1')
            : word.All(char.IsAsciiLetterOrDigit) && !char.IsAsciiDigit(word[0]) && Enum.TryParse<Key>(word, ignoreCase: true, out var key) && key != Key.None ? key
            : null;
    }

    /// <summary>Feeds this frame's scripted input; call once a frame before the step, after the real input.</summary>
    public void Feed(InputState input, float frameSeconds)
    {
        if (heldKey != Key.None)
        {
            input.FeedKeyUp(heldKey);
            heldKey = Key.None;
        }
        while (!Finished)
        {
            switch (steps[index])
            {
                case Wait wait:
                    if (waited >= wait.Seconds)
                    {
                        Next();
                        continue;
                    }
                    waited += frameSeconds;
                    return;
                case Tap tap:
                    input.FeedPointer(tap.Point, down: !pressed);
                    if (pressed && ++done == tap.Count)
                        Next();
                    else
                        pressed = !pressed;
                    return;
                case Press press:
                    input.FeedKeyDown(press.Key);
                    heldKey = press.Key;
                    if (++done == press.Count)
                        Next();
                    return;
                case Scroll scroll:
                    input.FeedPointer(scroll.Point, down: false);
                    input.FeedScroll(scroll.Notches);
                    Next();
                    return;
                case Quit:
                    QuitRequested = true;
                    Next();
                    return;
            }
        }
    }

    private void Next()
    {
        index++;
        done = 0;
        waited = 0;
        pressed = false;
    }
}
