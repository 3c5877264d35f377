using System.Numerics;
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Desktop.Demo;

/// <summary>
/// A small scene that exercises every part of the desktop pipeline until the game's own scene takes over:
/// a lit creature made of primitives on a pastel island.
/// </summary>
public static class DemoScene
{
    public static IReadOnlyList<SceneObject> Build(SceneContext context)
    {
        var world = new SceneObject("World");

        var cameraObject = world.AddChild("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2.6f, 12.5f);
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -6f * MathF.PI / 180f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Sky = new SkyGradient(Color.FromHex("#9fd4ff"), Color.FromHex("#ffe3ef"));

        world.AddChild("Sun").AddComponent<Light>();

        var ground = world.AddChild("Ground");
        ground.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        AddShape(ground, Mesh.Cylinder(6f, 0.3f, 48), new Material(Color.FromHex("#b8e6a8"), 0.1f));

        world.AddChild(DemoCreature.Build());
        return [world];
    }

    internal static MeshRenderer AddShape(SceneObject target, Mesh mesh, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
