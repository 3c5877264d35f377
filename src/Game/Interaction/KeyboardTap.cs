using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;

namespace Orvik.Tumbaloo.Interaction;

/// <summary>
/// The space bar taps the creature, for players who cannot or would rather not click. A space typed into a
/// text field (the cheats panel's amounts) is text, not a tap.
/// </summary>
public sealed class KeyboardTap : Component
{
    public CharacterClickManager? clickManager;

    protected override void OnFrame()
    {
        if (clickManager is not null && Runtime.Input.GetKeyDown(Key.Space) && Runtime.UiEvents.Focused is null)
            clickManager.CharacterClicked();
    }
}
