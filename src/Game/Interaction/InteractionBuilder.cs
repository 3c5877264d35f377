/*
 * Assembles the UI objects for tapping the creature and for showing the click power, and returns
 * the manager of each. Pointer presses and the space bar end in the same CharacterClicked call;
 * the key goes through KeyboardTap, which first checks that the tap button is the control found at
 * its own centre. The ripple is handed over as a template, so its objects are built only when that
 * template is run.
 */
using System.Numerics;
using Tumbaloo.Game.Character;
using Tumbaloo.Game.Objects;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Interaction;

/// <summary>The creature's tap area with its effect, the space-bar tap, and the click-power panel.</summary>
public static class InteractionBuilder
{
    public const string TapAreaName = "CreatureTapArea";
    public const string ClickPowerName = "ClickPower";

    /// <summary>Builds the tap area (lowest on the canvas, so every panel above it takes its own taps first).</summary>
    public static CharacterClickManager BuildTapArea(SceneObject canvas, Vector2 creatureOnCanvas, float creatureRadiusOnCanvas)
    {
        // The side is 2.2 radii, so a radius of 100 gives a 220 square that reaches 10 past the
        // creature on each side.
        float side = creatureRadiusOnCanvas * 2.2f;
        var area = UiParts.Rect(canvas, TapAreaName, Vector2.Zero, UiParts.Centre, creatureOnCanvas, new Vector2(side, side));
        UiParts.Panel(area, Color.White with { A = 0f }, roundness: 1f, shadow: false);
        var clickManager = area.AddComponent(new CharacterClickManager { characterClickParticle = TapEffectTemplate() });
        var button = area.AddComponent<UiButton>();
        button.OnPress.AddListener(clickManager.CharacterClicked);
        area.AddComponent(new KeyboardTap { clickManager = clickManager, tapArea = button });
        return clickManager;
    }

    public static ClickPowerManager BuildClickPowerPanel(SceneObject canvas)
    {
        // The panel's rest place is its holder's centre, so local x 0 is home and 500 is off the right edge.
        var holder = UiParts.Rect(canvas, ClickPowerName, new Vector2(1f, 0.5f), UiParts.Centre, new Vector2(-175f, 215f), new Vector2(270f, 130f));
        var panel = UiParts.Stretched(holder, "Panel");
        panel.AddComponent<UiGroup>();
        UiParts.Panel(panel, UiParts.Cream);
        var caption = UiParts.Label(UiParts.Rect(panel, "Caption", UiParts.Top, UiParts.Top, new Vector2(0f, -10f), new Vector2(250f, 40f)), "per tap", 32f, UiParts.Ink with { A = 0.85f });
        caption.RaycastTarget = false;
        var power = UiParts.Label(UiParts.Rect(panel, "ClickPowerText", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(250f, 76f)), "+01", 64f, UiParts.Ink);

        var (badgeGroup, badgeText) = UiParts.MultiplierBadge(panel, new Vector2(0f, 1f), new Vector2(6f, -4f), 92f, 40f);

        // The manager goes on the panel rather than on the holder, whose centre stays the zero
        // point for the panel's local x.
        return panel.AddComponent(new ClickPowerManager
        {
            clickPowerText = power,
            multiplierCanvasGroup = badgeGroup,
            multiplierText = badgeText,
        });
    }

    private static ObjectTemplate TapEffectTemplate() => new("TapRipple", () =>
    {
        var ripple = new SceneObject("TapRipple");
        ripple.AddComponent<UiRect>().SizeDelta = new Vector2(200f, 200f);
        var ring = ripple.AddComponent<UiImage>();
        ring.Sprite = UiParts.RingSprite;
        ring.Color = UiParts.Cream;
        ring.RaycastTarget = false;
        // TapRipple looks for the UiImage when it is enabled and does nothing without one, so the
        // image is added before it.
        ripple.AddComponent<TapRipple>();
        // 0.35 + 0.05 gives 0.4 seconds, so the swell and fade can finish before the ripple is
        // despawned.
        ripple.AddComponent(new ParticleDespawner { despawnTime = TapRipple.Seconds + 0.05f });
        return ripple;
    });
}
