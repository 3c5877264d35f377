/*
 * Runs the game on a copy of the shipped content in which one field of one item is null. The test
 * copies the files, damages one, builds the scene over the copy, unlocks everything and opens the
 * style page. It then finds the item on its screen, checks that it is marked broken, hidden and
 * logged, and presses every button still visible.
 */
using System.Text.Json.Nodes;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Tests.Customization;

/// <summary>The whole game over the shipped wardrobe with one item's field written as null: the item holds its place unseen and everything else plays.</summary>
public sealed class BrokenItemInPlayTests
{
    /// <summary>
    /// Each row gives the content folder, the item's file name without extension, which is also its
    /// name in the game, and the field to blank.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "Customization/Animations", "2.Wiggle", "equippablesReferencesList" },
        { "Customization/Animations", "2.Wiggle", "equippableUnlockMethod" },
        { "Customization/Skins", "3.SkyBlue", "equippableIcon" },
        { "Customization/Accessories/Hands", "1.Mittens", "equippablesReferencesList" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_null_field_keeps_the_item_in_place_unseen_and_the_wardrobe_plays(string folder, string item, string field)
    {
        using var content = new TempFolder();
        string shipped = new ContentFolder().Path;
        foreach (string file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
            content.Write(Path.GetRelativePath(shipped, file), File.ReadAllText(file));
        string target = Path.Combine(folder, item + ".json");
        var definition = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, target)))!.AsObject();
        // Assigning null keeps the key in the JSON with a null value, which is a different case
        // from a missing key.
        definition[field] = null;
        content.Write(target, definition.ToJsonString());
        // Lies inside the temporary folder, so the run does not use the player's own data folder.
        var data = new DataFolder(Path.Combine(content.Path, "data"));
        data.EnsureExists();
        var sink = new CapturingLogSink();
        var host = new HeadlessHost(new RuntimeOptions
        {
            Log = new Log(sink),
            Seed = 3,
            Content = new ContentFolder(content.Path),
            Preferences = PreferencesStore.InMemory(),
            DataFolder = data,
            Channels = GameScene.Channels,
            HouseAd = GameScene.HouseAd,
        });
        host.LoadScene([.. GameScene.Build(host.Runtime)]);
        host.AdvanceSeconds(12);

        GameManager.Instance(host.Runtime).UnlockAllContent();
        Assert.True(host.Click(WardrobeScene.StyleButton));
        host.AdvanceSeconds(1.5);
        var screen = host.Runtime.Scene.FindComponents<ScreenBase>().Single(s => s.resourcesFolderPath == folder);
        // FindIndex gives -1 for an item that was dropped, and the indexing below would then
        // throw. The same position must also fit the button list, which is how the test shows that
        // the item keeps its place.
        int position = screen.equippableContentList.FindIndex(i => i.Name == item);

        Assert.True(screen.equippableContentList[position].IsBroken);
        Assert.False(screen.equippableButtonsList[position].SceneObject.ActiveSelf);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"{item}.json: {field}", StringComparison.Ordinal));
        // Every other item of the folder still equips.
        foreach (var button in screen.equippableButtonsList.Where(b => b.SceneObject.ActiveSelf))
            button.ButtonClicked();
        host.AdvanceSeconds(0.5);
    }
}
