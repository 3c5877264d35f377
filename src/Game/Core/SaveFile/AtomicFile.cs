namespace Orvik.Tumbaloo.Core;

/// <summary>Writes a whole file or none: into a temporary file beside it, flushed, then swapped in by one rename.</summary>
internal static class AtomicFile
{
    internal const string TemporarySuffix = ".tmp";

    public static void Copy(string source, string target) => Write(target, File.ReadAllBytes(source));

    public static void Write(string target, ReadOnlySpan<byte> bytes)
    {
        string temporary = target + TemporarySuffix;
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }
}
