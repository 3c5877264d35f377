/*
 * Checks how CanvasViewport fits the 1080 by 1920 canvas into windows of other shapes. One window
 * matches the canvas's shape, one is wider and leaves bars at the sides, and one is taller and
 * leaves bars above and below.
 */
using System.Numerics;
using Tumbaloo.Desktop.Rendering;

namespace Tumbaloo.Desktop.Tests.Rendering;

public sealed class CanvasViewportTests
{
    /// <summary>
    /// At 1280 by 1024 the height limits the scale: the canvas is 576 pixels wide, leaving 352 on
    /// each side. At 540 by 1200 the width limits it, leaving 120 above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1024f / 1920f, (1280f - 1080f * 1024f / 1920f) / 2f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void The_canvas_fits_whole_and_centred(int width, int height, float scale, float left, float top)
    {
        var viewport = CanvasViewport.For(width, height);

        Assert.Equal(scale, viewport.Scale, 5);
        Assert.Equal(new Vector2(left, top), viewport.Offset);
        // The window's top-left corner of the canvas is the canvas point (0, 1920): y grows upwards.
        Assert.Equal(new Vector2(0f, 1920f), viewport.WindowToCanvas(new Vector2(left, top)));
        var point = new Vector2(300f, 500f);
        Assert.True(Vector2.Distance(point, viewport.CanvasToWindow(viewport.WindowToCanvas(point))) < 1e-3f);
    }

    /// <summary>
    /// The wide window shows 1280 * 1920 / 1024 = 2400 canvas units, so its left edge lies at
    /// -(2400 - 1080) / 2 = -660.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 1080f)]
    [InlineData(1280, 1024, -(1280f * 1920f / 1024f - 1080f) / 2f, 1280f * 1920f / 1024f)]
    public void The_visible_canvas_reaches_over_the_bars_beside_the_canvas(int width, int height, float left, float visibleWidth)
    {
        var visible = CanvasViewport.For(width, height).VisibleCanvas;

        Assert.Equal(left, visible.X, 2);
        Assert.Equal(visibleWidth, visible.Width, 2);
        Assert.Equal(0f, visible.Y, 2);
        Assert.Equal(1920f, visible.Height, 2);
    }

    [Fact]
    public void The_view_widens_over_bars_above_and_below_so_the_canvas_area_shows_the_cameras_view()
    {
        Assert.Equal(50f, CanvasViewport.For(540, 960).WindowFieldOfView(50f), 3);
        Assert.Equal(50f, CanvasViewport.For(1280, 1024).WindowFieldOfView(50f), 3);
        float taller = CanvasViewport.For(540, 1200).WindowFieldOfView(50f);
        // Tangents of half angles grow with height, not the angles themselves: 1200 / 960 = 1.25
        // turns 50 degrees into about 60.5.
        Assert.Equal(MathF.Tan(25f * MathF.PI / 180f) * 1200f / 960f, MathF.Tan(taller * MathF.PI / 360f), 4);
    }
}
