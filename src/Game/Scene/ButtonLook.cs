using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Scene;

/// <summary>
/// The four looks every menu button shares: its face colour at rest, a lighter face under the pointer, a
/// darker one while held, and half alpha while it cannot be pressed. A press punches the button within the
/// frame, and a new press settles the last punch first, so the button always comes back to its size.
/// </summary>
public sealed class ButtonLook : Component
{
    public const float HoverLighten = 0.18f;
    public const float PressedDarken = 0.82f;
    public const float DisabledAlpha = 0.5f;

    private static readonly Vector3 Punch = new(0.08f, 0.08f, 0f);

    private Tween? punch;

    public UiButton? button;
    public UiImage? face;
    public UiGroup? group;
    public Color restColor;

    protected override void OnStart()
    {
        button?.OnPress.AddListener(PunchOnPress);
    }

    protected override void OnFrame()
    {
        if (button is null)
            return;
        if (group is not null)
            group.Alpha = button.Interactable ? 1f : DisabledAlpha;
        if (face is null)
            return;
        var look = !button.Interactable ? restColor
            : button.IsPressed ? restColor * new Color(PressedDarken, PressedDarken, PressedDarken)
            : Runtime.UiEvents.Hovered == button ? Color.Lerp(restColor, Color.White with { A = restColor.A }, HoverLighten)
            : restColor;
        if (face.Color != look)
            face.Color = look;
    }

    private void PunchOnPress()
    {
        if (button is not { IsInteractable: true })
            return;
        punch?.Kill();
        Transform.LocalScale = Vector3.One;
        punch = Transform.PunchScale(Punch, 0.25f, vibrato: 6, elasticity: 0.5f);
    }
}
