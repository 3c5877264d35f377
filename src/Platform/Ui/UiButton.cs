using System.Numerics;

namespace Tumbaloo.Platform.Ui;

/// <summary>A pressable button. Put a <see cref="UiImage"/> (or any graphic) on it or below it to give it an area.</summary>
public sealed class UiButton : UiControl
{
    /// <summary>Raised when the pointer is pressed and lifted over the button while it is interactable.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Raised at the press itself, so feedback (a scale punch, a sound) comes within the frame.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Raised when a press on the button ends, over it or not: held controls (a fast-forward) stop here.</summary>
    public UiEvent OnRelease { get; } = new();

    protected internal override void OnPointerDown(Vector2 canvasPoint) => OnPress.Invoke();

    protected internal override void OnPointerUp(Vector2 canvasPoint) => OnRelease.Invoke();

    protected internal override void OnPointerClick() => OnClick.Invoke();
}
