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
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            Collect(roots[i], into);
        // A stable sort keeps scene order among canvases of one sort order.
        for (int i = 1; i < into.Count; i++)
        {
            var canvas = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > canvas.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = canvas;
        }
    }

    private static void Collect(SceneObject node, List<UiCanvas> into)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        if (node.GetComponent<UiCanvas>() is { Enabled: true } canvas)
        {
            into.Add(canvas);
            return;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i], into);
    }
}
