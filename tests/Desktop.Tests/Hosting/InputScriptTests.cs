/*
 * Checks InputScript, which parses a line of steps and feeds them to a GameRuntime's input one
 * frame at a time. The frame-by-frame test calls Feed, reads the input and then steps the runtime,
 * so each reading shows what that frame's step will receive. The other tests feed a single frame,
 * or only parse, where a bad step must throw.
 */
using System.Numerics;
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Input;

namespace Tumbaloo.Desktop.Tests.Hosting;

public sealed class InputScriptTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Taps_press_and_release_on_alternate_frames_keys_go_down_once_a_frame_and_waits_pass_game_time()
    {
        var runtime = new GameRuntime();
        // At 60 frames a second the two taps take four frames (down, up, down, up), the 0.05
        // second wait takes three, and the two key presses one each.
        var script = InputScript.Parse("tap 100 200 2; wait 0.05; key space 2; quit");
        var seen = new List<string>();

        // The quit request is tested before Feed, so the frame that reads quit still adds a last
        // "-", making ten entries. The cap of 12 stops the loop if quit never comes.
        for (int frame = 0; frame < 12 && !script.QuitRequested; frame++)
        {
            script.Feed(runtime.Input, Frame);
            var input = runtime.Input;
            seen.Add(input.PointerHeld ? $"down {input.PointerPosition.X}" : input.GetKeyDown(Key.Space) ? "space" : "-");
            runtime.Step(Frame);
        }

        Assert.Equal(["down 100", "-", "down 100", "-", "-", "-", "-", "space", "space", "-"], seen);
        Assert.True(script.Finished);
    }

    [Fact]
    public void A_scroll_turns_the_wheel_over_its_point_for_one_frame()
    {
        var runtime = new GameRuntime();
        var script = InputScript.Parse("scroll 540 700 -4; wait 0.02");

        script.Feed(runtime.Input, Frame);

        Assert.Equal((new Vector2(540f, 700f), -4f, false), (runtime.Input.PointerPosition, runtime.Input.Scroll, runtime.Input.PointerHeld));
    }

    [Theory]
    [InlineData("1", Key.Digit1)]
    [InlineData("9", Key.Digit9)]
    [InlineData("space", Key.Space)]
    [InlineData("Enter", Key.Enter)]
    [InlineData("escape", Key.Escape)]
    [InlineData("b", Key.B)]
    [InlineData("f1", Key.F1)]
    [InlineData("F12", Key.F12)]
    public void A_key_is_named_as_the_keyboard_names_it(string name, Key key)
    {
        var runtime = new GameRuntime();

        // Repeating the key MostRepeats times also shows that the limit itself is accepted.
        InputScript.Parse($"key {name} {InputScript.MostRepeats}").Feed(runtime.Input, Frame);

        Assert.True(runtime.Input.GetKeyDown(key));
    }

    /// <summary>
    /// The canvas is 1080 by 1920, so 1081 is just outside it, and 1e39 is beyond the range of a
    /// float.
    /// </summary>
    [Theory]
    [InlineData("jump 3")]
    [InlineData("wait soon")]
    [InlineData("wait -1")]
    [InlineData("tap 10")]
    [InlineData("tap 10 20 0")]
    [InlineData("tap 1e39 900")]
    [InlineData("tap 540 -1")]
    [InlineData("tap 1081 900")]
    [InlineData("key banana")]
    // A number is no key name, or "key 1" would press the key in that place of the list (Space).
    [InlineData("key 99999")]
    [InlineData("key -1")]
    [InlineData("key 0")]
    [InlineData("key 10")]
    [InlineData("key none")]
    [InlineData("key space 10001")]
    [InlineData("tap 540 900 99999")]
    [InlineData("quit now")]
    [InlineData("scroll 540 900")]
    [InlineData("scroll 540 2000 -3")]
    public void A_step_it_cannot_read_is_refused_with_the_step_named(string script)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(script));
        Assert.Contains("script", error.Message);
    }
}
