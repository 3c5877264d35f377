using Raylib_cs;
using Tumbaloo.Platform.Ui;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Rendering;

/// <summary>
/// The game's one font, rasterised once at a large size and filtered smoothly so it reads well from small
/// labels to big numbers. The library loads only plain ASCII unless told which other characters to bake,
/// so the accented letters and the few symbols our texts use are listed here.
/// </summary>
internal sealed class UiFont : ITextMeasure, IDisposable
{
    public const int AtlasSize = 96;
    public const string FileName = "DejaVuSans-Bold.ttf";

    private const string Symbols = "×•…→←★☆✓✔♥♪€£¥°±²³½¼¾«»‘’“”–—";

    public UiFont(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"The font {path} is missing from the game's files.", path);
        int[] codepoints = Codepoints();
        Font = LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!IsFontValid(Font))
            throw new InvalidDataException($"The font {path} could not be read.");
        SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FileName);

    /// <summary>How far the pen moves over a text at a size; adds up over pieces of a line.</summary>
    public float Advance(string text, float size) => text.Length == 0 ? 0f : MeasureTextEx(Font, text, size, 0f).X;

    public float LineWidth(string line, float fontSize) => Advance(line, fontSize);

    internal static int[] Codepoints()
    {
        var codepoints = new SortedSet<int>();
        for (int c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            codepoints.Add(c);
        foreach (var rune in Symbols.EnumerateRunes())
            codepoints.Add(rune.Value);
        return [.. codepoints];
    }

    public void Dispose() => UnloadFont(Font);
}
