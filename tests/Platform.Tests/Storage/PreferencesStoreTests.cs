/*
 * Checks that preferences keep their values and types across restarts, survive damaged files and
 * failed saves, and are written by the runtime at a limited rate. Each test works on one
 * preferences file in a temporary folder; opening a second store on that folder plays the part of
 * a restart and shows what really reached the disk. The capturing log is shared by the stores a
 * test opens, so its counts cover reading and saving together.
 */
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Tests.Resources;

namespace Tumbaloo.Platform.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CapturingLogSink logged = new();
    private readonly DataFolder folder;

    public PreferencesStoreTests() => folder = new DataFolder(temp.Path);

    public void Dispose() => temp.Dispose();

    private PreferencesStore Open() => PreferencesStore.Open(folder, new Log(logged));

    private string PreferencesFile => folder.Combine(PreferencesStore.FileName);

    [Fact]
    public void ValuesSurviveARestartWithTheirTypes()
    {
        var store = Open();
        store.SetInt("Tut", 1);
        store.SetFloat("Volume", 0.35f);
        // JSON has no number for NaN, so this value has to be stored in some other form and still
        // come back as a float.
        store.SetFloat("Odd", float.NaN);
        // Text made only of digits must return as text, not be taken for a number.
        store.SetString("LastFreeTurnTimeTicks", "638712345678901234");
        store.SetString("Gone", "soon");
        store.DeleteKey("Gone");
        Assert.True(store.Save());

        var restarted = Open();

        Assert.Equal(1, restarted.GetInt("Tut"));
        Assert.Equal(0.35f, restarted.GetFloat("Volume"));
        Assert.True(float.IsNaN(restarted.GetFloat("Odd")));
        Assert.Equal("638712345678901234", restarted.GetString("LastFreeTurnTimeTicks"));
        Assert.False(restarted.HasKey("Gone"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Empty(logged.Entries);
    }

    [Fact]
    public void MissingKeysAndOtherTypesGiveTheDefault()
    {
        var store = Open();
        store.SetString("Name", "Bo");
        // A value of another type counts as absent: "Bo" is not converted, and the caller's
        // default of 7 comes back.
        Assert.Equal(7, store.GetInt("Name", 7));
        Assert.Equal(0.5f, store.GetFloat("Missing", 0.5f));
        Assert.Equal("", store.GetString("Missing"));

        // Setting a key replaces its type along with its value, so the earlier text is gone.
        store.SetInt("Name", 3);
        Assert.Equal("fallback", store.GetString("Name", "fallback"));
        store.DeleteAll();
        Assert.False(store.HasKey("Name"));
    }

    [Theory]
    [MemberData(nameof(BadFiles.Undecodable), MemberType = typeof(BadFiles))]
    public void AnUndecodableFileMeansDefaultsAndALoggedLineAndIsKeptAsideThenReplacedOnSave(string kind)
    {
        BadFiles.Write(PreferencesFile, kind);

        var store = Open();

        Assert.False(store.HasKey("Tut"));
        Assert.Contains(PreferencesFile, logged.Entries[0].Message);
        Assert.Contains(logged.Messages, m => m.StartsWith("Kept the unreadable preferences.json as preferences.json.unreadable-", StringComparison.Ordinal));
        store.SetInt("Tut", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("Tut"));
        // One copy only: saving and opening again must not set a second file aside.
        Assert.Single(Directory.GetFiles(folder.Path, PreferencesStore.FileName + SmallFile.UnreadableMarker + "*"));
    }

    [Fact]
    public void AnEntryOfUnknownShapeIsSkippedAndTheRestKept()
    {
        // "Weird" is a list instead of a typed entry and 1e40 is far beyond the range of an int,
        // so each is dropped with its own log entry while "Tut" loads.
        File.WriteAllText(PreferencesFile, """{ "Tut": { "int": 1 }, "Weird": [1], "Big": { "int": 1e40 } }""");
        var store = Open();
        Assert.Equal(1, store.GetInt("Tut"));
        Assert.False(store.HasKey("Weird"));
        Assert.False(store.HasKey("Big"));
        Assert.Equal(2, logged.Entries.Count);
    }

    [Fact]
    public void AFailedSaveIsLoggedAndKeepsTheChangesPending()
    {
        // A directory where the file should be makes the final rename fail.
        Directory.CreateDirectory(PreferencesFile);
        var store = Open();
        store.SetInt("Tut", 1);

        Assert.False(store.Save());

        // The flag stays set, so a later save can still write the change.
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains("Failed to save preferences", Assert.Single(logged.Messages));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void TheRuntimeWritesAChangeAtTheEndOfItsFrameAndDoesNotRetryAFailureEveryFrame()
    {
        var store = Open();
        var host = new HeadlessHost(new RuntimeOptions { Preferences = store, Log = new Log(logged), Seed = 1 });
        store.SetInt("Tut", 1);
        host.Frame();
        Assert.Equal(1, Open().GetInt("Tut"));

        // Puts a folder in the file's place after a good write, so that only the second change
        // fails to save.
        File.Delete(PreferencesFile);
        Directory.CreateDirectory(PreferencesFile);
        store.SetInt("Tut", 2);
        // Covers 300 frames at 60 a second, yet the failure may be logged only once.
        host.AdvanceSeconds(5);
        Assert.Single(logged.Messages, m => m.Contains("Failed to save preferences"));
    }

    [Fact]
    public void APreferenceChangedEveryFrameIsWrittenAtMostOnceASecondAndOnceMoreAtQuit()
    {
        var store = Open();
        var host = new HeadlessHost(new RuntimeOptions { Preferences = store, Log = new Log(logged), Seed = 1 });

        for (int frame = 0; frame < 2 * host.FramesPerSecond; frame++)
        {
            store.SetFloat("Volume", frame / 120f);
            host.Frame();
        }
        host.Runtime.Quit();

        // 120 changes over two seconds may cause two or three writes, the one at quit included.
        Assert.InRange(store.Writes, 2, 3);
        // The last frame set 119/120. That exact value is on disk because Quit writes whatever the
        // rate limit still held back.
        Assert.Equal(119 / 120f, Open().GetFloat("Volume"));
    }
}
