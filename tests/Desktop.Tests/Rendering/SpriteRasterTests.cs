/*
 * Paints small sprites with SpriteRaster and checks single pixels of the RGBA bytes. Shapes use 0
 * to 1 coordinates with y upwards, while rows count down from the top.
 */
using System.Numerics;
using Tumbaloo.Desktop.Rendering;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Tests.Rendering;

public sealed class SpriteRasterTests
{
    /// <summary>
    /// Paint and Pixel must share this size, because Pixel uses it as the row length.
    /// </summary>
    private const int Size = 8;

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, int column, int row)
    {
        int i = 4 * (row * Size + column);
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void The_sprites_top_is_the_first_row_and_its_edges_are_softened()
    {
        // A bar across the upper half, and a circle whose rim cuts through pixels.
        var sprite = new Sprite("test", [
            SpriteShape.Rectangle(new Rect(0f, 0.5f, 1f, 0.5f), Color.Red),
            SpriteShape.Circle(new Vector2(0.25f, 0.25f), 0.2f, Color.Blue),
        ]);

        var pixels = SpriteRaster.Paint(sprite, Size);

        Assert.Equal((255, 0, 0, 255), Pixel(pixels, 5, 0));
        Assert.Equal((0, 0, 0, 0), Pixel(pixels, 5, 7));
        Assert.Equal((0, 0, 255, 255), Pixel(pixels, 2, 6));
        // The circle's left edge is at x = 0.05, inside column 0 (0 to 0.125), so the pixel is
        // only partly covered.
        Assert.InRange(Pixel(pixels, 0, 6).A, 1, 254);
    }

    [Fact]
    public void A_see_through_shape_blends_with_what_is_below_and_keeps_its_own_alpha_over_nothing()
    {
        var sprite = new Sprite("test", [
            SpriteShape.Rectangle(new Rect(0f, 0f, 0.5f, 1f), Color.Black),
            SpriteShape.Rectangle(new Rect(0f, 0f, 1f, 1f), Color.White with { A = 0.5f }),
        ]);

        var pixels = SpriteRaster.Paint(sprite, Size);

        // Half white over opaque black gives 127.5, rounded to 128, at full alpha. Over nothing
        // the colour stays 255 and only alpha is halved, so colour is not multiplied by alpha.
        Assert.Equal((128, 128, 128, 255), Pixel(pixels, 1, 3));
        Assert.Equal((255, 255, 255, 128), Pixel(pixels, 6, 3));
    }
}
