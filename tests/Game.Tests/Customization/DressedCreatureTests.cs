/*
 * Raises the hub's equip events and checks what the creature, its sockets, the weather, the floor
 * and the camera then show. Most checks follow an event without advancing the host, so the change
 * has to be complete when the event returns; only particles, punches and other timed effects are
 * given frames. Objects that are switched off may remain under their parents, which is why
 * children are counted only while active.
 */
using System.Numerics;
using Tumbaloo.Game.Character;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Equippable;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Tests.Customization;

/// <summary>The creature and the scene showing what is equipped, and the dances a tap sets off.</summary>
public sealed class DressedCreatureTests : IDisposable
{
    private readonly WardrobeScene wardrobe = new();

    public void Dispose() => wardrobe.Dispose();

    private PlayerStatsObject Hub => wardrobe.Game.Hub;

    private CharacterManager Creature => wardrobe.Creature;

    private static readonly ObjectTemplate Cube = SkinAssets.Objects["skin.cubeCreature"];

    /// <summary>
    /// Builds an empty object named after its template, so a test can tell by name which template
    /// ended up on which socket.
    /// </summary>
    private static ObjectTemplate Marker(string name) => new(name, () => new SceneObject(name));

    private int Puffs(SceneObject under) => under.Children.Count(c => c.ActiveSelf && c.Name == "AccessoryEquipParticle");

    [Fact]
    public void An_object_skin_hides_body_and_accessories_and_a_material_skin_brings_them_back()
    {
        Hub.CharacterAccessoryChanged([AccessoryAssets.Templates["head.topHat"]], AccessoryType.HEAD, 2);
        var mint = SkinAssets.Materials["skin.mintDrop"];

        // A null material with one template is an object skin; a material with no templates, as
        // further down, is a material skin.
        Hub.CharacterSkinChanged(null, [Cube], 8);
        Assert.False(Creature.socketsObject!.ActiveSelf);
        Assert.False(Creature.meshObject!.ActiveSelf);
        Assert.Equal(Cube, Creature.currentEquippedSpecialSkinTemplate);
        // The hat stays registered while hidden, so it can come back with the sockets without
        // being equipped again.
        Assert.Single(Creature.spawnedAccessoriesDict[AccessoryType.HEAD]);

        Hub.CharacterSkinChanged(mint, [], 1);
        Assert.True(Creature.socketsObject.ActiveSelf);
        Assert.True(Creature.meshObject.ActiveSelf);
        Assert.Null(Creature.currentEquippedSpecialSkinObject);
        Assert.Equal(mint, Creature.meshRenderer!.Material);
        // The limbs follow the body's colour in a shade of it; the eyes keep theirs.
        Assert.All(Creature.limbRenderers, limb => Assert.NotEqual(CharacterBuilder.BodyColor, limb.Material.Color));
        Assert.Equal(Color.White, wardrobe.Game.Host.Require("World/Tumbaloo/Model/Mesh/Eye Left").GetComponent<MeshRenderer>()!.Material.Color);
        // The last argument of the skin event is the item's position, and it is what the record
        // stores.
        Assert.Equal(1, wardrobe.Stats.equippedSkin);
    }

    [Fact]
    public void Every_skin_change_sparkles_and_punches_the_creature()
    {
        var spawned = new List<string>();
        // Subscribed before the change, so the exact list below also proves that nothing else was
        // spawned from the pool.
        Tumbaloo.Game.Core.GameManager.Instance(wardrobe.Game.Host.Runtime).PoolManager.OnObjectSpawned += o => spawned.Add(o.Name);

        Hub.CharacterSkinChanged(SkinAssets.Materials["skin.lavender"], [], 4);
        // Six frames are enough to catch the punch in motion; a second later the scale must be
        // back at exactly one, or repeated changes would slowly deform the creature.
        wardrobe.Game.Host.AdvanceFrames(6);

        Assert.Equal(["SkinChangeParticle"], spawned);
        Assert.NotEqual(Vector3.One, Creature.characterTransform!.LocalScale);
        wardrobe.Game.Host.AdvanceSeconds(1);
        Assert.Equal(Vector3.One, Creature.characterTransform.LocalScale);
    }

