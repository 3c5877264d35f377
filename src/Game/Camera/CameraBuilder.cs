using System.Numerics;
using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Game.CameraMoves;

/// <summary>Puts the camera moves on the world's camera, with the side-menu pose that keeps the creature in view beside the open menu.</summary>
public static class CameraBuilder
{
    public static readonly Vector3 SideMenuPosition = new(-2.2f, 1.7f, 8.8f);
    public static readonly Vector3 SideMenuRotation = new(-3f, -4f, 0f);

    public static CameraManager Build(Camera camera) =>
        camera.SceneObject.AddComponent(new CameraManager
        {
            sideMenuCameraPosition = SideMenuPosition,
            sideMenuCameraRotation = SideMenuRotation,
        });
}
