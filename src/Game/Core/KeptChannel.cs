using Tumbaloo.Platform;

namespace Tumbaloo.Game.Core;

/// <summary>
/// A channel reference that starts empty, is loaded by its resource path on first use and then kept.
/// Every holder of a channel uses one, so the fetch-and-keep rule lives in one place.
/// </summary>
public sealed class KeptChannel<T>(string resourcePath) where T : class
{
    private T? kept;

    public string ResourcePath { get; } = resourcePath;

    public T Get(GameRuntime runtime) =>
        kept ??= runtime.Channels.Load<T>(ResourcePath)
            ?? throw new InvalidOperationException($"No {typeof(T).Name} channel is registered at \"{ResourcePath}\".");
}
