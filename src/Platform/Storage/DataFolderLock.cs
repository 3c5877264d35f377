using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Platform.Storage;

/// <summary>
/// The data folder's one owner: a file beside the save held open without sharing for as long as a run (or a
/// save tool that writes) goes on. The lock is the operating system's (flock on Linux and macOS, the share
/// mode on Windows), so it ends with the process however the process ends: a killed game never leaves its
/// folder locked, and nothing has to be cleaned up after it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Tumbaloo.lock";

    /// <summary>What a save tool says when it finds a game at work on the folder.</summary>
    public const string HeldByGame = "Tumbaloo is running on this folder: close it first, or use Saves and backups in the game";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the folder, or returns null when another program holds it. A folder where no lock can even be
    /// made (read-only, not ours) is played without one: nothing can be written there to fight over, and the
    /// save's own notices tell the player so.
    /// </summary>
    public static DataFolderLock? TryTake(DataFolder folder, Log? log)
    {
        try
        {
            folder.EnsureExists();
            return new DataFolderLock(new FileStream(folder.Combine(FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Info($"Could not lock the data folder, playing on without: {e.Message}");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => file?.Dispose();

    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows()
            ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) // sharing or lock violation
            : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35); // EWOULDBLOCK from flock
}
