using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;

namespace Tumbaloo.Game.Core;

/// <summary>
/// Counts the time the game runs into the record's <c>totalPlayedTimeSeconds</c>, one whole second every
/// second's worth of fixed steps, so it follows game time exactly however the frames fall.
/// </summary>
public sealed class PlayTimeCounter : Component
{
    internal static readonly int StepsPerSecond = (int)MathF.Round(1f / GameTime.FixedStep);

    private PlayerStatsObject? m_playerStatsObject;
    private int steps;

    protected override void OnEnabled() => m_playerStatsObject = GameManager.Instance(Runtime).PlayerStatsObject;

    protected override void OnFixedStep()
    {
        if (++steps < StepsPerSecond)
            return;
        steps = 0;
        m_playerStatsObject?.PlayedSecondElapsed();
    }
}
