using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Customization;

/// <summary>The weathers tab; its first item is the clear sky.</summary>
public sealed class WeathersScreenManager : SingleChoiceScreen
{
    protected override List<int> UnlockList(Stats stats) => stats.weathersUnlockList;

    protected override int EquippedIndex(Stats stats) => stats.equippedWeather;

    protected override void SetEquippedIndex(Stats stats, int index) => stats.equippedWeather = index;
}
