/*
 * Checks the scene's component lookup as objects join, switch on and off, and are destroyed, and
 * checks that a ray cast allocates no memory once warmed up. Both tests build a small tree, load
 * it into a headless host and query the live scene. Destruction takes effect when a frame is run,
 * so the lookups after Destroy come after a call to Frame.
 */
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;
using PhysicsWorld = Tumbaloo.Platform.Physics.Physics;

namespace Tumbaloo.Platform.Tests.Scenes;

public class FindComponentsTests
{
    private class Marker : Component;

    /// <summary>
    /// Derives from Marker, so a search for Marker has to return it as well.
    /// </summary>
    private sealed class SpecialMarker : Marker;

    [Fact]
    public void FindsFollowComponentsAsTheyJoinSwitchAndLeaveTheScene()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var first = root.AddComponent<Marker>();
        var hidden = root.AddChild("Hidden");
        var asleep = hidden.AddComponent<SpecialMarker>();
        hidden.SetActive(false);
        host.LoadScene(root);
        Assert.Equal([first], host.Runtime.Scene.FindComponents<Marker>());

        // A type first asked for after the scene is live still finds what was there before.
        Assert.Equal([asleep], host.Runtime.Scene.FindComponents<SpecialMarker>(includeInactive: true));
        var late = root.AddChild("Late").AddComponent<SpecialMarker>();
        var built = new SceneObject("Built");
        var attached = built.AddComponent<Marker>();
        built.SetParent(root);
        hidden.SetActive(true);
        // The component under the hidden object was switched on last yet comes second: the order
        // follows joining the scene, not activation.
        Assert.Equal([first, asleep, late, attached], host.Runtime.Scene.FindComponents<Marker>());
        Assert.Same(first, host.Runtime.Scene.FindComponent<Component>());

        host.Runtime.Destroy(hidden);
        host.Runtime.Destroy(built);
        host.Frame();
        Assert.Equal([first, late], host.Runtime.Scene.FindComponents<Marker>(includeInactive: true));

        // A pool past its cap destroys something most frames: the lists shed the destroyed in bulk.
        for (int i = 0; i < 200; i++)
        {
            host.Runtime.Destroy(root.AddChild($"Effect {i}").AddComponent<Marker>().SceneObject);
            host.Frame();
        }
        Assert.Equal([first, late], host.Runtime.Scene.FindComponents<Marker>());
        // Only two markers are alive after 200 were made and destroyed. The loose bound lets some
        // destroyed entries linger but fails if they pile up.
        Assert.True(host.Runtime.Scene.ComponentsOf<Marker>().Count < 100);
    }

    [Fact]
    public void ARayCastAllocatesNothing()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Root");
        for (int i = 0; i < 200; i++)
            root.AddChild($"Filler {i}").AddChild("Leaf");
        var target = root.AddChild("Target");
        target.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 5f);
        target.AddComponent(new SphereCollider { Radius = 1f });
        host.LoadScene(root);
        var ray = new Ray(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ);
        // Runs once outside the measurement, so that one-time allocations on first use are not
        // counted.
        Assert.True(PhysicsWorld.Raycast(host.Runtime, ray, 100f, out _));

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool hit = PhysicsWorld.Raycast(host.Runtime, ray, 100f, out var found);
        // Taken before the assertions, whose own allocations would otherwise be included.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(hit);
        Assert.Same(target, found.SceneObject);
        Assert.Equal(0, allocated);
    }
}
