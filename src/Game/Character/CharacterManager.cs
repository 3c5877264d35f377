/*
 * Turns the hub's click, skin and accessory events into changes on the creature's scene objects,
 * subscribing while enabled. Special skins and accessories are spawned from the pool manager, and
 * each is remembered beside its template because handing it back takes both. A special skin object
 * switches off the mesh and the sockets until a skin change without a template arrives. Taps, skin
 * changes and newly worn accessories all end in the same punch, and a tap may also ask the
 * animations manager for a dance.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Game.Character;

/// <summary>
/// Dresses the creature as the hub announces: the skin on its body, a whole special skin object in its
/// place, the accessories on their sockets; and gives it a squishy punch at every tap.
/// </summary>
public sealed class CharacterManager : Component
{
    public static readonly Vector3 TapPunch = new(0.05f, 0.05f, 0.05f);
    public const float TapPunchSeconds = 0.5f;

    /// <summary>How much darker than the body the arms, feet and tuft stalk are drawn, whatever the skin.</summary>
    public const float LimbShade = 0.88f;

    public Transform? characterTransform { get; init; }
    public MeshRenderer? meshRenderer { get; init; }

    /// <summary>The body with its face and limbs, hidden while a special skin object stands in for it.</summary>
    public SceneObject? meshObject { get; init; }

    /// <summary>Parts drawn in a shade of the skin (arms, feet, the tuft's stalk).</summary>
    public List<MeshRenderer> limbRenderers { get; init; } = [];

    public SceneObject? socketsObject { get; init; }
    public List<AccessorySocket> sockets { get; init; } = [];
    public ObjectTemplate? skinChangeParticle { get; init; }
    public PoolManagerObject? poolManager { get; internal set; }
    /// <summary>
    /// Runs parallel to the template lists in the next dictionary: within a slot, the object at
    /// index i was spawned from the template at index i. Add to and clear both together, or objects
    /// go back to the pool under the wrong template.
    /// </summary>
    public Dictionary<AccessoryType, List<SceneObject>> spawnedAccessoriesDict { get; init; } = [];
    public Dictionary<AccessoryType, List<ObjectTemplate>> accessoriesTemplatesDict { get; init; } = [];
    public CharacterAnimationsManager? characterAnimationsManager { get; internal set; }
    /// <summary>
    /// Besides being what the pool gets back, a non-null value here stops taps from asking for
    /// dances.
    /// </summary>
    public SceneObject? currentEquippedSpecialSkinObject { get; internal set; }
    public ObjectTemplate? currentEquippedSpecialSkinTemplate { get; internal set; }

    private PlayerStatsObject? playerStats;
    private Tween? punch;

    protected override void OnEnabled()
    {
        var game = GameManager.Instance(Runtime);
        poolManager = game.PoolManager;
        // Looked up on this same object; if there is none, a tap only punches.
        characterAnimationsManager = SceneObject.GetComponent<CharacterAnimationsManager>();
        playerStats = game.PlayerStatsObject;
        playerStats.OnCharacterClicked += CharacterClicked;
        playerStats.OnCharacterSkinChanged += SkinChanged;
        playerStats.OnCharacterAccessoryChanged += AccessoryChanged;
    }

    protected override void OnDisabled()
    {
        if (playerStats is null)
            return;
        playerStats.OnCharacterClicked -= CharacterClicked;
        playerStats.OnCharacterSkinChanged -= SkinChanged;
        playerStats.OnCharacterAccessoryChanged -= AccessoryChanged;
    }

    public void CharacterClicked(Vector3 position, BigInteger amount)
    {
        Punch();
        if (characterAnimationsManager is not null && currentEquippedSpecialSkinObject is null)
            characterAnimationsManager.CheckCharacterClickAnimation();
    }

    public void SkinChanged(object? material, ObjectTemplate? template)
    {
        // Anything that is not a Material, null included, leaves the present colours on the body
        // and limbs.
        if (material is Material skin)
            PutOnSkin(skin);

        // The old object must go back with its own template before these fields are overwritten,
        // since nothing else here remembers the pair.
        if (currentEquippedSpecialSkinObject is not null && currentEquippedSpecialSkinTemplate is not null)
            poolManager?.DespawnObject(currentEquippedSpecialSkinObject, currentEquippedSpecialSkinTemplate);
        currentEquippedSpecialSkinObject = null;
        currentEquippedSpecialSkinTemplate = null;
        if (template is null)
        {
            socketsObject?.SetActive(true);
        }
        else
        {
            currentEquippedSpecialSkinObject = poolManager?.SpawnObject(template, characterTransform?.SceneObject);
            currentEquippedSpecialSkinTemplate = template;
            // Worn accessories are not despawned here. They stay recorded on their sockets and
            // return when the sockets are switched on again.
            socketsObject?.SetActive(false);
        }
        meshObject?.SetActive(template is null);
        if (meshRenderer is not null)
            meshRenderer.Enabled = template is null;

        if (skinChangeParticle is not null)
            poolManager?.SpawnParticle(skinChangeParticle, null);
        Punch();
    }

    public void AccessoryChanged(IReadOnlyList<ObjectTemplate>? templates, AccessoryType slot)
    {
        // Null leaves the slot as it is, while an empty list goes on to strip it.
        if (templates is null)
            return;
        if (!spawnedAccessoriesDict.TryGetValue(slot, out var spawned))
            spawnedAccessoriesDict[slot] = spawned = [];
        if (!accessoriesTemplatesDict.TryGetValue(slot, out var spawnedTemplates))
            accessoriesTemplatesDict[slot] = spawnedTemplates = [];

        for (int i = 0; i < spawned.Count && i < spawnedTemplates.Count; i++)
            poolManager?.DespawnObject(spawned[i], spawnedTemplates[i]);
        spawned.Clear();
        spawnedTemplates.Clear();

        // Counts matching sockets, not all sockets. With two templates for HANDS, the first goes
        // to the first HANDS socket in the list and the second to the next; with one template, the
        // second socket stays bare.
        int k = 0;
        foreach (var socket in sockets)
        {
            if (socket.accessoryType != slot || k >= templates.Count)
                continue;
            var template = templates[k];
            if (poolManager?.SpawnObject(template, socket.SceneObject) is { } accessory)
            {
                accessory.Transform.LocalPosition = Vector3.Zero;
                accessory.Transform.LocalEulerAngles = Vector3.Zero;
                spawned.Add(accessory);
                spawnedTemplates.Add(template);
            }
            // Advances even when nothing was spawned, so a failed item leaves its own socket empty
            // instead of shifting the later ones.
            k++;
            if (socket.accessoryEquipParticle is not null && poolManager?.SpawnParticle(socket.accessoryEquipParticle, socket.SceneObject) is { } puff)
            {
                puff.Transform.LocalPosition = Vector3.Zero;
                puff.Transform.LocalEulerAngles = Vector3.Zero;
            }
        }
        // Emptying a slot gives no punch; at least one accessory must have been spawned.
        if (spawned.Count > 0)
            Punch();
    }

    // Restarts from the resting scale, so quick taps or equips never leave the creature swollen. The one
    // punch is kept and replayed: a tap makes no tween.
    private void Punch()
    {
        if (characterTransform is not { } body)
            return;
        // Ending the running tweens comes before the scale reset, because a live one could write
        // its own scale over it.
        Runtime.Tweens.KillTarget(body.SceneObject);
        body.LocalScale = Vector3.One;
        if (punch is null)
            punch = body.PunchScale(TapPunch, TapPunchSeconds, vibrato: 10, elasticity: 1f);
        else
            punch.Replay();
    }

    private void PutOnSkin(Material skin)
    {
        if (meshRenderer is not null)
            meshRenderer.Material = skin;
        if (limbRenderers.Count == 0)
            return;
        // The copy keeps the skin's other properties and its alpha, and leaves the material passed
        // in untouched. A red of 0.5 becomes 0.44 on the limbs, which all share this one shade.
        var shade = skin with { Color = new Color(skin.Color.R * LimbShade, skin.Color.G * LimbShade, skin.Color.B * LimbShade, skin.Color.A) };
        foreach (var limb in limbRenderers)
            limb.Material = shade;
    }
}
