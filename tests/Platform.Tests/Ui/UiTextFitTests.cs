using System.Numerics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class UiTextFitTests
{

    [Theory]
    [InlineData("1234", 100f, 50f)]     // shrinks from 100 until four fit in 200
    [InlineData("12", 100f, 80f)]       // the box's height holds it at 80
    [InlineData("12", 30f, 30f)]        // never grows past its own size
    [InlineData("12345678", 100f, 32f)] // the floor stands though eight do not fit
    [InlineData("ab\nc", 100f, 40f)]    // two lines share the height
    public void A_shrinking_text_takes_the_largest_size_that_fits_down_to_the_floor(string text, float fontSize, float size)
    {
        var runs = ColorMarkup.Parse(text, Tumbaloo.Platform.Graphics.Color.Black);
        var fit = FittedText.Of(runs, fontSize, UiText.ReadableFontSize, new Vector2(200f, 80f), new EvenMeasure());
        Assert.Equal(size, fit.FontSize, 2);
    }

    [Fact]
    public void A_text_in_a_scene_measures_with_the_runtime_and_only_shrinks_when_asked()
    {
        var host = new Hosting.HeadlessHost(new RuntimeOptions { TextMeasure = new EvenMeasure() });
        var canvas = UiBuild.Canvas();
        var text = canvas.AddComponent<UiText>();
        text.Text = "12345678";
        text.CompactText = "1 M";
        host.LoadScene(canvas);

        Assert.Equal((text.FontSize, "12345678"), (text.FitIn(new Vector2(100f, 40f)).FontSize, text.FitIn(new Vector2(100f, 40f)).Runs[0].Text));
        text.ShrinkToFit = true;
        text.FontSize = 50f;
        var fit = text.FitIn(new Vector2(100f, 40f));
        Assert.Equal(("1 M", 100f / 3f), (fit.Runs[0].Text, fit.FontSize));
    }

    [Theory]
    [InlineData(false, false, 40f, 48f)] // a text of its own size grows by the scale where its box has room
    [InlineData(false, false, 10f, 40f)] // and stays at its own size where it has none
    [InlineData(true, false, 40f, 48f)]  // a shrinking text starts from the scaled size
    [InlineData(false, true, 40f, 40f)]  // a wrapped paragraph keeps its size
    public void Larger_text_grows_texts_as_far_as_their_boxes_allow(bool shrinks, bool wraps, float boxWidthPerCharacter, float size)
    {
        var host = new Hosting.HeadlessHost(new RuntimeOptions { TextMeasure = new EvenMeasure() });
        host.Runtime.TextScale = 1.2f;
        var canvas = UiBuild.Canvas();
        var text = canvas.AddComponent<UiText>();
        (text.Text, text.FontSize, text.ShrinkToFit, text.Wrap, text.MinFontSize) = ("abcd", 40f, shrinks, wraps, 8f);
        host.LoadScene(canvas);

        Assert.Equal(size, text.FitIn(new Vector2(4f * boxWidthPerCharacter * 1.2f, 200f)).FontSize, 2);
    }

    [Fact]
    public void Texts_of_one_size_group_all_draw_at_the_size_the_longest_needs_and_follow_its_changes()
    {
        var host = new Hosting.HeadlessHost(new RuntimeOptions { TextMeasure = new EvenMeasure() });
        var canvas = UiBuild.Canvas();
        var texts = new[] { "ab", "abcd", "abcde" }.Select((name, i) =>
        {
            var text = UiBuild.Box(canvas, name, new Vector2(100f + 210f * i, 40f), new Vector2(200f, 80f)).AddComponent<UiText>();
            (text.Text, text.FontSize, text.ShrinkToFit) = (name, 100f, true);
            return text;
        }).ToList();
        var loner = UiBuild.Box(canvas, "loner", new Vector2(100f, 200f), new Vector2(200f, 80f)).AddComponent<UiText>();
        (loner.Text, loner.FontSize, loner.ShrinkToFit) = ("ab", 100f, true);
        TextSizeGroup.Of(texts);
        host.LoadScene(canvas);

        float[] Sizes() => [.. texts.Select(t => t.FitIn(new Vector2(200f, 80f)).FontSize)];
        Assert.Equal([40f, 40f, 40f], Sizes());
        Assert.Equal(80f, loner.FitIn(new Vector2(200f, 80f)).FontSize, 2);

        texts[2].Text = "abc";
        Assert.Equal([50f, 50f, 50f], Sizes());
    }
}
