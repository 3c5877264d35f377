namespace Tumbaloo.Platform.Services;

public enum AdAction
{
    Request,
    Show,
    FailedShow,
}

public enum AdType
{
    RewardedVideo,
    Interstitial,
}

public enum AdFailureReason
{
    Unknown,
}

/// <summary>
/// The analytics service: gameplay (design) and advertisement events out, remote configuration in.
/// Sending never fails from the game's point of view; events sent before initialisation are kept too.
/// </summary>
public interface IAnalyticsService
{
    void Initialize();

    void DesignEvent(string eventId);

    void DesignEvent(string eventId, double value);

    void AdEvent(AdAction action, AdType adType, string adNetwork, string placement);

    void AdEvent(AdAction action, AdType adType, string adNetwork, string placement, AdFailureReason reason);

    /// <summary>True once the remote values have been fetched (or found to be absent).</summary>
    bool IsRemoteConfigReady { get; }

    /// <summary>The remote value of a key as text, or the default when the key has none or the values are not ready.</summary>
    string GetRemoteValue(string key, string defaultValue);
}

/// <summary>An event as the local service recorded it.</summary>
public abstract record AnalyticsEvent(DateTimeOffset Time);

public sealed record DesignAnalyticsEvent(DateTimeOffset Time, string EventId, double? Value) : AnalyticsEvent(Time);

public sealed record AdAnalyticsEvent(
    DateTimeOffset Time, AdAction Action, AdType AdType, string AdNetwork, string Placement, AdFailureReason? Reason)
    : AnalyticsEvent(Time);
