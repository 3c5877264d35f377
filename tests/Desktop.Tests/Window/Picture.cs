using Raylib_cs;

namespace Tumbaloo.Desktop.Tests.Window;

/// <summary>A screenshot read back into memory, for checking what a player would see in regions of it.</summary>
internal sealed class Picture
{
    private readonly Color[] pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Decoding is plain CPU work in the library, safe without a window.</summary>
    public static Picture Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0)
                throw new InvalidDataException($"{path} is not a picture.");
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixel at a point given as fractions of the width and height from the top left.</summary>
    public Color At(float fx, float fy) =>
        pixels[(int)(fy * (Height - 1)) * Width + (int)(fx * (Width - 1))];

    /// <summary>The share of pixels in a region (fractions from the top left) that differ clearly from another picture's.</summary>
    public float Difference(Picture other, float left, float top, float right, float bottom)
    {
        int count = 0, differing = 0;
        for (int y = (int)(top * Height); y < (int)(bottom * Height); y++)
            for (int x = (int)(left * Width); x < (int)(right * Width); x++)
            {
                count++;
                var a = pixels[y * Width + x];
                var b = other.pixels[y * Width + x];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 90)
                    differing++;
            }
        return count == 0 ? 0f : (float)differing / count;
    }

    /// <summary>The share of pixels in a region (fractions from the top left) that match.</summary>
    public float Share(float left, float top, float right, float bottom, Func<Color, bool> match)
    {
        int count = 0, matched = 0;
        for (int y = (int)(top * Height); y < (int)(bottom * Height); y++)
            for (int x = (int)(left * Width); x < (int)(right * Width); x++)
            {
                count++;
                if (match(pixels[y * Width + x]))
                    matched++;
            }
        return count == 0 ? 0f : (float)matched / count;
    }
}
