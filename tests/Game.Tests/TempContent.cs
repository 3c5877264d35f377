/*
 * Write fills a folder that exists from construction until Dispose, and the random part of its
 * name keeps tests that run side by side apart.
 */
namespace Tumbaloo.Game.Tests;

/// <summary>A content folder of its own under the system temp folder, removed on dispose.</summary>
internal sealed class TempContent : IDisposable
{
    /// <summary>
    /// Property initializers run before this body, so Path is already set.
    /// </summary>
    public TempContent() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tumbaloo-content-" + Guid.NewGuid().ToString("N"));

    public void Write(string relativePath, string text)
    {
        string full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        // Only an IOException is swallowed, so a file still in use doesn't fail the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
