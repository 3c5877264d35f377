using System.Numerics;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Hosting;

/// <summary>
/// Drives a runtime without a window, for tests and outside tools: build a scene, advance time in whole
/// frames, press the pointer at canvas points, press keys, find objects by path and read what they show.
/// Time only moves when a method runs frames: <see cref="Frame"/>, <see cref="AdvanceFrames"/>,
/// <see cref="AdvanceSeconds"/>, and the gestures that say they run frames (<see cref="Tap"/>,
/// <see cref="Click"/>, <see cref="PressKey"/>, <see cref="Type"/>, <see cref="ScrollWheel"/>). Canvas points
/// are in units of the 1080 × 1920 canvas, origin bottom left, y up.
/// </summary>
/// <example>
/// <code>
/// var host = new HeadlessHost();
/// host.LoadScene(builder.Build(host.Runtime));
/// host.AdvanceSeconds(7.5);
/// host.Tap(new Vector2(540, 960));
/// </code>
/// </example>
public sealed class HeadlessHost
{
    /// <summary>Creates a host over a new runtime.</summary>
    /// <param name="options">The runtime's clock, log, seed, content folder and services; defaults when null.</param>
    /// <param name="framesPerSecond">Frames in one second of simulated time; 60 by default.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="framesPerSecond"/> is zero or less.</exception>
    public HeadlessHost(RuntimeOptions? options = null, int framesPerSecond = 60)
    {
        if (framesPerSecond <= 0)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "The frame rate must be positive.");
        Runtime = new GameRuntime(options);
        FramesPerSecond = framesPerSecond;
    }

    /// <summary>The runtime this host drives.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>Frames per second of simulated time.</summary>
    public int FramesPerSecond { get; }

    /// <summary>Seconds of one simulated frame.</summary>
    public float FrameSeconds => 1f / FramesPerSecond;

    /// <summary>Replaces the scene with the given roots and wakes them; start hooks run on the next frame.</summary>
    public void LoadScene(params SceneObject[] roots) => Runtime.LoadScene(roots);

    /// <summary>Runs one frame of <see cref="FrameSeconds"/>.</summary>
    public void Frame() => Runtime.Step(FrameSeconds);

    /// <summary>Runs the given number of frames.</summary>
    public void AdvanceFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Runs as many whole frames as fit in the given seconds, rounded to the nearest frame.</summary>
    public void AdvanceSeconds(double seconds) => AdvanceFrames((int)Math.Round(seconds * FramesPerSecond));

    /// <summary>Puts the pointer down at a canvas point (origin bottom left); it takes effect on the next frame.</summary>
    public void PressPointer(Vector2 canvasPoint) => Runtime.Input.FeedPointer(canvasPoint, down: true);

    /// <summary>Moves the pointer, keeping it pressed or lifted as it is; it takes effect on the next frame.</summary>
    public void MovePointer(Vector2 canvasPoint) => Runtime.Input.FeedPointer(canvasPoint, Runtime.Input.PointerHeld);

    /// <summary>Lifts the pointer; it takes effect on the next frame.</summary>
    public void ReleasePointer() => Runtime.Input.FeedPointer(Runtime.Input.PointerPosition, down: false);

    /// <summary>A full tap, over two frames: pressed at the point for the first, lifted for the second.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        PressPointer(canvasPoint);
        Frame();
        ReleasePointer();
        Frame();
    }

    /// <summary>Turns the mouse wheel over a canvas point and runs one frame; positive notches scroll towards the top.</summary>
    public void ScrollWheel(Vector2 canvasPoint, float notches)
    {
        MovePointer(canvasPoint);
        Runtime.Input.FeedScroll(notches);
        Frame();
    }

    /// <summary>Presses a key, runs one frame with it down, then lifts it.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.FeedKeyDown(key);
        Frame();
        Runtime.Input.FeedKeyUp(key);
    }

    /// <summary>Types text into whichever text input has the keyboard and runs one frame; with none focused it goes nowhere.</summary>
    public void Type(string text)
    {
        Runtime.Input.FeedText(text);
        Frame();
    }

    /// <summary>
    /// Finds an object by its names from a root down, separated by '/', such as "Canvas/SideMenu/CloseButton";
    /// inactive objects are found too. Null when nothing is at the path.
    /// </summary>
    public SceneObject? Find(string path) => Runtime.Scene.Find(path);

    /// <summary>Finds an object by path, or throws naming the path when it is missing.</summary>
    public SceneObject Require(string path) =>
        Find(path) ?? throw new InvalidOperationException($"No object at \"{path}\".");

    /// <summary>
    /// The text shown by the object at a path, markup included (such as "&lt;color=yellow&gt;1,000&lt;/color&gt;"):
    /// its own <see cref="UiText"/>, else the first one below it (a button's label).
    /// </summary>
    /// <exception cref="InvalidOperationException">No object at the path, or no text on or below it.</exception>
    public string ReadText(string path) => RequireText(path).Text;

    /// <summary>The text at a path as the player reads it, without colour markup; see <see cref="ReadText"/>.</summary>
    /// <exception cref="InvalidOperationException">No object at the path, or no text on or below it.</exception>
    public string ReadPlainText(string path) => RequireText(path).PlainText;

    /// <summary>The canvas point (origin bottom left, y up) at the centre of the UI rectangle at a path, as drawn.</summary>
    /// <exception cref="InvalidOperationException">No object at the path, or it has no <see cref="UiRect"/>.</exception>
    public Vector2 CanvasPointOf(string path) => CanvasPointOf(Require(path), path);

    /// <summary>
    /// Clicks the button (or toggle) at a path the way a player would: presses the pointer at its centre for
    /// one frame and lifts it the next, through the normal pointer routing. A button that is covered,
    /// hidden, inactive or not interactable is therefore not clicked.
    /// </summary>
    /// <returns>True when the click reached that control; false when something else took it or nothing reacted.</returns>
    /// <exception cref="InvalidOperationException">No object at the path, or it is not a button or toggle.</exception>
    public bool Click(string path)
    {
        var target = Require(path);
        UiControl control = (UiControl?)target.GetComponent<UiButton>() ?? target.GetComponent<UiToggle>()
            ?? throw new InvalidOperationException($"\"{path}\" is not a button: it has no UiButton or UiToggle.");
        var point = CanvasPointOf(target, path);
        var clicksBefore = Runtime.UiEvents.ClickCount;
        Tap(point);
        return Runtime.UiEvents.ClickCount != clicksBefore && Runtime.UiEvents.LastClicked == control;
    }

    private static Vector2 CanvasPointOf(SceneObject target, string path) =>
        (target.GetComponent<UiRect>() ?? throw new InvalidOperationException($"\"{path}\" is not a UI object: it has no UiRect.")).CanvasCenter;

    private UiText RequireText(string path)
    {
        var target = Require(path);
        return target.GetComponent<UiText>() ?? target.GetComponentInChildren<UiText>(includeInactive: true)
            ?? throw new InvalidOperationException($"\"{path}\" shows no text: it has no UiText on or below it.");
    }
}
