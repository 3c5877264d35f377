using Tumbaloo.Lab.Play;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Tests;

public sealed class ProfileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-profiles-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    // Three short sittings a day: 08:00, 14:00 and 20:00.
    [InlineData(5, 355, 8, 21, 2, 6, "08:00 14:00 20:00", 5)]
    // Ten minutes every two hours from 08:00: the last starts at 20:00, as 22:00 is the end of the day's starts.
    [InlineData(10, 110, 8, 22, 1, 7, "08:00 10:00 12:00 14:00 16:00 18:00 20:00", 10)]
    // A span ending in the middle of a sitting cuts it short.
    [InlineData(60, 60, 8, 22, 0.35, 1, "08:00", 24)]
    public void Sittings_run_from_the_first_start_hour_every_session_and_gap_within_the_span(
        double sessionMinutes, double gapMinutes, double first, double last, double days, int count, string firstDay, double lastMinutes)
    {
        var profile = new PlayerProfile { SessionMinutes = sessionMinutes, GapMinutes = gapMinutes, FirstStartHour = first, LastStartHour = last };

        var plan = SessionPlan.For(profile, days);

        Assert.Equal(count, plan.Count);
        Assert.Equal(firstDay, string.Join(' ', plan.Where(s => s.Start < TimeSpan.FromDays(1)).Select(s => s.Start.ToString(@"hh\:mm"))));
        Assert.All(plan, s => Assert.True(s.Start + s.Length <= TimeSpan.FromDays(days)));
        Assert.Equal(lastMinutes, plan[^1].Length.TotalMinutes, precision: 6);
    }

    [Theory]
    [InlineData("""{ "tapsPerSecond": 2, "sessionMinutes": 0 }""", "sessionMinutes must be more than 0")]
    [InlineData("""{ "tapsPerSecond": 2, "sessionMinutes": 5, "goldenCaught": 1.5 }""", "goldenCaught must be between 0 and 1")]
    [InlineData("""{ "tapsPerSecond": 2, "sessionMinutes": 5, "buying": "Everything" }""", "$.buying: expected one of CheapestFirst, BestValue, SaveForNext")]
    [InlineData("""[1, 2]""", "$: expected an object with named fields (line 1)")]
    public void A_profile_file_that_cannot_be_played_is_refused_with_its_name_and_the_reason(string json, string reason)
    {
        string path = Path.Combine(folder, "Mine.json");
        File.WriteAllText(path, json);

        var refused = Assert.Throws<InvalidDataException>(() => ProfileLoader.FromFile(path));

        Assert.Contains(path, refused.Message);
        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void A_profile_file_is_named_after_the_file()
    {
        string path = Path.Combine(folder, "Weekend.json");
        File.WriteAllText(path, """{ "tapsPerSecond": 3, "tapPattern": "Bursts", "sessionMinutes": 30, "buying": "SaveForNext" }""");

        var profile = ProfileLoader.FromFile(path);

        Assert.Equal(("Weekend", TapPattern.Bursts, BuyingRule.SaveForNext), (profile.Label, profile.TapPattern, profile.Buying));
    }

    [Fact]
    public void The_record_names_the_upgrades_by_the_games_own_places_an_unreadable_file_holding_its_own()
    {
        string upgrades = Directory.CreateDirectory(Path.Combine(folder, "Upgrades")).FullName;
        File.WriteAllText(Path.Combine(upgrades, "1.Gloves.json"), """{ "upgradeIcon": "gloves", "upgradeTitleText": "Gloves", "baseUpgradeBoostValue": "1", "baseUpgradeCost": "10" }""");
        File.WriteAllText(Path.Combine(upgrades, "2.Broken.json"), "{ not json");
        File.WriteAllText(Path.Combine(upgrades, "3.Mill.json"), """{ "upgradeIcon": "mill", "upgradeTitleText": "Mill", "baseUpgradeBoostValue": "5", "baseUpgradeCost": "100" }""");
        // A life shorter than the hours before the first sitting: nothing is played, only the record is laid out.
        var profile = new PlayerProfile { Name = "1.Idle", SessionMinutes = 5, FirstStartHour = 8 };

        var record = ProfileRun.Play(profile, new ContentFolder(folder), days: 0.1, seed: 1);

        Assert.Equal(["Gloves", "", "Mill"], record.UpgradeTitles);
        Assert.Equal(3, record.FirstPurchases.Length);
    }
}
