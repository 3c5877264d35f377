/*
 * Checks the thermometer as wired into the built game scene, reading the label, the click-power
 * panel and the currency a player would get. Each test heats it with a burst of 40 taps through
 * the fixture, then advances the host clock to let it cool. xUnit builds a new fixture per test
 * case, so no heat or currency carries over.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Multiplier;
using Tumbaloo.Game.Tests.Scene;

namespace Tumbaloo.Game.Tests.Multiplier;

public sealed class ThermometerInSceneTests : IDisposable
{
    private const string Label = "Canvas/" + MultiplierBuilder.ThermometerName + "/MultiplierText";

    private readonly GameSceneFixture game = new();

    [Theory]
    [InlineData(1, 1, "+02", 2, "+01")]
    [InlineData(3, 2, "+12", 12, "+06")]
    public void Forty_quick_taps_show_2x_and_double_the_next_tap_until_it_cools_down(
        int clickPower, int ascension, string hotPanel, int hotTapPays, string coolPanel)
    {
        // In the second case 3 × 2 gives 6 a tap when cool and 12 when hot.
        game.Stats.currentClickPowerValue = clickPower;
        game.Stats.ascensionMultiplier = ascension;

        game.TapCreature(40);
        Assert.Equal("2x", game.Text(Label));
        Assert.Equal(hotPanel, game.Text(GameSceneFixture.ClickPowerText));

        var before = game.Stats.currentCurrencyValue;
        game.TapCreature();
        Assert.Equal(before + hotTapPays, game.Stats.currentCurrencyValue);

        game.Host.AdvanceSeconds(5);
        Assert.Equal("", game.Text(Label));
        Assert.Equal(coolPanel, game.Text(GameSceneFixture.ClickPowerText));
    }

    [Fact]
    public void Taps_in_the_side_menu_do_not_warm_it_and_it_cools_in_every_screen()
    {
        var thermometer = game.Host.Require("Canvas/" + MultiplierBuilder.ThermometerName).RequireComponent<ThermometerManager>();
        game.TapCreature(40);
        float hot = thermometer.CurrentValue;

        // The screen must change before these ten taps; they then add no heat while cooling goes
        // on, so the value ends below its peak.
        game.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        game.TapCreature(10);
        Assert.True(thermometer.CurrentValue < hot);

        game.Host.AdvanceSeconds(3);
        Assert.Equal(ThermometherState.IDLE, thermometer.State);
        Assert.Equal("", game.Text(Label));
    }

    public void Dispose() => game.Dispose();
}
