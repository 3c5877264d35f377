/*
 * IDLE is zero, so a field never assigned starts idle.
 */
namespace Tumbaloo.Game.Multiplier;

public enum ThermometherState
{
    IDLE = 0,
    FILLED = 1,
}
