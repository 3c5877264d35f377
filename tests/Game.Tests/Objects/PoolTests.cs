/*
 * Pins how PoolManagerObject lends out scene objects and takes them back, for plain objects and
 * for particle effects, which have separate pools found by template id. A spawn reuses a returned
 * object when it can and otherwise runs the template's factory; a return switches the object off
 * and keeps it up to a limit. Effects carry a ParticleDespawner that returns them by itself, so
 * those tests advance host time instead of calling a despawn method. The captured log is part of
 * the contract, since misuse is reported there and not thrown.
 */
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Tests.Objects;

public sealed class PoolTests
{
    private readonly CapturingLogSink log = new();
    private readonly HeadlessHost host;
    private readonly PoolManagerObject pools;
    private readonly SceneObject root;

    public PoolTests()
    {
        host = new HeadlessHost(new RuntimeOptions { Log = new Log(log), Seed = 1 });
        PoolManagerObject.Register(host.Runtime);
        pools = host.Runtime.Channels.Load<PoolManagerObject>(PoolManagerObject.ResourcePath)!;
        root = new SceneObject("Root");
        host.LoadScene(root);
        host.Frame();
    }

    /// <summary>
    /// The factory builds a new object on each run, so getting the same instance twice proves
    /// reuse.
    /// </summary>
    private static ObjectTemplate Plain(string name) => new(name, () => new SceneObject(name));

    private static ObjectTemplate Effect(string name, float despawnTime) => new(name, () =>
    {
        var effect = new SceneObject(name);
        effect.AddComponent(new ParticleDespawner { despawnTime = despawnTime });
        return effect;
    });

    [Fact]
    public void A_returned_object_is_reused_and_activated_again()
    {
        var template = Plain("Coin");
        var first = pools.SpawnObject(template, root)!;
        pools.DespawnObject(first, template);
        Assert.False(first.ActiveSelf);

        var second = pools.SpawnObject(template, root)!;

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        // Reuse has to restore the parent as well as the active flag.
        Assert.Same(root, second.Parent);
    }

    [Fact]
    public void Returning_more_than_a_hundred_keeps_a_hundred_and_destroys_the_rest()
    {
        var template = Plain("Coin");
        // One more than the limit: the first hundred returned are kept, and the 101st, at index
        // 100, finds the pool full.
        var spawned = Enumerable.Range(0, 101).Select(_ => pools.SpawnObject(template, root)!).ToList();

        foreach (var item in spawned)
            pools.DespawnObject(item, template);
        // Destruction is checked after a frame has run, not straight after the returns.
        host.Frame();

        var pool = pools.Pools!.ObjectPoolFor(template.Id)!;
        Assert.Equal(100, pool.InnactiveCount);
        Assert.Equal(0, pool.ActiveCount);
        Assert.True(spawned[100].IsDestroyed);
        Assert.All(spawned.Take(100), item => Assert.False(item.IsDestroyed));
    }

