using System.Collections.Immutable;
using System.Numerics;
using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// A procedural picture: shapes drawn in order, in normalised coordinates where (0, 0) is the bottom left
/// and (1, 1) the top right of whatever rectangle it is drawn into, so it stays crisp at any size.
/// The image's colour multiplies every shape's colour; draw shapes white to tint them freely.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, IEnumerable<SpriteShape> shapes)
    {
        Name = name;
        Shapes = [.. shapes];
    }

    public string Name { get; }

    public ImmutableArray<SpriteShape> Shapes { get; }

    public override string ToString() => $"Sprite {Name} ({Shapes.Length} shapes)";
}

/// <summary>One shape of a <see cref="Sprite"/>; coordinates and thicknesses are fractions of the drawn rectangle.</summary>
public abstract record SpriteShape(Color Color)
{
    public static SpriteShape Rectangle(Rect bounds, Color color) => new RectangleShape(bounds, 0f, color);

    public static SpriteShape RoundedRectangle(Rect bounds, float roundness, Color color) => new RectangleShape(bounds, roundness, color);

    public static SpriteShape Ellipse(Rect bounds, Color color) => new EllipseShape(bounds, color);

    public static SpriteShape Circle(Vector2 center, float radius, Color color) =>
        new EllipseShape(new Rect(center.X - radius, center.Y - radius, 2f * radius, 2f * radius), color);

    public static SpriteShape Ring(Rect bounds, float thickness, Color color) => new RingShape(bounds, thickness, color);

    public static SpriteShape Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => new PolygonShape([a, b, c], color);

    public static SpriteShape Polygon(IEnumerable<Vector2> points, Color color) => new PolygonShape([.. points], color);

    public static SpriteShape Line(Vector2 from, Vector2 to, float thickness, Color color) => new LineShape(from, to, thickness, color);
}

/// <summary>A rectangle; <paramref name="Roundness"/> 0 is square, 1 rounds the corners by half the shorter side.</summary>
public sealed record RectangleShape(Rect Bounds, float Roundness, Color Color) : SpriteShape(Color);

/// <summary>An ellipse filling its bounds (a circle when they are square in the drawn rectangle).</summary>
public sealed record EllipseShape(Rect Bounds, Color Color) : SpriteShape(Color);

/// <summary>An elliptical band along the inside of its bounds; <paramref name="Thickness"/> is a fraction of the drawn rectangle's shorter side.</summary>
public sealed record RingShape(Rect Bounds, float Thickness, Color Color) : SpriteShape(Color);

/// <summary>A filled convex polygon; points in order around it.</summary>
public sealed record PolygonShape(ImmutableArray<Vector2> Points, Color Color) : SpriteShape(Color);

/// <summary>A straight stroke; <paramref name="Thickness"/> is a fraction of the drawn rectangle's shorter side.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Thickness, Color Color) : SpriteShape(Color);
