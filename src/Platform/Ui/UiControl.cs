using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// Base of everything the player can press. A press reaches the nearest control at or above the graphic
/// hit by the pointer (<see cref="UiEventSystem"/>). A control that is not interactable still stops the
/// press there, so a greyed-out button never lets a tap fall through to the world behind it.
/// </summary>
public abstract class UiControl : Component
{
    public bool Interactable
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            LookChanged?.Invoke();
        }
    } = true;

    /// <summary>
    /// Raised when the control's own switch, its press or the hover over it changes, so a look can follow
    /// them without asking every frame. Whether groups above allow it to be pressed is told by
    /// <see cref="Scene.GroupInteractionChanged"/>.
    /// </summary>
    public event Action? LookChanged;

    /// <summary>Interactable, active, and no group above switches interaction off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiGroup.EffectiveOf(SceneObject).Interactable;

    /// <summary>True from the press on this control until the pointer is lifted or a drag takes the press away.</summary>
    public bool IsPressed
    {
        get;
        internal set
        {
            if (field == value)
                return;
            field = value;
            LookChanged?.Invoke();
        }
    }

    /// <summary>True while a mouse pointer rests over this control and a press there would reach it.</summary>
    public bool IsHovered => LiveRuntime?.UiEvents.Hovered == this;

    internal void TellLookChanged() => LookChanged?.Invoke();

    /// <summary>Controls that follow the pointer while it is held (sliders, scroll views) get every move.</summary>
    protected internal virtual bool HandlesDrag => false;

    protected internal virtual void OnPointerDown(Vector2 canvasPoint) { }

    protected internal virtual void OnPointerDrag(Vector2 canvasPoint) { }

    /// <summary>The press ended: the pointer was lifted, or a scroll view above took the press for a drag.</summary>
    protected internal virtual void OnPointerUp(Vector2 canvasPoint) { }

    /// <summary>The pointer was pressed and lifted over this control.</summary>
    protected internal virtual void OnPointerClick() { }

    /// <summary>This control's rectangle, needed by controls that turn pointer positions into values.</summary>
    protected UiRect RequireRect() => SceneObject.RequireComponent<UiRect>();
}
