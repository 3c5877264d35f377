using System.Numerics;

namespace Tumbaloo.Platform.Ui;

public enum ScrollMovement
{
    /// <summary>The content can be dragged anywhere.</summary>
    Unrestricted,
    /// <summary>The content can be pulled past its ends, resisting more the further it goes, and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A window onto a larger <see cref="Content"/> rectangle, scrolled by dragging and by the mouse wheel.
/// The content is expected to be a child of the viewport, which clips it. When the content is smaller
/// than the viewport it rests where its pivot puts it (a content pivoted at its top rests at the top).
/// </summary>
public sealed class UiScrollView : UiControl
{
    private UiRect? viewport;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;

    /// <summary>The scrolled rectangle.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set. It clips what lies outside it.</summary>
    public UiRect? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (value is not null)
                value.ClipsChildren = true;
        }
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds, roughly, that the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>When true, the content keeps gliding after a drag and slows down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved by one notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Current speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Where the view is along the content, each axis 0 to 1: vertically 1 is the top and 0 the bottom.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            var (content, view) = Bounds();
            return new Vector2(Normalized(content.X, content.Width, view.X, view.Width), Normalized(content.Y, content.Height, view.Y, view.Height));
        }
        set
        {
            if (Content is not { } target)
                return;
            var (content, view) = Bounds();
            var shift = new Vector2(
                Horizontal ? view.X - value.X * (content.Width - view.Width) - content.X : 0f,
                Vertical ? view.Y - value.Y * (content.Height - view.Height) - content.Y : 0f);
            target.AnchoredPosition += shift;
            Velocity = Vector2.Zero;
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    private UiRect View => viewport ?? RequireRect();

    protected internal override bool HandlesDrag => true;

    protected internal override void OnEnabled()
    {
        // Without a separate viewport the scroll view's own rectangle is the window, and clips.
        if (viewport is null && SceneObject.GetComponent<UiRect>() is { } own)
            own.ClipsChildren = true;
    }

    protected internal override void OnDisabled()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnPointerDown(Vector2 canvasPoint)
    {
        if (Content is null || View.CanvasToLocalPoint(canvasPoint) is not { } local)
            return;
        dragging = true;
        Velocity = Vector2.Zero;
        pointerStart = local;
        contentStart = Content.AnchoredPosition;
    }

    protected internal override void OnPointerDrag(Vector2 canvasPoint)
    {
        if (!dragging || Content is not { } content || View.CanvasToLocalPoint(canvasPoint) is not { } local)
            return;
        var position = contentStart + Mask(local - pointerStart);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = View.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        content.AnchoredPosition = position;
    }

    protected internal override void OnPointerUp(Vector2 canvasPoint) => dragging = false;

    /// <summary>Scrolls by wheel notches, positive away from the player (towards the top of the content).</summary>
    public void ScrollBy(float notches)
    {
        if (Content is not { } content)
            return;
        var delta = Vertical ? new Vector2(0f, -notches * ScrollSensitivity) : new Vector2(notches * ScrollSensitivity, 0f);
        var position = content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted)
            position += CalculateOffset(delta);
        Velocity = Vector2.Zero;
        content.AnchoredPosition = position;
    }

    protected internal override void OnFrame()
    {
        if (Content is not { } content)
            return;
        float dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        var position = content.AnchoredPosition;
        if (!dragging)
        {
            var offset = CalculateOffset(Vector2.Zero);
            var velocity = Velocity;
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                position.X = SettleAxis(position.X, offset.X, ref velocity.X, dt, Horizontal);
                position.Y = SettleAxis(position.Y, offset.Y, ref velocity.Y, dt, Vertical);
                Velocity = velocity;
                if (MovementType == ScrollMovement.Clamped)
                    position += CalculateOffset(position - content.AnchoredPosition);
                content.AnchoredPosition = position;
            }
        }
        else if (Inertia)
        {
            var measured = (position - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, Math.Min(1f, dt * 10f));
        }
        previousPosition = content.AnchoredPosition;
    }

    private float SettleAxis(float position, float offset, ref float velocity, float dt, bool enabled)
    {
        if (!enabled)
        {
            velocity = 0f;
            return position;
        }
        if (MovementType == ScrollMovement.Elastic && offset != 0f)
        {
            float target = position + offset;
            float result = SmoothDamp(position, target, ref velocity, Elasticity, dt);
            // The spring only crawls the last fraction of a pixel; finish it. Its speed is kept until then: a
            // slow spring stopped early would start again from rest every frame and hang just short of the end.
            if (MathF.Abs(target - result) < 0.5f)
            {
                velocity = 0f;
                result = target;
            }
            return result;
        }
        if (!Inertia)
        {
            velocity = 0f;
            return position;
        }
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < 1f)
            velocity = 0f;
        return position + velocity * dt;
    }

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit within its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content is null)
            return Vector2.Zero;
        var (content, view) = Bounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        return Mask(new Vector2(AxisOffset(min.X, max.X, view.X, view.X + view.Width), AxisOffset(min.Y, max.Y, view.Y, view.Y + view.Height)));
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax)
    {
        const float Tolerance = 0.001f;
        if (max < viewMax - Tolerance)
            return viewMax - max;
        if (min > viewMin + Tolerance)
            return viewMin - min;
        return 0f;
    }

    /// <summary>
    /// The content's bounds and the view, both in the viewport's space. A content smaller than the view
    /// counts as the view's size, grown away from its pivot, so it rests where the pivot puts it.
    /// </summary>
    private (Rect Content, Rect View) Bounds()
    {
        var view = View;
        var content = Content!;
        var viewRect = view.Rect;
        var toView = Matrix3x2.Invert(view.LocalToCanvasMatrix, out var canvasToView) ? content.LocalToCanvasMatrix * canvasToView : Matrix3x2.Identity;
        var bounds = Quad.Of(content.Rect, toView).Bounds;
        var min = bounds.Min;
        var size = bounds.Size;
        var padding = Vector2.Max(Vector2.Zero, viewRect.Size - size);
        min -= padding * content.Pivot;
        size += padding;
        return (new Rect(min.X, min.Y, size.X, size.Y), viewRect);
    }

    private static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        float range = contentSize - viewSize;
        if (range <= 0.001f)
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / range;
    }

    /// <summary>How far content pulled <paramref name="overStretch"/> past an end is allowed to show: less and less the further it goes.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
