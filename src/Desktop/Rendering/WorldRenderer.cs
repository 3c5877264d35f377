using System.Numerics;
using Raylib_cs;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using static Raylib_cs.Raylib;
using Camera = Tumbaloo.Platform.Graphics.Camera;
using Material = Raylib_cs.Material;

namespace Tumbaloo.Desktop.Rendering;

/// <summary>
/// The 3D pass: the camera's sky across the whole window, then every active mesh renderer through the lit
/// shader at its world transform. It only reads the scene.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly Raylib_cs.Color EmptyBackground = new(40, 40, 48, 255);

    private readonly LitShader shader = new();
    private readonly MeshCache meshes = new();
    private Material material;

    public WorldRenderer()
    {
        // The default material refers to raylib's default texture, which exists only once the
        // window is open, so construct this after that.
        material = LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public void Draw(GameRuntime runtime, CanvasViewport viewport)
    {
        // Clearing also resets the depth buffer, which the sky painted over it would not.
        ClearBackground(EmptyBackground);
        var camera = FindFirst<Camera>(runtime.Scene);
        if (camera is null)
            return;
        var window = viewport.WindowSize;
        DrawRectangleGradientV(0, 0, (int)window.X, (int)window.Y, camera.Sky.Top.ToRaylib(), camera.Sky.Bottom.ToRaylib());

        var light = FindFirst<Light>(runtime.Scene);
        var eye = camera.Transform.Position;
        shader.SetFrame(eye,
            light?.Direction ?? Light.DefaultDirection,
            (light?.Color ?? Light.DefaultColor).ToVector3(),
            (light?.Ambient ?? Light.DefaultAmbient).ToVector3());

        var view = new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up,
            viewport.WindowFieldOfView(camera.FieldOfView), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);
        var renderers = runtime.Scene.ComponentsOf<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].IsActiveAndEnabled)
                DrawRenderer(renderers[i]);
        EndMode3D();
    }

    private unsafe void DrawRenderer(MeshRenderer renderer)
    {
        var surface = renderer.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = surface.Color.ToRaylib();
        shader.SetSurface(surface.Glossiness, surface.Unlit);
        // raylib's matrices are the transpose of System.Numerics'.
        DrawMesh(meshes.Get(renderer.Mesh), material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
    }

    private static T? FindFirst<T>(Scene scene) where T : Component
    {
        var candidates = scene.ComponentsOf<T>();
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].IsActiveAndEnabled)
                return candidates[i];
        return null;
    }

    public unsafe void Dispose()
    {
        meshes.Dispose();
        // The material's shader is ours and unloaded with it; only the default maps array belongs to the material.
        MemFree(material.Maps);
        shader.Dispose();
    }
}
