using System.Text.Json.Nodes;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Tests;

/// <summary>
/// The reader leaves a field null when a definition file writes null for it, whatever its type says. Every
/// field of a shipped definition written as null must be reported or tolerated, and never reach play as a crash.
/// </summary>
public sealed class ContentNullFieldTests
{
    public static TheoryData<string> DefinitionFolders => new([UpgradeDefinitions.Folder, .. EquippableFolder.All.Select(f => f.Path)]);

    [Theory]
    [MemberData(nameof(DefinitionFolders))]
    public void Every_field_of_a_shipped_definition_written_as_null_is_survived(string folder)
    {
        string shipped = Directory.GetFiles(new ContentFolder().Folder(folder), "*.json").Order(StringComparer.Ordinal).Last();
        var fields = JsonNode.Parse(File.ReadAllText(shipped))!.AsObject().Select(p => p.Key).ToList();

        foreach (string field in fields)
        {
            using var content = new TempFolder();
            var definition = JsonNode.Parse(File.ReadAllText(shipped))!.AsObject();
            definition[field] = null;
            content.Write(Path.Combine(folder, Path.GetFileName(shipped)), definition.ToJsonString());
            var loader = new DefinitionLoader(new ContentFolder(content.Path), new Log(new CapturingLogSink()));

            var exception = Record.Exception(() => Use(folder, loader));

            Assert.True(exception is null, $"{folder}/{Path.GetFileName(shipped)} with {field}: null threw {exception}");
        }
    }

    /// <summary>What start-up and the first look at a panel do with a definition.</summary>
    private static void Use(string folder, DefinitionLoader loader)
    {
        var log = new Log(new CapturingLogSink());
        if (folder == UpgradeDefinitions.Folder)
        {
            var upgrade = Assert.Single(UpgradeDefinitions.Order(loader.LoadAll(folder, UpgradeOptionContent.Broken), log));
            if (!upgrade.IsBroken)
                _ = (UpgradeIcons.Get(upgrade.upgradeIcon), UpgradeTexts.Description(upgrade), upgrade.CalculateUpgradeCost(3, 1f));
            return;
        }
        var equippableFolder = EquippableFolder.All.Single(f => f.Path == folder);
        var item = Assert.Single(EquippableDefinitions.Order(loader.LoadAll(folder, EquippableContent.Broken), equippableFolder, log));
        if (!item.IsBroken)
            _ = (item.Icon, item.equippableUnlockMethod.Length, item.equippablesReferencesList.Count);
    }
}
