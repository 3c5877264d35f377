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

/// <summary>
/// A panel with nothing to draw, for runs without a screen: it remembers what it shows so a test can read
/// the countdown and press close.
/// </summary>
public sealed class HeadlessHouseAdPanel : IHouseAdPanel
{
    private Action? close;

    public bool IsShown { get; private set; }

    public string? Placement { get; private set; }

    public float SecondsLeft { get; private set; }

    public int TimesShown { get; private set; }

    public void Show(AdKind kind, string placement, float seconds, Action close)
    {
        IsShown = true;
        Placement = placement;
        SecondsLeft = seconds;
        TimesShown++;
        this.close = close;
    }

    public void SetSecondsLeft(float secondsLeft) => SecondsLeft = secondsLeft;

    public void Hide() => IsShown = false;

    /// <summary>Presses the close button, as the player would; harmless when nothing is shown.</summary>
    public void PressClose() => close?.Invoke();
}
