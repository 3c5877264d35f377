using Orvik.Tumbaloo.Scene;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Keyboard;

/// <summary>The list of keys, shown over everything on F1 and hidden again by F1, Escape or its close button.</summary>
public sealed class KeyHelpOverlay : Component
{
    public const float FadeSeconds = 0.15f;

    public UiGroup? group;

    public bool IsShown { get; private set; }

    protected override void OnStart() => Apply(shown: false, instantly: true);

    protected override bool FramesOnlyForKeys => true;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (Runtime.UiEvents.Focused is not null)
            return;
        if (input.ConsumeKeyDown(Key.F1))
            Apply(!IsShown, instantly: false);
        else if (IsShown && input.ConsumeKeyDown(Key.Escape))
            Apply(shown: false, instantly: false);
    }

    public void Close() => Apply(shown: false, instantly: false);

    private void Apply(bool shown, bool instantly)
    {
        IsShown = shown;
        group?.SetShown(shown, instantly ? 0f : FadeSeconds);
    }
}
