using System.Numerics;
using Raylib_cs;
using Tumbaloo.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// What a second game on a busy data folder shows before it quits: a player who started it from a menu
/// sees no terminal, so the window itself says why it closes.
/// </summary>
internal static class FolderInUseScreen
{
    public const string Title = "Tumbaloo is already open";
    public const string Detail = "Another game is playing on this data folder. Close it, then start again.";
    public const float ShownSeconds = 4f;

    private static readonly Color Sky = new(250, 244, 232, 255);
    private static readonly Color Ink = new(43, 32, 53, 255);

    /// <summary>Shows the message until it has been read, the window is closed or the frame limit is reached; false when the final screenshot failed.</summary>
    public static bool Show(UiFont font, int? frameLimit, string? screenshotPath, out string? failure)
    {
        failure = null;
        var pacer = new FramePacer();
        int frames = Math.Min(frameLimit ?? int.MaxValue, (int)(ShownSeconds * FramePacer.WatchedRate));
        for (int frame = 0; frame < frames && !WindowShouldClose(); frame++)
        {
            pacer.BeginFrame();
            BeginDrawing();
            Draw(font);
            EndDrawing();
            pacer.WaitForNextFrame(FramePacer.WatchedRate);
        }
        if (screenshotPath is null)
            return true;
        BeginDrawing();
        Draw(font);
        bool saved = Screenshot.Capture(screenshotPath, out failure);
        EndDrawing();
        return saved;
    }

    private static void Draw(UiFont font)
    {
        ClearBackground(Sky);
        float width = GetScreenWidth(), height = GetScreenHeight();
        // The canvas's type scale: a heading and body text, on a 1080-wide canvas scaled to the window.
        float scale = Math.Min(width / 1080f, height / 1920f);
        float y = height * 0.4f;
        y = Lines(font, Title, 64f * scale, width, y);
        Lines(font, Detail, 44f * scale, width, y + 24f * scale);
    }

    /// <summary>Draws the text centred, broken at spaces to fit four fifths of the width; returns where the next line goes.</summary>
    private static float Lines(UiFont font, string text, float size, float width, float y)
    {
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.Advance(longer, size) > width * 0.8f)
            {
                y = Line(font, line, size, width, y);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        return Line(font, line, size, width, y);
    }

    private static float Line(UiFont font, string line, float size, float width, float y)
    {
        DrawTextEx(font.Font, line, new Vector2((width - font.Advance(line, size)) / 2f, y), size, 0f, Ink);
        return y + size * 1.3f;
    }
}
