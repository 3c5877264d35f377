using System.Runtime.InteropServices;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// Tells whether a window can open before the window library tries: on Linux it crashes inside its own
/// start-up when there is no X display, so we connect to the display ourselves first and let go of it.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window can open; otherwise the reason, in one line.</summary>
    public static string? WhyNoDisplay(Func<string, string?>? getEnvironment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        getEnvironment ??= Environment.GetEnvironmentVariable;
        string? display = getEnvironment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display: DISPLAY is not set (run under a desktop session or xvfb-run, or use --headless --frames N)";
        if (!CanConnect(display))
            return $"no display: cannot connect to X display \"{display}\"";
        return null;
    }

    private static bool CanConnect(string display)
    {
        // The library stays loaded: the window library opens the same one moments later.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return false;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return false;
        return Connect(open, close, display);
    }

    private static unsafe bool Connect(nint open, nint close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0)
                return false;
            ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
