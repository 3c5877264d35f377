/*
 * Reads the shipped item files through a catalog built on a runtime with a capturing log, without
 * building a scene. One test goes folder by folder and checks that reading logs nothing and leaves
 * enough items to win; the other looks across all folders together. Each test case gets its own
 * catalog and log, so a message belongs to the folder just read.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.Tests.Customization;

/// <summary>The shipped wardrobe: every file reads, and every kind has what its screen and the rewards rely on.</summary>
public class CosmeticContentTests
{
    private readonly CapturingLogSink sink = new();
    private readonly EquippableCatalog catalog;

    public CosmeticContentTests() => catalog = new EquippableCatalog(new GameRuntime(new RuntimeOptions { Log = new Log(sink) }));

    /// <summary>
    /// The number is the least count of items to win, without the starting item. Three for the head
    /// therefore means at least four files, while six for animations means six.
    /// </summary>
    public static TheoryData<string, int> Folders => new()
    {
        { EquippableFolder.Skins.Path, 8 },
        { EquippableFolder.Head.Path, 3 }, { EquippableFolder.Back.Path, 3 }, { EquippableFolder.Face.Path, 3 },
        { EquippableFolder.Hands.Path, 3 }, { EquippableFolder.Feet.Path, 3 }, { EquippableFolder.Tail.Path, 3 },
        { EquippableFolder.Backgrounds.Path, 4 }, { EquippableFolder.Weathers.Path, 4 }, { EquippableFolder.Animations.Path, 6 },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_folder_reads_cleanly_with_its_starting_item_and_enough_to_win(string path, int wonItems)
    {
        var folder = EquippableFolder.All.Single(f => f.Path == path);

        var items = catalog.Items(folder);

        // Must come after the catalog call, because problems found while reading are reported to
        // the log.
        Assert.Empty(sink.Messages);
        Assert.All(items, item => Assert.True(folder.Accepts(item)));
        Assert.All(items, item => Assert.False(string.IsNullOrWhiteSpace(item.equippableIcon)));
        // Animations have no starting item: every dance is won. The others start with position 0.
        var won = folder.Kind == CustomizationType.ANIMATION ? items : items.Skip(1);
        Assert.True(won.Count() >= wonItems, $"{path} has {won.Count()} items to win");
        Assert.All(won, item => Assert.False(string.IsNullOrWhiteSpace(item.equippableUnlockMethod), item.Name));
        // Position 0 of these kinds stands for wearing nothing or a clear sky, so it must
        // reference no object.
        if (folder.Kind is CustomizationType.ACCESSORY or CustomizationType.WEATHER)
            Assert.Empty(items[0].equippablesReferencesList);
    }

    [Fact]
    public void The_wardrobe_uses_every_rarity_and_both_kinds_of_skin()
    {
        var all = EquippableFolder.All.SelectMany(catalog.Items).ToList();

        Assert.True(all.Count >= 50);
        // Distinct and ordered, the list equals the enum's values only if each rarity occurs at
        // least once and no undefined value does.
        Assert.Equal(Enum.GetValues<Rarity>(), all.Select(i => i.rarity).Distinct().Order());
        Assert.True(catalog.Items(EquippableFolder.Skins).Count(s => s.skinType == SkinType.OBJECT) >= 2);
        // Hands and feet come in pairs, one object per side, so an item with a single reference
        // would leave one side bare.
        Assert.All(EquippableFolder.AccessorySlots.Where(s => s.Slot is AccessoryType.HANDS or AccessoryType.FEET),
            slot => Assert.All(catalog.Items(slot).Skip(1), pair => Assert.Equal(2, pair.equippablesReferencesList.Count)));
    }
}
