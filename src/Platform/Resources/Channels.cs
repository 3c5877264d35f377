namespace Tumbaloo.Platform.Resources;

/// <summary>
/// Shared channel objects of a run. Each is registered once, by its type and its resource path; the first
/// fetch creates it and every later fetch, by type or by path, returns the same one.
/// </summary>
public sealed class Channels
{
    private readonly Dictionary<Type, Entry> byType = [];
    private readonly Dictionary<string, Entry> byPath = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers the channel of type <typeparamref name="T"/> at <paramref name="resourcePath"/>. Registering the
    /// same type at the same path again changes nothing; a path or a type already taken by another is refused.
    /// </summary>
    public void Register<T>(string resourcePath, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (byPath.TryGetValue(resourcePath, out var atPath))
        {
            if (atPath.Type == typeof(T))
                return;
            throw new InvalidOperationException($"The channel at \"{resourcePath}\" is already a {atPath.Type.Name}; it cannot also be a {typeof(T).Name}.");
        }
        if (byType.TryGetValue(typeof(T), out var ofType))
            throw new InvalidOperationException($"The {typeof(T).Name} channel is already registered at \"{ofType.ResourcePath}\".");
        var entry = new Entry(typeof(T), resourcePath, factory);
        byType[typeof(T)] = entry;
        byPath[resourcePath] = entry;
    }

    /// <summary>The channel of type <typeparamref name="T"/>, created on first use.</summary>
    /// <exception cref="InvalidOperationException">No channel of that type is registered.</exception>
    public T Get<T>() where T : class =>
        byType.TryGetValue(typeof(T), out var entry)
            ? (T)entry.Instance
            : throw new InvalidOperationException($"No {typeof(T).Name} channel is registered.");

    /// <summary>The channel at a path, created on first use; null when nothing is registered there.</summary>
    /// <exception cref="InvalidOperationException">The channel at the path is of another type.</exception>
    public T? Load<T>(string resourcePath) where T : class
    {
        if (!byPath.TryGetValue(resourcePath, out var entry))
            return null;
        return entry.Instance as T
            ?? throw new InvalidOperationException($"The channel at \"{resourcePath}\" is a {entry.Type.Name}, not a {typeof(T).Name}.");
    }

    public bool IsCreated(string resourcePath) => byPath.TryGetValue(resourcePath, out var entry) && entry.IsCreated;

    private sealed class Entry(Type type, string resourcePath, Func<object> factory)
    {
        private object? instance;

        public Type Type { get; } = type;

        public string ResourcePath { get; } = resourcePath;

        public bool IsCreated => instance is not null;

        public object Instance => instance ??= factory();
    }
}
