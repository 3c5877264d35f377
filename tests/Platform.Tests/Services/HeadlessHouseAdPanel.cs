using Tumbaloo.Platform.Services;

namespace Tumbaloo.Platform.Tests.Services;

/// <summary>
/// A panel with nothing to draw, for tests of the platform alone: it remembers what it shows so a test can read
/// the countdown and press close.
/// </summary>
internal sealed class HeadlessHouseAdPanel : IHouseAdPanel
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
