namespace Tumbaloo.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG of the final picture goes here when the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Advertisements switched off: every request fails at once and shows nothing.</summary>
    public bool NoAds { get; init; }

    /// <summary>Started for development: the back-quote key opens the cheats panel.</summary>
    public bool Cheats { get; init; }

    /// <summary>Scripted input played from the first frame; see <see cref="InputScript"/>.</summary>
    public InputScript? Script { get; init; }
}
