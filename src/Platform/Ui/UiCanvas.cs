using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// The root of a UI tree: a portrait reference canvas of 1080 × 1920 units, origin bottom left, y up, the
/// same units as the pointer. The window scales the canvas to fit; the model never sees pixels.
/// Canvases draw in ascending <see cref="SortOrder"/>, then in scene order; later ones are on top.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The whole canvas in canvas units.</summary>
    public static Rect CanvasRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Higher draws later, on top, and is offered the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Fills <paramref name="into"/> with the scene's active, enabled canvases in draw order, bottom first.
    /// A canvas nested inside another canvas's tree is drawn as part of that tree and is not listed.
    /// </summary>
    public static void CollectInDrawOrder(Scene scene, List<UiCanvas> into)
    {
        into.Clear();
        // From the scene's own list: every press and every drawn frame asks, and walking the 3D world each time costs more than the answer.
        var candidates = scene.ComponentsOf<UiCanvas>();
        for (int i = 0; i < candidates.Count; i++)
            if (IsDrawnOnItsOwn(candidates[i], scene))
                into.Add(candidates[i]);
        for (int i = 1; i < into.Count; i++)
        {
            var canvas = into[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(into[j], canvas))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = canvas;
        }
    }

    private static bool IsDrawnOnItsOwn(UiCanvas canvas, Scene scene)
    {
        if (!canvas.Enabled || canvas.IsDestroyed || canvas.SceneObject.Scene != scene || !canvas.SceneObject.ActiveInHierarchy)
            return false;
        for (var above = canvas.SceneObject.Parent; above is not null; above = above.Parent)
            if (above.GetComponent<UiCanvas>() is { Enabled: true })
                return false;
        return true;
    }

    private static bool DrawsAfter(UiCanvas a, UiCanvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : ComesLaterInScene(a.SceneObject, b.SceneObject);

    /// <summary>Whether <paramref name="a"/> comes after <paramref name="b"/> in a walk of the scene, neither inside the other.</summary>
    private static bool ComesLaterInScene(SceneObject a, SceneObject b)
    {
        int depthA = Depth(a), depthB = Depth(b);
        for (; depthA > depthB; depthA--)
            a = a.Parent!;
        for (; depthB > depthA; depthB--)
            b = b.Parent!;
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        return a.SiblingIndex > b.SiblingIndex;
    }

    private static int Depth(SceneObject node)
    {
        int depth = 0;
        for (var above = node.Parent; above is not null; above = above.Parent)
            depth++;
        return depth;
    }
}
