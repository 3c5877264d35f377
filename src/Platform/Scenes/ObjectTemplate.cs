namespace Tumbaloo.Platform.Scenes;

/// <summary>
/// A factory for object trees: every instantiation builds a fresh tree from code, so pools, rows and effects
/// never clone live objects.
/// </summary>
public sealed class ObjectTemplate(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Identity unique within this run of the program.</summary>
    public int Id { get; } = ObjectIds.Next();

    /// <summary>Builds a detached tree; it comes alive when it is attached to a live scene.</summary>
    public SceneObject Build()
    {
        var root = build();
        root.Name = Name;
        return root;
    }

    public override string ToString() => $"{Name} (template #{Id})";
}