    [Fact]
    public void An_effect_goes_back_to_its_pool_after_its_despawn_time_and_at_once_when_switched_off_early()
    {
        var template = Effect("Sparkle", 1.5f);
        var effect = pools.SpawnParticle(template, root)!;
        var pool = pools.Pools!.ParticlePoolFor(template.Id)!;

        // 1.4 s and then 0.15 s more bracket the 1.5 s lifetime: alive at 1.4, returned by 1.55.
        host.AdvanceSeconds(1.4);
        Assert.True(effect.ActiveSelf);
        host.AdvanceSeconds(0.15);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(1, pool.InnactiveCount);

        Assert.Same(effect, pools.SpawnParticle(template, root));
        host.AdvanceSeconds(0.5);
        // Switching the effect off is itself the return, so the counts are right with no time
        // advanced.
        effect.SetActive(false);
        Assert.Equal(1, pool.InnactiveCount);
        Assert.Equal(0, pool.ActiveCount);
        // An empty log shows that neither life was returned twice, which the pool would have
        // reported.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_effect_switched_off_early_and_spawned_again_lives_its_whole_time_again()
    {
        var template = Effect("Sparkle", 1.5f);
        var effect = pools.SpawnParticle(template, root)!;
        // One second of the 1.5 s is used up, so a countdown left running would cut the second
        // life short.
        host.AdvanceSeconds(1);
        effect.SetActive(false);
        Assert.Same(effect, pools.SpawnParticle(template, root));

        // The countdown of its first life would have ended half a second from now.
        host.AdvanceSeconds(1.4);
        Assert.True(effect.ActiveSelf);
        host.AdvanceSeconds(0.15);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void One_template_used_as_object_and_as_effect_has_two_pools()
    {
        // The long despawn time keeps the effect from returning by itself during the test.
        var template = Effect("Star", 10f);

        var asObject = pools.SpawnObject(template, root);
        var asEffect = pools.SpawnParticle(template, root);

        Assert.NotSame(asObject, asEffect);
        Assert.NotSame(pools.Pools!.ObjectPoolFor(template.Id), pools.Pools.ParticlePoolFor(template.Id));
    }

    [Fact]
    public void Returning_an_object_the_pool_did_not_hand_out_logs_and_changes_nothing()
    {
        var template = Plain("Coin");
        var handedOut = pools.SpawnObject(template, root)!;
        pools.DespawnObject(handedOut, template);

        // The first return already took the object off the active list, so this one must be
        // refused; otherwise one object would sit in the pool twice and could be lent to two
        // users.
        pools.DespawnObject(handedOut, template);

        Assert.Equal(["trying to despawn non active object from this pool"], log.Messages);
        Assert.Equal(1, pools.Pools!.ObjectPoolFor(template.Id)!.InnactiveCount);
    }

    public static TheoryData<bool, string> MissingTemplates => new()
    {
        { false, "Object to spawn is null" },
        { true, "Particle to spawn is null" },
    };

    [Theory]
    [MemberData(nameof(MissingTemplates))]
    public void Spawning_without_a_template_logs_and_gives_nothing(bool asEffect, string error)
    {
        var spawned = asEffect ? pools.SpawnParticle(null, root) : pools.SpawnObject(null, root);

        Assert.Null(spawned);
        // Comparing the whole list also proves that a single entry was written, at error level.
        Assert.Equal([new LogEntry(LogLevel.Error, error)], log.Entries);
    }

    [Fact]
    public void Returns_before_any_pool_exists_deactivate_objects_leave_effects_and_are_announced()
    {
        var despawned = new List<SceneObject>();
        // Subscribed before the returns, because the event must fire even when no pool takes the
        // object.
        pools.OnObjectDespawned += despawned.Add;
        var stray = root.AddChild("Stray");
        var strayEffect = root.AddChild("StrayEffect");

        // The id 42 belongs to no template here. A plain object is still switched off, while an
        // effect is left active, and both are announced in order.
        pools.DespawnObject(stray, 42);
        pools.DespawnParticle(strayEffect, 42);

        Assert.False(stray.ActiveSelf);
        Assert.True(strayEffect.ActiveSelf);
        Assert.Equal([stray, strayEffect], despawned);
    }

    [Fact]
    public void A_spawn_without_a_parent_goes_under_the_default_parent_and_a_reset_starts_new_pools()
    {
        var template = Plain("Coin");
        var first = pools.SpawnObject(template)!;
        Assert.Equal("default Pool Manager parent", first.Parent!.Name);
        pools.DespawnObject(first, template);

        // The reset forgets the old pools but destroys nothing: first survives without being
        // reused, and the default parent is kept for the new pools.
        pools.ResetPoolmanager();
        var afterReset = pools.SpawnObject(template)!;

        Assert.NotSame(first, afterReset);
        Assert.Same(first.Parent, afterReset.Parent);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_kept_object_destroyed_with_its_parent_is_never_handed_out_again()
    {
        var template = Plain("Coin");
        var holder = root.AddChild("Holder");
        var kept = pools.SpawnObject(template, holder)!;
        pools.DespawnObject(kept, template);
        // A returned object stays under the parent it was spawned with, so destroying the holder
        // takes the pooled object with it. The next spawn has to skip that dead entry and build a
        // new object.
        host.Runtime.Destroy(holder);
        host.Frame();

        var next = pools.SpawnObject(template, root)!;

        Assert.True(kept.IsDestroyed);
        Assert.NotSame(kept, next);
        Assert.False(next.IsDestroyed);
    }
}
