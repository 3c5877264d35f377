/*
 * Checks player profiles from file to play: how a profile's hours become a plan of sittings, which
 * profile files are refused and with what message, and what a played profile leaves in its record.
 * Planning is tested on its own through SessionPlan, loading through ProfileLoader with files
 * written to a temporary folder, and the rest through ProfileRun with a fixed seed. Several tests
 * choose the span in days so that it ends at a known point before, between or within sittings.
 */
using Tumbaloo.Lab.Play;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Tests;

public sealed class ProfileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-profiles-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A sitting starts one session plus one gap after the previous one. In the first row 5 + 355
    /// minutes is 6 hours, giving three starts a day and six in two days. In the last row 0.35 days
    /// is 8.4 hours, so the span ends at 08:24 and leaves 24 of the 60 minutes.
    /// </summary>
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
        // Only the first day's starts are compared by clock time; the total count above covers the
        // later days.
        Assert.Equal(firstDay, string.Join(' ', plan.Where(s => s.Start < TimeSpan.FromDays(1)).Select(s => s.Start.ToString(@"hh\:mm"))));
        Assert.All(plan, s => Assert.True(s.Start + s.Length <= TimeSpan.FromDays(days)));
        // The last sitting is the one the end of the span can shorten; the precision allows for
        // rounding in the conversion from days.
        Assert.Equal(lastMinutes, plan[^1].Length.TotalMinutes, precision: 6);
    }

    /// <summary>
    /// Each row pairs a file's text with a part of the message it must cause: values out of range,
    /// hours in the wrong order, unknown keys at the top level and inside targets, an unknown enum
    /// name, a number too large for a double, and a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData("""{ "tapsPerSecond": 2, "sessionMinutes": 0.001 }""", "sessionMinutes is 0.001; it must be from 5 to 720")]
    [InlineData("""{ "tapsPerSecond": 1e9, "sessionMinutes": 5 }""", "tapsPerSecond is 1000000000; it must be from 0 to 20")]
    [InlineData("""{ "tapsPerSecond": 2, "sessionMinutes": 5, "days": 100000 }""", "days is 100000; it must be from 0.01 to 365")]
    [InlineData("""{ "tapsPerSecond": 2, "sessionMinutes": 5, "goldenCaught": 1.5 }""", "goldenCaught is 1.5; it must be from 0 to 1")]
    [InlineData("""{ "tapsPerSecond": 2, "sessionMinutes": 5, "firstStartHour": 20, "lastStartHour": 9 }""", "firstStartHour (20) must come before lastStartHour (9)")]
    // A misspelt key would otherwise play as 0 taps a second.
    [InlineData("""{ "tapsPerSecnd": 2, "sessionMinutes": 5 }""", "tapsPerSecnd")]
    [InlineData("""{ "tapsPerSecond": 2, "sessionMinutes": 5, "targets": { "longestWait": 3 } }""", "longestWait")]
    [InlineData("""{ "tapsPerSecond": 2, "sessionMinutes": 5,\n  "buying": "Everything" }""", "$.buying: expected one of CheapestFirst, BestValue, SaveForNext (line 2)")]
    [InlineData("""{ "tapsPerSecond": 1e400, "sessionMinutes": 5 }""", "tapsPerSecond")]
    [InlineData("""[1, 2]""", "$: expected an object with named fields (line 1)")]
    public void A_profile_file_that_cannot_be_played_is_refused_with_its_name_and_the_reason(string json, string reason)
    {
        string path = Path.Combine(folder, "Mine.json");
        File.WriteAllText(path, json.Replace("\\n", "\n", StringComparison.Ordinal));

        var refused = Assert.Throws<InvalidDataException>(() => ProfileLoader.FromFile(path));

        // The path must be in the message too, so that a user with several profile files knows
        // which one to correct.
        Assert.Contains(path, refused.Message);
        Assert.Contains(reason, refused.Message);
    }

    /// <summary>
    /// The four rows cover both habits on and off independently, so a mix-up between them shows in
    /// the two rows where they differ.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void A_player_who_watches_ads_spins_the_wheel_or_takes_the_ad_buttons_offers_as_the_profile_says_and_one_who_does_not_never_does(
        double adsWatched, double freeOffersTaken)
    {
        // Three half-hour sittings with an hour away between them: two offline offers.
        var profile = new PlayerProfile
        {
            Name = "Watcher",
            TapsPerSecond = 2,
            SessionMinutes = 30,
            GapMinutes = 60,
            FirstStartHour = 8,
            LastStartHour = 12,
            AdsWatched = adsWatched,
            FreeOffersTaken = freeOffersTaken,
        };

        // Half a day ends at noon. Sittings start at 08:00, 09:30 and 11:00, and the next would be
        // 12:30, after both the span and the last start hour. That makes three sittings, two gaps
        // and 1.5 hours of play.
        var record = ProfileRun.Play(profile, new ContentFolder(), days: 0.5, seed: 3);

        // Expected in all four rows: collecting the offline offers depends on neither setting.
        Assert.Equal(2, record.OfflineCollected);
        Assert.Equal(adsWatched > 0, record.Samples[^1].WheelSpins > 0);
        // The button comes up a minute after it last went (at most 90 showings in 90 minutes) and the offer swaps with
        // it, so both offers are taken, one watch a showing, and the payout is booked as the ads'.
        if (freeOffersTaken > 0)
            Assert.InRange(record.FreeOffersWatched, 20, 90);
        else
            Assert.Equal(0, record.FreeOffersWatched);
        // Follows the free offers alone. In the row that only watches ads, the wheel is spun yet
        // nothing is booked under ads.
        Assert.Equal(freeOffersTaken > 0, record.Earned.Ads > 0);
        Assert.Equal(3, record.Sessions);
        Assert.InRange(record.PlayedHours, 1.49, 1.51);
    }

    [Fact]
    public void A_profile_file_is_named_after_the_file()
    {
        // The JSON holds no name, so the label has to come from the file name without its
        // extension.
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
        // This file cannot be parsed, but it sits between two good ones, so dropping it would move
        // Mill from the third place to the second.
        File.WriteAllText(Path.Combine(upgrades, "2.Broken.json"), "{ not json");
        File.WriteAllText(Path.Combine(upgrades, "3.Mill.json"), """{ "upgradeIcon": "mill", "upgradeTitleText": "Mill", "baseUpgradeBoostValue": "5", "baseUpgradeCost": "100" }""");
        // A life shorter than the hours before the first sitting: nothing is played, only the record is laid out.
        var profile = new PlayerProfile { Name = "1.Idle", SessionMinutes = 5, FirstStartHour = 8 };

        // 0.1 days ends at 02:24, well before the 08:00 start.
        var record = ProfileRun.Play(profile, new ContentFolder(folder), days: 0.1, seed: 1);

        // The unreadable upgrade shows as an empty title, keeping the later indexes in step with
        // the game's.
        Assert.Equal(["Gloves", "", "Mill"], record.UpgradeTitles);
        // There is one slot per place, the unreadable one included, so purchases and titles share
        // an index.
        Assert.Equal(3, record.FirstPurchases.Length);
    }
}
