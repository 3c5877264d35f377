/*
 * Build picks a generator by shape and returns the filled geometry, centred on the origin with y
 * up. Curved sides and planes are described as a function from row and column to a vertex, which
 * AddGrid samples and joins; boxes and caps add their corners directly. All of them end in
 * AddVertex, which guards the 16-bit limit, and AddTriangle, which settles the winding. Vertices
 * must therefore be added before the triangles that use them. Positions and normals stay parallel
 * lists, one entry of each per vertex.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Desktop.Rendering;

/// <summary>
/// Triangles of a procedural mesh: positions, unit normals and 16-bit indices, faces wound counter-clockwise
/// seen from outside, which is the side the renderer keeps.
/// </summary>
internal sealed class MeshGeometry
{
    /// <summary>16-bit indices address at most this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<ushort> Indices => indices;

    public int TriangleCount => indices.Count / 3;

    public static MeshGeometry Build(Mesh mesh)
    {
        var geometry = new MeshGeometry();
        switch (mesh.Shape)
        {
            case MeshShape.Sphere:
                geometry.AddRound(mesh.SizeX, 0f, mesh.Segments, mesh.Rings);
                break;
            case MeshShape.Capsule:
                // SizeY is the capsule's full height, so both end radii come off it: radius 0.5
                // and height 2 leave a straight middle of 1.
                geometry.AddRound(mesh.SizeX, mesh.SizeY - 2f * mesh.SizeX, mesh.Segments, mesh.Rings);
                break;
            case MeshShape.Cube:
                // The box sizes are full edge lengths, while AddBox works outwards from the centre
                // with halves.
                geometry.AddBox(new Vector3(mesh.SizeX, mesh.SizeY, mesh.SizeZ) / 2f);
                break;
            case MeshShape.Cylinder:
                geometry.AddCylinder(mesh.SizeX, mesh.SizeX, mesh.SizeY, mesh.Segments);
                break;
            case MeshShape.Cone:
                geometry.AddCylinder(mesh.SizeX, 0f, mesh.SizeY, mesh.Segments);
                break;
            case MeshShape.Torus:
                geometry.AddTorus(mesh.SizeX, mesh.SizeY, mesh.Segments, mesh.Rings);
                break;
            case MeshShape.Plane:
                geometry.AddPlane(mesh.SizeX, mesh.SizeZ, mesh.Segments, mesh.Rings);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mesh), mesh.Shape, "Unknown mesh shape.");
        }
        return geometry;
    }

    /// <summary>A sphere, or a capsule when the straight middle has a length: latitude rows joined pole to pole.</summary>
    private void AddRound(float radius, float middle, int segments, int rings)
    {
        // Each hemisphere gets its own rows so the equator can be doubled into the capsule's straight band.
        int perHalf = Math.Max(1, rings / 2);
        var rows = new List<(float Latitude, float Offset)>();
        // Latitude starts at 0 at the top pole and reaches π/2 at the equator. With 8 rings each
        // half has 5 rows, 10 in all. The equator appears twice, at +middle/2 and -middle/2; for a
        // sphere those rows coincide and the empty triangles between them are dropped.
        for (int i = 0; i <= perHalf; i++)
            rows.Add((MathF.PI / 2f * i / perHalf, middle / 2f));
        for (int i = 0; i <= perHalf; i++)
            rows.Add((MathF.PI / 2f + MathF.PI / 2f * i / perHalf, -middle / 2f));
        // The extra column repeats the first one's place at a full turn, so the grid closes
        // without wrapping its indices.
        AddGrid(rows.Count, segments + 1, (row, column) =>
        {
            var (latitude, offset) = rows[row];
            float angle = 2f * MathF.PI * column / segments;
            var normal = new Vector3(MathF.Sin(latitude) * MathF.Cos(angle), MathF.Cos(latitude), MathF.Sin(latitude) * MathF.Sin(angle));
            return (normal * radius + new Vector3(0f, offset, 0f), normal);
        });
    }

    private void AddBox(Vector3 half)
    {
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Each face gets four vertices of its own, because corners shared between faces could not
        // keep flat normals.
        foreach (var normal in axes)
        {
            // Any axis across the normal will do for u. For normal +X and half sizes (1, 2, 3),
            // the centre is (1, 0, 0), du is (0, 2, 0) and dv is (0, 0, 3).
            var u = MathF.Abs(normal.Y) > 0f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var centre = normal * half;
            var du = u * half;
            var dv = v * half;
            int first = AddVertex(centre - du - dv, normal);
            AddVertex(centre + du - dv, normal);
            AddVertex(centre + du + dv, normal);
            AddVertex(centre - du + dv, normal);
            AddTriangle(first, first + 1, first + 2);
            AddTriangle(first, first + 2, first + 3);
        }
    }

    /// <summary>A cylinder, or a cone when the top radius is zero; the side's normals follow its slant.</summary>
    private void AddCylinder(float bottomRadius, float topRadius, float height, int segments)
    {
        float halfHeight = height / 2f;
        // The rise of the normal per unit outwards. A cone of base radius 1 and height 2 gives
        // 0.5, and (1, 0.5) is perpendicular to its side, which runs (-1, 2). Height is a divisor,
        // so it must not be zero.
        float slant = (bottomRadius - topRadius) / height;
        AddGrid(2, segments + 1, (row, column) =>
        {
            float angle = 2f * MathF.PI * column / segments;
            var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // Row 0 is the top. A cone's top row falls on one point, but its vertices keep
            // separate normals so shading still turns around the tip.
            float radius = row == 0 ? topRadius : bottomRadius;
            var normal = Vector3.Normalize(around + new Vector3(0f, slant, 0f));
            return (around * radius + new Vector3(0f, row == 0 ? halfHeight : -halfHeight, 0f), normal);
        });
        if (topRadius > 0f)
            AddCap(topRadius, halfHeight, segments, Vector3.UnitY);
        AddCap(bottomRadius, -halfHeight, segments, -Vector3.UnitY);
    }

    /// <summary>
    /// Builds a fan around a centre vertex. The rim is added anew rather than shared with the side,
    /// whose normals point outwards, so the edge stays sharp.
    /// </summary>
    private void AddCap(float radius, float y, int segments, Vector3 normal)
    {
        int centre = AddVertex(new Vector3(0f, y, 0f), normal);
        for (int i = 0; i <= segments; i++)
        {
            float angle = 2f * MathF.PI * i / segments;
            AddVertex(new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius), normal);
        }
        for (int i = 0; i < segments; i++)
            AddTriangle(centre, centre + 1 + i, centre + 2 + i);
    }

    private void AddTorus(float ringRadius, float tubeRadius, int segments, int sides)
    {
        // Rows go around the ring and columns around the tube, both repeating their first position
        // at the end. Ring radius 1 and tube radius 0.25 reach from 0.75 to 1.25 from the axis.
        AddGrid(segments + 1, sides + 1, (row, column) =>
        {
            float around = 2f * MathF.PI * row / segments;
            float tube = 2f * MathF.PI * column / sides;
            var outward = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
            var normal = outward * MathF.Cos(tube) + Vector3.UnitY * MathF.Sin(tube);
            return (outward * ringRadius + normal * tubeRadius, normal);
        });
    }

    private void AddPlane(float width, float depth, int segmentsX, int segmentsZ)
    {
        // Fractions from 0 to 1, less a half, centre the sheet: width 4 runs from -2 to 2. Both
        // segment counts must be at least 1, as they are divisors.
        AddGrid(segmentsZ + 1, segmentsX + 1, (row, column) =>
            (new Vector3((column / (float)segmentsX - 0.5f) * width, 0f, (row / (float)segmentsZ - 0.5f) * depth), Vector3.UnitY));
    }

    /// <summary>A rows × columns sheet of vertices with two triangles between each four neighbours.</summary>
    private void AddGrid(int rows, int columns, Func<int, int, (Vector3 Position, Vector3 Normal)> vertexAt)
    {
        // Indices count from here, so a grid can follow vertices already in the mesh.
        int first = positions.Count;
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var (position, normal) = vertexAt(row, column);
                AddVertex(position, normal);
            }
        for (int row = 0; row + 1 < rows; row++)
            for (int column = 0; column + 1 < columns; column++)
            {
                // With first 0 and 5 columns, row 1, column 2 gives a = 7, b = 8, c = 12 and d =
                // 13; the two triangles share the diagonal from a to d.
                int a = first + row * columns + column;
                int b = a + 1;
                int c = a + columns;
                int d = c + 1;
                AddTriangle(a, b, d);
                AddTriangle(a, d, c);
            }
    }

    private int AddVertex(Vector3 position, Vector3 normal)
    {
        // Checked before adding, so the highest index is 65535 and the casts to ushort in
        // AddTriangle cannot wrap.
        if (positions.Count >= MaxVertices)
            throw new InvalidOperationException($"A mesh may have at most {MaxVertices} vertices; use fewer segments.");
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle facing the way its vertex normals point, whatever order the caller listed the corners
    /// in; triangles without area (the corners of a grid at a pole) are left out.
    /// </summary>
    private void AddTriangle(int a, int b, int c)
    {
        // The cross product's length is twice the area. The limit is absolute, so very small
        // meshes lose real triangles: legs of 0.0003 at a right angle give 9e-8, whose square is
        // below it.
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f)
            return;
        // Swapping the last two corners reverses the winding. The summed normals decide which side
        // is outside, so every generator must supply outward normals.
        bool facesOut = Vector3.Dot(face, normals[a] + normals[b] + normals[c]) >= 0f;
        indices.Add((ushort)a);
        indices.Add((ushort)(facesOut ? b : c));
        indices.Add((ushort)(facesOut ? c : b));
    }
}
