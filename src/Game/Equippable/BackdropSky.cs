using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Equippable;

/// <summary>A background's sky and light: set on the scene's camera and sun whenever the background comes on.</summary>
public sealed class BackdropSky : Component
{
    public SkyGradient sky { get; init; } = new(Color.FromHex("#bfe3ff"), Color.FromHex("#fde7f1"));
    public Color ambient { get; init; } = new(0.66f, 0.64f, 0.72f);

    protected override void OnEnabled()
    {
        foreach (var root in Runtime.Scene.Roots)
        {
            if (root.GetComponentInChildren<Camera>() is { } camera)
                camera.Sky = sky;
            if (root.GetComponentInChildren<Light>() is { } light)
                light.Ambient = ambient;
        }
    }
}
