using System.Numerics;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// Routes the pointer to the UI once per frame, before the frame hooks. A press goes to the topmost
/// graphic under it that catches presses: canvases are searched from the top one down and each tree in
/// reverse draw order (later siblings, then children, before their parents). Inactive objects, disabled
/// graphics, graphics with <see cref="UiGraphic.RaycastTarget"/> off, rectangles scaled to nothing, the
/// outside of a clipping viewport, and subtrees whose groups are hidden (alpha 0), not interactable or not
/// blocking rays are all passed over, so the press reaches what lies beneath. The graphic hit hands the
/// press to the nearest <see cref="UiControl"/> at or above it. A click fires when the pointer is lifted
/// over the same control; a control that follows drags gets every move; a press on a button inside a
/// scroll view becomes a scroll once the pointer has moved <see cref="DragThreshold"/> units.
/// </summary>
public sealed class UiEventSystem
{
    /// <summary>How far, in canvas units, a held pointer moves before a scroll view takes the press from a button.</summary>
    public const float DragThreshold = 12f;

    private readonly Scene scene;
    private readonly List<UiCanvas> canvases = [];
    private InputState? lastInput;
    private UiControl? pressed;
    private UiControl? dragCandidate;
    private UiControl? dragging;
    private Vector2 pressPoint;
    private Vector2 lastPointer;
    private long ignoringParentsCheckedAt = -1;
    private bool anyIgnoresParents;

    internal UiEventSystem(Scene scene) => this.scene = scene;

    /// <summary>
    /// True when the latest press landed on the UI (whether or not a control reacted), so code that reads
    /// taps on the 3D world can ignore it. It keeps its value until the next press.
    /// </summary>
    public bool LastPressConsumed => LastPressHit is not null;

    /// <summary>
    /// The graphic the latest press landed on, as it was at the press, or null when it reached the world; code
    /// that reads the same press later in the frame asks this instead of searching the UI again.
    /// </summary>
    public UiGraphic? LastPressHit { get; private set; }

    /// <summary>True while the pointer is over a graphic that would catch a press.</summary>
    public bool PointerOverUi => lastInput is { } input && Raycast(input.PointerPosition) is not null;

    /// <summary>The interactable control a resting mouse pointer is over, for its hover look; null under touch or off the window.</summary>
    public UiControl? Hovered { get; private set; }

    /// <summary>The text input that receives typed characters, if any.</summary>
    public UiTextInput? Focused { get; private set; }

    /// <summary>The control that received the latest click; tools check it to tell whether a click landed.</summary>
    public UiControl? LastClicked { get; private set; }

    /// <summary>Clicks delivered so far; with <see cref="LastClicked"/> it tells whether a particular press became a click.</summary>
    public int ClickCount { get; private set; }

