using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Scene;

/// <summary>
/// The start-up's stand-in: the sequence of screen states and the plain loading cover over the canvas.
/// The real loading screen replaces both together.
/// </summary>
public static class StartupBuilder
{
    public const string OverlayName = "LoadingOverlay";
    public const string Title = "Tumbaloo";
    public const string LoadingLine = "Loading…";

    private static readonly Color Backdrop = Color.FromHex("#bfe3ff");
    private static readonly Color Track = UiParts.Cream;

    /// <summary>Lays the cover over what is on <paramref name="canvas"/> so far and returns the sequence's own object.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var overlay = UiParts.Stretched(canvas, OverlayName);
        var group = overlay.AddComponent<UiGroup>();
        // The cover catches every press, so nothing under it reacts while the game is not ready.
        UiParts.Panel(overlay, Backdrop, roundness: 0f, shadow: false);
        UiParts.Label(UiParts.Rect(overlay, "Title", UiParts.Centre, UiParts.Centre, new Vector2(0f, 160f), new Vector2(1000f, 200f)), Title, 170f, UiParts.Ink);
        UiParts.Label(UiParts.Rect(overlay, "Loading", UiParts.Centre, UiParts.Centre, new Vector2(0f, -10f), new Vector2(1000f, 80f)), LoadingLine, 56f, UiParts.Ink with { A = 0.75f });

        var bar = UiParts.Rect(overlay, "ProgressBar", UiParts.Centre, UiParts.Centre, new Vector2(0f, -120f), new Vector2(640f, 56f));
        UiParts.Panel(UiParts.Stretched(bar, "Track"), Track, roundness: 1f, catchesTaps: false);
        var fillRect = UiParts.SliderFill(bar, UiParts.Badge);
        var slider = bar.AddComponent(new UiSlider { Direction = SliderDirection.LeftToRight, FillRect = fillRect, Interactable = false });

        overlay.AddComponent(new LoadingOverlay { overlayGroup = group, progressBar = slider });

        var startup = new SceneObject("Startup");
        startup.AddComponent<StartupSequence>();
        return startup;
    }
}
