using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scene;

/// <summary>Every text against the plain panel it is written on reaches 4.5 : 1, the contrast a player reads without effort.</summary>
public sealed class TextContrastTests : IDisposable
{
    private const double Readable = 4.5;

    private readonly GameSceneFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Canvas/UpgradeListHolder")]
    [InlineData("Canvas/KeyHelp")]
    [InlineData("Canvas/Ascension/AscensionPanel/Content")]
    [InlineData("Canvas/SideMenuHolder/SideMenu/AchievementsPageHolder")]
    [InlineData("Canvas/Statistics")]
    public void Every_text_on_a_plain_panel_reads_at_four_and_a_half_to_one(string screen)
    {
        var failures = new List<string>();
        foreach (var text in game.Host.Require(screen).GetComponentsInChildren<UiText>(includeInactive: true))
        {
            if (PanelBehind(text.SceneObject) is not { } panel || text.Color.A <= 0f)
                continue;
            double contrast = Contrast(Over(text.Color, panel.Color), panel.Color);
            if (contrast < Readable)
                failures.Add($"{PathOf(text.SceneObject)}: {contrast:0.0} : 1");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void A_locked_upgrade_row_keeps_every_text_readable_on_its_dimmed_body()
    {
        var row = UpgradeRowTemplate.Create().Build();
        var body = row.Find("Center")!.GetComponent<UiImage>()!.Color;
        var locked = Over(row.Find("Center/Disabled")!.GetComponent<UiImage>()!.Color, body);

        Assert.All(row.GetComponentsInChildren<UiText>(includeInactive: true), text =>
        {
            Assert.True(Contrast(text.Color, body) >= Readable, $"{text.SceneObject.Name} on the row");
            Assert.True(Contrast(text.Color, locked) >= Readable, $"{text.SceneObject.Name} on the locked row: {Contrast(text.Color, locked):0.0} : 1");
        });
    }

    // The nearest opaque, plain image at or above the text: what it is written on. Pictures drawn from
    // shapes (buttons' faces, icons) are measured where they are made.
    private static UiImage? PanelBehind(SceneObject node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<UiImage>() is { } image && image.Enabled && image.Color.A > 0f)
                return image.Sprite is null && image.Color.A >= 1f ? image : null;
        }
        return null;
    }

    private static Color Over(Color top, Color below) => Color.Lerp(below, top with { A = 1f }, top.A) with { A = 1f };

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static string PathOf(SceneObject node) => node.Parent is { } parent ? PathOf(parent) + "/" + node.Name : node.Name;
}
