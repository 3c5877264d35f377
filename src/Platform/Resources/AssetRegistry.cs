using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Platform.Resources;

/// <summary>
/// The procedural assets of the game (meshes, materials, sprites, clips, object templates), each made by a
/// factory registered under a key. Loads are asynchronous like streamed assets would be: a load started in
/// one frame completes in the next, so callers are written for the wait from the start. An asset is built
/// on its first load and shared until its last handle is released.
/// </summary>
public sealed class AssetRegistry(Log log)
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private List<AssetHandle> pending = [];
    private List<AssetHandle> completing = [];

    /// <summary>
    /// Registers (or re-registers, when a scene is built again) the factory of a key. An instance already
    /// loaded stays shared by its handles; the new factory serves once it has been released.
    /// </summary>
    public void Register<T>(string key, Func<T> factory) where T : class
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(factory);
        if (entries.TryGetValue(key, out var existing))
            existing.Replace(factory, typeof(T));
        else
            entries[key] = new Entry(factory, typeof(T));
    }

    public bool IsRegistered(string key) => entries.ContainsKey(key);

    /// <summary>How many successful, unreleased loads hold the asset.</summary>
    public int ReferenceCount(string key) => entries.TryGetValue(key, out var entry) ? entry.References : 0;

    /// <summary>Starts a load; the handle completes on the next frame, failed when the key is unknown.</summary>
    public AssetHandle<T> LoadAsync<T>(AssetReference reference) where T : class
    {
        ArgumentNullException.ThrowIfNull(reference);
        var handle = new AssetHandle<T>(reference, log.Error);
        pending.Add(handle);
        return handle;
    }

    /// <summary>Lets go of a load. A pending load is cancelled and never completes; releasing twice is harmless.</summary>
    public void Release(AssetHandle? handle)
    {
        if (handle is null || !handle.IsValid)
            return;
        handle.IsValid = false;
        if (!handle.IsDone)
        {
            pending.Remove(handle);
            return;
        }
        if (handle.Status != AssetLoadStatus.Succeeded || !entries.TryGetValue(handle.Reference.Key, out var entry))
            return;
        handle.ClearResult();
        if (--entry.References == 0)
        {
            (entry.Instance as IDisposable)?.Dispose();
            entry.Instance = null;
        }
    }

    /// <summary>Completes, at the start of a frame, the loads started before it; loads started by the handlers wait a frame.</summary>
    internal void Update()
    {
        if (pending.Count == 0)
            return;
        (completing, pending) = (pending, completing);
        foreach (var handle in completing)
        {
            // A handler earlier in this batch may have released it; a released load never completes.
            if (handle.IsValid)
                Complete(handle);
        }
        completing.Clear();
    }

    private void Complete(AssetHandle handle)
    {
        string key = handle.Reference.Key;
        if (!handle.Reference.IsValid || !entries.TryGetValue(key, out var entry))
        {
            Fail(handle, $"No asset is registered under \"{key}\".");
            return;
        }
        if (entry.Instance is null)
        {
            try
            {
                entry.Instance = entry.Factory();
            }
            catch (Exception ex)
            {
                Fail(handle, $"Asset \"{key}\" could not be built: {ex.Message}");
                return;
            }
        }
        var expected = handle.AssetType;
        if (!expected.IsInstanceOfType(entry.Instance))
        {
            Fail(handle, $"Asset \"{key}\" is a {entry.Type.Name}, not a {expected.Name}.");
            if (entry.References == 0)
                entry.Instance = null;
            return;
        }
        entry.References++;
        handle.Succeed(entry.Instance);
    }

    private void Fail(AssetHandle handle, string error)
    {
        log.Error(error);
        handle.Fail(error);
    }

    private sealed class Entry(Func<object> factory, Type type)
    {
        public Func<object> Factory { get; private set; } = factory;

        public Type Type { get; private set; } = type;

        public void Replace(Func<object> newFactory, Type newType)
        {
            Factory = newFactory;
            Type = newType;
        }

        public object? Instance { get; set; }

        public int References { get; set; }
    }
}
