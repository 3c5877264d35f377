namespace Tumbaloo.Platform.Graphics;

/// <summary>Draws a mesh with a material at its object's world transform while active and enabled.</summary>
public sealed class MeshRenderer : Scenes.Component
{
    public Mesh Mesh { get; set; } = Mesh.Cube(1f);

    public Material Material { get; set; } = new(Color.White);
}
