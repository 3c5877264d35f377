using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class ColorMarkupTests
{
    private static readonly Color Base = Color.FromBytes(10, 20, 30);
    private static readonly Color Orange = Color.FromBytes(255, 165, 0);
    private static readonly Color Yellow = Color.FromBytes(255, 255, 0);
    private static readonly Color Red = Color.FromBytes(255, 0, 0);

    /// <summary>Runs written as "text|colour" where the colour is "base", a name above, or #hex.</summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", ["plain|base"] },
        { "", [] },
        { "You earned <color=yellow>1,000</color>!", ["You earned |base", "1,000|yellow", "!|base"] },
        { "<color=orange>a<color=yellow>b</color>c</color>d", ["a|orange", "b|yellow", "c|orange", "d|base"] },
        { "x<color=orange>runs to the end", ["x|base", "runs to the end|orange"] },
        { "<COLOR=\"Orange\">q</Color>", ["q|orange"] },
        { "<color=#ff0000>r</color><color=#00ff0080>g</color>", ["r|red", "g|#00ff0080"] },
        // An unknown colour keeps the surrounding one and still pairs with its closing tag.
        { "<color=orange>a<color=sparkly>b</color>c</color>", ["abc|orange"] },
        { "<color=#12345>bad hex</color>", ["bad hex|base"] },
        // A closing tag with nothing open is dropped.
        { "a</color>b", ["ab|base"] },
        // Not colour tags: shown as written.
        { "<b>bold</b> 3 < 4 <color=red", ["<b>bold</b> 3 < 4 <color=red|base"] },
        { "<color=dark red>x</color>", ["<color=dark red>x|base"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ParsesColourRuns(string text, string[] expected)
    {
        var runs = ColorMarkup.Parse(text, Base);

        Assert.Equal(expected, runs.Select(Describe));
    }

    [Fact]
    public void UiTextShowsTagsLiterallyWhenRichTextIsOffAndFollowsItsOwnColour()
    {
        var text = new UiText { Text = "<color=red>7</color>", Color = Base };
        Assert.Equal("7", text.PlainText);
        Assert.Equal([new TextRun("7", Red)], text.Runs);

        text.RichText = false;
        Assert.Equal([new TextRun("<color=red>7</color>", Base)], text.Runs);

        text.RichText = true;
        text.Text = "a<color=red>b</color>";
        text.Color = Yellow;
        var runs = text.Runs;
        Assert.Equal([new TextRun("a", Yellow), new TextRun("b", Red)], runs);

        // The renderer keeps a text's layout while its runs stay the same: setting the colour it has keeps them.
        text.Color = Yellow;
        text.RichText = true;
        Assert.Same(runs, text.Runs);
    }

    private static string Describe(TextRun run)
    {
        string name = run.Color == Base ? "base"
            : run.Color == Orange ? "orange"
            : run.Color == Yellow ? "yellow"
            : run.Color == Red ? "red"
            : Hex(run.Color);
        return $"{run.Text}|{name}";
    }

    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}{(int)MathF.Round(c.A * 255):x2}";
}
