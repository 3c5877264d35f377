/*
 * Plays the real program twice from a script of taps and judges each run by the colours in its
 * screenshot: once with the achievement card on show, once on the trophies page. Shoot turns a
 * script into a Picture, and Share gives the part of a rectangle, in fractions of the picture,
 * that passes a colour test. Each run has a data folder named after its shot, so the second starts
 * as a new game and must win the achievement again.
 */
namespace Tumbaloo.Desktop.Tests.Window;

public sealed class TrophiesWindowTests : IDisposable
{
    // After the loading state, twelve taps win the first achievement; its card then slides in from the left.
    private const string FirstUnlock = "wait 9; tap 540 906 12";

    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-trophies-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_first_achievement_slides_in_over_the_game_view_and_shows_unlocked_on_the_trophies_page()
    {
        var notified = Shoot("notified", FirstUnlock + "; wait 0.7; quit");
        // Once the card has gone, the Trophies button opens the page.
        var page = Shoot("page", FirstUnlock + "; wait 6.5; tap 88 1370; wait 1.5; quit");

        Assert.True(notified.Share(0.3f, 0.3f, 0.85f, 0.34f, Looks.IsCream) > 0.6f, "the achievement card should sit in the top third");
        Assert.True(notified.Share(0.32f, 0.245f, 0.76f, 0.262f, IsHeadingPurple) > 0.03f, "the card should say an achievement was unlocked");
        Assert.True(page.Share(0.6f, 0.24f, 0.68f, 0.26f, IsWhite) > 0.8f, "the first achievement's card should be white: unlocked");
        Assert.True(page.Share(0.6f, 0.36f, 0.68f, 0.38f, IsLockedLavender) > 0.8f, "the second achievement's card should be greyed: locked");
        Assert.True(page.Share(0.3f, 0.87f, 0.47f, 0.91f, Looks.IsInk) > 0.03f, "the page numbers should show between the page buttons");
    }

    private Picture Shoot(string name, string script)
    {
        string shot = Path.Combine(folder, "shots", name + ".png");
        var result = ProgramProcess.RunWindowed(
            "--frames", "3000", "--screenshot", shot, "--data-dir", Path.Combine(folder, name), "--seed", "7", "--script", script);
        // Checked before the picture is loaded, so a failed run shows its own error text rather
        // than a missing file.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Picture.Load(shot);
    }

    private static bool IsWhite(Raylib_cs.Color c) => c.R > 240 && c.G > 240 && c.B > 240;

    /// <summary>
    /// Takes (210, 200, 225), for example, but not white, whose red is above 232, so one pixel
    /// cannot count as both locked and unlocked.
    /// </summary>
    private static bool IsLockedLavender(Raylib_cs.Color c) => c.B > 215 && c.R is > 200 and < 232 && c.G < c.R && c.G > 190;

    private static bool IsHeadingPurple(Raylib_cs.Color c) => c.B > 160 && c.R < 140 && c.G < 110;
}
