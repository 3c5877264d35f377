using System.Numerics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Scenes;

/// <summary>
/// A node of the scene tree: a name, a parent, children, a transform, an active flag and components.
/// An object built outside a live scene runs no hooks; attaching it to a live scene wakes its subtree.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Id = ObjectIds.Next();
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Identity unique within this run of the program.</summary>
    public int Id { get; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    // The same lists for the engine's walks over every object, read without going through the interface.
    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; set; }

    /// <summary>The live scene this object belongs to, or null while it is detached.</summary>
    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>What the UI groups over this object added up to when its scene's group count stood at <see cref="KeptGroupVersion"/>.</summary>
    internal UiGroupState KeptGroupState { get; set; }

    internal long KeptGroupVersion { get; set; }

    // Every walk of the UI (a press, a drawn frame, a layout) asks each object for these: they are kept as the
    // components are added instead of searched for among them. Components leave only with their object.

    /// <summary>The object's rectangle, if it has one.</summary>
    internal UiRect? Rect { get; private set; }

    /// <summary>The canvas on the object, if it roots a UI tree.</summary>
    internal UiCanvas? Canvas { get; private set; }

    /// <summary>True when a UI group sits on the object; most objects have none and add nothing to the groups above.</summary>
    internal bool HasGroups { get; private set; }

    /// <summary>True when a graphic sits on the object, which a press could then land on.</summary>
    internal bool HasGraphics { get; private set; }

    /// <summary>The corners of the canvas area a press may land on the subtree in (see <see cref="UiReach"/>), while <see cref="UiReachKept"/>.</summary>
    internal (Vector2 Min, Vector2 Max) KeptUiReach { get; set; }

    internal bool UiReachKept { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller; its hooks run once the object is live and active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObjectOrNull is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        switch (component)
        {
            case UiRect rect:
                Rect ??= rect;
                break;
            case UiCanvas canvas:
                Canvas ??= canvas;
                break;
            case UiGroup:
                HasGroups = true;
                break;
            case UiGraphic:
                HasGraphics = true;
                ForgetUiReach();
                break;
        }
        // Only a rectangle or a canvas changes where the rectangles under it are laid out. A new rectangle waits
        // for its first layout, but the ones below it were laid out without it: each is marked.
        if (component is UiRect or UiCanvas)
        {
            Rect?.MarkForLayout();
            ForgetUiReach();
            LayoutMovedBelow();
        }
        if (Scene is { } scene)
        {
            scene.Index(component);
            if (component is UiGroup)
                scene.GroupsChanged();
            scene.Wake(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed)
                return match;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed)
                yield return match;
    }

    /// <summary>The first matching component on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var match in GetComponentsInChildren<T>(includeInactive))
            return match;
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            yield break;
        foreach (var match in GetComponents<T>())
            yield return match;
        foreach (var child in children.ToArray())
            foreach (var match in child.GetComponentsInChildren<T>(includeInactive))
                yield return match;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
            if (node.GetComponent<T>() is { } match)
                return match;
        return null;
    }

    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    public SceneObject AddChild(string name) => AddChild(new SceneObject(name));

    /// <summary>Moves this object under another parent, or to the scene root with null (when live).</summary>
    public void SetParent(SceneObject? parent, int? siblingIndex = null)
    {
        for (var node = parent; node is not null; node = node.Parent)
            if (node == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");

        bool wasActive = Scene is not null && ActiveInHierarchy;
        var oldScene = Scene;
        // A pool puts an effect back under the parent it already has at every spawn: only a new parent moves it.
        bool newParent = parent != Parent;
        if (Parent is { } oldParent)
            oldParent.children.Remove(this);
        else
            oldScene?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
        {
            int index = siblingIndex is { } i ? Math.Clamp(i, 0, parent.children.Count) : parent.children.Count;
            parent.children.Insert(index, this);
        }
        else
        {
            oldScene?.AddRootInternal(this, siblingIndex);
        }

        var newScene = parent is null ? oldScene : parent.Scene;
        if (newParent)
        {
            LayoutMoved();
            // Even a subtree already waiting for its layout widens what its new parents cover.
            parent?.ForgetUiReach();
            newScene?.GroupsChanged();
        }
        if (newScene != oldScene)
        {
            SetSceneRecursive(newScene);
            newScene?.WakeTree(this);
            return;
        }
        if (newScene is not null && wasActive != ActiveInHierarchy)
            newScene.ApplyActivation(this, ActiveInHierarchy);
    }

    public int SiblingIndex => Parent is { } parent ? parent.children.IndexOf(this) : Scene?.RootIndex(this) ?? 0;

    /// <summary>Moves this object to the end of its parent's children, so it draws and receives pointers on top.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is { } parent)
        {
            parent.children.Remove(this);
            parent.children.Add(this);
        }
        else
        {
            Scene?.MoveRootToEnd(this);
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        // A subtree switched on can be pressed again where it lies.
        if (active)
            Parent?.ForgetUiReach();
        if (Scene is { } scene && wasActive != ActiveInHierarchy)
            scene.ApplyActivation(this, ActiveInHierarchy);
    }

    /// <summary>Finds a descendant by a slash-separated path of names, such as "SideMenu/CloseButton".</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node is null)
                return null;
        }
        return node;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name && !child.IsDestroyed)
                return child;
        return null;
    }

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path => Parent is { } parent ? $"{parent.Path}/{Name}" : Name;

    internal void SetSceneRecursive(Scene? scene)
    {
        // Leaving a scene only happens on destruction, and the scene drops destroyed components itself.
        if (scene is not null)
            foreach (var component in components)
                scene.Index(component);
        Scene = scene;
        foreach (var child in children)
            child.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Something that places this object's rectangle has changed: it and every rectangle laid out from it are
    /// laid out again when next read. A rectangle already waiting for that has its subtree waiting too, so a
    /// panel moved many times in a frame walks its subtree once, and a popup floating up lays out only itself.
    /// </summary>
    internal void LayoutMoved()
    {
        if (Rect is { } rect && !rect.MarkForLayout())
            return;
        ForgetUiReach();
        LayoutMovedBelow();
    }

    /// <summary>This object and those above it no longer know what they cover, until the UI next asks.</summary>
    internal void ForgetUiReach()
    {
        for (var node = this; node is not null && node.UiReachKept; node = node.Parent)
            node.UiReachKept = false;
    }

    private void LayoutMovedBelow()
    {
        for (int i = 0; i < children.Count; i++)
            children[i].LayoutMoved();
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent is { } parent)
            parent.children.Remove(this);
        else
            Scene?.RemoveRoot(this);
        Parent = null;
        Scene?.GroupsChanged();
    }

    public override string ToString() => $"{Name} #{Id}";
}

internal static class ObjectIds
{
    private static int last;

    public static int Next() => Interlocked.Increment(ref last);
}
