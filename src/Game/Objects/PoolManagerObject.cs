using Tumbaloo.Platform;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Objects;

/// <summary>
/// The shared pool service of a run: effects, gain texts and cosmetic objects are spawned and returned
/// here so that they are reused instead of built again.
/// </summary>
public sealed class PoolManagerObject(GameRuntime runtime)
{
    public const string ResourcePath = "Pooling/PoolManagerObject";

    private MultiObjectPool? multiObjectPool;
    private SceneObject? defaultParent;

    public event Action<SceneObject>? OnObjectSpawned;

    public event Action<SceneObject>? OnObjectDespawned;

    internal MultiObjectPool? Pools => multiObjectPool;

    /// <summary>The service as a channel of the run, created on its first fetch.</summary>
    public static ChannelDefinition Channel { get; } = ChannelDefinition.Of(ResourcePath, runtime => new PoolManagerObject(runtime));

    /// <summary>Registers the service on a run whose options did not list it.</summary>
    public static void Register(GameRuntime runtime) => Channel.RegisterOn(runtime);

    /// <summary>Spawns under the shared default parent, which is made on first use.</summary>
    public SceneObject? SpawnObject(ObjectTemplate? template)
    {
        if (defaultParent is null || defaultParent.IsDestroyed)
            defaultParent = runtime.Scene.Add(new SceneObject("default Pool Manager parent"));
        return SpawnObject(template, defaultParent);
    }

    public SceneObject? SpawnObject(ObjectTemplate? template, SceneObject? parent)
    {
        var spawned = (multiObjectPool ??= new MultiObjectPool(runtime)).SpawnObject(template, parent);
        if (spawned is not null)
            OnObjectSpawned?.Invoke(spawned);
        return spawned;
    }

    public void DespawnObject(SceneObject objectToDespawn, ObjectTemplate template) =>
        DespawnObject(objectToDespawn, template.Id);

    public void DespawnObject(SceneObject objectToDespawn, int id)
    {
        if (multiObjectPool is null)
            objectToDespawn.SetActive(false);
        else
            multiObjectPool.DespawnObject(objectToDespawn, id);
        OnObjectDespawned?.Invoke(objectToDespawn);
    }

    /// <summary>Spawns an effect; a <see cref="ParticleDespawner"/> on it learns which pool it goes back to.</summary>
    public SceneObject? SpawnParticle(ObjectTemplate? template, SceneObject? parent)
    {
        var spawned = (multiObjectPool ??= new MultiObjectPool(runtime)).SpawnParticle(template, parent);
        if (spawned is null)
            return null;
        if (spawned.GetComponent<ParticleDespawner>() is { } despawner)
            despawner.templateId = template!.Id;
        OnObjectSpawned?.Invoke(spawned);
        return spawned;
    }

    public void DespawnParticle(SceneObject objectToDespawn, int id)
    {
        multiObjectPool?.DespawnParticle(objectToDespawn, id);
        OnObjectDespawned?.Invoke(objectToDespawn);
    }

    /// <summary>Forgets every pool; objects already handed out or kept are left as they are.</summary>
    public void ResetPoolmanager() => multiObjectPool = null;
}
