using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// Opacity and input switches for a whole subtree. Alpha multiplies down the tree; interactability and
/// ray blocking hold only while every group above allows them. A group with
/// <see cref="IgnoreParentGroups"/> starts afresh from its own values.
/// </summary>
public sealed class UiGroup : Component
{
    /// <summary>Opacity from 0 to 1; a subtree whose effective alpha is 0 is hidden and lets presses through.</summary>
    public float Alpha { get; set => Change(ref field, value, interaction: false, opens: !(field > 0f) && value > 0f); } = 1f;

    /// <summary>When false, no control in the subtree reacts and presses pass through to what lies beneath.</summary>
    public bool Interactable { get; set => Change(ref field, value, interaction: true, opens: value); } = true;

    /// <summary>When false, the subtree is transparent to presses: they reach whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set => Change(ref field, value, interaction: false, opens: value); } = true;

    public bool IgnoreParentGroups { get; set => Change(ref field, value, interaction: true, opens: false); }

    /// <summary>
    /// What the groups on an object and above it add up to. In a live scene each object keeps its answer until
    /// a group of the scene changes, so a look asking every frame costs a field read, not a climb to the root.
    /// </summary>
    public static UiGroupState EffectiveOf(SceneObject sceneObject)
    {
        if (sceneObject.Scene is not { } scene)
            return UiGroupState.Apply(sceneObject.Parent is { } detachedParent ? EffectiveOf(detachedParent) : UiGroupState.Open, sceneObject);
        if (sceneObject.KeptGroupVersion == scene.GroupVersion)
            return sceneObject.KeptGroupState;
        var state = UiGroupState.Apply(sceneObject.Parent is { } parent ? EffectiveOf(parent) : UiGroupState.Open, sceneObject);
        sceneObject.KeptGroupState = state;
        sceneObject.KeptGroupVersion = scene.GroupVersion;
        return state;
    }

    // Fades write their alpha every frame; only a value that differs makes the scene's kept states stale, only a
    // switch of interaction tells the looks that follow whether their control can be pressed, and only a group
    // that may now let presses in widens what the UI above it covers.
    private void Change<T>(ref T field, T value, bool interaction, bool opens) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        if (SceneObjectOrNull is not { } owner)
            return;
        owner.Scene?.GroupsChanged(interaction);
        if (opens)
            owner.Parent?.ForgetUiReach();
    }
}

/// <summary>The combined effect of every UI group over one object.</summary>
public readonly record struct UiGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>No group at all: opaque, interactable, blocking.</summary>
    public static UiGroupState Open => new(1f, true, true);

    /// <summary>Can a press stop at something under this state? Hidden or non-interactable subtrees swallow nothing.</summary>
    public bool AcceptsPointer => Alpha > 0f && Interactable && BlocksRaycasts;

    /// <summary>
    /// The state below <paramref name="sceneObject"/>, given the state above it; a walk down the tree carries
    /// it from parent to child instead of asking <see cref="UiGroup.EffectiveOf"/> at every object.
    /// </summary>
    public static UiGroupState Apply(UiGroupState above, SceneObject sceneObject)
    {
        if (!sceneObject.HasGroups)
            return above;
        var state = above;
        var components = sceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGroup { Enabled: true, IsDestroyed: false } group)
                continue;
            var from = group.IgnoreParentGroups ? Open : state;
            state = new UiGroupState(
                from.Alpha * Math.Clamp(group.Alpha, 0f, 1f),
                from.Interactable && group.Interactable,
                from.BlocksRaycasts && group.BlocksRaycasts);
        }
        return state;
    }
}
