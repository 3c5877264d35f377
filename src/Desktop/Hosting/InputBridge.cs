using Raylib_cs;
using Tumbaloo.Desktop.Rendering;
using Tumbaloo.Platform.Input;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// Feeds the window's mouse and keyboard to the runtime before each step: the mouse is touch 0. Every
/// click counts, however short: on X11 the button's changes come from <see cref="X11ButtonEvents"/>, elsewhere
/// from the window library's once-a-frame state.
/// </summary>
internal sealed class InputBridge : IDisposable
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
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
    ];

    private readonly HashSet<KeyboardKey> queued = [];
    private readonly X11ButtonEvents? buttonEvents = X11ButtonEvents.TryOpen();
    private readonly PointerChanges pointerChanges = new();
    private readonly Action<bool> onButton;

    public InputBridge() => onButton = OnButton;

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
        var pointer = viewport.WindowToCanvas(GetMousePosition());
        if (buttonEvents is null)
            input.FeedPointer(pointer, IsMouseButtonDown(MouseButton.Left));
        else
        {
            buttonEvents.Drain(onButton);
            pointerChanges.Feed(input, pointer);
        }
        input.FeedHover(IsCursorOnScreen() && IsWindowFocused());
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

        // The back-quote key opens and closes the testers' panel; what it would type is not text.
        bool command = queued.Contains(KeyboardKey.Grave) || IsKeyPressed(KeyboardKey.Grave);
        for (int rune = GetCharPressed(); rune != 0; rune = GetCharPressed())
            if (!command && System.Text.Rune.IsValid(rune))
                input.FeedText(char.ConvertFromUtf32(rune));
    }

    /// <summary>The display's presses count only when they land on our window; a release always ends a press of ours.</summary>
    private void OnButton(bool pressed)
    {
        if (pressed && !(IsWindowFocused() && PointerInsideWindow()))
            return;
        pointerChanges.Add(pressed);
    }

    private static bool PointerInsideWindow()
    {
        var mouse = GetMousePosition();
        return mouse.X >= 0f && mouse.Y >= 0f && mouse.X < GetScreenWidth() && mouse.Y < GetScreenHeight();
    }

    public void Dispose() => buttonEvents?.Dispose();
}
