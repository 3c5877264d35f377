using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Ui;

/// <summary>A slider's handle grows a little under the pointer and more while it is held, so a drag feels picked up.</summary>
public sealed class SliderHandleLook : Component
{
    public const float HoverScale = 1.1f;
    public const float HeldScale = 1.25f;

    public UiSlider? slider { get; init; }
    public Transform? handle { get; init; }

    protected override void OnEnabled()
    {
        if (slider is not null)
            slider.LookChanged += Show;
        Show();
    }

    protected override void OnDisabled()
    {
        if (slider is not null)
            slider.LookChanged -= Show;
    }

    private void Show()
    {
        if (slider is null || handle is null)
            return;
        float scale = slider.IsPressed ? HeldScale : slider.IsHovered ? HoverScale : 1f;
        handle.LocalScale = new Vector3(scale, scale, 1f);
    }
}

/// <summary>
/// An on/off switch drawn as a pill: the knob sits right and the track is coloured while on, and the word ON or
/// OFF shows on the bare side, clear of the knob, so the state never rests on colour alone.
/// </summary>
public sealed class ToggleSwitchLook : Component
{
    public const float KnobInset = 40f;
    public const float Width = 176f;
    public const float StateWidth = 88f;

    // The word's centre, from the pill's: half the way across the side the knob leaves bare.
    private const float StateOffset = 36f;

    public UiToggle? toggle { get; init; }
    public UiImage? track { get; init; }
    public UiRect? knob { get; init; }
    public UiText? stateText { get; init; }
    public Color onColor { get; init; }
    public Color offColor { get; init; }

    private bool? shown;

    protected override void OnFrame()
    {
        if (toggle is null || shown == toggle.IsOn)
            return;
        bool on = toggle.IsOn;
        shown = on;
        if (track is not null)
            track.Color = on ? onColor : offColor;
        if (knob is not null)
        {
            knob.AnchorMin = knob.AnchorMax = new Vector2(on ? 1f : 0f, 0.5f);
            knob.AnchoredPosition = new Vector2(on ? -KnobInset : KnobInset, 0f);
        }
        if (stateText is not null)
        {
            stateText.Text = on ? "ON" : "OFF";
            if (stateText.SceneObject.GetComponent<UiRect>() is { } place)
                place.AnchoredPosition = new Vector2(on ? -StateOffset : StateOffset, 0f);
        }
    }
}
