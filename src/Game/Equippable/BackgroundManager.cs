/*
 * Listens to the PlayerStats hub for two things that come and go independently. A background
 * change goes to the inherited ChangeEquippable, which swaps the object in the equippable socket.
 * A thermometer change spawns or despawns a second pooled object in its own socket, tracked in
 * spawnedObject.
 */
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Equippable;

/// <summary>Shows the equipped background, and a warm glow behind the creature while the thermometer doubles the income.</summary>
public sealed class BackgroundManager : EquippableBase
{
    public SceneObject? multiplierBackgroundSocket { get; init; }
    public ObjectTemplate? thermometherBackgroundTemplate { get; init; }
    public SceneObject? spawnedObject { get; internal set; }

    protected override void OnEnabled()
    {
        // Runs first because the base hook fills PlayerStats and poolManager, which the
        // subscriptions and handlers below use.
        base.OnEnabled();
        PlayerStats.OnBackgroundChanged += ChangeEquippable;
        PlayerStats.OnThermometherMultiplierChanged += SetThermometherBackground;
    }

    protected override void OnDisabled()
    {
        PlayerStats.OnBackgroundChanged -= ChangeEquippable;
        PlayerStats.OnThermometherMultiplierChanged -= SetThermometherBackground;
    }

    public void SetThermometherBackground(bool isActive)
    {
        if (isActive)
        {
            spawnedObject = poolManager?.SpawnParticle(thermometherBackgroundTemplate, multiplierBackgroundSocket);
            return;
        }
        // The pool takes the glow back by its template's Id, so both references are needed;
        // switching off with no glow out does nothing.
        if (spawnedObject is not null && thermometherBackgroundTemplate is not null)
            poolManager?.DespawnParticle(spawnedObject, thermometherBackgroundTemplate.Id);
        spawnedObject = null;
    }
}
