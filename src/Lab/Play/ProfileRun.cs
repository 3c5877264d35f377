using Tumbaloo.Game.Core;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Lab.Hosting;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Play;

/// <summary>
/// One profile's life: from a new game, each session of its plan opens the real game, plays it and closes
/// it; between sessions the game stays closed while the clock moves on.
/// </summary>
public static class ProfileRun
{
    /// <summary>Midnight of the first day: a Monday, so a week of days starts at the week's start.</summary>
    public static readonly DateTimeOffset FirstDay = new(2026, 1, 5, 0, 0, 0, TimeSpan.Zero);

    /// <param name="played">Told the seconds of play as they are played, a minute of play at a time.</param>
    public static RunRecord Play(PlayerProfile profile, ContentFolder content, double days, int seed, Action<double>? played = null)
    {
        var clock = new SimulatedClock(FirstDay);
        var setting = new LabSetting(clock, content);
        var plan = SessionPlan.For(profile, days);
        // A life's calendar starts with its first session, not at the midnight before it.
        var life = new LifeClock(clock, FirstDay + (plan.Count > 0 ? plan[0].Start : TimeSpan.Zero));
        var record = new RunRecord(profile.Label, profile.Describe(), UpgradeTitles(content));
        var player = new LabPlayer(profile, EconomySettings.Load(content, new Log()), new Random(seed), record, life, played);
        var opened = TimeSpan.Zero;

        for (int i = 0; i < plan.Count; i++)
        {
            clock.Skip(plan[i].Start - opened);
            var game = new FastForwardHost(setting, unchecked(seed * 7919 + i), adsEnabled: profile.WatchesAds);
            life.Begin(game);
            player.Play(game, plan[i].Length.TotalSeconds);
            life.End();
            game.Close();
            opened = plan[i].Start + TimeSpan.FromSeconds(game.SessionSeconds);
        }

        var end = life.Now;
        record.PlayedHours = end.PlayHours;
        record.CalendarHours = plan.Count > 0 ? (plan[^1].Start + plan[^1].Length - plan[0].Start).TotalHours : 0;
        record.Sessions = plan.Count;
        record.Errors.AddRange(setting.LogLines.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).Distinct());
        return record;
    }

    // Read as the game reads them, so an unreadable file holds its place and every index names the game's row.
    private static List<string> UpgradeTitles(ContentFolder content)
    {
        var log = new Log();
        return UpgradeDefinitions.Load(new DefinitionLoader(content, log), log).Select(u => u.upgradeTitleText).ToList();
    }
}
