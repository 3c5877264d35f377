using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;
using static Raylib_cs.Raylib;
using PlatformColor = Tumbaloo.Platform.Graphics.Color;
using Rect = Tumbaloo.Platform.Ui.Rect;

namespace Tumbaloo.Desktop.Rendering;

/// <summary>
/// The UI pass: every active canvas in draw order, each tree parents first and siblings in order, at
/// window resolution. Each graphic is drawn in its rectangle's own space through its canvas matrix, so
/// scale and rotation from tweens come out right; group alpha multiplies each graphic's colour; a
/// rectangle that clips its children (a scroll view's viewport) sets a scissor for them, and what lies
/// wholly outside it is not visited at all.
/// </summary>
internal sealed class UiRenderer(UiFont font)
{
    private const int ShadowLayers = 3;
    private const int EllipseSegments = 36;
    private const double CaretBlinkSeconds = 0.5;

    private const float OutlineWidth = 0.06f;

    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1f, -1f);

    /// <summary>The unit circle's points, from angle 0 round to 0 again, for every round shape.</summary>
    private static readonly Vector2[] Circle = [.. Enumerable.Range(0, EllipseSegments + 1).Select(step =>
    {
        float angle = 2f * MathF.PI * step / EllipseSegments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    })];

    // Eight copies round the letters make an even rim; a ninth, lower, gives it a little weight below.
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f), new(0f, 1.8f),
    ];

    private readonly List<UiCanvas> canvases = [];
    private readonly List<ScissorBox> clips = [];
    private readonly ConditionalWeakTable<UiText, CachedLayout> layouts = new();
    private CanvasViewport viewport;
    private Rect? scrollViewport;
    private UiText? caretText;

    public void Draw(GameRuntime runtime, CanvasViewport current)
    {
        viewport = current;
        // The field being typed into shows a blinking caret after its text.
        bool caretOn = runtime.Time.Elapsed % (2 * CaretBlinkSeconds) < CaretBlinkSeconds;
        caretText = caretOn ? runtime.UiEvents.Focused?.TextComponent : null;
        UiCanvas.CollectInDrawOrder(runtime.Scene, canvases);
        if (canvases.Count == 0)
            return;
        Rlgl.DisableBackfaceCulling();
        var (x, y, width, height) = viewport.CanvasRect;
        // Nothing of the UI shows in the bars beside the canvas: panels slide in from its edge.
        PushClip(new ScissorBox(x, y, x + width, y + height));
        foreach (var canvas in canvases)
        {
            var canvasObject = canvas.SceneObject;
            DrawNode(canvasObject, canvasObject.Parent is { } parent ? UiGroup.EffectiveOf(parent) : UiGroupState.Open);
        }
        PopClip();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawNode(SceneObject node, UiGroupState above)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        var groups = UiGroupState.Apply(above, node);
        float alpha = groups.Alpha;
        if (alpha <= 0f)
            return;

        var rect = FindRect(node);
        bool pastCanvas = rect is { DrawsPastCanvas: true } && scrollViewport is null;
        if (pastCanvas)
            PushWindowClip();
        if (rect is not null)
        {
            if (scrollViewport is { } view && !rect.GetCanvasCorners().Bounds.Overlaps(view))
                return;
            DrawGraphics(node, rect, alpha);
        }

        var outerViewport = scrollViewport;
        bool clipping = rect is { ClipsChildren: true };
        if (clipping)
        {
            var bounds = rect!.GetCanvasCorners().Bounds;
            scrollViewport = outerViewport is { } outer ? outer.Intersect(bounds) : bounds;
            PushClip(ToWindow(bounds));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            DrawNode(children[i], groups);
        if (clipping)
        {
            PopClip();
            scrollViewport = outerViewport;
        }
        if (pastCanvas)
            PopClip();
    }

    private unsafe void DrawGraphics(SceneObject node, UiRect rect, float alpha)
    {
        var components = node.Components;
        bool transformed = false;
        var box = DrawingBox(rect.Rect);
        var face = PressLook.FaceOf(node);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { IsActiveAndEnabled: true } graphic)
                continue;
            if (graphic is UiImage { FillsWindow: true } fill && !transformed)
            {
                FillWindow(fill, alpha);
                continue;
            }
            if (!transformed)
            {
                var toWindow = new Matrix4x4(DrawingToWindow(rect, viewport));
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(&toWindow.M11);
                transformed = true;
            }
            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, face is null ? box : Pressed(box, face), PressLook.Tint(image.Color, face), alpha);
                    break;
                case UiText text:
                    DrawText(text, box, alpha);
                    break;
            }
        }
        if (transformed)
            Rlgl.PopMatrix();
    }

    // Past the canvas's clip for the moment of one rectangle: the bars beside the canvas show the world too.
    private void FillWindow(UiImage image, float alpha)
    {
        PushWindowClip();
        DrawRectangleRec(new Rectangle(0f, 0f, viewport.WindowSize.X, viewport.WindowSize.Y), Fade(image.Color, alpha));
        PopClip();
    }

    private static Rectangle Pressed(Rectangle box, UiControl face)
    {
        if (!PressLook.IsHeld(face))
            return box;
        float inset = MathF.Min(box.Width, box.Height) * PressLook.PressedInset;
        return new Rectangle(box.X + inset, box.Y + inset, box.Width - 2f * inset, box.Height - 2f * inset);
    }

    private static void DrawImage(UiImage image, Rectangle box, PlatformColor tint, float alpha)
    {
        if (image.Shadow)
            DrawShadow(image, box, tint.A * alpha);
        if (image.Sprite is not { } sprite)
        {
            DrawRounded(box, image.Roundness, Fade(tint, alpha));
            return;
        }
        foreach (var shape in sprite.Shapes)
            DrawShape(shape, box, Fade(shape.Color * tint, alpha));
    }

    /// <summary>A soft shadow: a few widening, faint copies of the image's outline below it.</summary>
    private static void DrawShadow(UiImage image, Rectangle box, float alpha)
    {
        float drop = Math.Clamp(MathF.Min(box.Width, box.Height) * 0.04f, 6f, 16f);
        var color = new Raylib_cs.Color(40, 30, 60, (int)(255f * 0.09f * alpha));
        for (int layer = 0; layer < ShadowLayers; layer++)
        {
            float spread = drop * 0.5f * layer;
            var shadow = new Rectangle(box.X - spread, box.Y + drop - spread + drop * 0.3f * layer, box.Width + 2f * spread, box.Height + 2f * spread);
            if (image.Sprite is not { } sprite)
            {
                DrawRounded(shadow, image.Roundness, color);
                continue;
            }
            // A sprite casts the shadow of its own shapes, so a round badge is not shadowed by a square.
            foreach (var shape in sprite.Shapes)
                if (shape.Color.A > 0f)
                    DrawShape(shape, shadow, color);
        }
    }

    private static void DrawRounded(Rectangle box, float roundness, Raylib_cs.Color color)
    {
        if (roundness <= 0f)
            DrawRectangleRec(box, color);
        else
            DrawRectangleRounded(box, Math.Clamp(roundness, 0f, 1f), 0, color);
    }

    private static void DrawShape(SpriteShape shape, Rectangle box, Raylib_cs.Color color)
    {
        switch (shape)
        {
            case RectangleShape r:
                DrawRounded(Sub(box, r.Bounds), r.Roundness, color);
                break;
            case EllipseShape e:
                DrawEllipseIn(Sub(box, e.Bounds), 0f, color);
                break;
            case RingShape ring:
                DrawEllipseIn(Sub(box, ring.Bounds), ring.Thickness * MathF.Min(box.Width, box.Height), color);
                break;
            case PolygonShape polygon when polygon.Points.Length >= 3:
                var first = At(box, polygon.Points[0]);
                for (int i = 1; i + 1 < polygon.Points.Length; i++)
                    DrawTriangle(first, At(box, polygon.Points[i]), At(box, polygon.Points[i + 1]), color);
                break;
            case LineShape line:
                DrawLineEx(At(box, line.From), At(box, line.To), line.Thickness * MathF.Min(box.Width, box.Height), color);
                break;
        }
    }

    /// <summary>A filled ellipse, or with a thickness, the band of that width along its inside.</summary>
    private static void DrawEllipseIn(Rectangle bounds, float thickness, Raylib_cs.Color color)
    {
        var center = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        var outer = new Vector2(bounds.Width / 2f, bounds.Height / 2f);
        var inner = thickness > 0f ? Vector2.Max(Vector2.Zero, outer - new Vector2(thickness)) : Vector2.Zero;
        for (int i = 0; i < EllipseSegments; i++)
        {
            var a = Circle[i];
            var b = Circle[i + 1];
            if (thickness <= 0f)
            {
                DrawTriangle(center, center + a * outer, center + b * outer, color);
                continue;
            }
            DrawTriangle(center + a * inner, center + a * outer, center + b * outer, color);
            DrawTriangle(center + a * inner, center + b * outer, center + b * inner, color);
        }
    }

    private unsafe void DrawText(UiText text, Rectangle box, float alpha)
    {
        if (text.FontSize <= 0f)
            return;
        var fit = text.FitIn(new Vector2(box.Width, box.Height));
        float size = fit.FontSize;
        var lines = LayoutOf(text, fit, box.Width).Lines;
        float blockHeight = lines.Count * size;
        float y = text.Alignment.Vertical switch
        {
            VerticalAlignment.Top => box.Y,
            VerticalAlignment.Bottom => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) / 2f,
        };
        float tintAlpha = text.Color.A * alpha;
        var outline = text.OutlineColor.A > 0f ? Fade(text.OutlineColor, alpha) : (Raylib_cs.Color?)null;
        float rim = size * OutlineWidth;
        float x = box.X;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            x = text.Alignment.Horizontal switch
            {
                HorizontalAlignment.Left => box.X,
                HorizontalAlignment.Right => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) / 2f,
            };
            var segments = line.Segments;
            for (int i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                // Runs in the text's own colour already carry its alpha; marked-up runs fade with it too.
                var color = Fade(segment.Color, segment.Color == text.Color ? alpha : tintAlpha);
                var at = new Vector2(x + segment.X, y);
                fixed (byte* utf8 = segment.Utf8)
                {
                    if (outline is { } rimColor)
                        for (int o = 0; o < OutlineOffsets.Length; o++)
                            DrawTextEx(font.Font, (sbyte*)utf8, at + OutlineOffsets[o] * rim, size, 0f, rimColor);
                    DrawTextEx(font.Font, (sbyte*)utf8, at, size, 0f, color);
                }
            }
            y += size;
        }
        if (ReferenceEquals(text, caretText) && lines.Count > 0)
            DrawRectangleRec(new Rectangle(x + lines[^1].Width + size * 0.05f, y - size * 0.95f, size * 0.08f, size * 0.9f), Fade(text.Color, alpha));
    }

    private TextLayout LayoutOf(UiText text, FittedText fit, float width)
    {
        // A text that shrinks to fit keeps to its lines; it gets smaller instead of wrapping.
        bool wrap = text.Wrap && !text.ShrinkToFit;
        if (layouts.TryGetValue(text, out var cached) && cached.Matches(fit.Runs, width, fit.FontSize, wrap))
            return cached.Layout;
        return Relayout(text, fit, width, wrap);
    }

    // Apart from LayoutOf so the measuring closure is made only when a text changed, not for every text every frame.
    private TextLayout Relayout(UiText text, FittedText fit, float width, bool wrap)
    {
        float size = fit.FontSize;
        var layout = TextLayout.Build(fit.Runs, width, wrap, piece => font.Advance(piece, size));
        layouts.AddOrUpdate(text, new CachedLayout(fit.Runs, width, size, wrap, layout));
        return layout;
    }

    private static UiRect? FindRect(SceneObject node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiRect { IsDestroyed: false } rect)
                return rect;
        return null;
    }

    /// <summary>A rectangle's own box in drawing space: its own units, y turned down, as the library and the font expect.</summary>
    internal static Rectangle DrawingBox(Rect local) => new(local.X, -(local.Y + local.Height), local.Width, local.Height);

    /// <summary>From a rectangle's drawing space to window pixels, through its canvas matrix.</summary>
    internal static Matrix3x2 DrawingToWindow(UiRect rect, CanvasViewport viewport) =>
        FlipY * rect.LocalToCanvasMatrix * viewport.CanvasToWindowMatrix;

    private ScissorBox ToWindow(Rect canvasBounds)
    {
        var topLeft = viewport.CanvasToWindow(new Vector2(canvasBounds.X, canvasBounds.Y + canvasBounds.Height));
        var bottomRight = viewport.CanvasToWindow(new Vector2(canvasBounds.X + canvasBounds.Width, canvasBounds.Y));
        return new ScissorBox(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    private void PushClip(ScissorBox box)
    {
        if (clips.Count > 0)
            box = box.Intersect(clips[^1]);
        clips.Add(box);
        box.Apply();
    }

    // Replaces the clip rather than narrowing it, for what is seen over the bars beside the canvas.
    private void PushWindowClip()
    {
        var window = new ScissorBox(0f, 0f, viewport.WindowSize.X, viewport.WindowSize.Y);
        clips.Add(window);
        window.Apply();
    }

    private void PopClip()
    {
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0)
            clips[^1].Apply();
        else
            EndScissorMode();
    }

    private static Rectangle Sub(Rectangle box, Rect normalised)
    {
        var topLeft = At(box, new Vector2(normalised.X, normalised.Y + normalised.Height));
        return new Rectangle(topLeft.X, topLeft.Y, normalised.Width * box.Width, normalised.Height * box.Height);
    }

    /// <summary>A sprite point (0, 0 bottom left; 1, 1 top right) inside a box drawn with y down.</summary>
    private static Vector2 At(Rectangle box, Vector2 normalised) =>
        new(box.X + normalised.X * box.Width, box.Y + (1f - normalised.Y) * box.Height);

    private static Raylib_cs.Color Fade(PlatformColor color, float alpha) => color.WithAlpha(color.A * alpha).ToRaylib();

    private sealed record CachedLayout(IReadOnlyList<TextRun> Runs, float Width, float FontSize, bool Wrap, TextLayout Layout)
    {
        public bool Matches(IReadOnlyList<TextRun> runs, float width, float fontSize, bool wrap) =>
            ReferenceEquals(runs, Runs) && width == Width && fontSize == FontSize && wrap == Wrap;
    }

    /// <summary>A scissor in window pixels, by its edges.</summary>
    private readonly record struct ScissorBox(float Left, float Top, float Right, float Bottom)
    {
        public ScissorBox Intersect(ScissorBox other)
        {
            float left = MathF.Max(Left, other.Left);
            float top = MathF.Max(Top, other.Top);
            return new ScissorBox(left, top, MathF.Max(left, MathF.Min(Right, other.Right)), MathF.Max(top, MathF.Min(Bottom, other.Bottom)));
        }

        public void Apply()
        {
            int left = (int)MathF.Floor(Left);
            int top = (int)MathF.Floor(Top);
            BeginScissorMode(left, top, (int)MathF.Ceiling(Right) - left, (int)MathF.Ceiling(Bottom) - top);
        }
    }
}
