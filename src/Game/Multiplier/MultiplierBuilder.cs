/*
 * Builds the objects behind the score multiplier: a root carrying the MultiplierManager, and the
 * thermometer with its edge glow, sparks, tube and label. BuildThermometer makes the parts first,
 * assigns them to a ThermometerManager and only then adds that component to the holder. The glow
 * and sparks are built invisible, and the manager fades them in while the gauge is filled.
 * MultiplierManager and ThermometerManager do not refer to each other; both report their changes
 * through the PlayerStatsObject channel.
 */
using System.Numerics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Multiplier;

/// <summary>
/// The timed bonus queue, and the thermometer on the HUD: a gauge beside the creature, its "2x" label,
/// the sparks around it and a warm glow along the screen's edges while it is filled.
/// </summary>
public static class MultiplierBuilder
{
    public const string ManagerName = "Multipliers";
    public const string ThermometerName = "Thermometer";
    public const string GlowName = "ThermometerGlow";

    public static readonly Color Heat = Color.FromHex("#ff5a3c");

    public static SceneObject BuildManager()
    {
        // Nothing here attaches the root to a parent; that is left to the caller.
        var root = new SceneObject(ManagerName);
        root.AddComponent<MultiplierManager>();
        return root;
    }

    public static ThermometerManager BuildThermometer(SceneObject canvas)
    {
        // Built before the holder so that the gauge is laid over the glow, not under it.
        var glow = BuildEdgeGlow(canvas);

        var holder = UiParts.Rect(canvas, ThermometerName, new Vector2(1f, 0.5f), UiParts.Centre, new Vector2(-80f, -100f), new Vector2(44f, 300f));
        var sparks = BuildSparks(holder);

        // Created ahead of its parts because its resting pulse size is needed below for the
        // slider's scale. It joins the holder only at the end.
        var thermometer = new ThermometerManager();
        var sliderObject = UiParts.Stretched(holder, "Slider");
        // Starting at the manager's resting scale avoids a jump when the first pulse begins. At
        // 1.5 the 44 by 300 gauge shows as 66 by 450, and at the pulse's peak of 1.75 as 77 by
        // 525.
        sliderObject.Transform.LocalScale = thermometer.smallerPulseSize;
        UiParts.Panel(UiParts.Stretched(sliderObject, "Tube"), UiParts.Cream, roundness: 1f, catchesTaps: false);
        var bulb = UiParts.Rect(sliderObject, "Bulb", new Vector2(0.5f, 0f), UiParts.Centre, new Vector2(0f, 4f), new Vector2(72f, 72f));
        UiParts.Panel(bulb, UiParts.Cream, roundness: 1f, catchesTaps: false);
        // The 52 wide disc sits centred in the 72 wide bulb, which leaves a cream rim of 10 all
        // round.
        UiParts.Panel(UiParts.Rect(bulb, "Heat", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(52f, 52f)), Heat, roundness: 1f, shadow: false, catchesTaps: false);
        var fillRect = UiParts.SliderFill(sliderObject, Heat);

        // With Max at the gauge's ceiling, ThermometerManager can write its level to the slider
        // without converting it.
        var slider = sliderObject.AddComponent(new UiSlider
        {
            Direction = SliderDirection.BottomToTop,
            Max = ThermometerManager.Ceiling,
            FillRect = fillRect,
            Interactable = false,
        });

        // A child of the holder, not of the slider object, so the label keeps its size while the
        // tube pulses.
        var label = UiParts.Label(
            UiParts.Rect(holder, "MultiplierText", new Vector2(0f, 1f), UiParts.Centre, new Vector2(-75f, -20f), new Vector2(140f, 90f)),
            string.Empty, 76f, Heat);

        // All four are set before the component is added, because its OnEnabled uses the slider to
        // build the pulse and clears the groups.
        thermometer.thermometherSlider = slider;
        thermometer.multiplierText = label;
        thermometer.particlesCanvasGroup = sparks;
        thermometer.extraFeedbacksCanvasGroup = glow;
        return holder.AddComponent(thermometer);
    }

    private static UiGroup BuildSparks(SceneObject holder)
    {
        // Larger than the tube even at the peak of its pulse, so the sparks can show around it.
        var sparks = UiParts.Rect(holder, "Sparks", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(170f, 560f));
        (Vector2 At, float Size, Color Color)[] dots =
        [
            (new(0.12f, 0.92f), 26f, UiParts.Sun), (new(0.85f, 0.84f), 18f, Heat), (new(0.05f, 0.62f), 16f, UiParts.Sun),
            (new(0.95f, 0.55f), 24f, UiParts.Sun), (new(0.1f, 0.3f), 20f, Heat), (new(0.9f, 0.22f), 16f, UiParts.Sun),
            (new(0.2f, 0.06f), 18f, UiParts.Sun), (new(0.8f, 0.02f), 22f, UiParts.Sun),
        ];
        for (int i = 0; i < dots.Length; i++)
        {
            var (at, size, color) = dots[i];
            // The dot's position is an anchor given as a fraction of the sparks' area: (0.12,
            // 0.92) lies about 20 from the left and 515 up in the 170 by 560 rectangle.
            var dot = UiParts.Rect(sparks, "Spark " + i, at, UiParts.Centre, Vector2.Zero, new Vector2(size, size));
            var image = UiParts.Panel(dot, color, roundness: 1f, shadow: false, catchesTaps: false);
            image.Sprite = UiParts.Disc;
        }
        return AddGroup(sparks);
    }

    // A warm frame around the whole screen: the game heats up while the thermometer is full.
    private static UiGroup BuildEdgeGlow(SceneObject canvas)
    {
        var glow = UiParts.Stretched(canvas, GlowName);
        var color = UiParts.Sun with { A = 0.45f };
        (string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Size)[] edges =
        [
            ("Top", new(0f, 1f), new(1f, 1f), new(0f, 36f)),
            ("Bottom", new(0f, 0f), new(1f, 0f), new(0f, 36f)),
            ("Left", new(0f, 0f), new(0f, 1f), new(36f, 0f)),
            ("Right", new(1f, 0f), new(1f, 1f), new(36f, 0f)),
        ];
        foreach (var (name, min, max, size) in edges)
        {
            var edge = glow.AddChild(name);
            // The midpoint of the two anchors, (0.5, 1) for Top and (0, 0.5) for Left, keeps each
            // strip against its own edge. The zero in Size adds nothing to the stretched length,
            // and 36 is the thickness.
            edge.AddComponent<UiRect>().Place(min, max, new Vector2((min.X + max.X) / 2f, (min.Y + max.Y) / 2f), Vector2.Zero, size);
            UiParts.Panel(edge, color, roundness: 0f, shadow: false, catchesTaps: false);
        }
        return AddGroup(glow);
    }

    /// <summary>
    /// Fading alpha alone would not stop a group from taking presses. The glow spans the whole
    /// view, so it must let taps through both while hidden and while lit.
    /// </summary>
    private static UiGroup AddGroup(SceneObject node)
    {
        var group = node.AddComponent<UiGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }
}
