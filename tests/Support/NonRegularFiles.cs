using System.Diagnostics;

namespace Tumbaloo.Tests.Support;

/// <summary>
/// Files no reader may wait on or swallow whole: a folder where a file should be, a FIFO that never ends its
/// writer, and a link to a device that never ends its bytes.
/// </summary>
public static class NonRegularFiles
{
    /// <summary>The kinds this machine can make: a FIFO and a device need Linux.</summary>
    public static string[] Kinds => ["folder", .. OperatingSystem.IsLinux() ? new[] { "fifo", "device" } : []];

    /// <summary>Makes a file of <paramref name="kind"/> at <paramref name="path"/>; false when the kind is none of them.</summary>
    public static bool TryMake(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                return true;
            case "fifo":
                Process.Start("mkfifo", path)!.WaitForExit();
                return true;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            default:
                return false;
        }
    }
}
