namespace Tumbaloo.Platform.Graphics;

public enum MeshShape
{
    Sphere,
    Cube,
    Cylinder,
    Capsule,
    Cone,
    Torus,
    Plane,
}

/// <summary>
/// A procedural primitive, described rather than built: the renderer turns each distinct description into
/// geometry once. Every shape is centred on its object's origin with its axis along +Y.
/// </summary>
/// <remarks>
/// What the sizes mean per shape: sphere radius; cube width, height, depth; cylinder and cone radius and
/// height (the cone's tip up); capsule radius and total height; torus ring radius (centre of the tube) and
/// tube radius, lying flat in the XZ plane; plane width (X) and depth (Z), facing up.
/// </remarks>
public sealed record Mesh
{
    private Mesh(MeshShape shape, float sizeX, float sizeY, float sizeZ, int segments, int rings, int minSegments = 3)
    {
        if (!(sizeX > 0f && sizeY > 0f && sizeZ > 0f) || !float.IsFinite(sizeX + sizeY + sizeZ))
            throw new ArgumentOutOfRangeException(nameof(sizeX), $"The sizes of a {shape} must be positive and finite.");
        if (segments < minSegments || rings < 1)
            throw new ArgumentOutOfRangeException(nameof(segments), $"A {shape} needs at least {minSegments} segments and 1 ring.");
        Shape = shape;
        SizeX = sizeX;
        SizeY = sizeY;
        SizeZ = sizeZ;
        Segments = segments;
        Rings = rings;
    }

    public MeshShape Shape { get; }

    /// <summary>Width, or radius for round shapes.</summary>
    public float SizeX { get; }

    /// <summary>Height, the torus tube radius, or 1 for a plane.</summary>
    public float SizeY { get; }

    /// <summary>Depth; equal to <see cref="SizeX"/> for round shapes.</summary>
    public float SizeZ { get; }

    /// <summary>Divisions around the axis (or along X for a plane).</summary>
    public int Segments { get; }

    /// <summary>Divisions from pole to pole, along the height or around the tube (along Z for a plane).</summary>
    public int Rings { get; }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16) =>
        new(MeshShape.Sphere, radius, radius, radius, segments, rings);

    public static Mesh Cube(float width, float height, float depth) => new(MeshShape.Cube, width, height, depth, 4, 1);

    public static Mesh Cube(float size) => Cube(size, size, size);

    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        new(MeshShape.Cylinder, radius, height, radius, segments, 1);

    /// <summary>A capsule whose height includes both round ends; a height under two radii is raised to a sphere.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 8) =>
        new(MeshShape.Capsule, radius, Math.Max(height, 2f * radius), radius, segments, rings);

    public static Mesh Cone(float radius, float height, int segments = 24) =>
        new(MeshShape.Cone, radius, height, radius, segments, 1);

    public static Mesh Torus(float ringRadius, float tubeRadius, int segments = 32, int sides = 12) =>
        new(MeshShape.Torus, ringRadius, tubeRadius, ringRadius, segments, sides);

    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1) =>
        new(MeshShape.Plane, width, 1f, depth, segmentsX, segmentsZ, minSegments: 1);
}
