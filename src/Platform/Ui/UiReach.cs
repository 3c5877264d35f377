using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// The part of the canvas an object's subtree can be pressed in: the bounds of the rectangles in it that hold
/// a graphic catching presses, less the children switched off or closed to the pointer by their own groups
/// (popups floating up, pooled effects). Full-screen holders and effects that catch nothing add nothing.
/// A press outside it passes the whole subtree over, so the search for what a press lands on goes down only
/// the branches under the pointer. Each object keeps its answer until a rectangle in its subtree moves, or a
/// child joins it, switches on or opens to the pointer; a child leaving only makes the kept bounds wider than
/// they need be. It holds while no group starts afresh from its own values, which the search checks first.
/// </summary>
internal static class UiReach
{
    // Bounds come from the corners the layout carries through every transform; a point the rectangle's own
    // test takes on its very edge must not fall outside them by a rounding.
    private const float Slack = 0.01f;

    private static readonly (Vector2 Min, Vector2 Max) Nowhere = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    public static bool Covers(SceneObject node, Vector2 canvasPoint)
    {
        var (min, max) = Of(node);
        return canvasPoint.X >= min.X - Slack && canvasPoint.X <= max.X + Slack
            && canvasPoint.Y >= min.Y - Slack && canvasPoint.Y <= max.Y + Slack;
    }

    private static (Vector2 Min, Vector2 Max) Of(SceneObject node)
    {
        if (node.UiReachKept)
            return node.KeptUiReach;
        var (min, max) = CatchesPresses(node) ? OwnBounds(node) : Nowhere;
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (!CanTakePresses(children[i]))
                continue;
            var (childMin, childMax) = Of(children[i]);
            min = Vector2.Min(min, childMin);
            max = Vector2.Max(max, childMax);
        }
        // Outside a live scene nothing tells the object when its rectangles move, so it keeps nothing.
        node.KeptUiReach = (min, max);
        node.UiReachKept = node.Scene is not null;
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) OwnBounds(SceneObject node)
    {
        if (node.Canvas is not null)
            return (UiCanvas.CanvasRect.Min, UiCanvas.CanvasRect.Max);
        if (node.Rect is not { } rect)
            return Nowhere;
        var (local, toCanvas) = rect.LocalAndToCanvas;
        var bounds = Quad.Of(local, toCanvas).Bounds;
        return (bounds.Min, bounds.Max);
    }

    private static bool CatchesPresses(SceneObject node)
    {
        if (!node.HasGraphics)
            return false;
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { Enabled: true, RaycastTarget: true, IsDestroyed: false })
                return true;
        return false;
    }

    /// <summary>Whether the object, by its own switch and groups, lets presses into its subtree.</summary>
    public static bool CanTakePresses(SceneObject node) =>
        node.ActiveSelf && !node.IsDestroyed && UiGroupState.Apply(UiGroupState.Open, node).AcceptsPointer;
}
