using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Keyboard;

/// <summary>
/// Presses a button from the keyboard exactly as a click on it would: only while a click there would reach
/// it, so every blocker and modal screen stops the key as it stops the pointer. The first shortcut to act
/// on a key takes it, so one Escape closes one thing.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key[] keys { get; init; } = [];
    public bool withControl { get; init; }
    /// <summary>The button pressed; the one on this object when left empty.</summary>
    public UiControl? control { get; init; }
    /// <summary>Where a click would have to land; this object's rectangle when left empty.</summary>
    public UiRect? probe { get; init; }

    protected override bool FramesOnlyForKeys => true;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (Runtime.UiEvents.Focused is not null || input.GetKey(Key.Control) != withControl)
            return;
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key) && Press())
            {
                input.ConsumeKeyDown(key);
                return;
            }
        }
    }

    private bool Press() =>
        (control ?? SceneObject.GetComponent<UiControl>()) is { } target
        && (probe ?? SceneObject.GetComponent<UiRect>()) is { } at
        && Runtime.UiEvents.PressFromKeyboard(target, at);
}