    /// <summary>
    /// The head row gives two templates for one visible object, so the surplus is dropped. The last
    /// row gives one for two hands, so the second socket stays empty.
    /// </summary>
    public static TheoryData<AccessoryType, int, int> Pairs => new()
    {
        // slot, templates given, objects shown
        { AccessoryType.HANDS, 2, 2 },
        { AccessoryType.FEET, 2, 2 },
        { AccessoryType.HEAD, 2, 1 },
        { AccessoryType.HANDS, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_template_goes_on_the_next_socket_of_its_slot(AccessoryType slot, int given, int shown)
    {
        ObjectTemplate[] templates = [Marker("First"), Marker("Second")];
        // Templates are matched to sockets by the order of this list: the first goes on the first
        // socket of the slot, the second on the next.
        var sockets = Creature.sockets.Where(s => s.accessoryType == slot).ToList();

        Hub.CharacterAccessoryChanged(templates[..given], slot, 1);

        var worn = Creature.spawnedAccessoriesDict[slot];
        Assert.Equal(shown, worn.Count);
        for (int k = 0; k < shown; k++)
        {
            Assert.Equal(sockets[k].SceneObject, worn[k].Parent);
            Assert.Equal(templates[k].Name, worn[k].Name);
            Assert.Equal(1, Puffs(sockets[k].SceneObject));
        }
        // Sockets beyond the number shown must have nothing active on them, neither an object nor
        // a puff.
        Assert.All(sockets.Skip(shown), empty => Assert.Equal(0, empty.SceneObject.Children.Count(c => c.ActiveSelf)));
    }

    [Fact]
    public void The_empty_accessory_clears_its_slot_without_a_puff_and_the_empty_weather_clears_the_sky()
    {
        Hub.CharacterAccessoryChanged([Marker("Left"), Marker("Right")], AccessoryType.FEET, 1);
        Hub.WeatherChanged(WeatherAssets.Templates["weather.snowfall"], 3);
        // Lets the puffs from putting the pair on run out. Any active child found after clearing
        // would then be a new puff or an object left behind.
        wardrobe.Game.Host.AdvanceSeconds(1);
        var feet = Creature.sockets.Where(s => s.accessoryType == AccessoryType.FEET).Select(s => s.SceneObject).ToList();
        Assert.NotNull(wardrobe.Weather.currentEquippableSpawned);

        Hub.CharacterAccessoryChanged([], AccessoryType.FEET, 0);
        Hub.WeatherChanged(null, 0);

        Assert.Empty(Creature.spawnedAccessoriesDict[AccessoryType.FEET]);
        Assert.All(feet, socket => Assert.DoesNotContain(socket.Children, c => c.ActiveSelf));
        Assert.Null(wardrobe.Weather.currentEquippableSpawned);
        Assert.DoesNotContain(wardrobe.Game.Host.Require("World/Weather").Children, c => c.ActiveSelf);
    }

    [Fact]
    public void The_thermometer_glow_comes_and_goes_with_double_income()
    {
        var socket = wardrobe.Game.Host.Require("World/Thermometer Glow");

        Hub.RaiseThermometherMultiplierChanged(true);
        Assert.Contains(socket.Children, c => c.ActiveSelf);

        Hub.RaiseThermometherMultiplierChanged(false);
        Assert.DoesNotContain(socket.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void A_background_brings_its_scenery_sky_and_ground()
    {
        var floor = wardrobe.Game.Host.Require("World/Floor").GetComponent<MeshRenderer>()!;
        var camera = wardrobe.Game.Host.Runtime.Scene.FindComponents<Camera>().First();

        Hub.BackgroundChanged(BackgroundAssets.Templates["background.nightSky"], BackgroundAssets.Floors["floor.nightSky"], 4);

        Assert.Equal(BackgroundAssets.Floors["floor.nightSky"], floor.Material);
        // Single also fails when the previous scenery is still active next to the new one.
        Assert.Equal("NightSky", wardrobe.Game.Host.Require("World/Background").Children.Single(c => c.ActiveSelf).Name);
        Assert.Equal(Color.FromHex("#141a44"), camera.Sky.Top);
        Assert.Equal(4, wardrobe.Stats.equippedBackground);
    }

    [Fact]
    public void Quick_taps_restart_the_punch_from_rest_and_a_special_skin_never_dances()
    {
        var stats = wardrobe.Stats;
        // Dance 0 is unlocked and switched on, so only the special skin can be what keeps it from
        // playing.
        stats.animationsUnlockList[0] = 1;
        stats.equippedAnimations[0] = 1;
        Hub.CharacterSkinChanged(null, [Cube], 8);
        // Waits out the punch of the skin change itself, so the swollen scale measured below comes
        // from the first tap.
        wardrobe.Game.Host.AdvanceSeconds(1);

        Creature.CharacterClicked(Vector3.Zero, 1);
        wardrobe.Game.Host.AdvanceFrames(4);
        var swollen = Creature.characterTransform!.LocalScale;
        // No frame runs after this tap, so the scale of one checked below means that the tap
        // itself put the creature back to rest before punching again.
        Creature.CharacterClicked(Vector3.Zero, 1);

        Assert.NotEqual(Vector3.One, swollen);
        Assert.Equal(Vector3.One, Creature.characterTransform.LocalScale);
        Assert.False(wardrobe.Dances.animationPlaying);
    }
}
