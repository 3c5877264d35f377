using Orvik.Tumbaloo.Multiplier;
using Tumbaloo.Game.Tests.Scene;

namespace Tumbaloo.Game.Tests.Multiplier;

public sealed class ThermometerInSceneTests : IDisposable
{
    private const string Label = "Canvas/" + MultiplierBuilder.ThermometerName + "/MultiplierText";

    private readonly GameSceneFixture game = new();

    [Fact]
    public void Forty_quick_taps_show_2x_and_double_the_next_tap_until_it_cools_down()
    {
        game.TapCreature(40);
        Assert.Equal("2x", game.Text(Label));
        Assert.Equal("+02", game.Text(GameSceneFixture.ClickPowerText));

        var before = game.Stats.currentCurrencyValue;
        game.TapCreature();
        Assert.Equal(before + 2, game.Stats.currentCurrencyValue);

        game.Host.AdvanceSeconds(5);
        Assert.Equal("", game.Text(Label));
        Assert.Equal("+01", game.Text(GameSceneFixture.ClickPowerText));
    }

    public void Dispose() => game.Dispose();
}
