/*
 * Tests when SaveBackups copies the save, which copies it lets go, and how a copy or foreign bytes
 * take the save's place. Each test works in its own SaveFolder, moves the manual clock and the
 * play time by hand, and saves through DataAccess, which makes the timed copies on its way. The
 * currency balance serves as a label: reading it from each copy tells which save the copy holds.
 * Lists of balances run from the newest copy to the oldest.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Tests.Core;

public class SaveBackupsTests
{
    /// <summary>
    /// A new instance at each call, so what it lists has to come from the folder and not from
    /// memory of earlier copies.
    /// </summary>
    private static SaveBackups BackupsOf(SaveFolder folder) => new(new DataFolder(folder.Path), new Log(folder.Sink), folder.Clock);

    private static byte[] SaveFileOf(Stats stats)
    {
        using var file = new MemoryStream();
        StatsFileWriter.Write(file, stats);
        return file.ToArray();
    }

    private static IEnumerable<BigInteger> Balances(SaveBackups backups) =>
        backups.List().Select(b => DataAccess.ReadFile(b.Path).currentCurrencyValue);

    /// <summary>Saves every five seconds of play for <paramref name="seconds"/>, the balance telling the saves apart.</summary>
    private static void Play(SaveFolder folder, Stats stats, int seconds)
    {
        // Makes one save per five seconds: 595 gives 119 saves and 5 gives one. Clock and play
        // time move before Save, so the saved record carries the new time.
        for (int t = 0; t < seconds; t += 5)
        {
            folder.Clock.Advance(TimeSpan.FromSeconds(5));
            stats.totalPlayedTimeSeconds += 5;
            stats.currentCurrencyValue += 1;
            folder.Data.Save(stats);
        }
    }

    [Fact]
    public void A_copy_is_kept_once_every_ten_minutes_of_play_and_only_the_five_newest_stay()
    {
        using var folder = new SaveFolder();
        var stats = folder.Data.Load();
        folder.Data.Save(stats);

        // 595 seconds is one save short of ten minutes. The single save of the next Play reaches
        // 600 and brings the first copy.
        Play(folder, stats, 9 * 60 + 55);
        Assert.Empty(BackupsOf(folder).List());
        Play(folder, stats, 5);
        Assert.Single(BackupsOf(folder).List());

        // Six more copies make seven, so two have to go. The whole run lies within one UTC day,
        // 17:05 to 18:15, so keeping the newest copy of a day rescues neither.
        Play(folder, stats, 60 * 60);
        var backups = BackupsOf(folder);
        Assert.Equal(SaveBackups.NewestKept, backups.List().Count);
        // Each copy is the save it replaced: ten minutes of five-second saves apart.
        var balances = Balances(backups).ToList();
        // Newest first makes each pair (newer, older) and the difference positive: 600 / 5 = 120
        // saves, each worth 1.
        Assert.All(balances.Zip(balances.Skip(1)), pair => Assert.Equal(SaveBackups.PlaySecondsBetweenBackups / 5, (int)(pair.First - pair.Second)));
    }

    [Fact]
    public void Play_time_moved_back_by_a_save_put_back_waits_ten_more_minutes_for_the_next_copy()
    {
        using var folder = new SaveFolder();
        var stats = folder.Data.Load();
        folder.Data.Save(stats);
        Play(folder, stats, 10 * 60);
        Assert.Single(BackupsOf(folder).List());

        stats.totalPlayedTimeSeconds = 30;
        // The first save after the move is at 35 seconds played and this run ends at 625, only 590
        // later. The ten seconds that follow reach 635, which completes the 600.
        Play(folder, stats, 9 * 60 + 55);
        Assert.Single(BackupsOf(folder).List());
        // Ten minutes from the first save after the move, which came five seconds after it.
        Play(folder, stats, 10);
        Assert.Equal(2, BackupsOf(folder).List().Count);
    }

    [Fact]
    public void The_newest_copy_of_each_of_the_last_three_days_outlives_the_rolling_five()
    {
        using var folder = new SaveFolder();
        var stats = folder.Data.Load();
        folder.Data.Save(stats);
        var backups = BackupsOf(folder);
        for (int day = 0; day < 5; day++)
        {
            for (int copy = 0; copy < 3; copy++)
            {
                folder.Clock.Advance(TimeSpan.FromHours(1));
                // The balance spells day and copy: 32 is the third copy of day 3. Play time stands
                // still, so the copies come from Keep and not from Save.
                stats.currentCurrencyValue = day * 10 + copy;
                folder.Data.Save(stats);
                backups.Keep();
            }
            // Three hours went by in the inner loop, so this completes 24. Each day's copies fall
            // at 18:05, 19:05 and 20:05, on one UTC date.
            folder.Clock.Advance(TimeSpan.FromHours(21));
        }

        var days = backups.List().Select(b => b.MadeAtUtc.Date).Distinct().Count();
        // The five newest are 42 to 31. The last copies of the three days before the newest day
        // are 32, 22 and 12, of which 32 is already among the five. Day 0 has dropped out.
        Assert.Equal([42, 41, 40, 32, 31, 22, 12], Balances(backups).Select(b => (int)b));
        Assert.Equal(4, days);
    }

    [Fact]
    public void Short_sessions_add_up_to_a_backup_every_ten_minutes_of_play()
    {
        using var folder = new SaveFolder();
        var stats = folder.Data.Load();
        for (int session = 0; session < 6; session++)
        {
            // Each session is a run of its own, which knows only what the folder tells it.
            var run = new DataAccess(new DataFolder(folder.Path), new Log(folder.Sink), folder.Clock);
            stats = run.Load();
            for (int t = 0; t < 9 * 60; t += 5)
            {
                folder.Clock.Advance(TimeSpan.FromSeconds(5));
                stats.totalPlayedTimeSeconds += 5;
                run.Save(stats);
            }
            folder.Clock.Advance(TimeSpan.FromHours(1));
        }

        // Six sessions of 540 seconds make 54 minutes, so five full tens. No session lasts ten
        // minutes, so a count held in memory alone would never bring a copy.
        Assert.Equal(5, BackupsOf(folder).List().Count);
    }

    [Fact]
    public void Backups_dated_in_the_future_neither_block_new_ones_nor_cost_the_one_just_made()
    {
        using var folder = new SaveFolder();
        var stats = folder.Data.Load();
        stats.currentCurrencyValue = 9;
        folder.Data.Save(stats);
        // Written in a run whose clock ran ten years ahead: the name and the file's own time both say 2036.
        var future = new DateTime(2036, 5, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < SaveBackups.NewestKept; i++)
        {
            // Gives a stamp like 20360501T000000000Z. The 9s in the last assertion show that List
            // accepts these names.
            string path = folder.SavePath + SaveBackups.Marker + future.AddDays(i).ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
            File.Copy(folder.SavePath, path);
            File.SetLastWriteTimeUtc(path, future.AddDays(i));
        }
        stats.currentCurrencyValue = 1;
        folder.Data.Save(stats);
        var backups = BackupsOf(folder);
        // Changed in memory and not saved: this balance reaches the file through Replace, which
        // first keeps the save holding 1.
        stats.currentCurrencyValue = 2;

        Assert.True(backups.Replace(SaveFileOf(stats)));
        Assert.Equal(1, (int)DataAccess.ReadFile(backups.List()[0].Path).currentCurrencyValue);
        folder.Clock.Advance(TimeSpan.FromMinutes(10));
        backups.Keep();

        // The copies of 2 and 1 rank ahead of those dated 2036, and the limit of five is met by
        // dropping two of the 9s.
        Assert.Equal([2, 1, 9, 9, 9], Balances(backups).Select(b => (int)b));
    }

    [Fact]
    public void A_restore_brings_back_the_chosen_save_and_keeps_the_current_one_as_a_backup()
    {
        using var folder = new SaveFolder();
        var stats = folder.Data.Load();
        stats.currentCurrencyValue = 111;
        folder.Data.Save(stats);
        var backups = BackupsOf(folder);
        backups.Keep();
        // Gives the copy of 222 a later time than the copy of 111, on which the order at the end
        // rests.
        folder.Clock.Advance(TimeSpan.FromMinutes(1));
        stats.currentCurrencyValue = 222;
        folder.Data.Save(stats);

        // Single also checks that saving 222 made no copy of its own.
        backups.Restore(backups.List().Single());

        Assert.Equal(111, (int)folder.Data.Load().currentCurrencyValue);
        Assert.Equal([222, 111], Balances(backups).Select(b => (int)b));
    }

    [Fact]
    public void Bytes_that_are_not_a_save_replace_nothing()
    {
        using var folder = new SaveFolder();
        var stats = folder.Data.Load();
        stats.currentCurrencyValue = 7;
        folder.Data.Save(stats);
        var before = File.ReadAllBytes(folder.SavePath);

        Assert.Throws<InvalidDataException>(() => BackupsOf(folder).Replace([1, 2, 3]));

        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
        Assert.Empty(BackupsOf(folder).List());
    }
}
