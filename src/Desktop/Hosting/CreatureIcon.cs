using Raylib_cs;
using Tumbaloo.Desktop.Rendering;
using Tumbaloo.Game.Character;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// The game's icon is the creature's flat picture, painted in code, so the window, the taskbar and the
/// desktop file all show the same friend the game does.
/// </summary>
internal static class CreatureIcon
{
    /// <summary>Large enough for a taskbar; much larger and some X servers drop the whole icon property.</summary>
    public const int WindowSize = 128;

    /// <summary>What desktop files ask of an application icon.</summary>
    public const int FileSize = 256;

    /// <summary>Gives the open window its icon; desktops that keep window icons elsewhere (macOS's dock) ignore it.</summary>
    public static void SetOnWindow()
    {
        var image = Load(WindowSize);
        try
        {
            SetWindowIcon(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Writes the icon as a PNG; no window is needed.</summary>
    public static bool Export(string path)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Load(FileSize);
        try
        {
            return ExportImage(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The picture in memory the window library owns, so its own unload frees it.</summary>
    private static unsafe Image Load(int size)
    {
        byte[] pixels = SpriteRaster.Paint(CreaturePicture.Sprite, size);
        void* data = MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        return new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
