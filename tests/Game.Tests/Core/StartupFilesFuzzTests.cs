using System.Text;
using Microsoft.Extensions.Time.Testing;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Tests.Core;

/// <summary>
/// Every file the game reads at start, mutated from a small seed corpus the way disks, crashes and hand edits
/// damage files: each reader refuses or recovers, and none throws past its own catch, hangs, or allocates
/// more than a bounded amount on the way. The mutations are seeded, so a failure names an input that repeats.
/// </summary>
public class StartupFilesFuzzTests
{
    private const long AllocationLimit = 50L << 20;
    private const int Workers = 8;

    [Fact]
    public async Task Mutated_saves_are_read_or_refused_and_repaired_without_escaping_or_growing() =>
        await Fuzz(60_000, SaveCorpus(), (_, bytes) =>
        {
            try
            {
                StatsRepair.Repair(StatsFileReader.Read(new MemoryStream(bytes, writable: false)));
            }
            catch (InvalidDataException)
            {
            }
        });

    [Fact]
    public async Task Mutated_preferences_are_read_or_set_aside_without_escaping_or_growing() =>
        await Fuzz(20_000, JsonCorpus("""{ "Tut": { "int": 1 }, "Volume": { "float": 0.35 }, "Odd": { "float": "NaN" }, "LastFreeTurnTimeTicks": { "string": "638712345678901234" } }"""),
            (folder, bytes) =>
            {
                File.WriteAllBytes(folder.Combine(PreferencesStore.FileName), bytes);
                PreferencesStore.Open(folder, new Log());
            });

    [Fact]
    public async Task Mutated_remote_configurations_are_read_or_set_aside_without_escaping_or_growing() =>
        await Fuzz(20_000, JsonCorpus("""{ "ascension_rc": "0.5", "upgrades_rc": 2, "ascension_check": "1", "nested": { "a": [1, 2] } }"""),
            (folder, bytes) =>
            {
                File.WriteAllBytes(folder.Combine(LocalAnalyticsService.RemoteConfigFileName), bytes);
                new LocalAnalyticsService(folder, new Log(), new FakeTimeProvider()).Initialize();
            });

    /// <summary>
    /// Runs <paramref name="total"/> mutations split over workers, each with its own seed and folder. Every
    /// input's allocations are measured on the thread that reads it; an exception or a hang fails the test.
    /// </summary>
    private static async Task Fuzz(int total, byte[][] corpus, Action<DataFolder, byte[]> read)
    {
        var workers = Enumerable.Range(0, Workers).Select(worker => Task.Factory.StartNew(() =>
        {
            string path = Directory.CreateTempSubdirectory("tumbaloo-fuzz-").FullName;
            try
            {
                var folder = new DataFolder(path);
                var random = new Random(20261224 + worker);
                for (int i = 0; i < total / Workers; i++)
                {
                    byte[] input = Mutate(corpus[random.Next(corpus.Length)], random);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    try
                    {
                        read(folder, input);
                    }
                    catch (Exception e)
                    {
                        throw new Xunit.Sdk.XunitException($"Worker {worker}, mutation {i} escaped as {e.GetType().Name}: {e.Message}\n{Convert.ToBase64String(input)}");
                    }
                    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (allocated > AllocationLimit)
                        throw new Xunit.Sdk.XunitException($"Worker {worker}, mutation {i} allocated {allocated >> 20} MB.");
                }
            }
            finally
            {
                Directory.Delete(path, recursive: true);
            }
        }, TaskCreationOptions.LongRunning));

        // Generous: the runs take seconds; the limit only keeps a hang from stalling the whole suite.
        await Task.WhenAll(workers).WaitAsync(TimeSpan.FromMinutes(3));
    }

    private static byte[][] SaveCorpus()
    {
        var filled = new MemoryStream();
        StatsFileWriter.Write(filled, Peer.PeerSaveFileTests.Filled());
        var fresh = new MemoryStream();
        StatsFileWriter.Write(fresh, Stats.NewGame(new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc)));
        return [filled.ToArray(), fresh.ToArray()];
    }

    private static byte[][] JsonCorpus(string json) => [Encoding.UTF8.GetBytes(json), "{}"u8.ToArray()];

    /// <summary>Pieces that reach the corners of a decoder: record and token starts, bad UTF-8, lone surrogates.</summary>
    private static readonly byte[][] Tokens =
    [
        "{"u8.ToArray(), "["u8.ToArray(), "\""u8.ToArray(), "\\ud800"u8.ToArray(), "\\udfff\\ud800"u8.ToArray(), [0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80],
        "1e400"u8.ToArray(), "-0"u8.ToArray(), [9], [10], [14, 0xFF, 0xFF, 0xFF, 0x7F],
    ];

    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        for (int edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // A length, count or id overwritten with an extreme value.
                    int value = random.Next(3) switch { 0 => int.MaxValue, 1 => int.MinValue, _ => random.Next(-2, 70000) };
                    for (int b = 0; b < 4 && at + b < bytes.Count; b++)
                        bytes[at + b] = (byte)(value >> (8 * b));
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    // A run of the file repeated: nesting and records that come twice.
                    int length = random.Next(1, Math.Min(bytes.Count - at, 400) + 1);
                    var slice = bytes.GetRange(at, length);
                    for (int copies = random.Next(1, 40); copies > 0; copies--)
                        bytes.InsertRange(random.Next(bytes.Count + 1), slice);
                    break;
                default:
                    bytes.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                    break;
            }
        }
        return [.. bytes];
    }
}
