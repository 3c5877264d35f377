using System.Text.Json;
using System.Text.Json.Nodes;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests;

/// <summary>
/// The whole game over the shipped content with one field of one definition written as null: it starts,
/// and every button it offers can be pressed, twice round, without a crash. The upgrades and the cosmetic
/// items, whose definitions are checked field by field, have their own faster test.
/// </summary>
public sealed class NullFieldInPlayTests
{
    private static readonly JsonDocumentOptions ContentJson = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static string Shipped => new ContentFolder().Path;

    public static TheoryData<string> Folders => new(
        Directory.GetFiles(Shipped, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Shipped, Path.GetDirectoryName(f)!).Replace('\\', '/'))
            .Distinct()
            .Where(f => f != UpgradeDefinitions.Folder && !EquippableFolder.All.Any(e => e.Path == f))
            .Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_field_of_a_definition_written_as_null_leaves_a_game_that_plays(string folder)
    {
        string target = Directory.GetFiles(Path.Combine(Shipped, folder), "*.json").Order(StringComparer.Ordinal).Last();
        string relative = Path.GetRelativePath(Shipped, target);
        foreach (string field in JsonNode.Parse(File.ReadAllText(target), documentOptions: ContentJson)!.AsObject().Select(p => p.Key).ToList())
        {
            using var content = new TempFolder();
            foreach (string file in Directory.GetFiles(Shipped, "*.json", SearchOption.AllDirectories))
                content.Write(Path.GetRelativePath(Shipped, file), File.ReadAllText(file));
            var definition = JsonNode.Parse(File.ReadAllText(target), documentOptions: ContentJson)!.AsObject();
            definition[field] = null;
            content.Write(relative, definition.ToJsonString());

            var exception = Record.Exception(() => Play(content.Path));

            Assert.True(exception is null, $"{relative} with {field}: null: {exception}");
        }
    }

    private static void Play(string contentPath)
    {
        var data = new DataFolder(Path.Combine(contentPath, "data"));
        data.EnsureExists();
        var host = new HeadlessHost(new RuntimeOptions
        {
            Log = new Log(new CapturingLogSink()),
            Seed = 3,
            Content = new ContentFolder(contentPath),
            Preferences = PreferencesStore.InMemory(),
            DataFolder = data,
            Channels = GameScene.Channels,
            HouseAd = GameScene.HouseAd,
        });
        host.LoadScene([.. GameScene.Build(host.Runtime)]);
        // Through the start-up popups, then every button, twice round, so the pages opened the first time are used the second.
        host.AdvanceSeconds(12);
        for (int round = 0; round < 2; round++)
        {
            foreach (var button in host.Runtime.Scene.FindComponents<UiButton>().ToList())
            {
                if (!button.IsInteractable)
                    continue;
                button.OnClick.Invoke();
                host.AdvanceSeconds(0.3);
            }
        }
    }
}
