/*
 * Checks the triangles built from mesh descriptions against what solid geometry says about each
 * shape. A Mesh only describes a shape by its sizes and detail; MeshGeometry.Build turns it into
 * positions, normals and indices, which Triangles regroups into corners for the area and facing
 * checks. Bounds, area and winding are tested separately, because a shape can have the right size
 * and still have faces turned inwards.
 */
using System.Numerics;
using Tumbaloo.Desktop.Rendering;
using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Desktop.Tests.Rendering;

public sealed class MeshGeometryTests
{
    /// <summary>
    /// The capsule's 3 is its whole height, caps included, so its straight part is 3 - 2 * 0.5 = 2.
    /// The cone's slant is the square root of 1 + 4, and the plane counts one side only, 4 * 6 =
    /// 24.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3, float> Shapes => new()
    {
        // name, mesh, expected half extents of the bounds, expected surface area
        { "sphere", Mesh.Sphere(2f, 64, 48), new Vector3(2f, 2f, 2f), 4f * MathF.PI * 4f },
        { "cube", Mesh.Cube(1f, 2f, 3f), new Vector3(0.5f, 1f, 1.5f), 2f * (2f + 6f + 3f) },
        { "cylinder", Mesh.Cylinder(1f, 3f, 96), new Vector3(1f, 1.5f, 1f), 2f * MathF.PI * (1f + 3f) },
        { "capsule", Mesh.Capsule(0.5f, 3f, 64, 32), new Vector3(0.5f, 1.5f, 0.5f), 4f * MathF.PI * 0.25f + 2f * MathF.PI * 0.5f * 2f },
        { "cone", Mesh.Cone(1f, 2f, 96), new Vector3(1f, 1f, 1f), MathF.PI * (1f + MathF.Sqrt(5f)) },
        { "torus", Mesh.Torus(2f, 0.5f, 96, 48), new Vector3(2.5f, 0.5f, 2.5f), 4f * MathF.PI * MathF.PI * 2f * 0.5f },
        { "plane", Mesh.Plane(4f, 6f, 3, 2), new Vector3(2f, 0f, 3f), 24f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_centred_sized_and_surfaced_as_described(string name, Mesh mesh, Vector3 halfExtents, float area)
    {
        var geometry = MeshGeometry.Build(mesh);
        var min = geometry.Positions.Aggregate(Vector3.Min);
        var max = geometry.Positions.Aggregate(Vector3.Max);

        AssertClose(halfExtents, max, name);
        AssertClose(-halfExtents, min, name);
        // A triangle's area is half the length of its edges' cross product. Flat facets cut inside
        // a curve and fall slightly short of the true area, hence the wider margin below than
        // above.
        Assert.InRange(Triangles(geometry).Sum(t => Vector3.Cross(t.B - t.A, t.C - t.A).Length() / 2f), area * 0.99f, area * 1.001f);
        Assert.All(geometry.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    /// <summary>
    /// The torus is left out because the faces around its hole rightly point towards the centre,
    /// and the plane because it passes through the centre.
    /// </summary>
    public static TheoryData<string, Mesh> ConvexShapes => new()
    {
        { "sphere", Mesh.Sphere(1f) },
        { "cube", Mesh.Cube(1f, 2f, 3f) },
        { "cylinder", Mesh.Cylinder(1f, 3f) },
        { "capsule", Mesh.Capsule(0.5f, 3f) },
        { "cone", Mesh.Cone(1f, 2f) },
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Faces_of_convex_shapes_point_away_from_the_centre(string name, Mesh mesh)
    {
        var geometry = MeshGeometry.Build(mesh);

        // The sum of the corners points from the origin towards the face's middle, so a positive
        // dot product means an outward face. A triangle with no area gives zero and fails too.
        Assert.All(Triangles(geometry), t =>
            Assert.True(Vector3.Dot(Vector3.Cross(t.B - t.A, t.C - t.A), t.A + t.B + t.C) > 0f, $"{name} has an inward face"));
    }

    [Fact]
    public void The_plane_faces_up_and_a_mesh_too_detailed_for_16_bit_indices_is_refused()
    {
        Assert.All(Triangles(MeshGeometry.Build(Mesh.Plane(1f, 1f))), t => Assert.True(Vector3.Cross(t.B - t.A, t.C - t.A).Y > 0f));
        // A 400 by 400 sphere needs around 160,000 vertices, while a 16-bit index reaches only
        // 65,536.
        Assert.Throws<InvalidOperationException>(() => MeshGeometry.Build(Mesh.Sphere(1f, 400, 400)));
    }

    [Fact]
    public void Descriptions_with_equal_sizes_are_equal_so_the_renderer_builds_them_once()
    {
        Assert.Equal(Mesh.Sphere(1f, 16, 12), Mesh.Sphere(1f, 16, 12));
        Assert.NotEqual(Mesh.Sphere(1f, 16, 12), Mesh.Sphere(1f, 16, 14));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Cube(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Cylinder(1f, 1f, 2));
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(MeshGeometry geometry)
    {
        // Three indices in a row make one triangle, and their order gives the direction of the
        // cross products above.
        for (int i = 0; i < geometry.Indices.Count; i += 3)
            yield return (geometry.Positions[geometry.Indices[i]], geometry.Positions[geometry.Indices[i + 1]], geometry.Positions[geometry.Indices[i + 2]]);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, string name) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{name}: expected {expected}, got {actual}");
}
