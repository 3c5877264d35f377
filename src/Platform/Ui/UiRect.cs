using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// A rectangle of the UI, placed against its parent rectangle (or the canvas). The anchors are points of
/// the parent in normalised coordinates; apart they stretch the rectangle with the parent. The pivot is the
/// point of this rectangle, in normalised coordinates, that sits at <see cref="AnchoredPosition"/> from the
/// anchors and about which the object's <see cref="Transform.LocalScale"/> and its rotation about Z
/// (<see cref="Transform.LocalEulerAngles"/>.Z, degrees, counter-clockwise) apply. Its size is the
/// anchors' span plus <see cref="SizeDelta"/>.
/// </summary>
/// <remarks>
/// The place of a UI object lives here, not in <see cref="Transform.LocalPosition"/>, which the UI ignores.
/// The parent is the nearest ancestor with a rectangle, or the canvas; a rectangle on the canvas object
/// itself is the whole canvas. Sibling order is draw order: later siblings draw on top.
/// </remarks>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Placed placed;
    private Scene? placedIn;
    private bool placementStale = true;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>How much bigger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>
    /// Children draw and receive the pointer only inside this rectangle (a scroll view's viewport). A
    /// rectangle below it that lies wholly outside it is passed over with everything under it, so a long
    /// list costs only what shows; the parts of a list's cells stay inside their cells.
    /// </summary>
    public bool ClipsChildren { get; set; }

    /// <summary>
    /// Drawn, with its children, over the whole window rather than only the canvas: a card that slides in from
    /// the screen's edge is seen crossing the bars beside the canvas on a wide window.
    /// </summary>
    public bool DrawsPastCanvas { get; set; }

    /// <summary>This rectangle in its own space, relative to its pivot, before scale and rotation.</summary>
    public Rect Rect => Placement().Local;

    public Vector2 Size => Rect.Size;

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>The pivot's place in the parent rectangle's space: relative to the parent's pivot, or to the canvas's bottom-left corner.</summary>
    public Vector2 LocalPosition
    {
        get => Placement().PivotInParent;
        set => AnchoredPosition += value - Placement().PivotInParent;
    }

    /// <summary>The x of <see cref="LocalPosition"/>; what panels slide.</summary>
    public float LocalX
    {
        get => LocalPosition.X;
        set => LocalPosition = LocalPosition with { X = value };
    }

    /// <summary>The pivot's place on the canvas. Setting it moves the rectangle there, whatever its parent.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvasMatrix);
        set
        {
            var parentToCanvas = ParentToCanvasMatrix();
            if (Matrix3x2.Invert(parentToCanvas, out var canvasToParent))
                LocalPosition = Vector2.Transform(value, canvasToParent);
        }
    }

    /// <summary>From this rectangle's space to canvas units: scale, then rotation, about the pivot, then placement, then the parents'.</summary>
    public Matrix3x2 LocalToCanvasMatrix => Placement().ToCanvas;

    /// <summary>The rectangle's corners on the canvas, after every scale and rotation above it.</summary>
    public Quad GetCanvasCorners()
    {
        var placement = Placement();
        return Quad.Of(placement.Local, placement.ToCanvas);
    }

    /// <summary>The centre of the rectangle on the canvas.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var placement = Placement();
            return Vector2.Transform(placement.Local.Center, placement.ToCanvas);
        }
    }

    /// <summary>True when a canvas point falls inside the rectangle as drawn; never for a rectangle scaled to nothing.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var placement = Placement();
        return ContainsCanvasPoint(canvasPoint, placement.Local, placement.ToCanvas);
    }

    /// <summary>A canvas point in this rectangle's own space (relative to its pivot); null when scaled to nothing.</summary>
    public Vector2? CanvasToLocalPoint(Vector2 canvasPoint) =>
        Matrix3x2.Invert(LocalToCanvasMatrix, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : null;

    /// <summary>Changes <see cref="SizeDelta"/> so that the rectangle gets this size with its current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta += size - Rect.Size;

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>Sets the anchors, pivot, position and size in one go.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    /// <summary>Fills the parent, less the given margin on every side.</summary>
    public void Stretch(float margin = 0f) =>
        Place(Vector2.Zero, Vector2.One, Half, Vector2.Zero, new Vector2(-2f * margin, -2f * margin));

    /// <summary>The nearest ancestor's rectangle; null when this rectangle sits directly on the canvas.</summary>
    public UiRect? ParentRect
    {
        get
        {
            if (IsCanvasRoot)
                return null;
            for (var node = SceneObject.Parent; node is not null; node = node.Parent)
            {
                if (node.Rect is { } rect)
                    return rect;
                if (node.Canvas is not null)
                    return null;
            }
            return null;
        }
    }

    private bool IsCanvasRoot => SceneObject.Canvas is not null;

    /// <summary>True until the rectangle is laid out after the latest change that moves it.</summary>
    internal bool WaitsForLayout => placementStale;

    private Matrix3x2 ParentToCanvasMatrix() => ParentRect?.LocalToCanvasMatrix ?? Matrix3x2.Identity;

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        SceneObjectOrNull?.LayoutMoved();
    }

    /// <summary>The rectangle in its own space and its way to the canvas, from one read of the kept layout.</summary>
    internal (Rect Local, Matrix3x2 ToCanvas) LocalAndToCanvas
    {
        get
        {
            var placement = Placement();
            return (placement.Local, placement.ToCanvas);
        }
    }

    /// <summary>Marks the rectangle for laying out again; false when it was already marked.</summary>
    internal bool MarkForLayout()
    {
        if (placementStale)
            return false;
        placementStale = true;
        return true;
    }

    /// <summary>
    /// This rectangle and its way to the canvas, laid out again only after something that moves it or a
    /// rectangle above it has changed; the parent's comes from its own, so one change lays out each rectangle
    /// under it once, and the rest of the UI keeps its layout. A tree being built outside a scene is laid out
    /// at every read.
    /// </summary>
    private Placed Placement()
    {
        if (SceneObject.Scene is not { } scene)
            return Place();
        if (placedIn == scene && !placementStale)
            return placed;
        placed = Place();
        placedIn = scene;
        placementStale = false;
        return placed;
    }

    private Placed Place()
    {
        if (IsCanvasRoot)
            return Placed.CanvasRoot;
        var parent = ParentRect?.Placement() ?? Placed.CanvasRoot;
        var layout = ComputeLayout(parent.Local);
        return new Placed(layout.Local, layout.PivotInParent, layout.LocalToParent * parent.ToCanvas);
    }

    internal static bool ContainsCanvasPoint(Vector2 canvasPoint, Rect local, Matrix3x2 localToCanvas) =>
        Matrix3x2.Invert(localToCanvas, out var inverse) && local.Contains(Vector2.Transform(canvasPoint, inverse));

    /// <summary>Where this rectangle sits inside a parent rectangle given in the parent's own space.</summary>
    private Layout ComputeLayout(Rect parent)
    {
        var anchorMinPoint = parent.PointAt(AnchorMin);
        var anchorMaxPoint = parent.PointAt(AnchorMax);
        var span = anchorMaxPoint - anchorMinPoint;
        var size = span + SizeDelta;
        var pivotInParent = anchorMinPoint + span * Pivot + AnchoredPosition;
        var local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

        var scale = Transform.LocalScale;
        var toParent = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (Transform.LocalRotation != Quaternion.Identity)
            toParent *= Matrix3x2.CreateRotation(Transform.LocalEulerAngles.Z * MathF.PI / 180f);
        toParent *= Matrix3x2.CreateTranslation(pivotInParent);
        return new Layout(local, pivotInParent, toParent);
    }

    private readonly record struct Layout(Rect Local, Vector2 PivotInParent, Matrix3x2 LocalToParent);

    private readonly record struct Placed(Rect Local, Vector2 PivotInParent, Matrix3x2 ToCanvas)
    {
        public static Placed CanvasRoot => new(UiCanvas.CanvasRect, Vector2.Zero, Matrix3x2.Identity);
    }
}
