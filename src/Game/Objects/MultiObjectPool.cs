/*
 * Hands scene objects out of, and takes them back into, one ObjectPool per template id. Spawning
 * by template goes through Spawn, which makes a missing pool, while calls by id only look one up.
 * Objects and particles have separate dictionaries, so an instance must go back through the same
 * family, with the same id, that it was spawned with.
 */
using Tumbaloo.Platform;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Objects;

/// <summary>One pool per template, kept apart for ordinary objects and for effects.</summary>
public sealed class MultiObjectPool(GameRuntime runtime)
{
    /// <summary>
    /// Limits only the objects kept idle, not those in use: with 100 idle, the next one returned is
    /// destroyed.
    /// </summary>
    private const int MaxInnactivePerPool = 100;

    private readonly Dictionary<int, ObjectPool> objectPools = [];
    private readonly Dictionary<int, ObjectPool> particlePools = [];

    public SceneObject? SpawnObject(ObjectTemplate? template, SceneObject? parent) =>
        Spawn(objectPools, template, parent, "Object to spawn is null");

    /// <summary>
    /// Gives null, with nothing logged, until a template with this id has been spawned.
    /// </summary>
    public SceneObject? SpawnObject(int id, SceneObject? parent) =>
        objectPools.TryGetValue(id, out var pool) ? pool.SpawnObject(parent) : null;

    public void DespawnObject(SceneObject objectToDespawn, int id)
    {
        // With no pool for the id, the object is still hidden, but it is not kept for reuse.
        if (objectPools.TryGetValue(id, out var pool))
            pool.DespawnObject(objectToDespawn);
        else
            objectToDespawn.SetActive(false);
    }

    public SceneObject? SpawnParticle(ObjectTemplate? template, SceneObject? parent) =>
        Spawn(particlePools, template, parent, "Particle to spawn is null");

    public SceneObject? SpawnParticle(int id, SceneObject? parent) =>
        particlePools.TryGetValue(id, out var pool) ? pool.SpawnObject(parent) : null;

    public void DespawnParticle(SceneObject objectToDespawn, int id)
    {
        // An unknown id leaves the effect untouched; ParticleDespawner calls in from OnDisabled,
        // when its effect is already off.
        if (particlePools.TryGetValue(id, out var pool))
            pool.DespawnObject(objectToDespawn);
    }

    internal ObjectPool? ObjectPoolFor(int id) => objectPools.GetValueOrDefault(id);

    internal ObjectPool? ParticlePoolFor(int id) => particlePools.GetValueOrDefault(id);

    private SceneObject? Spawn(Dictionary<int, ObjectPool> pools, ObjectTemplate? template, SceneObject? parent, string missingTemplateError)
    {
        if (template is null)
        {
            runtime.Log.Error(missingTemplateError);
            return null;
        }
        if (!pools.TryGetValue(template.Id, out var pool))
        {
            pool = new ObjectPool(runtime, template, MaxInnactivePerPool);
            pools.Add(template.Id, pool);
        }
        return pool.SpawnObject(parent);
    }
}
