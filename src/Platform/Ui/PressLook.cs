using Tumbaloo.Platform.Graphics;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// How every button's face answers the pointer: a little lighter under a resting mouse, darker and a touch
/// smaller while held, so a press shows on the very frame it lands. A face already near white (an upgrade
/// row, an item card) darkens a little under the mouse instead, where lightening would not show, and a face of
/// barely any colour (a tab drawn on its bar) takes a light wash under the mouse and a soft shade while held.
/// A face of no colour at all is an invisible hit area (the creature's) and shows nothing. Buttons and toggles
/// get it on the images of their own object; whatever else they show (labels, icons) stays as it is.
/// </summary>
public static class PressLook
{
    /// <summary>How much of the face a held button gives up on each side, as a share of its size.</summary>
    public const float PressedInset = 0.03f;

    private const float HoverLightening = 0.3f;
    private const float HoverDarkening = 0.92f;
    private const float PressedDarkening = 0.8f;
    private const float LightFace = 0.85f;
    private const float ClearFace = 0.05f;

    /// <summary>The resting face of a tab that lies on its bar: no colour to see, yet it answers the pointer.</summary>
    public static readonly Color BareFace = Color.White with { A = 0.01f };

    private static readonly Color ClearHover = Color.White with { A = 0.5f };
    private static readonly Color ClearPressed = Color.Black with { A = 0.12f };

    /// <summary>The control whose face the images of <paramref name="node"/> are, if any.</summary>
    public static UiControl? FaceOf(Scenes.SceneObject node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiButton or UiToggle)
                return (UiControl)components[i];
        return null;
    }

    /// <summary>True while the control is held down and would still react to the press.</summary>
    public static bool IsHeld(UiControl? control) => control is { IsPressed: true, IsInteractable: true };

    /// <summary>The colour a face shows for its control's state.</summary>
    public static Color Tint(Color face, UiControl? control)
    {
        if (face.A <= 0f)
            return face;
        if (IsHeld(control))
            return face.A < ClearFace ? ClearPressed : Scaled(face, PressedDarkening);
        if (control is not { IsHovered: true })
            return face;
        if (face.A < ClearFace)
            return ClearHover;
        return Math.Min(face.R, Math.Min(face.G, face.B)) > LightFace
            ? Scaled(face, HoverDarkening)
            : Color.Lerp(face, Color.White with { A = face.A }, HoverLightening);
    }

    private static Color Scaled(Color face, float by) => new(face.R * by, face.G * by, face.B * by, face.A);
}
