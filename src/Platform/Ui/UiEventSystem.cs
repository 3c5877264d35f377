using Tumbaloo.Platform.Input;

namespace Tumbaloo.Platform.Ui;

/// <summary>Routes the frame's pointer to the topmost visible, interactable UI target under it.</summary>
public sealed class UiEventSystem
{
    internal void Process(InputState input)
    {
    }
}
