using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Rendering;

/// <summary>
/// Paints a sprite into a square of RGBA pixels without the graphics card, for pictures needed before a window
/// exists or where none will: the window's icon and the icon file of the release build.
/// </summary>
public static class SpriteRaster
{
    // Samples a side within each pixel: enough for smooth round edges at icon sizes.
    private const int Samples = 4;

    /// <summary>The sprite as <paramref name="size"/> × <paramref name="size"/> pixels, four bytes each, top row first, transparent where no shape covers it.</summary>
    public static byte[] Paint(Sprite sprite, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var canvas = new Color[size * size];
        foreach (var shape in sprite.Shapes)
        {
            // Only the pixels under the shape's bounds are sampled, so an icon is painted while the window opens.
            var bounds = Bounds(shape);
            int firstColumn = Math.Clamp((int)MathF.Floor(bounds.X * size), 0, size);
            int lastColumn = Math.Clamp((int)MathF.Ceiling(bounds.Max.X * size), 0, size);
            int firstRow = Math.Clamp((int)MathF.Floor((1f - bounds.Max.Y) * size), 0, size);
            int lastRow = Math.Clamp((int)MathF.Ceiling((1f - bounds.Y) * size), 0, size);
            for (int row = firstRow; row < lastRow; row++)
            {
                for (int column = firstColumn; column < lastColumn; column++)
                {
                    float coverage = Coverage(shape, column, row, size);
                    if (coverage > 0f)
                        canvas[row * size + column] = Over(shape.Color with { A = shape.Color.A * coverage }, canvas[row * size + column]);
                }
            }
        }
        var pixels = new byte[size * size * 4];
        for (int i = 0; i < canvas.Length; i++)
        {
            pixels[4 * i] = ToByte(canvas[i].R);
            pixels[4 * i + 1] = ToByte(canvas[i].G);
            pixels[4 * i + 2] = ToByte(canvas[i].B);
            pixels[4 * i + 3] = ToByte(canvas[i].A);
        }
        return pixels;
    }

    private static float Coverage(SpriteShape shape, int column, int row, int size)
    {
        int inside = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                // The sprite's y runs up from the bottom; rows run down from the top.
                var point = new Vector2((column + (sx + 0.5f) / Samples) / size, 1f - (row + (sy + 0.5f) / Samples) / size);
                if (Contains(shape, point))
                    inside++;
            }
        }
        return inside / (float)(Samples * Samples);
    }

    private static Rect Bounds(SpriteShape shape) => shape switch
    {
        RectangleShape r => r.Bounds,
        EllipseShape e => e.Bounds,
        RingShape ring => ring.Bounds,
        PolygonShape polygon when polygon.Points.Length > 0 => Rect.FromMinMax(
            polygon.Points.Aggregate(Vector2.Min), polygon.Points.Aggregate(Vector2.Max)),
        LineShape line => Rect.FromMinMax(
            Vector2.Min(line.From, line.To) - new Vector2(line.Thickness), Vector2.Max(line.From, line.To) + new Vector2(line.Thickness)),
        _ => default,
    };

    /// <summary>Whether a point of the unit square lies in the shape, as the window draws it into a square.</summary>
    private static bool Contains(SpriteShape shape, Vector2 point) => shape switch
    {
        RectangleShape r => InRoundedRectangle(r.Bounds, r.Roundness * MathF.Min(r.Bounds.Width, r.Bounds.Height) / 2f, point),
        EllipseShape e => InEllipse(e.Bounds.Center, e.Bounds.Size / 2f, point),
        RingShape ring => InEllipse(ring.Bounds.Center, ring.Bounds.Size / 2f, point)
            && !InEllipse(ring.Bounds.Center, ring.Bounds.Size / 2f - new Vector2(ring.Thickness), point),
        PolygonShape polygon => polygon.Points.Length >= 3 && InConvexPolygon(polygon.Points, point),
        LineShape line => OnStroke(line.From, line.To, line.Thickness / 2f, point),
        _ => false,
    };

    private static bool InEllipse(Vector2 centre, Vector2 radii, Vector2 point)
    {
        if (radii.X <= 0f || radii.Y <= 0f)
            return false;
        var d = (point - centre) / radii;
        return d.LengthSquared() <= 1f;
    }

    private static bool InRoundedRectangle(Rect bounds, float radius, Vector2 point)
    {
        var half = bounds.Size / 2f;
        var beyondCorner = Vector2.Abs(point - bounds.Center) - (half - new Vector2(radius));
        return Vector2.Max(beyondCorner, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyondCorner.X, beyondCorner.Y), 0f) <= radius;
    }

    private static bool InConvexPolygon(IReadOnlyList<Vector2> points, Vector2 point)
    {
        bool left = false, right = false;
        for (int i = 0; i < points.Count; i++)
        {
            var edge = points[(i + 1) % points.Count] - points[i];
            var toPoint = point - points[i];
            float side = edge.X * toPoint.Y - edge.Y * toPoint.X;
            left |= side > 0f;
            right |= side < 0f;
        }
        return !(left && right);
    }

    /// <summary>A stroke is a band with square ends, as the window draws a line.</summary>
    private static bool OnStroke(Vector2 from, Vector2 to, float halfThickness, Vector2 point)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0f)
            return false;
        var direction = along / length;
        var offset = point - from;
        float t = Vector2.Dot(offset, direction);
        float across = MathF.Abs(direction.X * offset.Y - direction.Y * offset.X);
        return t >= 0f && t <= length && across <= halfThickness;
    }

    /// <summary>A colour laid over another, as paint over what is already on the canvas.</summary>
    private static Color Over(Color top, Color below)
    {
        float alpha = top.A + below.A * (1f - top.A);
        if (alpha <= 0f)
            return Color.Clear;
        float keep = below.A * (1f - top.A);
        return new Color(
            (top.R * top.A + below.R * keep) / alpha,
            (top.G * top.A + below.G * keep) / alpha,
            (top.B * top.A + below.B * keep) / alpha,
            alpha);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
