/*
 * Takes two items, a skin and a head accessory, from unlocking through the Style page and the
 * autosave to a restarted game. The first scene unlocks and equips them by pressing their buttons,
 * then its save file is read back and checked. A second scene is built from those stats and must
 * dress the creature without further input.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Equippable;
using Tumbaloo.Game.Tests.Customization;

namespace Tumbaloo.Game.Tests.Scenario;

public sealed class WardrobeScenarioTests
{
    [Fact]
    public void An_item_won_and_put_on_from_the_Style_page_is_saved_and_worn_again_after_a_restart()
    {
        // Declared outside the block so that the stats read from disk outlive the first scene.
        Stats saved;
        using (var first = new WardrobeScene())
        {
            // With this option at 0 an unlock leaves the worn items alone. Both therefore still
            // read 0 below, and the later values 9 and 4 can come only from the button presses.
            first.Stats.optionStats.equipContentOnUnlock = 0;
            var jelly = first.Unlock(EquippableFolder.Skins, 9);
            var crown = first.Unlock(EquippableFolder.Head, 4);
            Assert.Equal((0, 0), (first.Stats.equippedSkin, first.Stats.accessoriesEquippedDictionary[AccessoryType.HEAD]));

            first.OpenStylePage();
            Assert.True(first.Press(first.Skins.equippableButtonsList[9]));
            Assert.True(first.Game.Host.Click(WardrobeScene.Tabs + "/AccessoriesTab"));
            first.Game.Host.AdvanceSeconds(0.6);
            Assert.True(first.Press(first.Slot(AccessoryType.HEAD).equippableButtonsList[4]));

            Assert.Equal("Jelly", first.Creature.currentEquippedSpecialSkinObject?.Name);
            // Collects the index of each button whose worn mark is active. The result must be
            // exactly 9, so a mark left behind on another skin fails too.
            Assert.Equal([9], first.Skins.equippableButtonsList.Select((b, i) => (b, i)).Where(c => c.b.wornMark!.ActiveSelf).Select(c => c.i));
            Assert.Single(first.Creature.spawnedAccessoriesDict[AccessoryType.HEAD]);
            // Lets the autosave run after the last press; an earlier read could find the old
            // outfit.
            first.Game.Host.AdvanceSeconds(GameManager.SaveIntervalSeconds + 0.5);
            saved = DataAccess.ReadFile(Path.Combine(first.Game.Data.Path, DataAccess.FileName));
            Assert.Equal((9, 4), (saved.equippedSkin, saved.accessoriesEquippedDictionary[AccessoryType.HEAD]));
            Assert.Equal((1, 1), (saved.skinsUnlockList[9], saved.accessoriesUnlockDictionary[AccessoryType.HEAD][4]));
            Assert.Equal((jelly.Name, crown.Name), (first.Item(EquippableFolder.Skins, 9).Name, first.Item(EquippableFolder.Head, 4).Name));
        }

        using var second = new WardrobeScene(saved);

        Assert.Equal("Jelly", second.Creature.currentEquippedSpecialSkinObject?.Name);
        // The name alone could match another object, so the template is compared with the asset as
        // well.
        Assert.Equal(SkinAssets.Objects["skin.jelly"], second.Creature.currentEquippedSpecialSkinTemplate);
        Assert.Equal(AccessoryAssets.Templates["head.royalCrown"].Name, Assert.Single(second.Creature.spawnedAccessoriesDict[AccessoryType.HEAD]).Name);
        Assert.Equal("Royal Crown", second.Slot(AccessoryType.HEAD).equippableButtonsList[4].equippableTitleText!.Text);
    }
}
