namespace Tumbaloo.Platform.Services;

/// <summary>The social network SDK the game tells about app activation.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; the callback runs on the main thread once the attempt is over, whatever its outcome.</summary>
    void Initialize(Action onDone);

    void ActivateApp();
}

/// <summary>A stand-in SDK that records what the game told it. It can be made to fail its start.</summary>
public sealed class LocalSocialSdk(bool startsSuccessfully = true) : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        InitializeCalls++;
        IsInitialized = startsSuccessfully;
        onDone();
    }

    public void ActivateApp()
    {
        if (IsInitialized)
            Activations++;
    }
}
