namespace Tumbaloo.Platform.Services;

/// <summary>What the player sees of a house advertisement: a full-screen panel with a countdown and a close button.</summary>
public interface IHouseAdPanel
{
    /// <summary>Shows the panel; <paramref name="close"/> is what its close button calls.</summary>
    void Show(AdKind kind, string placement, float seconds, Action close);

    void SetSecondsLeft(float secondsLeft);

    void Hide();
}

public enum AdKind
{
    Interstitial,
    RewardedVideo,
}
