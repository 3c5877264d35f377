/*
 * Checks how marked-up text is split into lines of coloured segments. Lay parses the markup and
 * builds the layout with a made-up measure of 10 units a character, so no font is needed and each
 * expected width can be counted by hand. Lines drops colours and positions to compare the text
 * alone.
 */
using Tumbaloo.Desktop.Rendering;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    private static readonly Color Ink = Color.Black;
    private static readonly Color Orange = Color.FromHex("#ffa500");

    // Every character advances 10 units, so widths read as character counts.
    private static TextLayout Lay(string markup, float width = 1000f, bool wrap = true) =>
        TextLayout.Build(ColorMarkup.Parse(markup, Ink), width, wrap, piece => piece.Length * 10f);

    private static string[] Lines(TextLayout layout) =>
        [.. layout.Lines.Select(l => string.Concat(l.Segments.Select(s => s.Text)))];

    [Fact]
    public void Coloured_runs_sit_side_by_side_on_one_line()
    {
        var line = Assert.Single(Lay("Earn <color=orange>1,250</color> now").Lines);

        // X runs from the start of the line: five characters put the orange run at 50, five more
        // put the last one at 100, and its four end the line at 140.
        Assert.Equal([("Earn ", Ink, 0f), ("1,250", Orange, 50f), (" now", Ink, 100f)], line.Segments.Select(s => (s.Text, s.Color, s.X)));
        Assert.Equal(140f, line.Width);
    }

    /// <summary>
    /// At width 90 "one two" takes 70 but "three four" would take 100. The space at a break is
    /// dropped, a word wider than the line stays whole on its own line, and empty text still gives
    /// one line.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 90f, new[] { "one two", "three", "four" })]
    [InlineData("one two three four", 1000f, new[] { "one two three four" })]
    [InlineData("a\nb\n\nc", 1000f, new[] { "a", "b", "", "c" })]
    [InlineData("tiny extraordinarily x", 50f, new[] { "tiny", "extraordinarily", "x" })]
    [InlineData("keep  two spaces", 1000f, new[] { "keep  two spaces" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_newlines_and_between_words_to_fit(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, width)));
    }

    [Fact]
    public void A_line_may_break_inside_marked_up_text_and_keeps_the_colours()
    {
        var layout = Lay("Gain <color=orange>big bonus</color> today", 100f);

        // Adding "bonus" to the first line would make 140, and "bonus today" would make 110, both
        // over 100.
        Assert.Equal(["Gain big", "bonus", "today"], Lines(layout));
        Assert.Equal([Ink, Orange], layout.Lines[0].Segments.Select(s => s.Color));
        Assert.Equal(Orange, Assert.Single(layout.Lines[1].Segments).Color);
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        Assert.Equal(["one two three", "four"], Lines(Lay("one two three\nfour", 30f, wrap: false)));
    }
}
