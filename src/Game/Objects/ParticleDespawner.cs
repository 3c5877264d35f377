using System.Collections;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;

namespace Tumbaloo.Game.Objects;

/// <summary>Switches an effect off a set time after each activation, which sends it back to its pool.</summary>
public sealed class ParticleDespawner : Component
{
    public float despawnTime { get; init; }

    /// <summary>The template the effect was spawned from; stamped by the pool service at every spawn.</summary>
    public int templateId { get; internal set; }

    protected override void OnEnabled() => StartRoutine(DespawnRoutine());

    protected override void OnDisabled()
    {
        StopAllRoutines();
        Runtime.Channels.Load<PoolManagerObject>(PoolManagerObject.ResourcePath)?.DespawnParticle(SceneObject, templateId);
    }

    private IEnumerator DespawnRoutine()
    {
        yield return new WaitForSeconds(despawnTime);
        SceneObject.SetActive(false);
    }
}
