/*
 * Checks how DataAccess saves, loads and recovers the player's record, using a scratch folder per
 * test and a clock moved by hand. A test puts the folder into some state, loads or saves, then
 * looks at the record, the file names left behind, the log and the notices. Two failures must be
 * kept apart: an unreadable save is renamed aside and play starts anew with saving allowed, while
 * a locked save stays in place and later saves from that run are held back. The last tests cover
 * background saves, which write a snapshot in order and report failure on the thread that finishes
 * them.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.Tests.Core;

public class DataAccessTests
{
    [Fact]
    public void A_new_install_starts_with_the_new_game_record_and_the_first_save_writes_it()
    {
        using var folder = new SaveFolder();

        // No file exists yet, so this returns a new-game record stamped with the folder clock's
        // 17:05:06.
        var stats = folder.Data.Load();
        folder.Clock.Advance(TimeSpan.FromMinutes(1));
        folder.Data.Save(stats);
        var read = folder.Data.Load();

        var expected = Stats.NewGame(new DateTime(2026, 3, 4, 17, 5, 6));
        // Saving stamps the save date from the clock, one minute after the start. The login date
        // stays at 17:05:06, since neither the save nor the second load changes it.
        expected.lastSaveDate = "03/04/2026 17:06:06";
        Assert.Equal(Peer.Mirror.Describe(expected), Peer.Mirror.Describe(read));
        // The exact list of names also proves that no temporary or backup file is left after a
        // first save.
        Assert.Equal([DataAccess.FileName], folder.Files());
        Assert.Empty(folder.Sink.Entries);
    }

    [Fact]
    public void Saving_again_rewrites_the_file_whole_with_only_the_save_date_changed()
    {
        using var folder = new SaveFolder();
        var stats = Peer.PeerSaveFileTests.Filled();
        folder.Data.Save(stats);
        var first = Peer.RecordListing.Of(File.ReadAllBytes(folder.SavePath));

        folder.Clock.Advance(TimeSpan.FromSeconds(5));
        folder.Data.Save(stats);
        var second = Peer.RecordListing.Of(File.ReadAllBytes(folder.SavePath));

        // Zip stops at the shorter list, so lines added or lost at the end would go unseen here;
        // the count check that follows catches them.
        var changed = first.Zip(second).Where(pair => pair.First != pair.Second).ToList();
        Assert.Equal(first.Count, second.Count);
        Assert.Equal([("    string #37 \"03/04/2026 17:05:06\"", "    string #37 \"03/04/2026 17:05:11\"")], changed.Select(c => (c.First, c.Second)));
        // The record has hours of play and no backup yet, so the save it replaced may be kept as one; no temporary file is left.
        Assert.DoesNotContain(folder.Files(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_deleted_save_loads_as_a_new_game()
    {
        using var folder = new SaveFolder();
        var stats = Peer.PeerSaveFileTests.Filled();
        folder.Data.Save(stats);
        Assert.Equal(Peer.Mirror.Describe(stats), Peer.Mirror.Describe(folder.Data.Load()));

        folder.Data.DeleteSave();
        // The second call finds no file and must pass quietly.
        folder.Data.DeleteSave();

        Assert.Empty(folder.Files());
        // A multiplier of 1 marks a new game, because the filled record carries 7.
        Assert.Equal(1, folder.Data.Load().ascensionMultiplier);
        Assert.Empty(folder.Sink.Entries);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        using var folder = new SaveFolder();
        File.WriteAllText(System.IO.Path.Combine(folder.Path, "blocker"), "a file where the data folder should be");
        // The data folder's path points at an ordinary file, so nothing can be created beneath it
        // and the save has to fail.
        var data = new DataAccess(new Tumbaloo.Platform.Storage.DataFolder(System.IO.Path.Combine(folder.Path, "blocker")), new Log(folder.Sink), folder.Clock);
        var stats = Peer.PeerSaveFileTests.Filled();

        data.Save(stats);

        // The failure shows up as a single log entry, and Save returns without throwing.
        var entry = Assert.Single(folder.Sink.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
        Assert.StartsWith("Failed to Save: ", entry.Message, StringComparison.Ordinal);
        Assert.Equal("03/04/2026 17:05:06", stats.lastSaveDate);
    }

    /// <summary>
    /// Each name selects a case in Damaged. "garbage" has no case of its own and falls to the
    /// default, so a misspelt name would test garbage without any warning.
    /// </summary>
    public static TheoryData<string> BadFiles => ["empty", "truncated", "bit flipped", "wrong root", "huge length", "member renamed", "garbage"];

    /// <summary>Damaged saves, each built from a good one the way disks and crashes damage files.</summary>
    private static byte[] Damaged(string kind)
    {
        using var stream = new MemoryStream();
        StatsFileWriter.Write(stream, Peer.PeerSaveFileTests.Filled());
        // A fresh array for each call, so the cases below may change bytes in place without
        // affecting one another.
        byte[] good = stream.ToArray();
        switch (kind)
        {
            case "empty":
                return [];
            case "truncated":
                return good[..(good.Length / 2)];
            case "bit flipped":
                // The record type of the first class record: the stream then names a record kind that does not exist.
                good[Array.IndexOf(good, (byte)5)] ^= 0x40;
                return good;
            case "wrong root":
                // A valid stream holding a list instead of a record. Nothing in it is damaged, so
                // the loader must refuse it for its type.
                using (var other = new MemoryStream())
                {
                    new System.Runtime.Serialization.Formatters.Binary.BinaryFormatter().Serialize(other, new List<int> { 1, 2, 3 });
                    return other.ToArray();
                }
            case "huge length":
                // The length of the first primitive array claims two billion entries.
                int array = Array.IndexOf(good, (byte)15, 200);
                // The length follows the one-byte record type and a four-byte object id, hence the
                // offset of 5. A loader that believed it would try to allocate about two billion
                // entries.
                BitConverter.TryWriteBytes(good.AsSpan(array + 5), int.MaxValue - 1);
                return good;
            case "member renamed":
                // One letter changes case and the length stays the same, so the rest of the stream
                // still lines up and just the member name is wrong.
                int at = IndexOf(good, "currentCurrencyValue"u8);
                good[at] = (byte)'C';
                return good;
            default:
                // The cast keeps the low byte of each product, giving 0, 239, 222 and so on. The
                // bytes are the same in every run, so a failure can be repeated.
                return [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919))];
        }
    }

    /// <summary>
    /// Returns -1 when the name is missing, and the caller's indexing then throws instead of
    /// passing on an undamaged file.
    /// </summary>
    private static int IndexOf(byte[] haystack, ReadOnlySpan<byte> needle) => haystack.AsSpan().IndexOf(needle);

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_anew(string kind)
    {
        using var folder = new SaveFolder();
        byte[] bad = Damaged(kind);
        File.WriteAllBytes(folder.SavePath, bad);

        var stats = folder.Data.Load();

        Assert.Equal(Peer.Mirror.Describe(Stats.NewGame(folder.Clock.GetUtcNow().UtcDateTime)), Peer.Mirror.Describe(stats));
        // Other entries may follow the load failure, so its text is checked on the first one and
        // the level on all of them.
        Assert.StartsWith("Failed to Load: ", folder.Sink.Entries[0].Message, StringComparison.Ordinal);
        Assert.All(folder.Sink.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
        string aside = Assert.Single(folder.Files());
        // The suffix is the clock's UTC time down to the millisecond: 17:05:06.000 becomes
        // 170506000Z.
        Assert.Equal("Stats.dat.unreadable-20260304T170506000Z", aside);
        // The bytes must be unchanged, so that the player's damaged save is still there to be
        // examined or restored.
        Assert.Equal(bad, File.ReadAllBytes(System.IO.Path.Combine(folder.Path, aside)));

        // After an unreadable save the game may write again: a new save takes the usual name and
        // the one kept aside remains.
        folder.Data.Save(stats);
        Assert.Equal([DataAccess.FileName, aside], folder.Files());
    }

    [Fact]
    public void Only_the_three_newest_unreadable_saves_are_kept()
    {
        using var folder = new SaveFolder();
        for (int i = 0; i < 5; i++)
        {
            // One byte is too short to be a save, and its value tells later which round the file
            // came from.
            File.WriteAllBytes(folder.SavePath, [(byte)i]);
            folder.Data.Load();
            // The clock moves after the first three rounds only, so rounds 3 and 4 both fall on 7
            // March and their names would collide. The later one gets the suffix -1.
            if (i < 3)
                folder.Clock.Advance(TimeSpan.FromDays(1));
        }

        // In ordinal order the longer name with -1 sorts above the name it extends, so the list
        // runs from newest to oldest. The files of 4 and 5 March have been removed.
        Assert.Equal(
            ["Stats.dat.unreadable-20260307T170506000Z-1", "Stats.dat.unreadable-20260307T170506000Z", "Stats.dat.unreadable-20260306T170506000Z"],
            folder.Files().OrderByDescending(f => f, StringComparer.Ordinal));
        Assert.Equal([4], File.ReadAllBytes(System.IO.Path.Combine(folder.Path, "Stats.dat.unreadable-20260307T170506000Z-1")));
    }

    [Fact]
    public void After_the_clock_ran_fast_the_saves_kept_aside_since_are_the_ones_kept()
    {
        using var folder = new SaveFolder();
        // A clock one year ahead gives the first file a name that sorts as the newest of all.
        var fastClock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(folder.Clock.GetUtcNow().AddDays(365));
        File.WriteAllBytes(folder.SavePath, [9]);
        // A separate instance on the same folder, so the fast clock is used for this one load.
        new DataAccess(new Tumbaloo.Platform.Storage.DataFolder(folder.Path), new Log(folder.Sink), fastClock).Load();
        for (byte i = 0; i < 3; i++)
        {
            File.WriteAllBytes(folder.SavePath, [i]);
            folder.Data.Load();
            folder.Clock.Advance(TimeSpan.FromMinutes(1));
        }

        // The first byte identifies each file. The 9 is gone although its name carries the latest
        // date; choosing by name alone would have kept it and dropped the 0.
        var kept = folder.Files().Select(f => File.ReadAllBytes(System.IO.Path.Combine(folder.Path, f))[0]).Order();
        Assert.Equal(new byte[] { 0, 1, 2 }, kept.ToArray());
    }

    [Fact]
    public void A_save_locked_by_another_program_is_retried_then_left_untouched_for_the_whole_run()
    {
        using var folder = new SaveFolder();
        folder.Data.Save(Peer.PeerSaveFileTests.Filled());
        byte[] saved = File.ReadAllBytes(folder.SavePath);

        Stats stats;
        // FileShare.None makes other attempts to open the file fail. The lock ends with this
        // statement, so the saves below are held back because of the failed load, not because the
        // file is still locked.
        using (new FileStream(folder.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            stats = folder.Data.Load();
        folder.Data.Save(stats);
        folder.Data.Save(stats);

        // The game goes on with a new record, whose multiplier is 1 rather than the saved 7.
        // Writing that record out would destroy the real save.
        Assert.Equal(1, stats.ascensionMultiplier);
        Assert.Equal(saved, File.ReadAllBytes(folder.SavePath));
        Assert.Equal([DataAccess.FileName], folder.Files());
        // One load and two saves produce a single notice, and the refused saves produce a single
        // log entry.
        Assert.Equal([DataAccess.SaveLocked], folder.Notices);
        Assert.Single(folder.Sink.Messages, m => m.StartsWith("Failed to Load: ", StringComparison.Ordinal));
        Assert.Single(folder.Sink.Messages, m => m.StartsWith("Failed to Save: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_save_locked_for_a_moment_loads_once_it_is_let_go()
    {
        using var folder = new SaveFolder();
        folder.Data.Save(Peer.PeerSaveFileTests.Filled());
        // With 50 attempts 100 ms apart, the load can wait nearly five seconds for a lock that is
        // held for about 150 ms.
        var data = new DataAccess(new Tumbaloo.Platform.Storage.DataFolder(folder.Path), new Log(folder.Sink), folder.Clock)
        {
            // Tries for long enough that a busy machine running the release late still lets the load through.
            OpenAttempts = 50,
            RetryDelay = TimeSpan.FromMilliseconds(100),
        };

        var holder = new FileStream(folder.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        // The release runs on a pool thread, because Load blocks this one while it retries.
        var release = Task.Delay(150).ContinueWith(_ => holder.Dispose(), TaskScheduler.Default);
        var stats = data.Load();
        // Waits for the lock to be gone before the folder is disposed, and brings out any error
        // from the release.
        await release;

        Assert.Equal(7, stats.ascensionMultiplier);
        Assert.DoesNotContain(folder.Sink.Messages, m => m.StartsWith("Failed to Load: ", StringComparison.Ordinal));
    }

    /// <summary>Files that are no save at all: each is refused before it is decoded, quickly and without a large allocation.</summary>
    public static TheoryData<string> SpecialFiles => ["fifo", "device", "too large"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_or_oversized_file_in_place_of_the_save_is_refused_and_kept_aside(string kind)
    {
        // The cases need mkfifo and /dev/zero. On other systems the test returns early and counts
        // as passed.
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new SaveFolder();
        switch (kind)
        {
            case "fifo":
                // Opening a fifo for reading normally blocks until something opens it for writing,
                // so a loader that simply opened the path would hang.
                System.Diagnostics.Process.Start("mkfifo", folder.SavePath)!.WaitForExit();
                break;
            case "device":
                // This device supplies zeros without end, so reading to the end of the file would
                // not finish.
                File.CreateSymbolicLink(folder.SavePath, "/dev/zero");
                break;
            default:
                // One byte over the limit, the smallest size that must be refused.
                File.WriteAllBytes(folder.SavePath, new byte[Tumbaloo.Platform.Storage.SmallFile.SizeLimit + 1]);
                break;
        }

        // Taken after the oversized array above was allocated, so that array is not counted. The
        // counter is a running total for this thread, which garbage collection does not lower.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var stats = folder.Data.Load();

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 * Tumbaloo.Platform.Storage.SmallFile.SizeLimit);
        Assert.Equal(1, stats.ascensionMultiplier);
        Assert.Contains(folder.Sink.Messages, m => m.StartsWith("Failed to Load: ", StringComparison.Ordinal));
        // A single file remains, under the marked name, so the special file no longer occupies the
        // path of the save.
        Assert.StartsWith(DataAccess.FileName + DataAccess.UnreadableMarker, Assert.Single(folder.Files()));
        Assert.Equal([DataAccess.KeptAside], folder.Notices);
    }

    [Fact]
    public void A_save_that_cannot_be_put_in_place_fails_with_a_notice_and_succeeds_once_it_can()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new SaveFolder();
        string blocked = System.IO.Path.Combine(folder.Path, "blocked");
        Directory.CreateDirectory(blocked);
        var data = new DataAccess(new Tumbaloo.Platform.Storage.DataFolder(blocked), new Log(folder.Sink), folder.Clock);
        data.OnNotice += folder.Notices.Add;
        var stats = data.Load();

        // A folder where the save goes fails the write, even for root.
        Directory.CreateDirectory(System.IO.Path.Combine(blocked, DataAccess.FileName));
        data.Save(stats);
        // This delete is not recursive and throws if the folder has contents, so it also shows
        // that the failed save left nothing inside.
        Directory.Delete(System.IO.Path.Combine(blocked, DataAccess.FileName));
        data.Save(stats);

        // The one notice belongs to the failed save; neither the load nor the later successful
        // save adds another.
        Assert.Single(folder.Notices);
        Assert.True(File.Exists(System.IO.Path.Combine(blocked, DataAccess.FileName)));
    }

    [Fact]
    public void A_save_onto_a_read_only_file_system_says_the_folder_is_read_only()
    {
        using var folder = new SaveFolder();
        string mounted = Directory.CreateDirectory(System.IO.Path.Combine(folder.Path, "read-only")).FullName;
        // Only root may mount a file system; elsewhere this case cannot be made.
        if (!OperatingSystem.IsLinux() || System.Diagnostics.Process.Start("mount", ["-t", "tmpfs", "-o", "ro", "tmpfs", mounted]) is not { } mount
            || !mount.WaitForExit(10_000) || mount.ExitCode != 0)
            return;
        try
        {
            var data = new DataAccess(new Tumbaloo.Platform.Storage.DataFolder(mounted), new Log(folder.Sink), folder.Clock);
            data.OnNotice += folder.Notices.Add;

            // The load finds an empty folder and gives a new game, then the save reports failure
            // through its return value instead of throwing.
            Assert.False(data.Save(data.Load()));

            Assert.Equal([DataAccess.FolderReadOnly], folder.Notices);
        }
        finally
        {
            // Runs even when a check fails, and before the outer folder is disposed at the end of
            // the method, since a mounted folder cannot be removed.
            System.Diagnostics.Process.Start("umount", [mounted])!.WaitForExit();
        }
    }

    [Fact]
    public void A_save_in_the_background_writes_the_record_as_it_stood_and_the_newest_of_many_lands_last()
    {
        using var folder = new SaveFolder();
        var data = new DataAccess(new Tumbaloo.Platform.Storage.DataFolder(folder.Path), new Log(folder.Sink), folder.Clock) { WritesInBackground = true };
        var stats = data.Load();

        stats.currentCurrencyValue = 1;
        var first = data.StartSave(stats);
        // The game plays on while the writer works: what it changes now belongs to the next save.
        stats.currentCurrencyValue = 2;
        // Finish waits for the writer and returns whether the save succeeded, so the file can be
        // read right after it.
        Assert.True(first.Finish());
        // The file holds 1, not 2, because the record was captured when StartSave was called.
        Assert.Equal(1, (int)DataAccess.ReadFile(folder.SavePath).currentCurrencyValue);

        var pending = new List<PendingSave>();
        // Starts 48 saves without waiting for any of them, so they overlap with the writer's work.
        for (int balance = 3; balance <= 50; balance++)
        {
            stats.currentCurrencyValue = balance;
            pending.Add(data.StartSave(stats));
        }
        stats.currentCurrencyValue = 51;
        // A quit-save waits for what is on its way and lands after it.
        Assert.True(data.Save(stats));

        // IsDone is read before Finish, which would wait and hide a save still under way. All of
        // them must be done already, because the direct save returned after them.
        Assert.All(pending, save => Assert.True(save.IsDone && save.Finish()));
        Assert.Equal(51, (int)DataAccess.ReadFile(folder.SavePath).currentCurrencyValue);
        Assert.Equal([DataAccess.FileName], folder.Files());
    }

    [Fact]
    public void A_background_save_that_fails_is_told_on_the_thread_that_finishes_it()
    {
        using var folder = new SaveFolder();
        var data = new DataAccess(new Tumbaloo.Platform.Storage.DataFolder(folder.Path), new Log(folder.Sink), folder.Clock) { WritesInBackground = true };
        var toldOn = new List<int>();
        // Notes the thread on which the notice arrives, to be compared with the test's own thread.
        data.OnNotice += _ => toldOn.Add(Environment.CurrentManagedThreadId);
        var stats = data.Load();
        // A folder with the save's name stops the writer from putting the file in place.
        Directory.CreateDirectory(folder.SavePath);

        Assert.False(data.StartSave(stats).Finish());

        // Exactly one notice, raised on the thread that called Finish rather than on the writer's,
        // so a handler can touch game state without locking.
        Assert.Equal([Environment.CurrentManagedThreadId], toldOn);
        Assert.Contains(folder.Sink.Messages, m => m.StartsWith("Failed to Save: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_saved_without_collections_or_settings_loads_with_empty_ones()
    {
        // What an earlier build wrote after a failed load: a bare record with nothing but zeros and nulls.
        using var folder = new SaveFolder();
        // The using statement closes the file before the load below; while open for writing it
        // could make that load fail.
        using (var file = File.Create(folder.SavePath))
            new System.Runtime.Serialization.Formatters.Binary.BinaryFormatter { Binder = new Peer.GameNamesBinder() }.Serialize(file, new Peer.Stats());

        var stats = folder.Data.Load();

        // Its zero click power and multiplier would make every tap pay nothing: they are repaired, and said so.
        Assert.Equal(3, folder.Sink.Messages.Count(m => m.StartsWith("Repaired the save: ", StringComparison.Ordinal)));
        // These three values match the three repair messages counted above: each was 0 in the file
        // and is raised to 1.
        Assert.Equal((1, BigInteger.One, BigInteger.One), (stats.ascensionMultiplier, stats.currentClickPowerValue, stats.lifetimeClickPowerValue));
        // The lists and maps were null in the file and must come back empty, so game code can go
        // through them without null checks.
        Assert.Empty(stats.upgradePurchasesList);
        Assert.Empty(stats.dailyRewards);
        Assert.Empty(stats.accessoriesEquippedDictionary);
        // The settings object was missing as well, so it returns with the new-game defaults
        // instead of volumes of 0.
        Assert.Equal((1f, 1f, 1), (stats.optionStats.musicVolume, stats.optionStats.sfxVolume, stats.optionStats.equipContentOnUnlock));
        Assert.Equal(("", ""), (stats.lastLoginDate, stats.lastSaveDate));
    }
}
