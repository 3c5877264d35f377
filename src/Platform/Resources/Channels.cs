namespace Tumbaloo.Platform.Resources;

/// <summary>
/// Shared channel objects of a run, fetched by resource path. Each path is registered with a factory once;
/// the first fetch creates the object and every later fetch returns the same one.
/// </summary>
public sealed class Channels
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> created = new(StringComparer.Ordinal);

    public void Register<T>(string resourcePath, Func<T> factory) where T : class =>
        factories[resourcePath] = factory;

    /// <summary>The channel at a path, created on first use; null when nothing is registered there.</summary>
    public T? Load<T>(string resourcePath) where T : class
    {
        if (!created.TryGetValue(resourcePath, out var channel))
        {
            if (!factories.TryGetValue(resourcePath, out var factory))
                return null;
            channel = factory();
            created[resourcePath] = channel;
        }
        return channel as T;
    }

    public bool IsCreated(string resourcePath) => created.ContainsKey(resourcePath);
}
