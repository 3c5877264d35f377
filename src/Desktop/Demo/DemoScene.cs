/*
 * Builds two root objects, World and Canvas, and wires them together. The creature and its audio
 * source come first, because the tap reaction, the volume slider and the mute toggle all share
 * that source. BuildPanel ties the slider and toggle to the volume, and BuildPanelButton makes a
 * click slide the panel in or out. After Build returns, the behaviour lives in the components and
 * in the listeners attached here.
 */
using System.Numerics;
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Demo;

/// <summary>
/// A small scene that exercises the whole desktop pipeline until the game's own scene takes over: a lit
/// creature of primitives that reacts to taps, a counter with colour markup, and a panel with a slider and
/// a toggle that slides in and out.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// These paths repeat the object names given in Build and its helpers, from the root down, so
    /// renaming an object means changing its path too.
    /// </summary>
    public const string CounterPath = "Canvas/Counter";
    public const string PanelPath = "Canvas/Panel";
    public const string PanelButtonPath = "Canvas/PanelButton";
    public const string CreaturePath = "World/Creature";

    public static IReadOnlyList<SceneObject> Build(SceneContext context)
    {
        var world = new SceneObject("World");

        var cameraObject = world.AddChild("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2.6f, 12.5f);
        // Tips the view six degrees down, given in radians. Over the 12.5 units to the creature
        // the line of sight drops about 1.3, from 2.6 to 1.3, close to the creature's centre at
        // 1.5.
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -6f * MathF.PI / 180f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Sky = new SkyGradient(Color.FromHex("#9fd4ff"), Color.FromHex("#ffe3ef"));

        world.AddChild("Sun").AddComponent<Light>();

        var ground = world.AddChild("Ground");
        // Half the 0.3 thickness, which brings the top of a centred cylinder to y = 0, level with
        // the bottom of the creature's collider.
        ground.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        AddShape(ground, Mesh.Cylinder(6f, 0.3f, 48), new Material(Color.FromHex("#b8e6a8"), 0.1f));

        var creature = world.AddChild(DemoCreature.Build());
        var sound = creature.AddComponent<AudioSource>();
        var reaction = creature.AddComponent<DemoTapReaction>();
        // DemoTapReaction ignores taps while its camera is null, and skips the counter or the
        // sound when those are missing, so a forgotten assignment here raises no error.
        reaction.Camera = camera;
        reaction.Sound = sound;
        reaction.Pop = DemoSounds.Pop();

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>();

        var counter = DemoUi.Place(canvas, "Counter", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 170f));
        reaction.Counter = DemoUi.Label(counter, DemoTapReaction.CounterText(0), 130f, DemoUi.Ink);
        var hint = DemoUi.Place(canvas, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(1000f, 70f));
        DemoUi.Label(hint, "Tap the tumbaloo!", 54f, DemoUi.Ink.WithAlpha(0.75f));

        // The order is fixed: DemoPanel requires the UiRect that BuildPanel puts on the object,
        // and the button needs the finished component for its click.
        var panel = BuildPanel(canvas, sound);
        BuildPanelButton(canvas, panel.AddComponent<DemoPanel>());
        return [world, canvas];
    }

    private static SceneObject BuildPanel(SceneObject canvas, AudioSource sound)
    {
        var panel = DemoUi.Place(canvas, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(900f, 400f));
        DemoUi.Panel(panel, DemoUi.Cream, 0.3f);
        var title = DemoUi.Place(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 80f));
        DemoUi.Label(title, "Sound", 64f, DemoUi.Ink);

        var volume = DemoUi.Place(panel, "Volume", new Vector2(0.5f, 0.5f), new Vector2(-100f, -20f), new Vector2(540f, 48f));
        DemoUi.Panel(volume, Color.FromHex("#e9e1f2"), 1f, shadow: false);
        var fill = DemoUi.Fill(volume, "Fill");
        // The fill lies over the track, so it is kept out of raycasts to let a press on it reach
        // the slider beneath.
        DemoUi.Panel(fill, DemoUi.Accent, 1f, shadow: false).RaycastTarget = false;
        var handleArea = DemoUi.Fill(volume, "HandleArea");
        var handle = DemoUi.Place(handleArea, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        DemoUi.Panel(handle, Color.White, 1f);
        var slider = volume.AddComponent<UiSlider>();
        slider.FillRect = fill.GetComponent<UiRect>();
        slider.HandleRect = handle.GetComponent<UiRect>();
        // Takes the source's present volume before the listener is attached; from then on the
        // slider drives the source.
        slider.Value = sound.Volume;
        slider.OnValueChanged.AddListener(value => sound.Volume = value);

        var toggleNode = DemoUi.Place(panel, "Mute", new Vector2(0.5f, 0.5f), new Vector2(330f, -20f), new Vector2(110f, 110f));
        DemoUi.Panel(toggleNode, Color.FromHex("#e9e1f2"), 0.4f, shadow: false);
        var check = DemoUi.Fill(toggleNode, "Check", 18f);
        var checkImage = DemoUi.Panel(check, Color.FromHex("#7bd389"), 0.4f, shadow: false);
        checkImage.RaycastTarget = false;
        var toggle = toggleNode.AddComponent<UiToggle>();
        toggle.Checkmark = checkImage;
        // Ticked means the sound is on, although the object is named Mute.
        toggle.SetIsOnWithoutNotify(true);
        // Captured by the listener below, so it lasts between clicks. With the slider at 0.7,
        // switching off stores 0.7 and moves the slider to 0, and switching on brings 0.7 back.
        float volumeBeforeMute = sound.Volume;
        toggle.OnValueChanged.AddListener(on =>
        {
            if (!on)
                volumeBeforeMute = slider.Value;
            // Sets the slider and not the source, so the handle moves as well; the slider's own
            // listener passes the value on to the sound.
            slider.Value = on ? volumeBeforeMute : 0f;
        });

        var caption = DemoUi.Place(panel, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(800f, 60f));
        DemoUi.Label(caption, "Volume <color=#ff7a3d>•</color> on/off", 44f, DemoUi.Ink.WithAlpha(0.7f));
        return panel;
    }

    private static void BuildPanelButton(SceneObject canvas, DemoPanel panel)
    {
        var buttonNode = DemoUi.Place(canvas, "PanelButton", new Vector2(1f, 0f), new Vector2(-110f, 600f), new Vector2(150f, 150f));
        DemoUi.Panel(buttonNode, DemoUi.Accent, 1f);
        DemoUi.Label(DemoUi.Fill(buttonNode, "Label"), "•••", 64f, Color.White);
        var button = buttonNode.AddComponent<UiButton>();
        button.OnClick.AddListener(panel.Toggle);
        button.OnPress.AddListener(() =>
        {
            // Back to full size first, so a quick second press does not take a half-finished punch
            // as its starting scale.
            buttonNode.Transform.LocalScale = Vector3.One;
            buttonNode.Transform.PunchScale(new Vector3(0.15f), 0.3f, vibrato: 6);
        });
    }

    /// <summary>
    /// DemoCreature builds its parts through this as well, so a change here affects the creature
    /// and the ground alike.
    /// </summary>
    internal static MeshRenderer AddShape(SceneObject target, Mesh mesh, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
