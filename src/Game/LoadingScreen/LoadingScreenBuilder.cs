using System.Numerics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.LoadingScreen;

/// <summary>The loading cover: the game's title, a flavour text and a bar that fills over the loading time.</summary>
public static class LoadingScreenBuilder
{
    public const string PanelName = "LoadingScreen";
    public const string Title = "Tumbaloo";

    private static readonly Color Backdrop = Color.FromHex("#bfe3ff");

    /// <summary>Lays the cover over what is on <paramref name="canvas"/> so far.</summary>
    public static LoadingScreenManager Build(SceneObject canvas)
    {
        // The cover slides by local x, measured from its holder's centre.
        var panel = UiParts.Stretched(UiParts.Stretched(canvas, PanelName), "Panel");
        panel.AddComponent<UiGroup>();
        // The cover catches every press, so nothing under it reacts while the game is not ready.
        UiParts.Panel(panel, Backdrop, roundness: 0f, shadow: false);
        UiParts.Label(UiParts.Rect(panel, "Title", UiParts.Centre, UiParts.Centre, new Vector2(0f, 160f), new Vector2(1000f, 200f)), Title, 170f, UiParts.Ink);
        var flavour = UiParts.Label(UiParts.Rect(panel, "FlavourText", UiParts.Centre, UiParts.Centre, new Vector2(0f, -10f), new Vector2(1000f, 80f)), "", 48f, UiParts.Ink with { A = 0.85f });

        var bar = UiParts.Rect(panel, "ProgressBar", UiParts.Centre, UiParts.Centre, new Vector2(0f, -120f), new Vector2(640f, 56f));
        UiParts.Panel(UiParts.Stretched(bar, "Track"), UiParts.Cream, roundness: 1f, catchesTaps: false);
        var fillRect = UiParts.SliderFill(bar, UiParts.Badge);
        var slider = bar.AddComponent(new UiSlider { Direction = SliderDirection.LeftToRight, FillRect = fillRect, Interactable = false });

        return panel.AddComponent(new LoadingScreenManager { loadingScreenText = flavour, progressBar = slider });
    }
}
