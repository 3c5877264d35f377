/*
 * Checks the mapping between canvas points and world rays in both directions, and that a ray made
 * from a tap meets what is drawn there. The expected numbers rest on a canvas 1080 wide and 1920
 * high with its origin at the bottom left, and on a camera looking along its negative Z axis. A
 * helper puts each camera into a scene of its own, and the picking test adds its target to that
 * same scene.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;
using PhysicsWorld = Tumbaloo.Platform.Physics.Physics;

namespace Tumbaloo.Platform.Tests.Graphics;

public sealed class CameraTests
{
    /// <summary>
    /// Loading the scene ties the camera to a runtime, which the picking test later reaches through
    /// camera.Runtime.
    /// </summary>
    private static Camera CameraAt(Vector3 position, Quaternion rotation, float fieldOfView = 60f)
    {
        var host = new HeadlessHost();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.LocalPosition = position;
        cameraObject.Transform.LocalRotation = rotation;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        host.LoadScene(cameraObject);
        return camera;
    }

    /// <summary>
    /// The field of view is vertical: 60 degrees puts the top edge at tan 30 = 0.577. The side edge
    /// is that times 1080 / 1920, about 0.325.
    /// </summary>
    public static TheoryData<float, float, float, float> CanvasPoints => new()
    {
        // canvas x, canvas y (origin bottom left, y up), expected slope right, expected slope up
        { 540f, 960f, 0f, 0f },
        { 540f, 1920f, 0f, MathF.Tan(MathF.PI / 6f) },
        { 540f, 0f, 0f, -MathF.Tan(MathF.PI / 6f) },
        { 1080f, 960f, MathF.Tan(MathF.PI / 6f) * 1080f / 1920f, 0f },
        { 0f, 1920f, -MathF.Tan(MathF.PI / 6f) * 1080f / 1920f, MathF.Tan(MathF.PI / 6f) },
    };

    [Theory]
    [MemberData(nameof(CanvasPoints))]
    public void Canvas_points_map_to_rays_spanning_the_vertical_field_of_view(float x, float y, float slopeRight, float slopeUp)
    {
        var ray = CameraAt(new Vector3(1f, 2f, 3f), Quaternion.Identity).ScreenPointToRay(new Vector2(x, y));

        Assert.Equal(new Vector3(1f, 2f, 3f), ray.Origin);
        // Dividing by the forward part, -Z, gives the slope whatever the length of the direction.
        Assert.Equal(slopeRight, ray.Direction.X / -ray.Direction.Z, 4);
        Assert.Equal(slopeUp, ray.Direction.Y / -ray.Direction.Z, 4);
    }

    /// <summary>
    /// The camera is turned on three axes and the point lies off centre, so a swapped axis or a
    /// wrong sign would not cancel out. The depth of 7 is arbitrary, as any point in front on the
    /// ray maps to the same canvas point.
    /// </summary>
    [Fact]
    public void A_world_point_maps_back_to_the_canvas_point_whose_ray_passes_through_it()
    {
        var camera = CameraAt(new Vector3(1f, 3f, 9f), Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 0.1f), 45f);
        var point = new Vector2(300f, 1500f);

        var world = camera.ScreenPointToRay(point).GetPoint(7f);
        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(point.X, screen.X, 2);
        Assert.Equal(point.Y, screen.Y, 2);
        Assert.True(screen.Z > 0f);
        // Z tells front from back: a point one step behind the camera gives a negative value.
        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward).Z < 0f);
    }

    /// <summary>
    /// Turning by -90 degrees about Y takes the forward direction from -Z to +X, so the ray through
    /// the canvas centre must point along +X.
    /// </summary>
    [Fact]
    public void The_ray_turns_with_the_camera()
    {
        var facingRight = CameraAt(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));

        var ray = facingRight.ScreenPointToRay(new Vector2(540f, 960f));

        Assert.Equal(1f, ray.Direction.X, 4);
    }

    [Fact]
    public void A_tap_where_a_sphere_appears_hits_it()
    {
        var camera = CameraAt(new Vector3(0f, 0f, 10f), Quaternion.Identity);
        var target = new SceneObject("Target");
        // Seen from 10 units away, a point 2 units up sits at tan = 0.2 of the view's half height above the centre.
        target.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        target.AddComponent<SphereCollider>().Radius = 0.3f;
        camera.Runtime.Scene.Add(target);
        // Slope 0.2 out of 0.577 is 0.346 of the half height, so the tap lies about 333 units
        // above the centre, near y = 1293.
        float canvasY = 960f + 960f * 0.2f / MathF.Tan(MathF.PI / 6f);

        Assert.True(PhysicsWorld.Raycast(camera.Runtime, camera.ScreenPointToRay(new Vector2(540f, canvasY)), 50f, out var hit));
        Assert.Same(target, hit.SceneObject);
        // The same tap mirrored below the centre passes y = -2 at the target's depth, which misses
        // the sphere and would catch a flipped y axis.
        Assert.False(PhysicsWorld.Raycast(camera.Runtime, camera.ScreenPointToRay(new Vector2(540f, 1920f - canvasY)), 50f, out _));
    }

    /// <summary>
    /// Both limits are excluded: at 0 the view has no height, and at 180 the tangent of the half
    /// angle has no finite value.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(float.NaN)]
    public void A_field_of_view_outside_0_to_180_degrees_is_refused(float degrees)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Camera().FieldOfView = degrees);
    }
}
