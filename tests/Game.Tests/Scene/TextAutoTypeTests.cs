/*
 * Checks how TextAutoType adds characters to a text field over time, puts the starting text back
 * and begins again. Each test hands a configured typer to Start, which attaches it and loads the
 * scene, then advances the host and compares the shown text or the captured log.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scene;

public sealed class TextAutoTypeTests
{
    private readonly CapturingLogSink log = new();
    private readonly HeadlessHost host;
    private readonly SceneObject node = new("Loading");
    private readonly UiText text;

    public TextAutoTypeTests()
    {
        // At 100 frames per second a frame lasts 0.01 s, so the timeline's first entry is a single
        // frame.
        host = new HeadlessHost(new RuntimeOptions { Log = new Log(log) }, framesPerSecond: 100);
        node.AddComponent<UiRect>();
        text = node.AddComponent<UiText>();
        text.Text = "Loading";
    }

    private void Start(TextAutoType typer)
    {
        node.AddComponent(typer);
        host.LoadScene(node);
    }

    [Fact]
    public void Dots_are_typed_every_quarter_second_and_the_word_comes_back_before_the_next_round()
    {
        Start(new TextAutoType { textField = text, textToType = "..." });

        (double at, string shown)[] timeline =
        [
            (0.01, "Loading."), (0.26, "Loading.."), (0.51, "Loading..."), (0.76, "Loading"), (1.14, "Loading"), (1.16, "Loading."),
        ];
        // Times count from the start, so each step advances by the difference, 0.26 - 0.01 = 0.25
        // s for the second dot. The entries at 1.14 and 1.16 bracket the start of the next round.
        double now = 0;
        foreach (var (at, shown) in timeline)
        {
            host.AdvanceSeconds(at - now);
            now = at;
            Assert.Equal(shown, text.Text);
        }
    }

    [Fact]
    public void Nothing_to_type_only_keeps_resetting_the_text()
    {
        Start(new TextAutoType { textField = text, textToType = "" });
        host.AdvanceSeconds(0.1);
        // Text written from outside must be overwritten, which proves the reset keeps running with
        // nothing to type.
        text.Text = "Changed";

        host.AdvanceSeconds(0.4);

        Assert.Equal("Loading", text.Text);
    }

    [Fact]
    public void A_missing_text_field_is_logged_once_and_the_typer_stays_idle()
    {
        Start(new TextAutoType { textToType = "..." });

        host.AdvanceSeconds(2);

        Assert.Equal([new LogEntry(LogLevel.Error, "Missing text field to type in Loading")], log.Entries);
        Assert.Equal("Loading", text.Text);
    }

    [Fact]
    public void Switching_the_object_off_stops_the_typing_for_good()
    {
        Start(new TextAutoType { textField = text, textToType = "..." });
        host.AdvanceSeconds(0.3);
        node.SetActive(false);
        host.AdvanceSeconds(1);
        node.SetActive(true);

        host.AdvanceSeconds(2);

        // Two dots were typed by 0.3 s; reactivating the object neither adds the third nor
        // restores the bare word.
        Assert.Equal("Loading..", text.Text);
    }
}
