/*
 * Records whether the gauge's extra multiplier is currently announced.
 */
namespace Orvik.Tumbaloo.Multiplier;

public enum ThermometherState
{
    IDLE = 0,
    FILLED = 1,
}
