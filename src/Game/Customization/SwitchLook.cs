using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Customization;

/// <summary>A dance's on/off pill: green with "On" while its switch is on, grey with "Off" while it is off.</summary>
public sealed class SwitchLook : Component
{
    public const string OnText = "On";
    public const string OffText = "Off";

    public UiToggle? toggle { get; init; }
    public UiImage? pill { get; init; }
    public UiText? label { get; init; }
    public Color onColor { get; init; } = Color.FromHex("#7ed9a6");
    public Color offColor { get; init; } = Color.FromHex("#d9d3e6");

    private bool? shown;

    protected override void OnFrame()
    {
        if (toggle is null || shown == toggle.IsOn)
            return;
        shown = toggle.IsOn;
        if (pill is not null)
            pill.Color = toggle.IsOn ? onColor : offColor;
        if (label is not null)
            label.Text = toggle.IsOn ? OnText : OffText;
    }
}
