using System.Globalization;
using Tumbaloo.Game.Notices;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Hosting;

internal static class Screenshot
{
    /// <summary>What the player is told after pressing F12; the time keeps each notice distinct, so a second press is answered too.</summary>
    public static Notice Told(DateTime at, bool taken) => taken
        ? new Notice("Screenshot saved", "Taken at " + at.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + ".", IsGood: true)
        : new Notice("Screenshot not saved", "The file could not be written.");

    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG file, creating its folder. Call it between the
    /// last draw and the end of the frame, while the picture is still in the back buffer.
    /// </summary>
    public static bool Capture(string path, out string? failure)
    {
        failure = null;
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            if (Path.GetDirectoryName(fullPath) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = $"Cannot write the screenshot {path}: {exception.Message}";
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, fullPath))
                failure = $"Cannot write the screenshot {fullPath}.";
        }
        finally
        {
            UnloadImage(image);
        }
        return failure is null;
    }
}
