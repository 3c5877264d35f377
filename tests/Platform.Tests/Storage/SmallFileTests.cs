using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Tests.Resources;

namespace Tumbaloo.Platform.Tests.Storage;

public sealed class SmallFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string Target => Path.Combine(temp.Path, "Stats.dat");

    public void Dispose() => temp.Dispose();

    [Fact]
    public async Task What_killed_writes_left_is_stepped_around_by_a_write_and_removed_at_start()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The names earlier builds and killed runs left: a FIFO would block an open for ever, a folder fail it.
        System.Diagnostics.Process.Start("mkfifo", Target + ".tmp")!.WaitForExit();
        Directory.CreateDirectory(Target + ".4242-7.tmp");
        File.WriteAllText(Target + ".backup-20360101T000000000Z.4242-8.tmp", "half a backup");
        string kept = Directory.CreateDirectory(Path.Combine(temp.Path, "Stats.dat.full.tmp")).FullName;
        File.WriteAllText(Path.Combine(kept, "someone's"), "");
        File.WriteAllText(Path.Combine(temp.Path, "other.tmp"), "not ours");

        // A write must never wait on a leftover: one that hangs fails here instead of hanging the suite.
        await Task.Run(() => SmallFile.Write(Target, [1, 2, 3])).WaitAsync(TimeSpan.FromSeconds(10));
        SmallFile.RemoveLeftovers(Target, log: null);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Target));
        Assert.Equal(["Stats.dat", "Stats.dat.full.tmp", "other.tmp"],
            Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Writers_in_parallel_never_share_a_temporary_file()
    {
        Parallel.For(0, 64, i => SmallFile.Write(Target, [(byte)i]));

        Assert.Single(File.ReadAllBytes(Target));
        Assert.Equal(["Stats.dat"], Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName));
    }
}
