namespace Tumbaloo.Game.Core;

/// <summary>
/// A display of the record's run values redraws whenever those values are replaced as a whole: when the game
/// loads, when progress is deleted and when the player ascends. One that subscribes after the game has loaded
/// (a screen built later, a panel switched back on) draws the current record at once instead of stale values.
/// </summary>
public static class RecordRefresh
{
    public static void Subscribe(GameManager game, PlayerStatsObject hub, Action<Stats> refresh)
    {
        game.OnGameLoad += refresh;
        game.OnProgressDeletion += refresh;
        hub.OnAscensionReset += refresh;
        if (game.HasLoaded)
            refresh(hub.PlayerCurrentStats);
    }

    public static void Unsubscribe(GameManager? game, PlayerStatsObject? hub, Action<Stats> refresh)
    {
        if (game is not null)
        {
            game.OnGameLoad -= refresh;
            game.OnProgressDeletion -= refresh;
        }
        if (hub is not null)
            hub.OnAscensionReset -= refresh;
    }
}
