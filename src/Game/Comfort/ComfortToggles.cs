/*
 * Copies the stored settings into the two switches on enable, then passes each switch change to
 * ComfortSettings, which stores and applies it, until disabling removes the listeners.
 */
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Comfort;

/// <summary>The Options page's comfort switches, kept in step with the comfort settings both ways.</summary>
public sealed class ComfortToggles : Component
{
    public UiToggle? reducedMotionToggle { get; init; }
    public UiToggle? largerTextToggle { get; init; }

    private ComfortSettings? settings;

    protected override void OnEnabled()
    {
        settings = Runtime.Channels.Get<ComfortSettings>();
        // Shown without notifying, so filling in the stored values does not write them back as a
        // player's change.
        reducedMotionToggle?.SetIsOnWithoutNotify(settings.ReducedMotion);
        largerTextToggle?.SetIsOnWithoutNotify(settings.LargerText);
        reducedMotionToggle?.OnValueChanged.AddListener(ReducedMotionChanged);
        largerTextToggle?.OnValueChanged.AddListener(LargerTextChanged);
    }

    protected override void OnDisabled()
    {
        reducedMotionToggle?.OnValueChanged.RemoveListener(ReducedMotionChanged);
        largerTextToggle?.OnValueChanged.RemoveListener(LargerTextChanged);
    }

    /// <summary>
    /// OnEnabled fills settings before it adds this listener, so it is not null here.
    /// </summary>
    private void ReducedMotionChanged(bool on) => settings!.ReducedMotion = on;

    private void LargerTextChanged(bool on) => settings!.LargerText = on;
}
