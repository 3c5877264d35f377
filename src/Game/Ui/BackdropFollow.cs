using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Ui;

/// <summary>
/// A popup's dimmed view stays put while its card slides: it only fades with the card's panel and takes taps
/// exactly while the panel does.
/// </summary>
public sealed class BackdropFollow : Component
{
    private UiGroup? own;

    public UiGroup? panel { get; init; }

    protected override void OnEnabled() => own = SceneObject.GetComponent<UiGroup>();

    protected override void OnFrame()
    {
        if (own is null || panel is null)
            return;
        own.Alpha = panel.Alpha;
        own.BlocksRaycasts = panel.BlocksRaycasts;
        own.Interactable = panel.Interactable;
    }
}
