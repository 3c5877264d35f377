using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Objects;

/// <summary>Switches an effect off a set time after each activation, which sends it back to its pool.</summary>
public sealed class ParticleDespawner : Component
{
    // An effect is spawned at every tap: its countdown is one kept call, not a routine made at each spawn.
    private Action? despawn;

    public float despawnTime { get; init; }

    /// <summary>The template the effect was spawned from; stamped by the pool service at every spawn.</summary>
    public int templateId { get; internal set; }

    protected override void OnEnabled() => Runtime.DelayedCalls.Schedule(this, despawn ??= Despawn, despawnTime);

    protected override void OnDisabled()
    {
        CancelInvoke();
        Runtime.Channels.Load<PoolManagerObject>(PoolManagerObject.ResourcePath)?.DespawnParticle(SceneObject, templateId);
    }

    private void Despawn() => SceneObject.SetActive(false);
}
