namespace Tumbaloo.Platform.Scenes;

/// <summary>
/// Every component of a live scene, active or not, listed by each type that has been asked for, in the
/// order the components joined the scene. A list is filled once, the first time its type is asked for,
/// and kept as components join; destroyed components are skipped by the readers and dropped in bulk
/// once they make up a good share of the lists. Finding the camera or the colliders then never walks the tree.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly List<Component> all = [];
    private readonly Dictionary<Type, TypeList> byType = [];
    // For each concrete component type, the lists it belongs in; forgotten whenever a new type is asked for.
    private readonly Dictionary<Type, TypeList[]> listsFor = [];
    private int destroyedSinceCompacting;

    public void Add(Component component)
    {
        all.Add(component);
        foreach (var list in ListsFor(component.GetType()))
            list.Add(component);
    }

    /// <summary>Only for a component whose object moved to another scene; a destroyed one is dropped in bulk.</summary>
    public void Remove(Component component)
    {
        all.Remove(component);
        foreach (var list in ListsFor(component.GetType()))
            list.Remove(component);
    }

    public IReadOnlyList<T> Of<T>() where T : class
    {
        if (byType.TryGetValue(typeof(T), out var known))
            return ((TypeList<T>)known).Items;
        var list = new TypeList<T>();
        foreach (var component in all)
            if (!component.IsDestroyed)
                list.Add(component);
        byType[typeof(T)] = list;
        listsFor.Clear();
        return list.Items;
    }

    public void ForgetDestroyedLater(int components) => destroyedSinceCompacting += components;

    // A pool past its cap destroys effects at every busy frame; sweeping every list each time would cost the
    // whole scene per frame, so the sweep waits until a quarter of what is listed has gone.
    public void DropDestroyed()
    {
        if (destroyedSinceCompacting * 4 < all.Count)
            return;
        all.RemoveAll(c => c.IsDestroyed);
        foreach (var list in byType.Values)
            list.DropDestroyed();
        destroyedSinceCompacting = 0;
    }

    private TypeList[] ListsFor(Type componentType)
    {
        if (listsFor.TryGetValue(componentType, out var lists))
            return lists;
        lists = [.. byType.Where(entry => entry.Key.IsAssignableFrom(componentType)).Select(entry => entry.Value)];
        listsFor[componentType] = lists;
        return lists;
    }

    private abstract class TypeList
    {
        public abstract void Add(Component component);

        public abstract void Remove(Component component);

        public abstract void DropDestroyed();
    }

    private sealed class TypeList<T> : TypeList where T : class
    {
        public List<T> Items { get; } = [];

        public override void Add(Component component)
        {
            if (component is T item)
                Items.Add(item);
        }

        public override void Remove(Component component)
        {
            if (component is T item)
                Items.Remove(item);
        }

        public override void DropDestroyed() => Items.RemoveAll(item => ((Component)(object)item).IsDestroyed);
    }
}
