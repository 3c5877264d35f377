/*
 * Converts platform colours to raylib's byte colours and to float vectors.
 */
using PlatformColor = Tumbaloo.Platform.Graphics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Tumbaloo.Desktop.Rendering;

internal static class RaylibColors
{
    /// <summary>
    /// Clamping comes first so 1.2 gives 255 instead of overflowing the byte.
    /// </summary>
    public static RaylibColor ToRaylib(this PlatformColor color) => new(
        (byte)MathF.Round(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.A, 0f, 1f) * 255f));

    /// <summary>
    /// Alpha is dropped, and values outside 0 to 1 pass unchanged.
    /// </summary>
    public static System.Numerics.Vector3 ToVector3(this PlatformColor color) => new(color.R, color.G, color.B);
}
