using System.Numerics;

namespace Tumbaloo.Platform.Input;

/// <summary>
/// What the player did this frame. The host feeds the pointer and keys before each step; the mouse is
/// touch 0. Positions are in canvas units (1080 × 1920), origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<Key> keysHeld = [];
    private readonly System.Text.StringBuilder typed = new();
    private bool pointerDown;
    private bool pointerPressedThisFrame;
    private Vector2 pointerPosition;
    private Vector2 previousPointerPosition;
    private bool pointerReleasedThisFrame;

    /// <summary>The pointer position, whether or not it is pressed.</summary>
    public Vector2 PointerPosition => pointerPosition;

    /// <summary>1 while the pointer is pressed or was pressed or released this frame, else 0.</summary>
    public int TouchCount => pointerDown || pointerPressedThisFrame || pointerReleasedThisFrame ? 1 : 0;

    /// <summary>True on the frame the pointer went down, even when it came up again within that frame (a quick click).</summary>
    public bool PointerPressedThisFrame => pointerPressedThisFrame;

    public bool PointerReleasedThisFrame => pointerReleasedThisFrame;

    public bool PointerHeld => pointerDown;

    /// <summary>True while a mouse rests over the window, so what lies under it can show a hover look; touch never hovers.</summary>
    public bool PointerHovers { get; private set; }

    /// <summary>Mouse wheel movement this frame, positive up.</summary>
    public float Scroll { get; private set; }

    /// <summary>Characters typed this frame, for text inputs.</summary>
    public string TypedText => typed.ToString();

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch this frame.");
        var phase = pointerPressedThisFrame ? TouchPhase.Began
            : pointerReleasedThisFrame ? TouchPhase.Ended
            : pointerPosition != previousPointerPosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(phase, pointerPosition);
    }

    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    /// <summary>Whether any key went down this frame; most frames none does, and a shortcut can stop there.</summary>
    public bool AnyKeyDown => keysDown.Count > 0;

    public bool GetKey(Key key) => keysHeld.Contains(key);

    /// <summary>
    /// Takes a key press for one handler: true the first time it is asked on the frame the key went down, then
    /// false, so a key that closes a panel does not also act on whatever the panel uncovered.
    /// </summary>
    public bool ConsumeKeyDown(Key key) => keysDown.Remove(key);

    /// <summary>Sets the pointer for the coming frame.</summary>
    public void FeedPointer(Vector2 position, bool down)
    {
        pointerPosition = position;
        if (pointerDown && !down)
            pointerReleasedThisFrame = true;
        else if (!pointerDown && down)
            pointerPressedThisFrame = true;
        pointerDown = down;
    }

    /// <summary>
    /// A press and release that both came since the last frame, as a touchpad tap or a fast click does: the
    /// coming frame sees the press and then the release, so it is one whole tap.
    /// </summary>
    public void FeedClick(Vector2 position)
    {
        FeedPointer(position, down: true);
        FeedPointer(position, down: false);
    }

    /// <summary>Whether a mouse pointer is over the window this frame.</summary>
    public void FeedHover(bool overWindow) => PointerHovers = overWindow;

    public void FeedKeyDown(Key key)
    {
        keysDown.Add(key);
        keysHeld.Add(key);
    }

    public void FeedKeyUp(Key key) => keysHeld.Remove(key);

    public void FeedScroll(float amount) => Scroll += amount;

    public void FeedText(string text) => typed.Append(text);

    /// <summary>Forgets what happened this frame; called by the runtime after the frame's hooks.</summary>
    internal void EndFrame()
    {
        keysDown.Clear();
        typed.Clear();
        Scroll = 0f;
        pointerPressedThisFrame = false;
        pointerReleasedThisFrame = false;
        previousPointerPosition = pointerPosition;
    }
}
