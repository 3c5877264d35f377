/*
 * Runs a scene for 12.5 seconds and expects 12 or 13 more whole seconds played, whichever way the
 * half falls.
 */
using Tumbaloo.Game.Tests.Scene;

namespace Tumbaloo.Game.Tests.Core;

public class PlayTimeCounterTests
{
    [Fact]
    public void Play_time_grows_one_second_for_every_second_of_fixed_steps()
    {
        using var game = new GameSceneFixture();
        int before = game.Stats.totalPlayedTimeSeconds;

        game.Host.AdvanceSeconds(12.5);

        Assert.InRange(game.Stats.totalPlayedTimeSeconds - before, 12, 13);
    }
}
