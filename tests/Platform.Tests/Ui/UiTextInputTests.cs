/*
 * Drives a text field through a headless host with simulated taps, typing and key presses, then
 * checks its text, focus and events. xUnit builds a new instance for each test case, so the
 * constructor gives each one its own host, field and empty journal. Both listeners write to that
 * one journal, which lets a test check the order of events as well as their text.
 */
using System.Numerics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class UiTextInputTests
{
    private static readonly Vector2 FieldCenter = new(540, 960);

    private readonly HeadlessHost host = new();
    private readonly UiTextInput input;
    private readonly UiText shown;
    private readonly UiText placeholder;
    private readonly List<string> journal = [];

    public UiTextInputTests()
    {
        var canvas = UiBuild.Canvas();
        var field = UiBuild.Panel(canvas, "Amount", FieldCenter, new Vector2(600, 100));
        shown = UiBuild.Box(field, "Text", new Vector2(300, 50), new Vector2(580, 90)).AddComponent<UiText>();
        placeholder = UiBuild.Box(field, "Placeholder", new Vector2(300, 50), new Vector2(580, 90)).AddComponent<UiText>();
        placeholder.Text = "Enter an amount";
        input = field.AddComponent(new UiTextInput { TextComponent = shown, Placeholder = placeholder });
        input.OnSubmit.AddListener(text => journal.Add($"submit:{text}"));
        input.OnEndEdit.AddListener(text => journal.Add($"end:{text}"));
        // A second target for taps, centred 660 units from the field along Y, so a tap there can't
        // land on the field.
        UiBuild.Panel(canvas, "Elsewhere", new Vector2(540, 300), new Vector2(200, 200));
        host.LoadScene(canvas);
        host.Frame();
    }

    /// <summary>
    /// With limit 0 the text isn't cut. In "-12a-3.5" the letter, the second minus and the point
    /// are dropped, leaving "-1235"; a decimal keeps only its first point, so "-1.2.3x" becomes
    /// "-1.23".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Hi <color=red>!", "Hi <color=red>!")]
    [InlineData(InputContentType.Standard, 0, "a\tb\nc\u0007d", "abcd")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3.5", "-1235")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1.2.3x", "-1.23")]
    public void TypedCharactersAreFilteredByContentTypeAndLimit(InputContentType type, int limit, string typed, string expected)
    {
        input.ContentType = type;
        input.CharacterLimit = limit;
        host.Tap(FieldCenter);

        host.Type(typed);

        Assert.Equal(expected, input.Text);
        Assert.Equal(expected, shown.PlainText);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void OnlyTheFocusedFieldTakesKeysAndEnterSubmits()
    {
        host.Type("ignored");
        Assert.Equal("", input.Text);

        host.Tap(FieldCenter);
        Assert.True(input.IsFocused);
        host.Type("500");
        host.PressKey(Key.Backspace);
        // Backspace has already cut "500" to "50", so both events carry "50", submit first.
        host.PressKey(Key.Enter);

        Assert.Equal("50", input.Text);
        Assert.False(input.IsFocused);
        Assert.Equal(["submit:50", "end:50"], journal);
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        host.Tap(FieldCenter);
        host.Type("7");
        host.Tap(new Vector2(540, 300));
        // Typed after focus has gone, so the 8 must not reach the text.
        host.Type("8");

        Assert.False(input.IsFocused);
        Assert.Equal("7", input.Text);
        Assert.Equal(["end:7"], journal);
    }
}
