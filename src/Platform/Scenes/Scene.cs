namespace Tumbaloo.Platform.Scenes;

/// <summary>
/// The live object tree of a runtime. It wakes objects as they join, keeps the components that receive
/// frame and fixed-step hooks, and destroys objects at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly HookReceivers receivers = new();
    private readonly ComponentIndex index = new();
    private readonly List<Component> pendingStarts = [];
    private readonly List<SceneObject> pendingDestroys = [];

    // Pooled effects switch on and off many times a second; their subtree walks fill reused lists instead
    // of allocating. A hook may switch another object while a walk runs, so each walk rents its own.
    private readonly Stack<List<SceneObject>> spareObjectLists = new();
    private readonly Stack<List<Component>> spareComponentLists = new();
    private static readonly IComparer<SceneObject> ByCreation = Comparer<SceneObject>.Create((a, b) => a.Id.CompareTo(b.Id));

    internal Scene(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>
    /// A count of the changes that can alter what the UI groups of this scene add up to: a group's value, a
    /// group added or switched, an object moved under another parent. Objects keep their effective group
    /// state while it stands still.
    /// </summary>
    internal long GroupVersion { get; private set; } = 1;

    /// <summary>The count of those changes that can alter whether a control may be pressed: all but fades and ray blocking.</summary>
    internal long InteractionVersion { get; private set; }

    private long toldInteractionVersion;

    internal void GroupsChanged(bool interaction = true)
    {
        GroupVersion++;
        if (interaction)
            InteractionVersion++;
    }

    /// <summary>
    /// Raised once in a frame, before the frame hooks, when something has changed whether the UI groups let
    /// controls be pressed since the last time: for looks that follow whether their control can be pressed.
    /// Fades and popups change their groups' opacity every frame; that tells nobody.
    /// </summary>
    public event Action? GroupInteractionChanged;

    internal void TellGroupChanges()
    {
        if (toldInteractionVersion == InteractionVersion)
            return;
        toldInteractionVersion = InteractionVersion;
        GroupInteractionChanged?.Invoke();
    }

    /// <summary>Adds a detached tree at the root and wakes it: created and enabled hooks in creation order.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene is not null || root.Parent is not null)
            throw new InvalidOperationException($"{root.Name} is already part of a tree.");
        AddRootInternal(root, null);
        root.SetSceneRecursive(this);
        WakeTree(root);
        return root;
    }

    /// <summary>
    /// Adds several detached trees, then wakes them in the order given: each tree's objects in creation order,
    /// whenever the trees themselves were made.
    /// </summary>
    public void AddAll(IEnumerable<SceneObject> newRoots)
    {
        var added = newRoots.ToList();
        foreach (var root in added)
        {
            if (root.Scene is not null || root.Parent is not null)
                throw new InvalidOperationException($"{root.Name} is already part of a tree.");
            AddRootInternal(root, null);
            root.SetSceneRecursive(this);
        }
        var objects = RentObjects();
        foreach (var root in added)
        {
            int first = objects.Count;
            CollectActive(root, objects);
            objects.Sort(first, objects.Count - first, ByCreation);
        }
        WakeAll(objects);
    }

    /// <summary>Finds an object by a slash-separated path from a root, such as "Canvas/SideMenu/CloseButton".</summary>
    public SceneObject? Find(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        foreach (var root in roots)
        {
            if (root.Name != parts[0] || root.IsDestroyed)
                continue;
            var found = parts.Length == 1 ? root : root.Find(parts[1]);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The components of a type in this scene, in the order they joined it; those of inactive objects only when asked.</summary>
    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var candidates = index.Of<T>();
        for (int i = 0; i < candidates.Count; i++)
            if (IsFound(candidates[i], includeInactive))
                yield return candidates[i];
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var candidates = index.Of<T>();
        for (int i = 0; i < candidates.Count; i++)
            if (IsFound(candidates[i], includeInactive))
                return candidates[i];
        return null;
    }

    /// <summary>
    /// Every component of a type in this scene, active or not, in the order they joined it, for hot paths that
    /// must not allocate (a ray cast, a drawing pass): destroyed ones are dropped in bulk now and then,
    /// so readers check <see cref="Component.IsActiveAndEnabled"/> or <see cref="Component.IsDestroyed"/>.
    /// </summary>
    public IReadOnlyList<T> ComponentsOf<T>() where T : class => index.Of<T>();

    /// <summary>Lists a component of an object that has joined this scene, once.</summary>
    internal void Index(Component component)
    {
        if (component.IndexedIn == this)
            return;
        component.IndexedIn?.index.Remove(component);
        index.Add(component);
        component.IndexedIn = this;
    }

    private bool IsFound<T>(T candidate, bool includeInactive) where T : class =>
        candidate is Component { IsDestroyed: false } component && component.SceneObject.Scene == this
        && (includeInactive || component.SceneObject.ActiveInHierarchy);

    internal void AddRootInternal(SceneObject root, int? index)
    {
        if (index is { } i)
            roots.Insert(Math.Clamp(i, 0, roots.Count), root);
        else
            roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int RootIndex(SceneObject root) => roots.IndexOf(root);

    internal void MoveRootToEnd(SceneObject root)
    {
        if (roots.Remove(root))
            roots.Add(root);
    }

    internal void WakeTree(SceneObject root)
    {
        var objects = RentObjects();
        CollectActive(root, objects);
        objects.Sort(ByCreation);
        WakeAll(objects);
    }

    /// <summary>Wakes the objects collected in a rented list, in the list's order, and gives the list back.</summary>
    private void WakeAll(List<SceneObject> objects)
    {
        var components = RentComponents();
        foreach (var sceneObject in objects)
        {
            // A hook may add or remove components of the object being woken; the ones there now are woken.
            components.Clear();
            components.AddRange(sceneObject.Components);
            foreach (var component in components)
                if (sceneObject.ActiveInHierarchy)
                    Wake(component);
        }
        Return(components);
        Return(objects);
    }

    /// <summary>Runs the created hook once and the enabled hook when the component may run.</summary>
    internal void Wake(Component component)
    {
        var owner = component.SceneObject;
        if (component.IsDestroyed || owner.Scene != this || !owner.ActiveInHierarchy)
            return;
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            receivers.Register(component);
            component.OnCreated();
        }
        if (component.Enabled && !component.IsRunning && owner.ActiveInHierarchy && !component.IsDestroyed)
        {
            component.IsRunning = true;
            component.OnEnabled();
            if (!component.IsStarted)
                pendingStarts.Add(component);
        }
    }

    internal void Disable(Component component)
    {
        if (!component.IsRunning)
            return;
        component.IsRunning = false;
        component.OnDisabled();
    }

    /// <summary>Runs enable or disable hooks for a subtree whose effective activity changed.</summary>
    internal void ApplyActivation(SceneObject root, bool active)
    {
        if (active)
        {
            WakeTree(root);
            return;
        }
        var objects = RentObjects();
        CollectActiveSelf(root, objects);
        var components = RentComponents();
        foreach (var sceneObject in objects)
        {
            components.Clear();
            components.AddRange(sceneObject.Components);
            foreach (var component in components)
            {
                Disable(component);
                Runtime.Routines.StopAll(component);
            }
        }
        Return(components);
        Return(objects);
    }

    internal void RunPendingStarts()
    {
        // Start hooks may enable more components; those start in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            if (component.IsStarted || component.IsDestroyed || !component.IsRunning)
                continue;
            component.IsStarted = true;
            component.OnStart();
        }
        pendingStarts.Clear();
    }

    internal void RunFixedStep() => receivers.RunFixedStep();

    internal void RunFrame() => receivers.RunFrame(Runtime.Input.AnyKeyDown);

    internal void RunDrawnFrame(float deltaSeconds) => receivers.RunDrawnFrame(deltaSeconds);

    internal void MarkForDestroy(SceneObject target)
    {
        if (target.IsDestroyed || target.DestroyPending)
            return;
        target.DestroyPending = true;
        pendingDestroys.Add(target);
    }

    internal void DestroyPendingObjects()
    {
        // Destroy hooks may destroy more objects; they go in the same pass.
        for (int i = 0; i < pendingDestroys.Count; i++)
            DestroyNow(pendingDestroys[i]);
        pendingDestroys.Clear();
        receivers.DropDestroyed();
        index.DropDestroyed();
    }

    /// <summary>Destroys every object that does not survive scene loads, at once.</summary>
    internal void Clear()
    {
        foreach (var root in roots.ToArray())
            if (!root.SurvivesSceneLoads)
                DestroyNow(root);
        DestroyPendingObjects();
    }

    private void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        var subtree = AllSubtree(target).ToList();
        foreach (var sceneObject in subtree)
            foreach (var component in sceneObject.Components.ToArray())
            {
                Disable(component);
                Runtime.Routines.StopAll(component);
                Runtime.DelayedCalls.Cancel(component, null);
            }
        int destroyed = 0;
        foreach (var sceneObject in subtree)
        {
            foreach (var component in sceneObject.Components.ToArray())
            {
                if (component.IsCreated)
                    component.OnDestroyed();
                component.IsDestroyed = true;
                destroyed++;
            }
            sceneObject.IsDestroyed = true;
        }
        target.DetachFromParentForDestroy();
        target.SetSceneRecursive(null);
        receivers.ForgetDestroyedLater();
        index.ForgetDestroyedLater(destroyed);
    }

    private List<SceneObject> RentObjects() => spareObjectLists.TryPop(out var list) ? list : [];

    private List<Component> RentComponents() => spareComponentLists.TryPop(out var list) ? list : [];

    private void Return(List<SceneObject> list)
    {
        list.Clear();
        spareObjectLists.Push(list);
    }

    private void Return(List<Component> list)
    {
        list.Clear();
        spareComponentLists.Push(list);
    }

    /// <summary>The object and its descendants that are active in the hierarchy; no hook runs while they are gathered.</summary>
    private static void CollectActive(SceneObject root, List<SceneObject> into)
    {
        if (!root.ActiveInHierarchy)
            return;
        into.Add(root);
        foreach (var child in root.Children)
            CollectActive(child, into);
    }

    /// <summary>The object and the descendants whose own flags are on all the way down to it.</summary>
    private static void CollectActiveSelf(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        foreach (var child in root.Children)
            if (child.ActiveSelf)
                CollectActiveSelf(child, into);
    }

    private static IEnumerable<SceneObject> AllSubtree(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Children.ToArray())
            foreach (var descendant in AllSubtree(child))
                yield return descendant;
    }
}
