/*
 * Plays the Style page through clicks, taps and simulated time, then reads back cells, badges,
 * screens and sounds. Unlock announces an item on the channel, OpenStylePage opens the page and
 * waits for its cells, and Press tells whether a tap reached its cell, so the page has to be open
 * before a press can count. Badges and screen changes need time to settle, which is why assertions
 * follow AdvanceSeconds. Cues is the game's running list of sounds and is cleared before a step
 * whose sounds are checked.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Customization;

/// <summary>The Style page as the player meets it: cells, badges, tabs, reveals and presses.</summary>
public sealed class WardrobePageTests : IDisposable
{
    private readonly WardrobeScene wardrobe = new();

    public void Dispose() => wardrobe.Dispose();

    private List<SoundType> Cues => wardrobe.Game.Cues;

    [Fact]
    public void A_locked_cell_hides_its_name_and_says_how_it_is_won_until_it_is_unlocked()
    {
        var cell = wardrobe.Skins.equippableButtonsList[4];
        var item = wardrobe.Item(EquippableFolder.Skins, 4);

        Assert.Equal((EquippableButton.LockedTitle, item.equippableUnlockMethod, Color.Black, false),
            (cell.equippableTitleText!.Text, cell.unlockMethodText!.Text, cell.iconImage!.Color, cell.button!.Interactable));
        // Rarity is shown even while the name and icon are hidden.
        Assert.Equal(RarityColors.Name(item.rarity), cell.rarityText!.Text);
        Assert.Equal(RarityColors.Of(item.rarity), cell.rarityBackgroundImage!.Color);
        // Opened first, so that the press fails because the cell is locked and not because the
        // page is closed.
        wardrobe.OpenStylePage();
        Assert.False(wardrobe.Press(cell));

        wardrobe.Unlock(EquippableFolder.Skins, 4);

        Assert.Equal((item.equippableTitleText, "", Color.White, true),
            (cell.equippableTitleText.Text, cell.unlockMethodText.Text, cell.iconImage.Color, cell.button.Interactable));
    }

    [Fact]
    public void Badges_count_unlocks_on_the_tab_the_slot_and_the_page_and_a_first_press_counts_one_down()
    {
        // Stops unlocks from equipping, so the equipped skin asserted at the end can only come
        // from the presses.
        wardrobe.Stats.optionStats.equipContentOnUnlock = 0;
        wardrobe.Unlock(EquippableFolder.Skins, 2);
        // The same item is announced twice on purpose: badges count announcements, not distinct
        // items.
        wardrobe.Unlock(EquippableFolder.Skins, 2);
        wardrobe.Unlock(EquippableFolder.Feet, 1);
        wardrobe.Game.Host.AdvanceSeconds(0.6);

        // Two skins and one accessory make 3 on the page button. The Feet unlock shows on both its
        // slot and the Accessories tab but is added to the page once.
        Assert.Equal((2, 1, 1, 0, 3), (Badge("SkinsTab"), Badge("AccessoriesTab"), wardrobe.Badge(WardrobeScene.Accessories + "/Slots/FeetSlot"),
            wardrobe.Badge(WardrobeScene.Accessories + "/Slots/HeadSlot"), wardrobe.Badge(WardrobeScene.StyleButton)));

        wardrobe.OpenStylePage();
        var cell = wardrobe.Skins.equippableButtonsList[2];
        Assert.True(cell.newlyUnlocked);
        Assert.True(wardrobe.Press(cell));
        // The second press equips and sounds again but must not lower the badges again: the tab
        // goes from 2 to 1 and the page from 3 to 2.
        Assert.True(wardrobe.Press(cell));
        wardrobe.Game.Host.AdvanceSeconds(0.6);

        Assert.False(cell.newlyUnlocked);
        Assert.Equal((1, 2), (Badge("SkinsTab"), wardrobe.Badge(WardrobeScene.StyleButton)));
        Assert.Equal(2, wardrobe.Stats.equippedSkin);
        Assert.Equal(2, Cues.Count(c => c == SoundType.EQUIPPABLEEQUIP));
    }

    [Fact]
    public void Opening_the_menu_reveals_the_cells_in_groups_of_five()
    {
        var cells = wardrobe.Skins.equippableButtonsList;
        // The test reads index 6, the first cell of the third step, so it needs at least seven
        // cells.
        Assert.True(cells.Count >= 7);
        bool Shown(int i) => cells[i].panelUIContent!.ActiveSelf;
        Assert.DoesNotContain(Enumerable.Range(0, cells.Count), Shown);

        // Clicks directly because OpenStylePage waits 1.5 seconds, by which time the steps would
        // be over.
        Assert.True(wardrobe.Game.Host.Click(WardrobeScene.StyleButton));
        Assert.True(Shown(0));
        Assert.False(Shown(1));
        wardrobe.Game.Host.AdvanceSeconds(0.1);
        // Cell 0 shows at once, cells 1 to 5 after 0.1 seconds and cell 6 after another 0.1.
        Assert.All(Enumerable.Range(1, 5), i => Assert.True(Shown(i)));
        Assert.False(Shown(6));
        wardrobe.Game.Host.AdvanceSeconds(0.1);
        Assert.True(Shown(6));
    }

    [Fact]
    public void Tabs_switch_screens_and_the_slot_buttons_switch_the_accessory_screens()
    {
        wardrobe.OpenStylePage();
        Assert.True(wardrobe.Skins.canvasGroup!.Interactable);

        Assert.True(wardrobe.Game.Host.Click(WardrobeScene.Tabs + "/WeathersTab"));
        wardrobe.Game.Host.AdvanceSeconds(0.6);
        Assert.True(wardrobe.Weathers.canvasGroup!.Interactable);
        Assert.False(wardrobe.Skins.canvasGroup.Interactable);

        Assert.True(wardrobe.Game.Host.Click(WardrobeScene.Tabs + "/AccessoriesTab"));
        wardrobe.Game.Host.AdvanceSeconds(0.6);
        Assert.True(wardrobe.Slot(AccessoryType.HEAD).canvasGroup!.Interactable);
        Cues.Clear();
        Assert.True(wardrobe.Game.Host.Click(WardrobeScene.Accessories + "/Slots/HeadSlot"));
        // Head is already the open slot, and pressing it again still gives exactly one click
        // sound.
        Assert.Equal([SoundType.BUTTONCLICK], Cues);
        Assert.True(wardrobe.Game.Host.Click(WardrobeScene.Accessories + "/Slots/TailSlot"));
        wardrobe.Game.Host.AdvanceSeconds(0.6);
        Assert.True(wardrobe.Slot(AccessoryType.TAIL).canvasGroup!.Interactable);
        Assert.False(wardrobe.Slot(AccessoryType.HEAD).canvasGroup!.Interactable);
        // The first item of a slot is owned from the start, so this press shows that the new
        // screen really takes input.
        Assert.True(wardrobe.Press(wardrobe.Slot(AccessoryType.TAIL).equippableButtonsList[0]));
    }

    [Fact]
    public void Taking_everything_off_empties_every_slot_with_one_sound()
    {
        wardrobe.Unlock(EquippableFolder.Head, 2);
        wardrobe.Unlock(EquippableFolder.Hands, 1);
        wardrobe.Unlock(EquippableFolder.Tail, 3);
        // Confirms that unlocking dressed the creature; otherwise the empty slots below would
        // prove nothing.
        Assert.NotEmpty(wardrobe.Creature.spawnedAccessoriesDict[AccessoryType.HANDS]);
        wardrobe.OpenStylePage();
        Assert.True(wardrobe.Game.Host.Click(WardrobeScene.Tabs + "/AccessoriesTab"));
        wardrobe.Game.Host.AdvanceSeconds(0.6);
        // Drops the sounds of the unlocks and the tab, leaving only those of the button.
        Cues.Clear();

        Assert.True(wardrobe.Game.Host.Click(WardrobeScene.Accessories + "/UnequipAllButton"));
        wardrobe.Game.Host.AdvanceFrames(2);

        Assert.All(wardrobe.Creature.spawnedAccessoriesDict.Values, Assert.Empty);
        // Index 0 is also what a new game has in each slot, so taking off means going back to it.
        Assert.All(wardrobe.Stats.accessoriesEquippedDictionary.Values, index => Assert.Equal(0, index));
        Assert.Equal([SoundType.EQUIPPABLEEQUIP], Cues);
    }

    private int Badge(string tab) => wardrobe.Badge(WardrobeScene.Tabs + "/" + tab);

    [Theory]
    [InlineData(1f)]
    [InlineData(Tumbaloo.Game.Comfort.ComfortSettings.LargerTextScale)]
    public void The_names_of_a_tab_bar_share_one_size_that_fits_the_longest(float textScale)
    {
        wardrobe.Game.Host.Runtime.TextScale = textScale;
        // The bars are checked one at a time: labels must match within a bar, but the two bars may
        // differ in size.
        var bars = new[]
        {
            CustomizationBuilder.Tabs.Select(t => WardrobeScene.Tabs + "/" + t.Name + "Tab/Label"),
            CustomizationBuilder.Slots.Select(s => WardrobeScene.Accessories + "/Slots/" + s.Label + "Slot/Label"),
        };
        foreach (var bar in bars)
        {
            // Fits each label to its own box at the current text scale, so a longer tab name or a
            // narrower tab shows up here.
            var fits = bar.Select(path => wardrobe.Game.Component<UiText>(path))
                .Select(text => (text.PlainText, Box: text.SceneObject.GetComponent<UiRect>()!.Size, Fit: text.FitIn(text.SceneObject.GetComponent<UiRect>()!.Size)))
                .ToList();
            Assert.All(fits, f => Assert.True(f.Fit.Fits(f.Box), $"{f.PlainText} spills out of its tab"));
            // Rounding to two decimals keeps tiny float differences from counting as different
            // sizes.
            Assert.Single(fits.Select(f => MathF.Round(f.Fit.FontSize, 2)).Distinct());
            // The first label can stand for the whole bar because the sizes were just shown to be
            // equal.
            Assert.True(fits[0].Fit.FontSize >= UiText.ReadableFontSize, $"the tab names came out at {fits[0].Fit.FontSize}");
        }
    }
}
