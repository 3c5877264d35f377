using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Customization;

/// <summary>
/// The customization page's press feedback: a button's face darkens a little under the pointer, more while
/// pressed, and fades to half strength while the button cannot be pressed.
/// </summary>
public sealed class ButtonLook : Component
{
    public const float HoverShade = 0.93f;
    public const float PressedShade = 0.82f;

    public UiControl? control;
    public UiImage? face;
    public Color restColor = Color.White;

    private UiRect? rect;

    protected override void OnEnabled() => rect = SceneObject.GetComponent<UiRect>();

    protected override void OnFrame()
    {
        if (control is null || face is null)
            return;
        float shade = !control.IsInteractable ? 1f
            : control.IsPressed ? PressedShade
            : rect is not null && rect.ContainsCanvasPoint(Runtime.Input.PointerPosition) ? HoverShade
            : 1f;
        var look = new Color(restColor.R * shade, restColor.G * shade, restColor.B * shade, control.Interactable ? restColor.A : restColor.A * 0.5f);
        if (face.Color != look)
            face.Color = look;
    }
}
