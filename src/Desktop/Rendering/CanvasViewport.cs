using System.Numerics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Rendering;

/// <summary>
/// Where the UI canvas sits in a window of any size: scaled to fit whole and centred, with bars
/// on the long side. Converts between window pixels (origin top left, y down) and canvas units (origin
/// bottom left, y up), and widens the camera's view so the world also fills the bars.
/// </summary>
internal readonly record struct CanvasViewport(float Scale, Vector2 Offset, Vector2 WindowSize)
{
    public static CanvasViewport For(int windowWidth, int windowHeight)
    {
        var window = new Vector2(Math.Max(windowWidth, 1), Math.Max(windowHeight, 1));
        float scale = MathF.Min(window.X / UiCanvas.ReferenceWidth, window.Y / UiCanvas.ReferenceHeight);
        var offset = (window - new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight) * scale) / 2f;
        return new CanvasViewport(scale, offset, window);
    }

    /// <summary>Window pixels of the canvas area: left, top, width, height.</summary>
    public (float X, float Y, float Width, float Height) CanvasRect =>
        (Offset.X, Offset.Y, UiCanvas.ReferenceWidth * Scale, UiCanvas.ReferenceHeight * Scale);

    /// <summary>The whole window in canvas units: the canvas, and on a wide window the bars beside it.</summary>
    public Rect VisibleCanvas
    {
        get
        {
            var bottomLeft = WindowToCanvas(new Vector2(0f, WindowSize.Y));
            return new Rect(bottomLeft.X, bottomLeft.Y, WindowSize.X / Scale, WindowSize.Y / Scale);
        }
    }

    public Vector2 WindowToCanvas(Vector2 windowPoint)
    {
        var local = (windowPoint - Offset) / Scale;
        return new Vector2(local.X, UiCanvas.ReferenceHeight - local.Y);
    }

    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        Offset + new Vector2(canvasPoint.X, UiCanvas.ReferenceHeight - canvasPoint.Y) * Scale;

    /// <summary>The same mapping as <see cref="CanvasToWindow"/>, as a matrix.</summary>
    public Matrix3x2 CanvasToWindowMatrix => new(Scale, 0f, 0f, -Scale, Offset.X, Offset.Y + UiCanvas.ReferenceHeight * Scale);

    /// <summary>
    /// The vertical field of view over the whole window that shows the canvas area exactly as the camera's
    /// own field of view shows the canvas, so picking by canvas point matches what is drawn.
    /// </summary>
    public float WindowFieldOfView(float canvasFieldOfView)
    {
        float canvasHalf = MathF.Tan(canvasFieldOfView * MathF.PI / 360f);
        float windowHalf = canvasHalf * WindowSize.Y / (UiCanvas.ReferenceHeight * Scale);
        return MathF.Atan(windowHalf) * 360f / MathF.PI;
    }
}
