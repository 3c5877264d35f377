/*
 * Plays the demo scene on a headless host: tests press, tap and click, advance time by frames or
 * seconds, then read the text, transforms and sounds that result. The constructor builds the scene
 * and lets it run for 1.5 seconds, so every test starts from the same settled state. Sounds go to
 * a recording output, where tests can see which clips started. Objects are found by the paths that
 * DemoScene publishes.
 */
using System.Numerics;
using Tumbaloo.Desktop.Demo;
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Tests.Demo;

public sealed class DemoSceneTests
{
    private readonly RecordingAudioOutput audio = new();
    private readonly HeadlessHost host;

    public DemoSceneTests()
    {
        host = new HeadlessHost(new RuntimeOptions { Audio = audio, Seed = 1 });
        host.LoadScene([.. DemoScene.Build(new SceneContext(host.Runtime, new DataFolder(Path.GetTempPath())))]);
        // The panel test expects the panel at rest at X 0 straight after this, so the wait must
        // outlast its opening slide.
        host.AdvanceSeconds(1.5);
    }

    private Vector2 CreaturePoint
    {
        get
        {
            // The point is worked out through the camera on each read, so the taps follow the
            // creature if the scene places it elsewhere.
            var camera = host.Require("World/Camera").RequireComponent<Camera>();
            var screen = camera.WorldToScreenPoint(host.Require(DemoScene.CreaturePath).Transform.Position);
            return new Vector2(screen.X, screen.Y);
        }
    }

    private Vector3 CreatureScale => host.Require(DemoScene.CreaturePath).Transform.LocalScale;

    [Fact]
    public void A_tap_on_the_creature_counts_punches_its_scale_and_pops()
    {
        host.PressPointer(CreaturePoint);
        // The checks below run while the pointer is still down, so the tap must count on the
        // press, and four frames in the scale must still be visibly enlarged.
        host.AdvanceFrames(4);

        Assert.Equal("1 tap", host.ReadPlainText(DemoScene.CounterPath));
        // The plain reading leaves out the markup, so this second reading is what shows that the
        // counter is coloured.
        Assert.Contains("<color=", host.ReadText(DemoScene.CounterPath));
        Assert.True(CreatureScale.X > 1.05f, $"scale {CreatureScale}");
        Assert.Equal("Pop", Assert.Single(audio.Started).ClipName);

        host.ReleasePointer();
        host.AdvanceSeconds(0.5);
        Assert.Equal(Vector3.One, CreatureScale);
    }

    [Fact]
    public void Taps_beside_the_creature_or_on_ui_in_front_of_it_do_not_count()
    {
        host.Tap(new Vector2(100f, 1300f));
        var cover = host.Require("Canvas").AddChild("Cover");
        cover.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), CreaturePoint, new Vector2(200f, 200f));
        cover.AddComponent<UiImage>();
        // This is the same point that counts as a tap in the test above; only the image now in
        // front of the creature makes the difference.
        host.Tap(CreaturePoint);

        Assert.Equal("0 taps", host.ReadPlainText(DemoScene.CounterPath));
        Assert.Empty(audio.Started);
    }

    [Fact]
    public void The_panel_slides_in_overshooting_and_the_button_slides_it_out_and_back()
    {
        var panel = host.Require(DemoScene.PanelPath).RequireComponent<UiRect>();
        Assert.Equal(0f, panel.AnchoredPosition.X, 3);

        Assert.True(host.Click(DemoScene.PanelButtonPath));
        float furthest = 0f;
        // Frames are stepped singly because the overshoot is gone by the end of the slide. Min
        // keeps the most negative X reached, which works because the panel leaves towards negative
        // X.
        for (int i = 0; i < 40; i++)
        {
            host.Frame();
            furthest = MathF.Min(furthest, panel.AnchoredPosition.X);
        }
        Assert.Equal(DemoPanel.HiddenX, panel.AnchoredPosition.X, 3);
        Assert.True(furthest < DemoPanel.HiddenX, "out-back easing overshoots the end");

        Assert.True(host.Click(DemoScene.PanelButtonPath));
        host.AdvanceSeconds(0.6);
        Assert.Equal(0f, panel.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_slider_sets_the_volume_and_the_toggle_mutes_and_restores_it()
    {
        var sound = host.Require(DemoScene.CreaturePath).RequireComponent<AudioSource>();
        var slider = host.Require(DemoScene.PanelPath + "/Volume").GetComponent<UiSlider>()!;
        var track = host.Require(DemoScene.PanelPath + "/Volume").RequireComponent<UiRect>().GetCanvasCorners().Bounds;

        // A tap a quarter of the way along the track should give a volume of 0.25, compared to two
        // decimals.
        host.Tap(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        Assert.Equal(0.25f, sound.Volume, 2);

        Assert.True(host.Click(DemoScene.PanelPath + "/Mute"));
        Assert.Equal(0f, sound.Volume);
        Assert.True(host.Click(DemoScene.PanelPath + "/Mute"));
        // Unmuting must bring back the slider's 0.25 and not full volume, so the chosen level has
        // to outlast the mute.
        Assert.Equal(0.25f, sound.Volume, 2);
        Assert.Equal(0.25f, slider.Value, 2);
    }
}
