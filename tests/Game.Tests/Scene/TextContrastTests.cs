/*
 * Measures the contrast between text and its background across the game's screens, the rarity
 * colours and a locked upgrade row. For each text, Behind walks up the scene tree to find the
 * colour it stands on, Over flattens translucency, and Contrast turns the two opaque colours into
 * a ratio through Luminance and Linear. Failures on a screen are gathered first and reported
 * together.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scene;

/// <summary>Every text against the plain panel it is written on reaches 4.5 : 1, the contrast a player reads without effort.</summary>
public sealed class TextContrastTests : IDisposable
{
    private const double Readable = 4.5;

    /// <summary>
    /// Canvas/Cheats is among the screens checked, so the scene is built with cheats on.
    /// </summary>
    private readonly GameSceneFixture game = new(cheats: true);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Canvas/CurrencyPanel")]
    [InlineData("Canvas/ClickPower")]
    [InlineData("Canvas/Thermometer")]
    [InlineData("Canvas/UpgradeListHolder")]
    [InlineData("Canvas/SideMenuButtons")]
    [InlineData("Canvas/Ascension")]
    [InlineData("Canvas/SideMenuHolder")]
    [InlineData("Canvas/ResetConfirmationWindow")]
    [InlineData("Canvas/ResetWindow")]
    [InlineData("Canvas/CreditsScreen")]
    [InlineData("Canvas/PrivacyScreen")]
    [InlineData("Canvas/GainPopups")]
    [InlineData("Canvas/Statistics")]
    [InlineData("Canvas/Saves")]
    [InlineData("Canvas/DailyRewards")]
    [InlineData("Canvas/OfflineCurrency")]
    [InlineData("Canvas/SpinWheel")]
    [InlineData("Canvas/AchievementNotifications")]
    [InlineData("Canvas/LoadingScreen")]
    [InlineData("Canvas/Notices")]
    [InlineData("Canvas/KeyHelp")]
    [InlineData("Canvas/Cheats")]
    public void Every_text_reads_at_four_and_a_half_to_one_on_what_is_behind_it(string screen)
    {
        var failures = new List<string>();
        foreach (var text in game.Host.Require(screen).GetComponentsInChildren<UiText>(includeInactive: true))
        {
            // An outlined text is read against its own outline, whatever lies behind.
            var against = text.OutlineColor.A >= 1f ? text.OutlineColor : Behind(text.SceneObject);
            // Texts with no measurable background, and fully transparent ones, are passed over
            // rather than counted as failures.
            if (against is not { } panel || text.Color.A <= 0f)
                continue;
            // Translucent text is mixed with its panel first, since the player sees the blend and
            // not the text's nominal colour.
            double contrast = Contrast(Over(text.Color, panel), panel);
            if (contrast < Readable)
                failures.Add($"{PathOf(text.SceneObject)}: {contrast:0.0} : 1");
        }
        // Distinct folds repeated lines, such as rows that share a path and ratio, into one.
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct()));
    }

    [Fact]
    public void Every_rarity_name_reads_on_its_own_colour()
    {
        Assert.All(RarityColors.Table, pair =>
            Assert.True(Contrast(RarityColors.Ink, pair.Value) >= Readable, $"{pair.Key}: {Contrast(RarityColors.Ink, pair.Value):0.0} : 1"));
    }

    [Fact]
    public void A_locked_upgrade_row_keeps_every_text_readable_on_its_dimmed_body()
    {
        var row = UpgradeRowTemplate.Create().Build();
        var body = row.Find("Center")!.GetComponent<UiImage>()!.Color;
        // The Disabled overlay's colour is laid over the row body, giving the background seen
        // while the row is locked. Each text must pass on both this and the plain body.
        var locked = Over(row.Find("Center/Disabled")!.GetComponent<UiImage>()!.Color, body);

        Assert.All(row.GetComponentsInChildren<UiText>(includeInactive: true), text =>
        {
            Assert.True(Contrast(text.Color, body) >= Readable, $"{text.SceneObject.Name} on the row");
            Assert.True(Contrast(text.Color, locked) >= Readable, $"{text.SceneObject.Name} on the locked row: {Contrast(text.Color, locked):0.0} : 1");
        });
    }

    // What the text is written on: the nearest image at or above it, with translucent plain panels laid over
    // what lies below them. A picture counts by the opaque rectangle or disc under its middle (a button's face,
    // an outlined button's inside, a badge); a picture with none there (an icon) is measured where it is made.
    private static Color? Behind(SceneObject node)
    {
        // Starts at the text's own object and climbs; a missing, disabled or fully transparent
        // image is skipped, and the first one that counts decides the result.
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<UiImage>() is not { Enabled: true } image || image.Color.A <= 0f)
                continue;
            // A sprite ends the search even when it has no opaque face: the null makes the caller
            // skip the text instead of measuring it against something further up.
            if (image.Sprite is { } sprite)
                return FaceOf(sprite) is { } face ? Tinted(face, image.Color) : null;
            if (image.Color.A >= 1f)
                return image.Color;
            // A translucent panel needs the colour beneath it, found by the same search from its
            // parent. With nothing opaque below, the answer is null.
            return at.Parent is { } below && Behind(below) is { } under ? Over(image.Color, under) : null;
        }
        return null;
    }

    private static Color? FaceOf(Sprite sprite)
    {
        var middle = new Vector2(0.5f, 0.5f);
        // The last matching shape wins, so a face listed after a border is the one used. Shapes
        // that are not fully opaque cannot match.
        return sprite.Shapes.LastOrDefault(shape => shape.Color.A >= 1f && shape switch
        {
            RectangleShape rectangle => rectangle.Bounds.Contains(middle),
            EllipseShape ellipse => ellipse.Bounds.Contains(middle),
            _ => false,
        })?.Color;
    }

    /// <summary>
    /// Multiplies channel by channel, so a white tint leaves the face unchanged and a 0.5 tint
    /// halves it.
    /// </summary>
    private static Color Tinted(Color face, Color tint) => new(face.R * tint.R, face.G * tint.G, face.B * tint.B, 1f);

    /// <summary>
    /// The top colour's alpha is the mixing weight: black at 0.5 over white gives mid grey. The
    /// result is opaque, so it can serve as the background of a further layer.
    /// </summary>
    private static Color Over(Color top, Color below) => Color.Lerp(below, top with { A = 1f }, top.A) with { A = 1f };

    /// <summary>
    /// The lighter colour goes on top of the fraction, so argument order does not matter. White on
    /// black gives 1.05 / 0.05 = 21; equal colours give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The weights add up to 1, so luminance runs from 0 for black to 1 for white.
    /// </summary>
    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve before weighting, with a straight segment near black. A channel of 0.5
    /// becomes about 0.21.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static string PathOf(SceneObject node) => node.Parent is { } parent ? PathOf(parent) + "/" + node.Name : node.Name;
}
