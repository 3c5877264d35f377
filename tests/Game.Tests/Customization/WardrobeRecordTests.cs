/*
 * Checks how the record's cosmetic lists are matched to the catalog when a scene starts, and how
 * unlocks, unlock-all and progress deletion change them. Unlock lists are indexed by item
 * position, with 1 for owned and 0 for locked. Skins, backgrounds, weathers and accessory slots
 * store one equipped index, while dances keep a list of on and off flags. A test hands
 * WardrobeScene a new or a Saved record, acts on it, and compares the record with the screens and
 * the creature.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;

namespace Tumbaloo.Game.Tests.Customization;

/// <summary>How the wardrobe fills, keeps and changes the record's cosmetic lists.</summary>
public sealed class WardrobeRecordTests
{
    /// <summary>
    /// Edits a new game's record before any scene sees it, because the lists are brought to length
    /// when the scene is built.
    /// </summary>
    private static Stats Saved(Action<Stats> change)
    {
        var stats = Stats.NewGame(DateTime.UtcNow);
        change(stats);
        return stats;
    }

    [Fact]
    public void A_new_game_owns_the_first_item_of_every_kind_and_no_dance()
    {
        using var wardrobe = new WardrobeScene();
        var stats = wardrobe.Stats;

        int Count(EquippableFolder folder) => wardrobe.Catalog.Items(folder).Count;
        // For a folder of four items this gives [1, 0, 0, 0]. An empty folder would throw, since
        // Repeat rejects a count of -1.
        List<int> Owned(EquippableFolder folder) => [1, .. Enumerable.Repeat(0, Count(folder) - 1)];
        Assert.Equal(Owned(EquippableFolder.Skins), stats.skinsUnlockList);
        Assert.Equal(Owned(EquippableFolder.Backgrounds), stats.backgroundsUnlockList);
        Assert.Equal(Owned(EquippableFolder.Weathers), stats.weathersUnlockList);
        Assert.Equal(Enumerable.Repeat(0, Count(EquippableFolder.Animations)), stats.animationsUnlockList);
        // Several dances can be on at once, so this is a flag for each dance, as long as the
        // unlock list and all 0 here.
        Assert.Equal(stats.animationsUnlockList, stats.equippedAnimations);
        foreach (var slot in EquippableFolder.AccessorySlots)
        {
            Assert.Equal(Owned(slot), stats.accessoriesUnlockDictionary[slot.Slot]);
            Assert.Equal(0, stats.accessoriesEquippedDictionary[slot.Slot]);
        }
        Assert.Equal((0, 0, 0), (stats.equippedSkin, stats.equippedBackground, stats.equippedWeather));
    }

    [Fact]
    public void A_short_saved_list_gains_locked_entries_and_a_long_one_keeps_its_extras()
    {
        var saved = Saved(s =>
        {
            s.skinsUnlockList = [1, 1];
            // Has to be at least as long as the weather folder. With more than twelve weathers the
            // list would be padded and the check below would fail.
            s.weathersUnlockList = [.. Enumerable.Repeat(1, 12)];
            s.animationsUnlockList = [1];
            s.equippedAnimations = [1];
            s.accessoriesUnlockDictionary[AccessoryType.HEAD] = [1, 0, 1];
            // Index 2 is owned in the line above, so the hat is both unlocked and worn when the
            // scene starts.
            s.accessoriesEquippedDictionary[AccessoryType.HEAD] = 2;
        });
        using var wardrobe = new WardrobeScene(saved);
        var stats = wardrobe.Stats;

        // The two saved entries stay in front and zeros fill the rest, so padding never unlocks
        // anything.
        Assert.Equal([1, 1, .. Enumerable.Repeat(0, wardrobe.Catalog.Items(EquippableFolder.Skins).Count - 2)], stats.skinsUnlockList);
        Assert.Equal(Enumerable.Repeat(1, 12), stats.weathersUnlockList);
        Assert.Equal([1, .. Enumerable.Repeat(0, wardrobe.Catalog.Items(EquippableFolder.Animations).Count - 1)], stats.animationsUnlockList);
        Assert.Equal(stats.animationsUnlockList, stats.equippedAnimations);
        // Three saved entries plus two added ones: the literal assumes five Head items and must
        // change with that folder.
        Assert.Equal([1, 0, 1, 0, 0], stats.accessoriesUnlockDictionary[AccessoryType.HEAD]);
        // The saved hat is on the creature once its assets have loaded.
        Assert.Single(wardrobe.Creature.spawnedAccessoriesDict[AccessoryType.HEAD]);
        // Entry 2 came from the padding, so its cell must look locked.
        Assert.Equal("???", wardrobe.Skins.equippableButtonsList[2].equippableTitleText!.Text);
    }

    [Fact]
    public void A_saved_index_beyond_the_items_equips_nothing_and_breaks_nothing()
    {
        var saved = Saved(s =>
        {
            s.skinsUnlockList = [1];
            // Covers an index past the end, a negative one and, for the tail, one in the accessory
            // dictionary.
            s.equippedSkin = 40;
            s.equippedWeather = -3;
            s.accessoriesUnlockDictionary[AccessoryType.TAIL] = [1];
            s.accessoriesEquippedDictionary[AccessoryType.TAIL] = 99;
        });
        using var wardrobe = new WardrobeScene(saved);

        // A bad saved index is passed over without an error in the log, unlike a bad item file or
        // a failed load.
        Assert.DoesNotContain(wardrobe.Game.Log.Entries, e => e.Level == Tumbaloo.Platform.Diagnostics.LogLevel.Error);
        Assert.Null(wardrobe.Creature.currentEquippedSpecialSkinObject);
        Assert.Null(wardrobe.Weather.currentEquippableSpawned);
        // The slot may have no entry at all or an empty list; both mean that nothing is worn.
        Assert.False(wardrobe.Creature.spawnedAccessoriesDict.TryGetValue(AccessoryType.TAIL, out var tail) && tail.Count > 0);

        // Pressing a real item puts the record right again.
        wardrobe.OpenStylePage();
        // Skin 0 is owned in the saved list, so the press gets through and replaces the stored 40.
        Assert.True(wardrobe.Press(wardrobe.Skins.equippableButtonsList[0]));
        Assert.Equal(0, wardrobe.Stats.equippedSkin);
    }

    public static TheoryData<bool> AutoEquip => new() { true, false };

    [Theory]
    [MemberData(nameof(AutoEquip))]
    public void An_unlock_equips_only_when_the_player_wants_it(bool autoEquip)
    {
        using var wardrobe = new WardrobeScene();
        wardrobe.Stats.optionStats.equipContentOnUnlock = autoEquip ? 1 : 0;

        wardrobe.Unlock(EquippableFolder.Skins, 3);
        wardrobe.Unlock(EquippableFolder.Weathers, 2);
        wardrobe.Unlock(EquippableFolder.Animations, 1);
        wardrobe.Unlock(EquippableFolder.Face, 2);

        var stats = wardrobe.Stats;
        Assert.Equal((1, 1, 1), (stats.skinsUnlockList[3], stats.weathersUnlockList[2], stats.animationsUnlockList[1]));
        Assert.Equal(1, stats.accessoriesUnlockDictionary[AccessoryType.FACE][2]);
        // Turns the expected values on or off: skin 3 * 1 = 3 when equipping is wanted, and 3 * 0
        // = 0, the untouched first item, when it is not.
        int on = autoEquip ? 1 : 0;
        Assert.Equal((3 * on, 2 * on, on, 2 * on), (stats.equippedSkin, stats.equippedWeather, stats.equippedAnimations[1], stats.accessoriesEquippedDictionary[AccessoryType.FACE]));
        Assert.Equal(autoEquip, wardrobe.Weather.currentEquippableSpawned is not null);
        // A missing entry makes the count null, and null > 0 is false, so a slot that was never
        // dressed matches autoEquip being false.
        Assert.Equal(autoEquip, wardrobe.Creature.spawnedAccessoriesDict.GetValueOrDefault(AccessoryType.FACE)?.Count > 0);
        // Owned either way: the cell shows its name and can be pressed.
        Assert.Equal(wardrobe.Item(EquippableFolder.Skins, 3).equippableTitleText, wardrobe.Skins.equippableButtonsList[3].equippableTitleText!.Text);
        Assert.True(wardrobe.Skins.equippableButtonsList[3].button!.Interactable);
    }

    [Fact]
    public void Unlock_all_owns_and_switches_on_everything()
    {
        using var wardrobe = new WardrobeScene();

        // The manager is looked up through this scene's own runtime, so it changes the record that
        // the test reads.
        Tumbaloo.Game.Core.GameManager.Instance(wardrobe.Game.Host.Runtime).UnlockAllContent();

        var stats = wardrobe.Stats;
        // Only dances are checked as switched on, since the other kinds hold a single equipped
        // index and cannot all be worn together.
        Assert.All([stats.skinsUnlockList, stats.backgroundsUnlockList, stats.weathersUnlockList, stats.animationsUnlockList, stats.equippedAnimations,
            .. stats.accessoriesUnlockDictionary.Values], list => Assert.All(list, entry => Assert.Equal(1, entry)));
        Assert.All(wardrobe.Animations.equippableButtonsList, b => Assert.True(b.buttonToggle!.IsOn));
        Assert.All(wardrobe.Skins.equippableButtonsList, b => Assert.NotEqual(EquippableButton.LockedTitle, b.equippableTitleText!.Text));
    }

    [Fact]
    public void Progress_deletion_puts_the_first_items_back_on_and_switches_every_dance_off()
    {
        using var wardrobe = new WardrobeScene();
        wardrobe.Unlock(EquippableFolder.Skins, 8);
        wardrobe.Unlock(EquippableFolder.Weathers, 3);
        wardrobe.Unlock(EquippableFolder.Head, 1);
        // Uses the first dance on purpose: deletion must lock it again, whereas the first skin
        // stays owned.
        wardrobe.Unlock(EquippableFolder.Animations, 0);
        // Makes sure the special skin was really on, so that the null check after the deletion
        // means something.
        Assert.NotNull(wardrobe.Creature.currentEquippedSpecialSkinObject);

        Tumbaloo.Game.Core.GameManager.Instance(wardrobe.Game.Host.Runtime).DeleteProgress();
        // Gives the scene a few frames to follow the changed record before creature, weather and
        // badges are read.
        wardrobe.Game.Host.AdvanceFrames(5);

        // Read after the deletion, so the checks look at the record the game holds now.
        var stats = wardrobe.Stats;
        Assert.Equal((0, 0, 0, 0), (stats.equippedSkin, stats.equippedWeather, stats.equippedBackground, stats.accessoriesEquippedDictionary[AccessoryType.HEAD]));
        Assert.Equal(0, stats.skinsUnlockList[8]);
        Assert.All(stats.equippedAnimations, on => Assert.Equal(0, on));
        Assert.All(stats.animationsUnlockList, owned => Assert.Equal(0, owned));
        Assert.Null(wardrobe.Creature.currentEquippedSpecialSkinObject);
        Assert.Null(wardrobe.Weather.currentEquippableSpawned);
        Assert.Empty(wardrobe.Creature.spawnedAccessoriesDict[AccessoryType.HEAD]);
        // The unlocks were announced but never pressed, so deletion itself has to clear the badges
        // on page, tabs and slot.
        Assert.Equal(0, wardrobe.Badge(WardrobeScene.StyleButton));
        Assert.Equal(0, wardrobe.Badge(WardrobeScene.Tabs + "/SkinsTab"));
        Assert.Equal(0, wardrobe.Badge(WardrobeScene.Tabs + "/AccessoriesTab"));
        Assert.Equal(0, wardrobe.Badge(WardrobeScene.Accessories + "/Slots/HeadSlot"));
    }
}
