/*
 * Checks how PressLook tints a button's face while it is hovered, pressed or left alone. Each test
 * loads a canvas into a headless host, turns hover on through FeedHover and runs a frame after the
 * pointer input, since the look is judged by the button's state after that frame. Tint returns a
 * colour to compare with the face passed in, and an unchanged colour means the button is at rest.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class PressLookTests
{
    private static readonly Color Face = new(0.5f, 0.6f, 0.7f, 1f);

    [Fact]
    public void A_face_lightens_under_a_resting_mouse_darkens_on_the_frame_it_is_pressed_and_rests_again_when_left()
    {
        var host = new HeadlessHost();
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas, "Button", new Vector2(540, 960), new Vector2(300, 120));
        host.LoadScene(canvas);
        host.Runtime.Input.FeedHover(true);
        // An unchanged tint is tested first, so "pressed" and "hovered" are reported only when the
        // colour really differs from the face.
        string Look() => PressLook.Tint(Face, button) == Face ? "resting" : PressLook.IsHeld(button) ? "pressed" : "hovered";

        host.MovePointer(new Vector2(540, 960));
        host.Frame();
        Assert.Equal("hovered", Look());
        Assert.True(PressLook.Tint(Face, button).R > Face.R);

        host.PressPointer(new Vector2(540, 960));
        host.Frame();
        Assert.Equal("pressed", Look());
        Assert.True(PressLook.Tint(Face, button).R < Face.R);

        // Release and move fall in the same frame, and the pointer ends outside the button, so no
        // hover may remain.
        host.ReleasePointer();
        host.MovePointer(new Vector2(100, 1800));
        host.Frame();
        Assert.Equal("resting", Look());

        // With hover off, the pointer lies over the button again and the face still has to stay as
        // it is.
        host.Runtime.Input.FeedHover(false);
        host.MovePointer(new Vector2(540, 960));
        host.Frame();
        Assert.Equal("resting", Look());
    }

    // Lightening a face that is nearly white, or tinting one that is bare, would show nothing.
    [Theory]
    [InlineData("mid", 0.5f, 1f, "lighter", "darker")]
    [InlineData("near white", 0.97f, 1f, "darker", "darker")]
    [InlineData("bare", 1f, 0.01f, "visible", "visible")]
    [InlineData("invisible hit area", 1f, 0f, "none", "none")]
    public void Every_face_shows_its_hover_and_its_press(string kind, float shade, float alpha, string hovered, string pressed)
    {
        // The faces are greys, so comparing the red channel alone tells lighter from darker.
        var face = new Color(shade, shade, shade, alpha);
        var host = new HeadlessHost();
        var canvas = UiBuild.Canvas();
        var button = UiBuild.Button(canvas, "Button", new Vector2(540, 960), new Vector2(300, 120));
        host.LoadScene(canvas);
        host.Runtime.Input.FeedHover(true);
        // Alpha is compared first: a nearly transparent face answers by becoming more opaque, and
        // that counts before a change of shade.
        string Change(Color seen) => seen.A > face.A ? "visible" : seen.R > face.R ? "lighter" : seen.R < face.R ? "darker" : "none";

        host.MovePointer(new Vector2(540, 960));
        host.Frame();
        Assert.True(Change(PressLook.Tint(face, button)) == hovered, kind + " hovered");
        host.PressPointer(new Vector2(540, 960));
        host.Frame();
        Assert.True(Change(PressLook.Tint(face, button)) == pressed, kind + " pressed");
    }

    [Fact]
    public void A_button_covered_by_another_graphic_or_not_interactable_does_not_light_up()
    {
        var host = new HeadlessHost();
        var canvas = UiBuild.Canvas();
        var covered = UiBuild.Button(canvas, "Covered", new Vector2(540, 960), new Vector2(300, 120));
        // The cover is the later sibling and larger than the button, so the pointer meets it
        // first.
        UiBuild.Panel(canvas, "Cover", new Vector2(540, 960), new Vector2(400, 200));
        var off = UiBuild.Button(canvas, "Off", new Vector2(540, 400), new Vector2(300, 120));
        off.Interactable = false;
        host.LoadScene(canvas);
        host.Runtime.Input.FeedHover(true);

        host.MovePointer(new Vector2(540, 960));
        host.Frame();
        Assert.False(covered.IsHovered);
        host.MovePointer(new Vector2(540, 400));
        host.Frame();
        Assert.False(off.IsHovered);
        Assert.Equal(Face, PressLook.Tint(Face, off));
    }
}
