/*
 * Checks that the equipped skin and weather in a save reach the screen. Shoot writes a save with
 * the wanted choices, runs the program on that data folder and loads the screenshot, which the
 * test then measures by colour. The save must be written before the program starts, since the
 * script only waits and never opens a wardrobe.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Desktop.Tests.Window;

public sealed class WardrobeWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-wardrobe-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_saved_skin_colours_the_creature_and_a_saved_weather_fills_the_sky()
    {
        var mintClear = Shoot("mint", skin: 1, weather: 0);
        var pinkPetals = Shoot("petals", skin: 0, weather: 4);

        Assert.True(mintClear.Share(0.25f, 0.55f, 0.75f, 0.62f, IsMint) > 0.6f, "the mint skin should colour the creature");
        Assert.True(mintClear.Share(0.25f, 0.55f, 0.75f, 0.62f, Looks.IsCreaturePink) < 0.05f, "no pink should be left on a mint creature");
        Assert.True(pinkPetals.Share(0.25f, 0.55f, 0.75f, 0.62f, Looks.IsCreaturePink) > 0.6f, "the first skin is the pink one");
        // Between the money panel and the creature only sky shows on a clear day; the petals drift through it.
        Assert.True(mintClear.Share(0.15f, 0.16f, 0.6f, 0.3f, Looks.IsSky) > 0.97f, "a clear sky should be empty");
        // The two runs differ in skin as well as weather, so the comparison keeps to a rectangle
        // of sky that the creature does not reach.
        Assert.True(pinkPetals.Difference(mintClear, 0.15f, 0.16f, 0.6f, 0.3f) > 0.001f, "falling petals should show in the sky");
    }

    private Picture Shoot(string name, int skin, int weather)
    {
        var data = new DataFolder(Path.Combine(folder, name));
        data.EnsureExists();
        var stats = Stats.NewGame(DateTime.UtcNow);
        // The highest indices used, skin 1 and weather 4, are the last entries of these lists, so
        // what is equipped is also marked unlocked.
        stats.skinsUnlockList = [1, 1];
        stats.weathersUnlockList = [1, 1, 1, 1, 1];
        stats.equippedSkin = skin;
        stats.equippedWeather = weather;
        new DataAccess(data, new Log(), TimeProvider.System).Save(stats);

        string shot = Path.Combine(folder, name + ".png");
        var result = ProgramProcess.RunWindowed("--frames", "3000", "--screenshot", shot, "--data-dir", data.Path, "--seed", "7", "--script", "wait 9; quit");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Picture.Load(shot);
    }

    /// <summary>
    /// (120, 220, 180) passes: green is over 150 and 100 above red, and blue is above red. A pink
    /// fails, because its red is higher than its green.
    /// </summary>
    private static bool IsMint(Raylib_cs.Color c) => c.G > 150 && c.G > c.R + 40 && c.B > c.R;
}
