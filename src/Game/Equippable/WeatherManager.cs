namespace Tumbaloo.Game.Equippable;

/// <summary>Shows the equipped weather; the empty weather clears the sky.</summary>
public sealed class WeatherManager : EquippableBase
{
    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayerStats.OnWeatherChanged += ChangeEquippable;
    }

    protected override void OnDisabled() => PlayerStats.OnWeatherChanged -= ChangeEquippable;
}
