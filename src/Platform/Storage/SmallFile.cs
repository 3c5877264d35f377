using System.Globalization;
using System.Runtime.InteropServices;

namespace Tumbaloo.Platform.Storage;

/// <summary>
/// The game's own small files (the save, the preferences, the remote configuration): read whole within a
/// size limit, replaced durably, and kept aside when they cannot be decoded. A FIFO or a device standing in
/// for one of them would hang a read or never end it, so only regular files are read.
/// </summary>
public static class SmallFile
{
    /// <summary>A real save is 7 to 14 KB and the preferences a few hundred bytes; a megabyte leaves room to grow and bounds every decoder.</summary>
    public const int SizeLimit = 1 << 20;

    /// <summary>How many kept-aside copies of one file are kept.</summary>
    public const int KeptAside = 3;

    public const string UnreadableMarker = ".unreadable-";

    public const string TemporarySuffix = ".tmp";

    private static long temporaryCount;

    /// <summary>
    /// The whole file. Throws <see cref="InvalidDataException"/> when it is not a regular file or is larger
    /// than <paramref name="limit"/>, and the usual I/O exceptions when it cannot be opened or read.
    /// </summary>
    public static byte[] Read(string path, int limit = SizeLimit)
    {
        if (!NativeFiles.IsRegularFile(path))
            throw new InvalidDataException($"{Path.GetFileName(path)} is not a regular file.");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (file.Length > limit)
            throw new InvalidDataException($"{Path.GetFileName(path)} is {file.Length} bytes, more than the {limit} a file of the game may hold.");
        // The length is only a hint (the file may grow while we read): never read past the limit.
        var buffer = new byte[(int)file.Length + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > limit)
                    throw new InvalidDataException($"{Path.GetFileName(path)} grew past the {limit} bytes a file of the game may hold.");
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, limit + 1));
            }
            int read = file.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                return buffer[..total];
            total += read;
        }
    }

    /// <summary>A text file's UTF-8 bytes, read as <see cref="Read"/> reads, without the byte order mark some editors put first.</summary>
    public static ReadOnlyMemory<byte> ReadUtf8(string path, int limit = SizeLimit)
    {
        byte[] bytes = Read(path, limit);
        return bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
    }

    /// <summary>
    /// Replaces <paramref name="path"/> whole or not at all: the bytes go into a temporary file beside it,
    /// flushed to disk, which one rename puts in place; then the folder is flushed where the platform allows
    /// it, since until the folder's entry is on disk a power cut can bring back the old file or none.
    /// </summary>
    public static void Write(string path, byte[] bytes) => Write(path, file => file.Write(bytes));

    /// <inheritdoc cref="Write(string, byte[])"/>
    public static void Write(string path, Action<Stream> fill)
    {
        string temporary = TemporaryNameFor(path);
        try
        {
            // A name of its own, created new: two writers never share one, and nothing left by a killed run
            // (a FIFO that would block the open, a folder that would fail it) is ever opened.
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fill(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            NativeFiles.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// Removes what killed runs left of their writes beside <paramref name="path"/> (files, FIFOs, empty
    /// folders, named like its temporary files); anything else of that name is stepped around, never opened.
    /// Call it only while no other writer can be at work on the folder.
    /// </summary>
    public static void RemoveLeftovers(string path, Diagnostics.Log? log)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
            return;
        foreach (string leftover in Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(path) + "*" + TemporarySuffix))
        {
            try
            {
                if (Directory.Exists(leftover))
                    Directory.Delete(leftover);
                else
                    File.Delete(leftover);
                log?.Info($"Removed {Path.GetFileName(leftover)}, left by a run that ended while writing");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder with something in it is not ours to empty; no write of ours will use its name.
            }
        }
    }

    private static string TemporaryNameFor(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref temporaryCount)}{TemporarySuffix}");

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to remove.
        }
    }

    /// <summary>
    /// Renames a file that cannot be decoded to <c>NAME.unreadable-TIME</c> beside it, so that nothing writes
    /// over it, and deletes all but the <see cref="KeptAside"/> copies kept most recently. Returns the new name.
    /// </summary>
    public static string KeepAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string aside = path + UnreadableMarker + stamp;
        for (int n = 1; File.Exists(aside); n++)
            aside = $"{path}{UnreadableMarker}{stamp}-{n}";
        File.Move(path, aside);
        // The time in the name comes from a clock that may have run fast; the file's own time says when it
        // was put aside, so a copy made now is never the one pruned.
        File.SetLastWriteTimeUtc(aside, DateTime.UtcNow);
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var older = new DirectoryInfo(folder).GetFiles(Path.GetFileName(path) + UnreadableMarker + "*")
            .Where(f => f.FullName != Path.GetFullPath(aside))
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .Skip(KeptAside - 1);
        foreach (var old in older)
            old.Delete();
        return aside;
    }

    /// <summary>
    /// Whether an exception is one that reading and decoding a damaged or inaccessible file can throw: I/O and
    /// permission failures, a refused file, malformed JSON, and text that is not valid Unicode (invalid UTF-8,
    /// or an escaped lone surrogate, which the JSON reader only refuses when the text is taken out).
    /// </summary>
    public static bool IsUnreadable(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException
            or InvalidOperationException or ArgumentException;

    /// <summary>Keeps a file aside when its content was the failure; a file that could not even be opened stays where it is.</summary>
    public static void KeepAsideIfUndecodable(string path, Exception failure, Diagnostics.Log? log)
    {
        if (failure is IOException or UnauthorizedAccessException)
            return;
        try
        {
            log?.Info($"Kept the unreadable {Path.GetFileName(path)} as {Path.GetFileName(KeepAside(path, DateTime.UtcNow))}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Info($"Failed to keep the unreadable {Path.GetFileName(path)} aside: {e.Message}");
        }
    }

    /// <summary>The few system calls .NET has no portable form for. Unknown platforms are trusted to do the ordinary thing.</summary>
    private static class NativeFiles
    {
        private const int AtCurrentFolder = -100;
        private const uint StatxType = 1;
        private const ushort TypeMask = 0xF000, RegularType = 0x8000;
        private const int StatxModeOffset = 28;

        public static unsafe bool IsRegularFile(string path)
        {
            if (!OperatingSystem.IsLinux())
                return true;
            // statx has one layout on every architecture, unlike stat.
            byte* buffer = stackalloc byte[256];
            try
            {
                if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
                    return true; // Missing or unreachable: opening it reports why.
            }
            catch (EntryPointNotFoundException)
            {
                return true;
            }
            ushort mode = *(ushort*)(buffer + StatxModeOffset);
            return (mode & TypeMask) == RegularType;
        }

        public static void FlushFolder(string folder)
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
                return; // Windows journals a rename with the file's own metadata.
            int handle = open(folder, 0);
            if (handle < 0)
                return;
            // A folder that cannot be flushed is no worse off than before; the file itself is already on disk.
            _ = fsync(handle);
            _ = close(handle);
        }

        [DllImport("libc", SetLastError = true)]
        private static extern unsafe int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int fsync(int handle);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int handle);
    }
}
