namespace Tumbaloo.Platform.Resources;

public enum AssetLoadStatus
{
    Pending,
    Succeeded,
    Failed,
}

/// <summary>
/// One asynchronous load from the <see cref="AssetRegistry"/>. It completes on a later frame, on the main
/// thread; it holds its asset until released.
/// </summary>
public abstract class AssetHandle
{
    private protected AssetHandle(AssetReference reference) => Reference = reference;

    public AssetReference Reference { get; }

    public AssetLoadStatus Status { get; private protected set; }

    public bool IsDone => Status != AssetLoadStatus.Pending;

    /// <summary>False once released; a released handle keeps its status but no longer holds its asset.</summary>
    public bool IsValid { get; internal set; } = true;

    /// <summary>Why the load failed; null otherwise.</summary>
    public string? Error { get; private protected set; }

    internal abstract void Succeed(object asset);

    internal abstract void Fail(string error);

    internal abstract Type AssetType { get; }

    internal abstract void ClearResult();
}

/// <summary>A load of an asset of type <typeparamref name="T"/>.</summary>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    private Action<AssetHandle<T>>? completed;

    internal AssetHandle(AssetReference reference, Action<string> reportError) : base(reference) => ReportError = reportError;

    /// <summary>The loaded asset, or null while pending, after a failure and after release.</summary>
    public T? Result { get; private set; }

    internal override Type AssetType => typeof(T);

    private Action<string> ReportError { get; }

    /// <summary>Raised once when the load ends; a handler added after that runs at once.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone)
                Notify(value);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    internal override void Succeed(object asset)
    {
        Result = (T)asset;
        Status = AssetLoadStatus.Succeeded;
        RaiseCompleted();
    }

    internal override void Fail(string error)
    {
        Error = error;
        Status = AssetLoadStatus.Failed;
        RaiseCompleted();
    }

    internal override void ClearResult() => Result = null;

    private void RaiseCompleted()
    {
        var handlers = completed;
        completed = null;
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
            Notify((Action<AssetHandle<T>>)handler);
    }

    // One faulty listener must not keep the others from hearing about the load.
    private void Notify(Action<AssetHandle<T>> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception ex)
        {
            ReportError($"A completion handler of asset \"{Reference.Key}\" failed: {ex}");
        }
    }
}
