using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Ascension;

/// <summary>
/// A button that cannot be pressed yet looks it: its face fades while it is not interactable, so a press that
/// would do nothing is not invited. The yes of the confirmation waits for an offer this way.
/// </summary>
public sealed class LockedButtonLook : Component
{
    public const float LockedAlpha = 0.4f;

    public UiButton? button { get; init; }
    public UiGroup? face { get; init; }

    protected override void OnEnabled()
    {
        if (button is not null)
            button.LookChanged += Show;
        Show();
    }

    protected override void OnDisabled()
    {
        if (button is not null)
            button.LookChanged -= Show;
    }

    private void Show()
    {
        if (button is not null && face is not null)
            face.Alpha = button.Interactable ? 1f : LockedAlpha;
    }
}
