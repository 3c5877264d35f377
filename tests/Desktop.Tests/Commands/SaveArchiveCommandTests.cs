/*
 * Drives save export, import, backups and restore through Program.Run and checks exit codes,
 * messages and what is left on disk. Tests fill named data folders under one temporary root with
 * SaveBalance, run a command with --data-dir, then read the folder again through new objects.
 * Several tests of refused commands take the files' bytes beforehand and compare them afterwards,
 * since a refusal must leave the player's save as it was.
 */
using Microsoft.Extensions.Time.Testing;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Desktop.Tests.Commands;

public sealed class SaveArchiveCommandTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tumbaloo-save-archive-" + Guid.NewGuid().ToString("N"));

    public SaveArchiveCommandTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Folder(string name) => Path.Combine(root, name);

    /// <summary>
    /// Makes a new DataAccess on each call, so a Load after a command reads what that command left
    /// in the folder instead of state held by an earlier object.
    /// </summary>
    private static DataAccess Data(string folder) => new(new DataFolder(folder), new Log(), new FakeTimeProvider(DateTimeOffset.UtcNow));

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error, Program.Scene);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Loads before saving, so the balance is the one value set by hand and the rest is what Load
    /// gave. The named folder need not exist yet: the constructor creates only the root.
    /// </summary>
    private void SaveBalance(string folder, int balance)
    {
        var data = Data(folder);
        var stats = data.Load();
        stats.currentCurrencyValue = balance;
        data.Save(stats);
    }

    [Fact]
    public void A_save_exported_from_one_folder_imports_into_another_and_the_replaced_save_becomes_a_backup()
    {
        SaveBalance(Folder("home"), 4321);
        SaveBalance(Folder("laptop"), 5);
        string text = Path.Combine(root, "save.txt");

        Assert.Equal(0, Run("save", "export", text, "--data-dir", Folder("home")).Code);
        var imported = Run("save", "import", text, "--data-dir", Folder("laptop"));
        var listed = Run("save", "backups", "--data-dir", Folder("laptop"));

        Assert.Equal((0, ""), (imported.Code, imported.Error));
        Assert.Equal(4321, (int)Data(Folder("laptop")).Load().currentCurrencyValue);
        Assert.Contains("  1  ", listed.Output, StringComparison.Ordinal);
        // The backup holds the laptop's former balance of 5, not the imported 4321, which shows
        // that the old save was kept before it was replaced.
        Assert.Contains("05 tumbaloos", listed.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_altered_text_is_refused_and_the_current_save_is_untouched()
    {
        SaveBalance(Folder("home"), 4321);
        string text = Path.Combine(root, "save.txt");
        Run("save", "export", text, "--data-dir", Folder("home"));
        // Puts one extra 0 straight after the header, so the header still matches but what follows
        // it has changed. If the header text were different, Replace would alter nothing, the
        // import would succeed and the code check would fail.
        File.WriteAllText(text, File.ReadAllText(text).Replace("TUMBALOO-SAVE 1 ", "TUMBALOO-SAVE 1 0", StringComparison.Ordinal));
        byte[] before = File.ReadAllBytes(Data(Folder("home")).FilePath);

        var (code, _, error) = Run("save", "import", text, "--data-dir", Folder("home"));

        Assert.Equal(1, code);
        Assert.Contains("damaged", error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(Data(Folder("home")).FilePath));
        Assert.Contains("No backups yet", Run("save", "backups", "--data-dir", Folder("home")).Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("restore", "1")]
    [InlineData("restore", "x")]
    public void Restoring_a_backup_that_is_not_there_says_so(string verb, string number)
    {
        SaveBalance(Folder("home"), 1);

        // 1 is a valid number with nothing behind it and x is no number, yet in a folder without
        // backups both give code 2 and the same message.
        var (code, _, error) = Run("save", verb, number, "--data-dir", Folder("home"));

        Assert.Equal(2, code);
        Assert.Contains("no backups", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Tools_that_write_refuse_while_a_game_holds_the_folder_and_those_that_read_go_on()
    {
        SaveBalance(Folder("home"), 4321);
        string text = Path.Combine(root, "save.txt");
        Run("save", "export", text, "--data-dir", Folder("home"));
        // Gives restore 1 a real backup to find; without it the command could be refused for
        // having none, with code 2, and not for the lock, with code 4.
        new SaveBackups(new DataFolder(Folder("home")), new Log(), TimeProvider.System).Keep();
        // Taken before the lock, so the comparison at the end covers just the files that existed
        // then, by path and bytes.
        var before = Directory.GetFiles(Folder("home")).ToDictionary(f => f, File.ReadAllBytes);

        using (DataFolderLock.TryTake(new DataFolder(Folder("home")), log: null))
        {
            foreach (string[] writes in new[] { new[] { "import", text }, ["restore", "1"] })
            {
                var (code, output, error) = Run(["save", .. writes, "--data-dir", Folder("home")]);
                Assert.Equal((4, ""), (code, output));
                Assert.Equal("tumbaloo: " + DataFolderLock.HeldByGame + "\n", error.ReplaceLineEndings("\n"));
            }
            Assert.Equal(0, Run("save", "backups", "--data-dir", Folder("home")).Code);
            Assert.Equal(0, Run("save", "export", Path.Combine(root, "again.txt"), "--data-dir", Folder("home")).Code);
        }

        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
        // The same import that gave 4 succeeds once the using block has released the lock, so the
        // lock caused the refusal.
        Assert.Equal(0, Run("save", "import", text, "--data-dir", Folder("home")).Code);
    }

    public static TheoryData<string> NoSaveTexts => ["too large", "save too large", .. NonRegularFiles.Kinds];

    [Theory]
    [MemberData(nameof(NoSaveTexts))]
    public async Task An_import_of_what_is_no_save_text_or_more_than_a_start_reads_is_refused_at_once(string kind)
    {
        SaveBalance(Folder("home"), 4321);
        byte[] before = File.ReadAllBytes(Data(Folder("home")).FilePath);
        string path = Path.Combine(root, "odd.txt");
        if (kind == "too large")
            File.WriteAllText(path, new string('A', SaveTransfer.TextLimit + 1));
        // Well formed, but past what a start would read: imported, it would be set aside at the next start.
        else if (kind == "save too large")
            File.WriteAllText(path, SaveTransfer.Export(new byte[SmallFile.SizeLimit + 1]));
        else
            Assert.True(NonRegularFiles.TryMake(path, kind));

        // Run is synchronous, and a read of a pipe without a writer or of an endless device might
        // not return. Running it on another thread lets WaitAsync fail the test after 20 seconds
        // in place of hanging the whole run.
        var (code, _, error) = await Task.Run(() => Run("save", "import", path, "--data-dir", Folder("home"))).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(1, code);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, File.ReadAllBytes(Data(Folder("home")).FilePath));
        // A refused import must not leave a backup either, since nothing was replaced.
        Assert.Empty(new SaveBackups(new DataFolder(Folder("home")), new Log(), TimeProvider.System).List());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    public async Task A_restore_of_a_backup_that_is_no_file_is_refused_at_once(string kind)
    {
        // Both kinds rely on Unix tools or paths; elsewhere the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
            return;
        SaveBalance(Folder("home"), 4321);
        byte[] before = File.ReadAllBytes(Data(Folder("home")).FilePath);
        // The name follows the backup pattern, so restore finds this entry as number 1 although it
        // is a pipe or a link to a device.
        string backup = Path.Combine(Folder("home"), DataAccess.FileName + ".backup-20260101T000000000Z");
        if (kind == "fifo")
            System.Diagnostics.Process.Start("mkfifo", backup)!.WaitForExit();
        else
            File.CreateSymbolicLink(backup, "/dev/zero");

        var (code, _, error) = await Task.Run(() => Run("save", "restore", "1", "--data-dir", Folder("home"))).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(1, code);
        Assert.Equal($"tumbaloo: {Path.GetFileName(backup)} is not a regular file.", error.Trim());
        Assert.Equal(before, File.ReadAllBytes(Data(Folder("home")).FilePath));
    }

    [Fact]
    public void An_export_over_the_save_or_a_backup_is_refused()
    {
        SaveBalance(Folder("home"), 4321);
        var backups = new SaveBackups(new DataFolder(Folder("home")), new Log(), TimeProvider.System);
        backups.Keep();
        var before = Directory.GetFiles(Folder("home")).ToDictionary(f => f, File.ReadAllBytes);

        // The second target reaches the same file through a "." segment, so comparing the path
        // texts as given would miss it.
        foreach (string target in new[] { Path.Combine(Folder("home"), "Stats.dat"), Path.Combine(Folder("home"), ".", "Stats.dat"), backups.List()[0].Path })
        {
            var (code, _, error) = Run("save", "export", target, "--data-dir", Folder("home"));
            Assert.Equal(2, code);
            Assert.Contains("is the save or one of its backups", error, StringComparison.Ordinal);
        }

        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }
}
