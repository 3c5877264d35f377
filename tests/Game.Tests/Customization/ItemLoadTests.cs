/*
 * Follows an item cell from SetupEquippableButton through its asset load to the weather that ends
 * up equipped. Loads finish only as the host advances frames, so the order of setup, press and
 * AdvanceFrames decides what each assertion sees. Every test gets its own full scene through the
 * wardrobe field, and Dispose tears it down.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Equippable;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Tests.Customization;

/// <summary>An item cell loading its assets on demand: late, failed and superseded loads.</summary>
public sealed class ItemLoadTests : IDisposable
{
    private readonly WardrobeScene wardrobe = new();

    public void Dispose() => wardrobe.Dispose();

    private EquippableButton Cell(int index) => wardrobe.Weathers.equippableButtonsList[index];

    /// <summary>
    /// Built by hand so that a test can name an asset key that the runtime does not know.
    /// </summary>
    private static EquippableContent Weather(string key) => new()
    {
        Name = "9.Test",
        equippableTitleText = "Test Weather",
        equippableType = CustomizationType.WEATHER,
        equippablesReferencesList = [new AssetReference(key)],
    };

    [Fact]
    public void A_second_press_during_the_load_equips_what_there_is_and_the_load_then_equips_the_item()
    {
        var cell = Cell(3);
        // With false as the last argument the assets are not there yet when the presses come. The
        // last test passes true and gets its load without a press.
        cell.SetupEquippableButton(wardrobe.Item(EquippableFolder.Weathers, 3), 1, null, false);

        cell.ButtonClicked();
        cell.ButtonClicked();
        // No frame has passed, so neither press has anything to spawn yet.
        Assert.Null(wardrobe.Weather.currentEquippableSpawned);
        wardrobe.Game.Host.AdvanceFrames(2);

        Assert.Equal(WeatherAssets.Templates["weather.snowfall"], wardrobe.Weather.currentEquippableTemplate);
        Assert.Equal(3, wardrobe.Stats.equippedWeather);
    }

    [Fact]
    public void A_failed_load_equips_nothing_and_the_next_press_tries_again()
    {
        var cell = Cell(4);
        cell.SetupEquippableButton(Weather("weather.notYetMade"), 1, null, false);

        cell.ButtonClicked();
        wardrobe.Game.Host.AdvanceFrames(2);

        Assert.Null(wardrobe.Weather.currentEquippableSpawned);
        // The flag must stay false after a failure, or the next press would take the assets as
        // present and not load again.
        Assert.False(cell.equippableLoaded);
        Assert.Contains(wardrobe.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("weather.notYetMade", StringComparison.Ordinal));

        var late = new ObjectTemplate("LateWeather", () => new SceneObject("LateWeather"));
        // Registers the missing key, so the same cell succeeds on its second press without a new
        // setup.
        wardrobe.Game.Host.Runtime.Assets.Register("weather.notYetMade", () => late);
        cell.ButtonClicked();
        wardrobe.Game.Host.AdvanceFrames(2);

        Assert.Equal(late, wardrobe.Weather.currentEquippableTemplate);
    }

    [Fact]
    public void A_load_started_again_cancels_the_first_whose_callback_never_runs()
    {
        var cell = Cell(5);
        var item = wardrobe.Item(EquippableFolder.Weathers, 5);
        var called = new List<string>();

        cell.SetupEquippableButton(item, 1, () => called.Add("first"), true);
        // Runs before any frame passes, while the first load is still pending.
        cell.SetupEquippableButton(item, 1, () => called.Add("second"), true);
        wardrobe.Game.Host.AdvanceFrames(3);

        Assert.Equal(["second"], called);
        Assert.Single(cell.loadedEquippableObjectsList);
        // One reference means the cancelled load gave up its hold; a leaked one would leave 2 and
        // keep the asset in memory.
        Assert.Equal(1, wardrobe.Game.Host.Runtime.Assets.ReferenceCount(item.equippablesReferencesList[0].Key));
    }
}
