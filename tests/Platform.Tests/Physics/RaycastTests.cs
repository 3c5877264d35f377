/*
 * Checks ray casts against sphere colliders: which sphere is reported, where it is touched, and
 * which ones are passed over. Most tests place balls around one shared ray, load them into a
 * headless scene and cast with no frame run in between. The last test looks at the ray type alone.
 */
using System.Numerics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;
using PhysicsWorld = Tumbaloo.Platform.Physics.Physics;

namespace Tumbaloo.Platform.Tests.Physics;

public sealed class RaycastTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Starts at z = 10 and runs towards negative z, so a ball of radius 1 at z = 2 is met at z =
    /// 3, after 7 units.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0f, 0f, 10f), -Vector3.UnitZ);

    private SceneObject Ball(string name, Vector3 position, float radius = 1f)
    {
        var ball = new SceneObject(name);
        ball.Transform.LocalPosition = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        return ball;
    }

    [Fact]
    public void The_nearest_collider_along_the_ray_is_hit_with_its_point_normal_and_distance()
    {
        // Far is listed first, so the order of loading cannot pick the right answer. Aside is
        // closer to the ray's origin than Near, but its centre is 3 units off the line and its
        // radius is 1.
        host.LoadScene(Ball("Far", new Vector3(0f, 0f, -5f)), Ball("Near", new Vector3(0f, 0f, 2f)), Ball("Aside", new Vector3(3f, 0f, 6f)));

        Assert.True(PhysicsWorld.Raycast(host.Runtime, AlongZ, 100f, out var hit));
        Assert.Equal("Near", hit.SceneObject.Name);
        Assert.Equal(7f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 3f), hit.Point);
        Assert.Equal(Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The surface is exactly 7 units away, so the limit itself counts as a hit. A negative or NaN
    /// limit gives no hit and no exception.
    /// </summary>
    [Theory]
    [InlineData(6.99f, false)]
    [InlineData(7f, true)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    public void Nothing_beyond_the_maximum_distance_is_hit(float maxDistance, bool hits)
    {
        host.LoadScene(Ball("Ball", new Vector3(0f, 0f, 2f)));

        Assert.Equal(hits, PhysicsWorld.Raycast(host.Runtime, AlongZ, maxDistance, out _));
    }

    /// <summary>
    /// The first two lie on the ray and would be hit if switched on. Behind spans z = 13 to 15,
    /// past the start of the ray. Around has radius 3 about the origin itself, and a sphere that
    /// the ray starts inside does not count.
    /// </summary>
    [Fact]
    public void Inactive_objects_disabled_colliders_and_spheres_behind_or_around_the_origin_are_not_hit()
    {
        var inactive = Ball("Inactive", new Vector3(0f, 0f, 4f));
        inactive.SetActive(false);
        var disabled = Ball("Disabled", new Vector3(0f, 0f, 3f));
        disabled.GetComponent<SphereCollider>()!.Enabled = false;
        host.LoadScene(inactive, disabled, Ball("Behind", new Vector3(0f, 0f, 14f)), Ball("Around", new Vector3(0f, 0f, 10f), 3f));

        Assert.False(PhysicsWorld.Raycast(host.Runtime, AlongZ, 100f, out _));
    }

    [Fact]
    public void The_sphere_moves_and_grows_with_its_parents_transform()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        var child = parent.AddChild(Ball("Child", Vector3.Zero, 0.5f));
        // The parent's scale stretches this offset as well, from y = 1 to y = 3.
        child.GetComponent<SphereCollider>()!.Center = new Vector3(0f, 1f, 0f);
        host.LoadScene(parent);
        var down = new Ray(new Vector3(10f, 10f, 0f), -Vector3.UnitY);

        Assert.True(PhysicsWorld.Raycast(host.Runtime, down, 100f, out var hit));
        Assert.Same(child, hit.SceneObject);
        // A sphere stays round under uneven scale and takes the largest axis: 0.5 * 3 = 1.5. With
        // its centre at y = 3 the top is at 4.5.
        Assert.Equal(3f + 1.5f, hit.Point.Y, 4);
        // 1.6 units to the side, just outside the scaled radius of 1.5.
        Assert.False(PhysicsWorld.Raycast(host.Runtime, new Ray(new Vector3(11.6f, 10f, 0f), -Vector3.UnitY), 100f, out _));
    }

    /// <summary>
    /// A zero vector cannot be normalised, so it is refused. The other, (3, 4, 0), has length 5 and
    /// must come back with length 1.
    /// </summary>
    [Fact]
    public void A_ray_needs_a_direction_and_keeps_it_unit_length()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Ray(Vector3.Zero, Vector3.Zero));
        Assert.Equal(1f, new Ray(Vector3.Zero, new Vector3(3f, 4f, 0f)).Direction.Length(), 5);
    }
}
