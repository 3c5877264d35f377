namespace Tumbaloo.Game.Multiplier;

/// <summary>
/// The manager itself is only ever idle or counting a bonus down; the daily value tags queue entries that
/// came from a daily reward, so the hub's daily flag can follow them.
/// </summary>
public enum MultiplierBonusState
{
    IDLE = 0,
    MULTIPLIERBONUS = 1,
    DAILYMULTIPLIERBONUS = 2,
}
