using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// An on/off switch flipped by a click. <see cref="OnValueChanged"/> fires whenever the value changes;
/// to set it quietly, use <see cref="SetIsOnWithoutNotify"/> or mute the listeners around the change.
/// </summary>
public sealed class UiToggle : UiControl
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on (a check mark); optional.</summary>
    public UiGraphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnEnabled() => ShowCheckmark();

    protected internal override void OnPointerClick() => IsOn = !isOn;

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark is { } checkmark)
            checkmark.Enabled = isOn;
    }
}
