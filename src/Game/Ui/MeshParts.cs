using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Ui;

/// <summary>The world's pieces are all built alike: a child placed on its parent, drawn with a mesh and a material.</summary>
internal static class MeshParts
{
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null)
    {
        var part = parent.AddChild(name);
        part.Transform.LocalPosition = position;
        if (scale is { } s)
            part.Transform.LocalScale = s;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}
