using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Interaction;

/// <summary>
/// The space bar taps the creature, for players who cannot or would rather not click. It is a press on the
/// creature's tap area in all but the pointer, so whatever would stop that press (the advertisement, the
/// ascension's blocker, any window over the creature) stops the key too. A space typed into a text field
/// (the cheats panel's amounts) is text, not a tap.
/// </summary>
public sealed class KeyboardTap : Component
{
    public CharacterClickManager? clickManager { get; init; }
    public UiButton? tapArea { get; init; }

    protected override bool FramesOnlyForKeys => true;

    protected override void OnFrame()
    {
        if (clickManager is null || tapArea is null || !Runtime.Input.GetKeyDown(Key.Space) || Runtime.UiEvents.Focused is not null)
            return;
        if (Runtime.UiEvents.ControlAt(tapArea.SceneObject.RequireComponent<UiRect>().CanvasCenter) == tapArea)
            clickManager.CharacterClicked();
    }
}
