using Raylib_cs;

namespace Tumbaloo.Desktop.Tests.Window;

/// <summary>The demo's colours as a player sees them, loose enough for lighting and smoothing.</summary>
internal static class Looks
{
    public static bool IsSky(Color c) => c.B > 200 && c.B > c.R + 20 && c.G > 150;

    public static bool IsCreaturePink(Color c) => c.R > 150 && c.R > c.G + 50 && c.R > c.B;

    public static bool IsInk(Color c) => c.R < 110 && c.G < 100 && c.B > c.G && c.B < 150;

    public static bool IsCream(Color c) => c.R > 245 && c.G > 238 && c.B > 225;
}
