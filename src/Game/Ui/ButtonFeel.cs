using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;
using LiveScene = Tumbaloo.Platform.Scenes.Scene;

namespace Tumbaloo.Game.Ui;

/// <summary>
/// How a popup button answers the pointer: it grows a little under it, sinks while held and punches the
/// moment it is pressed (a switch, the moment it flips). A button that cannot be pressed stays at rest, half faded.
/// </summary>
public sealed class ButtonFeel : Component
{
    public const float HoverScale = 1.04f;
    public const float PressedScale = 0.94f;
    public const float LockedAlpha = 0.5f;

    private UiControl? button;
    private UiGroup? face;
    private Tween? punch;
    private LiveScene? scene;

    /// <summary>Off for a button whose owner fades it by a rule of its own.</summary>
    public bool fadesWhenLocked { get; internal set; } = true;

    protected override void OnEnabled()
    {
        var pressable = SceneObject.GetComponent<UiButton>();
        var toggle = pressable is null ? SceneObject.GetComponent<UiToggle>() : null;
        button = (UiControl?)pressable ?? toggle;
        pressable?.OnPress.AddListener(Punch);
        toggle?.OnValueChanged.AddListener(Flipped);
        face = fadesWhenLocked ? SceneObject.GetComponent<UiGroup>() ?? SceneObject.AddComponent<UiGroup>() : null;
        // Scores of these stand on screen at once: each follows its button's changes instead of asking every frame.
        if (button is not null)
            button.LookChanged += ShowState;
        scene = Runtime.Scene;
        scene.GroupInteractionChanged += ShowState;
        ShowState();
    }

    protected override void OnDisabled()
    {
        (button as UiButton)?.OnPress.RemoveListener(Punch);
        (button as UiToggle)?.OnValueChanged.RemoveListener(Flipped);
        if (button is not null)
            button.LookChanged -= ShowState;
        if (scene is not null)
            scene.GroupInteractionChanged -= ShowState;
        Transform.LocalScale = Vector3.One;
    }

    private void ShowState()
    {
        if (button is null)
            return;
        // Its own flag, not the panel's: a panel fading out switches input off at once and should not flicker its buttons.
        if (face is not null)
            face.Alpha = button.Interactable ? 1f : LockedAlpha;
        if (punch is { IsActive: true })
            return;
        float scale = !button.IsInteractable ? 1f
            : button.IsPressed ? PressedScale
            : button.IsHovered ? HoverScale
            : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Flipped(bool isOn) => Punch();

    private void Punch()
    {
        if (button is not { IsInteractable: true })
            return;
        punch?.Kill();
        // From rest, so the punch settles back at the button's own size; then the button shows what it is now.
        Transform.LocalScale = Vector3.One;
        punch = Transform.PunchScale(new Vector3(0.08f, 0.08f, 0f), 0.25f, vibrato: 6, elasticity: 0.5f).OnComplete(Settled);
    }

    // The finishing punch is still active while it reports its end.
    private void Settled()
    {
        punch = null;
        ShowState();
    }
}
