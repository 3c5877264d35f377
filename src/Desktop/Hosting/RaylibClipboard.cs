using Tumbaloo.Platform.Services;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>The desktop's clipboard, through the window; only usable while the window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => GetClipboardText_() ?? "";

    public void SetText(string text) => SetClipboardText(text);
}
