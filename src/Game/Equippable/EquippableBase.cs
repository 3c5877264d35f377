using Tumbaloo.Game.Core;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Equippable;

/// <summary>A place in the scene that shows one equipped object at a time, taken from and given back to the pools.</summary>
public abstract class EquippableBase : Component
{
    public SceneObject? equippableSocket { get; init; }
    public SceneObject? currentEquippableSpawned { get; internal set; }
    public ObjectTemplate? currentEquippableTemplate { get; internal set; }
    public PoolManagerObject? poolManager { get; internal set; }

    /// <summary>The hub, kept from the enable hook so the disable hook can let go of it whatever is left of the scene.</summary>
    protected PlayerStatsObject PlayerStats { get; private set; } = null!;

    protected override void OnEnabled()
    {
        var game = GameManager.Instance(Runtime);
        poolManager = game.PoolManager;
        PlayerStats = game.PlayerStatsObject;
    }

    public virtual void ChangeEquippable(ObjectTemplate? template)
    {
        if (currentEquippableSpawned is not null && currentEquippableTemplate is not null)
            poolManager?.DespawnObject(currentEquippableSpawned, currentEquippableTemplate);
        if (template is null)
        {
            currentEquippableSpawned = null;
            currentEquippableTemplate = null;
            return;
        }
        currentEquippableSpawned = poolManager?.SpawnObject(template, equippableSocket);
        currentEquippableTemplate = template;
    }
}
