using System.Numerics;
using Tumbaloo.Game.Tests.Scene;

namespace Tumbaloo.Game.Tests.Achievements;

/// <summary>The shipped timed achievements against the golden tumbaloo's own windows: two seconds after it comes, three before it goes.</summary>
public sealed class GoldenWindowsInSceneTests : IDisposable
{
    private readonly GameSceneFixture game = new();

    public void Dispose() => game.Dispose();

    private int Progress(string name) =>
        game.Stats.achievementsProgressIndexList[game.Host.Require("Canvas/SideMenuHolder/SideMenu/AchievementsPageHolder/AchievementsPage")
            .GetComponent<Tumbaloo.Game.Achievements.AchievementsScreenManager>()!.achievementContentList.FindIndex(a => a?.Name == name)];

    // Advances to the next appearance and returns with the spawn window just opened.
    private void UntilItComes()
    {
        bool came = false;
        void Opened(bool open) => came |= open;
        game.Hub.OnGoldenTumbalooSpawnClickWindow += Opened;
        for (int frame = 0; !came; frame++)
        {
            Assert.True(frame < 70 * game.Host.FramesPerSecond, "no golden tumbaloo within 70 s");
            game.Host.Frame();
        }
        game.Hub.OnGoldenTumbalooSpawnClickWindow -= Opened;
    }

    // The tap on the golden tumbaloo, as its own handler reports it, after the given seconds of its appearance.
    private void TapItAfter(double seconds)
    {
        game.Host.AdvanceSeconds(seconds);
        game.Hub.GoldenTumbalooClicked(Vector3.Zero, 900);
    }

    [Fact]
    public void A_tap_just_inside_either_window_unlocks_its_achievement_and_one_just_outside_does_not()
    {
        UntilItComes();
        TapItAfter(2.1);
        TapItAfter(4.7);
        Assert.Equal((0, 0), (Progress("26.QuickDraw"), Progress("27.JustInTime")));

        UntilItComes();
        TapItAfter(1.9);
        Assert.Equal((1, 0), (Progress("26.QuickDraw"), Progress("27.JustInTime")));

        UntilItComes();
        TapItAfter(7.1);
        Assert.Equal(1, Progress("27.JustInTime"));
    }
}
