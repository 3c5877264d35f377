/*
 * Starts a separate program that keeps saving numbered records, kills it at a random moment, and
 * checks that the save left behind loads as one whole record. The number read from the save is
 * enough to rebuild the record it should be. Runs of one worker share a folder, so each probe
 * saves over what the previous kill left.
 */
using System.Diagnostics;
using Tumbaloo.Game.Core;
using Tumbaloo.SaveCrashProbe;

namespace Tumbaloo.Game.Tests.Core;

public class SaveCrashTests
{
    private const int Workers = 4;
    private const int KillsPerWorker = 50;

    [Fact]
    public async Task A_program_killed_while_saving_leaves_a_save_that_loads_as_one_of_its_records()
    {
        // Two hundred kills in all; each worker kills its own probes in its own folder, so they run side by side.
        await Task.WhenAll(Enumerable.Range(0, Workers).Select(worker => Task.Run(() => KillRepeatedly(worker))));
    }

    private static async Task KillRepeatedly(int worker)
    {
        using var folder = new SaveFolder();
        // A fixed seed per worker repeats the delays, though not the exact point in a save where a
        // kill lands.
        var random = new Random(4242 + worker);
        string probe = Path.Combine(AppContext.BaseDirectory, "SaveCrashProbe.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

        for (int run = 0; run < KillsPerWorker; run++)
        {
            // Worker 1, run 2 starts at 52,000. A loaded number below first would be left over
            // from an earlier run.
            int first = (worker * KillsPerWorker + run) * 1000;
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(probe);
            start.ArgumentList.Add(folder.Path);
            start.ArgumentList.Add(first.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var process = Process.Start(start)!;
            // Kill only once it is saving for sure, then at a random moment among its saves.
            string? line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            // Null means that the probe ended before it printed a line.
            Assert.NotNull(line);
            await Task.Delay(random.Next(0, 25));
            process.Kill(entireProcessTree: true);
            // Load must wait until the killed process is gone and no longer holds the files.
            await process.WaitForExitAsync();

            var stats = folder.Data.Load();

            Assert.DoesNotContain(folder.Sink.Messages, m => m.StartsWith("Failed to Load: ", StringComparison.Ordinal));
            int number = stats.totalUpgradePurchaseCount;
            Assert.InRange(number, first, first + 999_999);
            var expected = ProbeRecords.For(number);
            // The start of SaveFolder's manual clock, which this test never moves.
            expected.lastSaveDate = "03/04/2026 17:05:06";
            Assert.Equal(Peer.Mirror.Describe(expected), Peer.Mirror.Describe(stats));
        }
        Assert.Contains(DataAccess.FileName, folder.Files());
        Assert.DoesNotContain(folder.Files(), f => f.Contains(DataAccess.UnreadableMarker, StringComparison.Ordinal));
    }
}
