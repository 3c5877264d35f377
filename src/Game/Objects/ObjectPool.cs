using Tumbaloo.Platform;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Objects;

/// <summary>
/// Reuses the objects of one template: an object handed out is either returned here (deactivated and kept
/// for the next spawn) or, when enough are already kept, destroyed.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameRuntime runtime;
    private readonly ObjectTemplate template;
    private readonly List<SceneObject> active = [];
    private readonly Stack<SceneObject> innactive = new();

    public ObjectPool(GameRuntime runtime, ObjectTemplate template, int maxInnactiveObjects)
    {
        this.runtime = runtime;
        this.template = template;
        MAX_INNACTIVE_OBJECTS = maxInnactiveObjects;
    }

    public int MAX_INNACTIVE_OBJECTS { get; }

    public int ActiveCount => active.Count;

    public int InnactiveCount => innactive.Count;

    public SceneObject SpawnObject(SceneObject? spawnParent)
    {
        SceneObject? spawned = null;
        // An object kept here can still be destroyed with a parent it was left under; such a one is
        // gone for good, so it is dropped instead of handed out.
        while (spawned is null && innactive.Count > 0)
        {
            var candidate = innactive.Pop();
            if (!candidate.IsDestroyed)
                spawned = candidate;
        }

        if (spawned is null)
        {
            spawned = runtime.Instantiate(template, spawnParent);
        }
        else
        {
            spawned.SetActive(true);
        }
        active.Add(spawned);
        if (spawned.Parent != spawnParent)
            spawned.SetParent(spawnParent);
        return spawned;
    }

    public void DespawnObject(SceneObject objectToDespawn)
    {
        if (!active.Remove(objectToDespawn))
        {
            runtime.Log.Error("trying to despawn non active object from this pool");
            return;
        }
        objectToDespawn.SetActive(false);
        if (innactive.Count < MAX_INNACTIVE_OBJECTS)
            innactive.Push(objectToDespawn);
        else
            runtime.Destroy(objectToDespawn);
    }
}
