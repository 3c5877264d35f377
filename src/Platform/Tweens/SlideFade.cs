using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tweens;

/// <summary>Marks the group a reduced-motion slide added to fade its object, so later slides reuse it.</summary>
internal sealed class SlideFade(UiGroup group) : Component
{
    public UiGroup Group { get; } = group;
}
