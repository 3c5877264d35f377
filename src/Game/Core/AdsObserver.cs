namespace Tumbaloo.Game.Core;

/// <summary>Tells the ad offer page that the ad button has come up, so it prepares its next offer.</summary>
public sealed class AdsObserver
{
    public event Action? OnWatchAdsTriggered;

    public void RaiseWatchAdsTriggered() => OnWatchAdsTriggered?.Invoke();
}