    /// <summary>The topmost graphic that would catch a press at a canvas point, or null when the press would reach the world.</summary>
    public UiGraphic? Raycast(Vector2 canvasPoint)
    {
        UiCanvas.CollectInDrawOrder(scene, canvases);
        bool skipsClosedSubtrees = !AnyGroupIgnoresParents();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(canvases[i].SceneObject, canvasPoint, UiGroup.EffectiveOf(canvases[i].SceneObject),
                UiCanvas.CanvasRect, viewport: null, skipsClosedSubtrees);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>The control a press at a canvas point would reach, or null when none would react.</summary>
    public UiControl? ControlAt(Vector2 canvasPoint) =>
        Raycast(canvasPoint) is { } hit && NearestControl(hit.SceneObject) is { IsInteractable: true } control ? control : null;

    /// <summary>
    /// Presses and clicks a control for a keyboard shortcut, as a pointer press at <paramref name="probe"/> would:
    /// only when the press there would land on the control or inside its tree (so a blocker, a modal screen or
    /// a hidden panel stops the key as it stops the pointer) and the control is interactable.
    /// </summary>
    /// <returns>True when the control was pressed.</returns>
    public bool PressFromKeyboard(UiControl control, UiRect probe)
    {
        if (!control.IsInteractable || Raycast(probe.CanvasCenter) is not { } hit || !IsWithin(hit.SceneObject, probe.SceneObject))
            return false;
        control.OnPointerDown(probe.CanvasCenter);
        control.OnPointerUp(probe.CanvasCenter);
        Click(control);
        return true;
    }

    /// <summary>Gives a text input the keyboard; null takes it away. The input losing it ends its edit.</summary>
    public void Focus(UiTextInput? input)
    {
        if (Focused == input)
            return;
        var previous = Focused;
        Focused = input;
        previous?.EndEdit();
        input?.BeginEdit();
    }

    internal void Process(InputState input)
    {
        lastInput = input;
        var position = input.PointerPosition;

        if (input.PointerPressedThisFrame)
            Press(position);
        else if (input.PointerHeld && position != lastPointer)
            Drag(position);

        if (input.PointerReleasedThisFrame)
            Release(position);

        var hovered = input.PointerHovers ? ControlAt(position) : null;
        if (hovered != Hovered)
        {
            var left = Hovered;
            Hovered = hovered;
            left?.TellLookChanged();
            hovered?.TellLookChanged();
        }

        if (input.Scroll != 0f && Raycast(position) is { } hit
            && hit.SceneObject.GetComponentInParent<UiScrollView>() is { IsInteractable: true } scrollView)
            scrollView.ScrollBy(input.Scroll);

        if (Focused is { } focused)
        {
            if (focused.IsDestroyed || !focused.IsInteractable)
                Focus(null);
            else
                focused.ReceiveKeys(input);
        }
        lastPointer = position;
    }

    private void Press(Vector2 position)
    {
        EndPress(position, click: false);
        pressPoint = position;
        var hit = LastPressHit = Raycast(position);
        var nearest = hit is null ? null : NearestControl(hit.SceneObject);
        pressed = nearest is { IsInteractable: true } ? nearest : null;
        dragCandidate = nearest is null ? null : NearestDragHandler(nearest.SceneObject);

        // Pressing anywhere but the focused field lets go of the keyboard.
        if (Focused is { } focused && pressed != focused)
            Focus(null);

        if (pressed is null && dragCandidate is not null)
        {
            // Pressing a greyed-out button inside a list still lets the player scroll the list.
            pressed = dragCandidate;
        }
        if (pressed is null)
            return;
        if (pressed.HandlesDrag)
        {
            dragging = pressed;
            dragCandidate = null;
        }
        pressed.IsPressed = true;
        pressed.OnPointerDown(position);
    }

    private void Drag(Vector2 position)
    {
        if (dragging is { } target)
        {
            if (IsAlive(target))
                target.OnPointerDrag(position);
            return;
        }
        if (pressed is null || dragCandidate is null || Vector2.Distance(position, pressPoint) < DragThreshold)
            return;
        // The player is scrolling a list, not pressing the button they started on.
        var button = pressed;
        pressed = null;
        button.IsPressed = false;
        if (IsAlive(button))
            button.OnPointerUp(position);
        dragging = dragCandidate;
        dragCandidate = null;
        if (!IsAlive(dragging))
            return;
        dragging.IsPressed = true;
        dragging.OnPointerDown(pressPoint);
        dragging.OnPointerDrag(position);
    }

    private void Release(Vector2 position) => EndPress(position, click: true);

    private void EndPress(Vector2 position, bool click)
    {
        var wasDragging = dragging;
        var wasPressed = pressed;
        dragging = null;
        pressed = null;
        dragCandidate = null;
        if (wasDragging is not null)
        {
            wasDragging.IsPressed = false;
            if (IsAlive(wasDragging))
                wasDragging.OnPointerUp(position);
        }
        // A control that follows drags has had its say by now; only a plain press can become a click.
        if (wasPressed is null || wasPressed == wasDragging)
            return;
        wasPressed.IsPressed = false;
        if (!IsAlive(wasPressed))
            return;
        wasPressed.OnPointerUp(position);
        if (click && ControlAt(position) == wasPressed)
            Click(wasPressed);
    }

    private void Click(UiControl control)
    {
        LastClicked = control;
        ClickCount++;
        control.OnPointerClick();
    }

    private bool AnyGroupIgnoresParents()
    {
        // Whether a group starts afresh changes only with the switches that change interaction, not with fades.
        if (ignoringParentsCheckedAt == scene.InteractionVersion)
            return anyIgnoresParents;
        anyIgnoresParents = false;
        var groups = scene.ComponentsOf<UiGroup>();
        for (int i = 0; i < groups.Count && !anyIgnoresParents; i++)
            anyIgnoresParents = groups[i] is { IgnoreParentGroups: true, Enabled: true, IsDestroyed: false };
        ignoringParentsCheckedAt = scene.InteractionVersion;
        return anyIgnoresParents;
    }

    private static bool IsWithin(SceneObject node, SceneObject root)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (at == root)
                return true;
        return false;
    }

    private static bool IsAlive(UiControl control) => !control.IsDestroyed && control.IsActiveAndEnabled;

    private static UiControl? NearestControl(SceneObject start)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiControl { Enabled: true, IsDestroyed: false } control)
                    return control;
        }
        return null;
    }

    private static UiControl? NearestDragHandler(SceneObject start)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiControl { Enabled: true, IsDestroyed: false, HandlesDrag: true } control && control.IsInteractable)
                    return control;
        }
        return null;
    }

    // The viewport is the clipping rectangle above, if any: what lies wholly outside it is passed over, as the renderer does.
    // Each rectangle's placement is the one it keeps between layout changes, so a raycast lays nothing out.
    // Most of the UI is hidden pages and popups: unless a group somewhere starts afresh from its own values, nothing
    // under a group that takes no pointer can be hit, and nothing outside the clip either, so neither is searched.
    private static UiGraphic? RaycastNode(SceneObject node, Vector2 point, UiGroupState above, Rect clip, Rect? viewport, bool skipsClosedSubtrees)
    {
        if (!node.ActiveSelf || node.IsDestroyed || !clip.Contains(point))
            return null;
        var state = UiGroupState.Apply(above, node);
        if (skipsClosedSubtrees && (!state.AcceptsPointer || !UiReach.Covers(node, point)))
            return null;

        Rect localRect = default;
        var toCanvas = Matrix3x2.Identity;
        bool hasRect = false;
        var childClip = clip;
        var childViewport = viewport;
        if (node.Canvas is not null)
        {
            localRect = UiCanvas.CanvasRect;
            hasRect = true;
        }
        else if (node.Rect is { } rect)
        {
            (localRect, toCanvas) = rect.LocalAndToCanvas;
            hasRect = true;
            if (viewport is { } view && !Quad.Of(localRect, toCanvas).Bounds.Overlaps(view))
                return null;
            if (rect.ClipsChildren)
            {
                var bounds = Quad.Of(localRect, toCanvas).Bounds;
                childClip = clip.Intersect(bounds);
                childViewport = viewport is { } outer ? outer.Intersect(bounds) : bounds;
            }
        }

        var children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], point, state, childClip, childViewport, skipsClosedSubtrees);
            if (hit is not null)
                return hit;
        }

        if (!hasRect || !node.HasGraphics || !state.AcceptsPointer)
            return null;
        var components = node.ComponentList;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is UiGraphic { Enabled: true, RaycastTarget: true, IsDestroyed: false } graphic
                && UiRect.ContainsCanvasPoint(point, localRect, toCanvas))
                return graphic;
        return null;
    }
}
