using Raylib_cs;
using Tumbaloo.Desktop.Rendering;
using Tumbaloo.Platform.Input;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>Feeds the window's mouse and keyboard to the runtime before each step: the mouse is touch 0.</summary>
internal sealed class InputBridge
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Grave, Key.BackQuote),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
    ];

    private readonly HashSet<KeyboardKey> queued = [];

    /// <summary>Keys that went down since the last frame, including taps too short to be seen as held.</summary>
    public bool WasPressed(KeyboardKey key) => queued.Contains(key);

    /// <summary>A game key is held while any keyboard key mapped to it is (either control key, say).</summary>
    private static bool IsHeld(Key gameKey)
    {
        foreach (var (raylibKey, mapped) in Keys)
            if (mapped == gameKey && IsKeyDown(raylibKey))
                return true;
        return false;
    }

    public void Feed(InputState input, CanvasViewport viewport)
    {
        input.FeedPointer(viewport.WindowToCanvas(GetMousePosition()), IsMouseButtonDown(MouseButton.Left));
        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
            input.FeedScroll(wheel);

        // A key pressed and released between two frames shows only in the queue, never as held.
        queued.Clear();
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
            queued.Add(key);
        foreach (var (raylibKey, gameKey) in Keys)
            if (queued.Contains(raylibKey) || IsKeyPressed(raylibKey))
                input.FeedKeyDown(gameKey);
        foreach (var (_, gameKey) in Keys)
            if (!IsHeld(gameKey))
                input.FeedKeyUp(gameKey);

        for (int rune = GetCharPressed(); rune != 0; rune = GetCharPressed())
            if (System.Text.Rune.IsValid(rune))
                input.FeedText(char.ConvertFromUtf32(rune));
    }
}
