/*
 * Checks how item definitions are ordered and validated, and how the catalog then hands them out.
 * The first three tests build items in memory with Item and pass them through Order, which logs
 * into the shared sink, then read the returned list, the captured log or both. The last test takes
 * the longer path from JSON files through a runtime and the catalog to the unlock channel. xUnit
 * makes a new instance for each case, so the sink starts empty and a single expected entry belongs
 * to that case alone.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Tests.Customization;

public class EquippableDefinitionsTests
{
    private readonly CapturingLogSink sink = new();

    /// <summary>
    /// The defaults describe a valid Head accessory, so a case names just the fields it changes. An
    /// accessory may have an empty reference list: 1.Hat below has none and is not reported.
    /// </summary>
    private static EquippableContent Item(string name, CustomizationType kind = CustomizationType.ACCESSORY, AccessoryType slot = AccessoryType.HEAD,
        string title = "Hat", Rarity rarity = Rarity.Rare, params string[] references) =>
        new()
        {
            Name = name,
            equippableTitleText = title,
            equippableType = kind,
            accessoryType = slot,
            rarity = rarity,
            equippablesReferencesList = [.. references.Select(r => new AssetReference(r))],
        };

    private List<EquippableContent> Order(EquippableFolder folder, params EquippableContent[] loaded) =>
        EquippableDefinitions.Order(loaded, folder, new Log(sink));

    /// <summary>
    /// Keys compare as numbers: 10 comes after 2, where a text comparison would put it before. 2.B
    /// stays ahead of 2.A because it was loaded first, so the rest of the name does not break a
    /// tie.
    /// </summary>
    [Fact]
    public void Items_sort_by_their_order_key_and_equal_keys_keep_their_load_order() =>
        Assert.Equal(["0.None", "2.B", "2.A", "10.Crown"],
            Order(EquippableFolder.Head, Item("10.Crown"), Item("2.B"), Item("2.A"), Item("0.None")).Select(i => i.Name));

    /// <summary>
    /// Each row pairs a folder and an item with the field the log must blame. The SKIN in Head
    /// carries a reference so that its kind is the fault reported. A background with one reference
    /// is refused, while the two given to the good item pass.
    /// </summary>
    public static TheoryData<EquippableFolder, EquippableContent, string> Faults => new()
    {
        { EquippableFolder.Head, Item("1.Bad", title: " "), "equippableTitleText" },
        { EquippableFolder.Head, Item("1.Bad", rarity: (Rarity)9), "rarity" },
        { EquippableFolder.Head, Item("1.Bad", kind: (CustomizationType)7), "equippableType" },
        { EquippableFolder.Head, Item("1.Bad", kind: CustomizationType.SKIN, references: "skin.mint"), "equippableType" },
        { EquippableFolder.Head, Item("1.Bad", slot: AccessoryType.TAIL), "accessoryType" },
        { EquippableFolder.Head, Item("1.Bad", slot: (AccessoryType)42), "accessoryType" },
        { EquippableFolder.Skins, Item("1.Bad", kind: CustomizationType.SKIN, slot: AccessoryType.NONE), "equippablesReferencesList" },
        { EquippableFolder.Backgrounds, Item("1.Bad", kind: CustomizationType.BACKGROUND, references: "background.beach"), "equippablesReferencesList" },
        { EquippableFolder.Animations, Item("1.Bad", kind: CustomizationType.ANIMATION, references: ""), "equippablesReferencesList" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_item_is_reported_with_file_and_field_and_keeps_its_place(EquippableFolder folder, EquippableContent bad, string field)
    {
        // Takes its kind and slot from the folder and carries two references, so it is valid in
        // every folder of the table.
        var good = Item("2.Good", folder.Kind, folder.Slot, references: ["a", "b"]);

        // The good item goes in first, so getting the bad one back in front shows that a broken
        // item is still sorted by its key.
        var ordered = Order(folder, good, bad);

        Assert.Equal([bad, good], ordered);
        Assert.True(bad.IsBroken);
        Assert.False(good.IsBroken);
        // Two items went in and one entry came out: the fault is logged once and the good item
        // adds nothing.
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith($"{folder.Path}/1.Bad.json: {field}", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_without_an_order_key_has_no_place_and_is_left_out()
    {
        // Without a leading number there is nothing to sort by, so the item is dropped instead of
        // being marked broken, and 1.Hat takes index 0.
        Assert.Equal(["1.Hat"], Order(EquippableFolder.Head, Item("Hat"), Item("1.Hat")).Select(i => i.Name));
        Assert.Contains("Customization/Accessories/Head/Hat.json: name", Assert.Single(sink.Messages));
    }

    [Fact]
    public void An_unreadable_file_keeps_its_place_locked_and_is_never_handed_out()
    {
        using var content = new TempFolder();
        content.Write("Customization/Weathers/0.Clear.json", """{ "equippableTitleText": "Clear", "equippableType": "WEATHER", "rarity": "Common" }""");
        // DRIZZLE is not a known kind, so this file fails while its JSON is being read. The next
        // one parses but lacks its rarity.
        content.Write("Customization/Weathers/1.Rain.json", """{ "equippableTitleText": "Rain", "equippableType": "DRIZZLE", "rarity": "Common" }""");
        content.Write("Customization/Weathers/2.Snow.json", """{ "equippableTitleText": "Snow", "equippableType": "WEATHER" }""");
        // Enum values may also be written as numbers: this item loads unbroken and is found below
        // as a WEATHER.
        content.Write("Customization/Weathers/3.Petals.json", """{ "equippableTitleText": "Petals", "equippableType": 4, "rarity": 2, "equippablesReferencesList": ["weather.petals"] }""");
        var runtime = new GameRuntime(new RuntimeOptions { Content = new ContentFolder(content.Path), Log = new Log(sink) });
        var catalog = new EquippableCatalog(runtime);
        var channel = new CustomizationStatsObject();
        var announced = new List<EquippableContent>();
        channel.OnEquippableUnlocked += announced.Add;

        var items = catalog.Items(EquippableFolder.Weathers);

        // Broken files still fill indexes 1 and 2. Unlock lists address items by position, so
        // dropping a file would shift every later item onto another's entry.
        Assert.Equal(["0.Clear", "1.Rain", "2.Snow", "3.Petals"], items.Select(i => i.Name));
        Assert.Equal([false, true, true, false], items.Select(i => i.IsBroken));
        var messages = sink.Messages.ToList();
        Assert.Contains("$.equippableType: expected one of ", messages[0]);
        Assert.Contains("rarity", messages[1]);
        // A second request returns the same list instance, so items can be compared by reference.
        Assert.Same(items, catalog.Items(EquippableFolder.Weathers));
        Assert.Same(items[3], catalog.Find(CustomizationType.WEATHER, 3));
        // Find gives null both for a broken item at a valid index and for index 4, one past the
        // end.
        Assert.Null(catalog.Find(CustomizationType.WEATHER, 1));
        Assert.Null(catalog.Find(CustomizationType.WEATHER, 4));
        // The channel does not pass the broken item on, so the handler hears only of items[3].
        channel.RaiseEquippableUnlocked(items[1]);
        channel.RaiseEquippableUnlocked(items[3]);
        Assert.Equal([items[3]], announced);
    }
}
