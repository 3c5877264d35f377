using System.Numerics;
using Tumbaloo.Platform.Input;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// The button's presses and releases as they came, handed to the game a frame's worth at a time: a press
/// and its release together make one click, so several clicks between two frames are still several taps,
/// one a frame, instead of one or none.
/// </summary>
internal sealed class PointerChanges
{
    // A stalled frame should not replay a whole second of clicks afterwards.
    private const int MostKept = 32;

    private readonly Queue<bool> changes = new();
    private bool lastQueued;

    /// <summary>Whether the button is down once every kept change has been fed.</summary>
    public bool Down => lastQueued;

    public int Pending => changes.Count;

    /// <summary>Records a press (true) or release (false); a repeat of the last state changes nothing.</summary>
    public void Add(bool pressed)
    {
        if (pressed == lastQueued || changes.Count >= MostKept)
            return;
        changes.Enqueue(pressed);
        lastQueued = pressed;
    }

    /// <summary>Feeds this frame's share: one click, one press, one release, or only where the pointer is.</summary>
    public void Feed(InputState input, Vector2 position)
    {
        if (!changes.TryDequeue(out bool pressed))
        {
            input.FeedPointer(position, input.PointerHeld);
            return;
        }
        if (pressed && changes.TryPeek(out bool next) && !next)
        {
            changes.Dequeue();
            input.FeedClick(position);
            return;
        }
        input.FeedPointer(position, pressed);
    }
}
