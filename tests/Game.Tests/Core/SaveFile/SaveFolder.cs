/*
 * Gives each save test its own temporary folder, with a DataAccess wired to a clock, a log and a
 * notice list that the test can control or read.
 */
using Microsoft.Extensions.Time.Testing;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Notices;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Tests.Core;

/// <summary>A fresh data folder with a manual clock and a captured log, removed on dispose.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        // Path, Clock and Sink are set by their initializers, which run before this body, so they
        // are ready here.
        Directory.CreateDirectory(Path);
        Data = new DataAccess(new DataFolder(Path), new Log(Sink), Clock) { RetryDelay = TimeSpan.FromMilliseconds(10) };
        Data.OnNotice += Notices.Add;
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tumbaloo-save-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Stands still until a test advances it.
    /// </summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 4, 17, 5, 6, TimeSpan.Zero));

    public CapturingLogSink Sink { get; } = new();

    public DataAccess Data { get; }

    /// <summary>Every notice the save file raised for the player, in order.</summary>
    public List<Notice> Notices { get; } = [];

    public string SavePath => System.IO.Path.Combine(Path, DataAccess.FileName);

    public string[] Files() => [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void Dispose()
    {
        try
        {
            // An IOException is swallowed, so a leftover file in use doesn't fail a test that has
            // passed.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
