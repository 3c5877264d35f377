using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Content;

/// <summary>
/// Which content folder the lab plays when none is named, and a short fingerprint of a folder, so a report
/// says exactly what it played. The source tree's <c>content/</c> comes first: a designer edits that one, and
/// the copy beside the program only changes with a rebuild.
/// </summary>
public static class LabContent
{
    public const string Describe = "content/ of the source tree, else the copy beside the program";

    public static ContentFolder Default()
    {
        string? source = typeof(LabContent).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "SourceContent")?.Value;
        return source is not null && Directory.Exists(source) ? new ContentFolder(source) : new ContentFolder();
    }

    /// <summary>The first eight hex digits of a SHA-256 over every file's path in the folder and its bytes.</summary>
    public static string ShortHash(ContentFolder content)
    {
        if (!Directory.Exists(content.Path))
            return "missing";
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var files = Directory.GetFiles(content.Path, "*", SearchOption.AllDirectories)
            .Select(file => (File: file, Relative: Path.GetRelativePath(content.Path, file).Replace('\\', '/')))
            .OrderBy(f => f.Relative, StringComparer.Ordinal);
        foreach (var (file, relative) in files)
        {
            byte[] bytes = File.ReadAllBytes(file);
            hash.AppendData(Encoding.UTF8.GetBytes($"{relative}\0{bytes.Length}\0"));
            hash.AppendData(bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..8];
    }
}
