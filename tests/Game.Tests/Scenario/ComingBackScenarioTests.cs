/*
 * Runs two sessions over one data folder and one adjustable clock to check that daily reward,
 * offline earnings, wheel and saving agree with each other. The first session sets an income and
 * waits for an autosave; the clock then jumps, and the second start reads that save. From there
 * the test follows the screen states in order, since each popup opens after the one before it. At
 * the end it compares the stats in memory, the recorded gains and a fresh load from disk.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.DailyRewards;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Game.RewardWheel;
using Tumbaloo.Game.Tests.Startup;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scenario;

/// <summary>
/// A player who earns 100 a second closes the game and comes back 26 hours later: the whole start-up plays,
/// and the only taps are the ones it asks for (the wheel on the offline panel, then its spin button).
/// </summary>
public sealed class ComingBackScenarioTests : IDisposable
{
    private readonly StartupScene game = new(StartupScene.Day1);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Twenty_six_hours_later_the_calendar_pays_day_one_and_the_wheel_triples_eight_hours_of_offline_earnings()
    {
        game.Start();
        game.RunUntil(ScreenState.GAME);
        game.Hub.CurrencyPerSecondIncreased(100, BigInteger.Zero);
        // The income must reach the disk before the restart, or the second session would find
        // nothing to pay for.
        game.Host.AdvanceSeconds(GameManager.SaveIntervalSeconds + 0.1);

        // This moves the wall clock without running frames, so the absence is measured from saved
        // times and not from play.
        game.Clock.Advance(TimeSpan.FromHours(26));
        game.Start();
        Assert.Equal(1f, game.Component<UiGroup>("Canvas/LoadingScreen/Panel").Alpha);
        game.RunUntil(ScreenState.DAILYBONUS);
        game.Host.AdvanceSeconds(DailyRewardsManager.CalendarSeconds + DailyRewardsManager.StampSeconds + 1);
        Assert.Equal(1f, game.Component<UiGroup>(StartupScene.RewardPopup).Alpha);
        Assert.Equal("50,000", game.Text(StartupScene.RewardPopup + "/Card/CurrencyReward/Amount"));

        game.RunUntil(ScreenState.OFFLINECURRENCY);
        game.Host.AdvanceSeconds(0.6);
        // Capped at eight hours: 28,800 s × 100 ÷ 25.
        Assert.Equal("<color=yellow>115,200</color>", game.Text(StartupScene.OfflineCard + "/AmountStrip/OfflineEarningsText"));
        Assert.Equal("You were away 1 d 2 h", game.Text(StartupScene.OfflineCard + "/AwayText"));
        Assert.Equal(OfflineCurrencyBuilder.CappedCaption, game.Text(StartupScene.OfflineCard + "/Caption"));

        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/SpinButton"));
        game.Host.AdvanceSeconds(SpinWheelScreen.FadeSeconds + 0.1);
        var wheel = game.SpinWheel;
        // Gives the x3 multiplier sector all the weight and the others none, so the spin has a
        // known result.
        for (int i = 0; i < wheel.sectors.Length; i++)
            wheel.sectors[i].Probability = wheel.sectors[i].rewardValue == "x3" && wheel.sectors[i].rewardType == RewardType.MULTIPLIER ? 100 : 0;
        Assert.True(game.Host.Click(StartupScene.SpinButton));
        // Pressing spin brings up an ad first; the run below has to get through it before the
        // wheel pays.
        Assert.True(game.Host.Runtime.Ads is HouseAdPlatform { IsShowing: true });

        game.RunUntil(ScreenState.GAME, seconds: 20);

        Assert.Equal(new BigInteger(345_600), game.Stats.lifetimeOfflineCurrencyGainedValue);
        // 115,200 × 3 = 345,600 arrives as one gain after the daily 50,000, so the untripled
        // amount was not paid as well.
        Assert.Equal([new BigInteger(50_000), new BigInteger(345_600)], game.Gains);
        Assert.Equal(1, game.Stats.wheelSpinsCount);
        Assert.Equal(1, game.Stats.dailyRewardsAcquiredCount);
        game.Host.AdvanceSeconds(GameManager.SaveIntervalSeconds + 0.1);
        // A new DataAccess loads from disk, so this checks the written save and not the running
        // game's record.
        var saved = new DataAccess(game.Data, new(), game.Clock).Load();
        Assert.Equal(new BigInteger(345_600), saved.lifetimeOfflineCurrencyGainedValue);
        Assert.False(game.Active(StartupScene.Wheel));
        Assert.Equal(0f, game.Component<UiGroup>(StartupScene.Offline).Alpha);
    }
}
