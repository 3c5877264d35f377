/*
 * Swaps the material on the MeshRenderer of its own scene object whenever the hub raises a floor
 * change. The renderer and the hub are looked up on enable, and the hub is kept so that disabling
 * can unsubscribe from the same one.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Equippable;

/// <summary>Puts the equipped background's ground under the creature's feet.</summary>
public sealed class FloorManager : Component
{
    public MeshRenderer? floorMeshRenderer { get; internal set; }

    private PlayerStatsObject? playerStats;

    protected override void OnEnabled()
    {
        floorMeshRenderer = SceneObject.GetComponent<MeshRenderer>();
        playerStats = GameManager.Instance(Runtime).PlayerStatsObject;
        playerStats.OnBackgroundFloorChanged += ChangeFloorMaterial;
    }

    protected override void OnDisabled()
    {
        if (playerStats is not null)
            playerStats.OnBackgroundFloorChanged -= ChangeFloorMaterial;
    }

    public void ChangeFloorMaterial(object? material)
    {
        // The event carries a plain object, so null or anything that is not a Material leaves the
        // present floor as it is.
        if (floorMeshRenderer is not null && material is Material floor)
            floorMeshRenderer.Material = floor;
    }
}
