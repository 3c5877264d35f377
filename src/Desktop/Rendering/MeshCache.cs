/*
 * Get looks a description up and, the first time, has MeshGeometry build its triangles and Upload
 * copy them into a raylib mesh. The cache owns what it returns: callers must not unload a mesh,
 * nor use it after Dispose.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using PlatformMesh = Tumbaloo.Platform.Graphics.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Tumbaloo.Desktop.Rendering;

/// <summary>Uploads each distinct mesh description once and keeps it on the graphics card for the run.</summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Matching relies on the key type's own equality and hash code.
    /// </summary>
    private readonly Dictionary<PlatformMesh, RaylibMesh> uploaded = [];

    public RaylibMesh Get(PlatformMesh description)
    {
        if (uploaded.TryGetValue(description, out var mesh))
            return mesh;
        mesh = Upload(MeshGeometry.Build(description));
        uploaded.Add(description, mesh);
        return mesh;
    }

    private static RaylibMesh Upload(MeshGeometry geometry)
    {
        var mesh = new RaylibMesh(geometry.Positions.Count, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        // These are views over the native arrays allocated above, so they must be filled before
        // the upload reads them.
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < geometry.Positions.Count; i++)
        {
            vertices[i] = geometry.Positions[i];
            normals[i] = geometry.Normals[i];
        }
        for (int i = 0; i < geometry.Indices.Count; i++)
            indices[i] = geometry.Indices[i];
        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Must run while the graphics context still exists, since unloading frees buffers on the card.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in uploaded.Values)
            UnloadMesh(mesh);
        uploaded.Clear();
    }
}
