/*
 * Checks how reward content is loaded, validated and paid out. The first two tests stop at the
 * builders: they build the calendar and the wheel on a bare canvas, then read the returned lists
 * and the errors caught by a capturing log sink. The last one runs a whole start-up through
 * StartupScene, because a payout needs a save, a clock and the event hub. There the slot has to be
 * changed between Start, which creates the calendar, and RunStartUp, which pays from it.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.DailyRewards;
using Tumbaloo.Game.RewardWheel;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Tests.Startup;

public sealed class RewardContentTests
{
    [Fact]
    public void The_shipped_calendar_and_wheel_load_cleanly_with_their_items_and_the_biggest_reward_on_day_7()
    {
        // The sink sits behind the runtime's log, so whatever the builders report can be read back
        // below. No Content option is passed here, which leaves the shipped content in use.
        var sink = new CapturingLogSink();
        var runtime = new GameRuntime(new RuntimeOptions { Log = new Log(sink), Channels = GameScene.Channels });
        var canvas = new SceneObject("Canvas");

        var calendar = DailyRewardsBuilder.Build(canvas, runtime).dailyRewardList;
        var wheel = RewardWheelBuilder.Build(canvas, runtime, Tumbaloo.Game.OfflineCurrency.OfflineCurrencyBuilder.Build(canvas)).wheel!.sectors;

        Assert.DoesNotContain(sink.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(7, calendar.Count);
        Assert.True(calendar.Count(slot => slot.equippableContent is not null) >= 2);
        Assert.Contains(calendar, slot => slot.rewardType == RewardType.MULTIPLIER);
        // Index 6 is day 7. Comparing against the maximum of the parsed amounts lets another day
        // tie with day 7 but not beat it.
        Assert.Equal(calendar.Max(slot => AmountParser.Parse(slot.rewardValue)), AmountParser.Parse(calendar[6].rewardValue));
        Assert.True(wheel.Length >= 7);
        Assert.Contains(wheel, sector => sector.rewardType == RewardType.MULTIPLIER && sector.rewardValue == "x1");
        Assert.Contains(wheel, sector => sector.rewardType == RewardType.TUMBALOOCURRENCY);
        Assert.Contains(wheel, sector => sector.equippableContent is not null);
    }

    [Fact]
    public void Reward_texts_without_digits_and_items_that_cannot_be_found_are_reported_by_file_and_field()
    {
        using var content = new TempFolder();
        // The first two files carry one mistake each. The wheel file carries two, a negative
        // probability and a text without digits, and both must be reported, so validation may not
        // stop at a file's first error.
        content.Write("DailyRewards/1.Broken.json", """{ "rewardType": "MULTIPLIER", "rewardValue": "double" }""");
        content.Write("DailyRewards/2.Ghost.json", """{ "rewardType": "TUMBALOOCURRENCY", "rewardValue": "300", "equippableReward": true, "equippable": "Customization/Skins/99.Nowhere" }""");
        content.Write("RewardWheel/1.Blank.json", """{ "rewardType": "MULTIPLIER", "rewardValue": "x", "probability": -5 }""");
        var sink = new CapturingLogSink();
        var runtime = new GameRuntime(new RuntimeOptions { Log = new Log(sink), Channels = GameScene.Channels, Content = new ContentFolder(content.Path) });
        var canvas = new SceneObject("Canvas");

        var slots = DailyRewardsBuilder.Build(canvas, runtime).dailyRewardList;
        RewardWheelBuilder.Build(canvas, runtime, Tumbaloo.Game.OfflineCurrency.OfflineCurrencyBuilder.Build(canvas));

        var errors = sink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.StartsWith("DailyRewards/1.Broken.json: rewardValue \"double\" holds no digit; the slot gives no multiplier", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.StartsWith("DailyRewards/2.Ghost.json: equippable: \"Customization/Skins/99.Nowhere\"", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.StartsWith("RewardWheel/1.Blank.json: probability -5 is below 0", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.StartsWith("RewardWheel/1.Blank.json: rewardValue \"x\" holds no digit", StringComparison.Ordinal));
        // Slot 1 comes from 2.Ghost.json. It stays in the list with a null item, so a missing item
        // costs the slot its item and not its place.
        Assert.Null(slots[1].equippableContent);
    }

    [Fact]
    public void A_multiplier_slot_without_digits_gives_nothing_on_its_day()
    {
        // The clock stands one day after the save written below, so the start-up finds a new day
        // to reward.
        using var game = new StartupScene(StartupScene.Day1.AddDays(1));
        var stats = StartupScene.Record(StartupScene.Day1);
        stats.dailyRewards.Add(new Dictionary<RewardType, BigInteger> { [RewardType.MULTIPLIER] = 0 });
        stats.dailyRewardsCollected.Add(0);
        game.Save(stats, StartupScene.Day1);
        game.Start();
        // The slot is overwritten in full, item flag included, so the outcome does not depend on
        // what the shipped first day holds.
        game.Daily.dailyRewardList[0].rewardType = RewardType.MULTIPLIER;
        game.Daily.dailyRewardList[0].equippableReward = false;
        game.Daily.dailyRewardList[0].rewardValue = "double";
        var reported = 0;
        game.Hub.OnDailyMultiplierGained += (_, _, _) => reported++;

        game.RunStartUp();

        Assert.Equal(0, reported);
        // The flags are joined into one string, one digit per day. The leading 1 shows that the
        // day counts as collected even though no multiplier was reported.
        Assert.Equal("1000000", string.Concat(game.Stats.dailyRewardsCollected));
        Assert.Contains(game.Errors, m => m.Contains("rewardValue \"double\" names no multiplier; nothing is given"));
    }
}
