namespace Tumbaloo.Platform.Scenes;

/// <summary>
/// A count of every change that can move a UI rectangle: its own placement, a scale or rotation, a new
/// parent, a rectangle or canvas added or taken away. A rectangle keeps its layout for as long as the
/// count stands still, so the renderer, the pointer and the game read each layout once per change instead
/// of climbing the tree at every read. One count for the whole program: a change elsewhere only costs a
/// recomputation, never a stale rectangle.
/// </summary>
internal static class LayoutVersion
{
    private static long current;

    public static long Current => Volatile.Read(ref current);

    public static void Advance() => Interlocked.Increment(ref current);
}
