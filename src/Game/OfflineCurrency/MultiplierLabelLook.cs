using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.OfflineCurrency;

/// <summary>The round badge behind the "x3" label shows only while the label has something to say.</summary>
public sealed class MultiplierLabelLook : Component
{
    private UiImage? badge;

    public UiText? text;

    protected override void OnEnabled() => badge = SceneObject.GetComponent<UiImage>();

    protected override void OnFrame()
    {
        if (badge is not null && text is not null)
            badge.Enabled = text.Text.Length > 0;
    }
}
