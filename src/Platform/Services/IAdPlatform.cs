namespace Tumbaloo.Platform.Services;

/// <summary>
/// Shows advertisements. After each request exactly one of its two callbacks is called, once, on the main
/// thread from <see cref="Update"/> (never from inside the request itself), so the asking component can
/// finish what it was doing before it hears the outcome.
/// </summary>
public interface IAdPlatform
{
    /// <summary>Success when the advertisement was shown to its end; every other ending is failure.</summary>
    void ShowInterstitial(string placement, Action onSuccess, Action onFailure);

    /// <summary>Success only when the video was watched to the end; closed early, unavailable or broken is failure.</summary>
    void ShowRewardedVideo(string placement, Action onSuccess, Action onFailure);

    /// <summary>Called by the runtime once per frame on the main thread; outcomes are reported from here.</summary>
    void Update(float deltaSeconds);
}
