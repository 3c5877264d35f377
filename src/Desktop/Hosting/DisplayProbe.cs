using System.Runtime.InteropServices;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// Tells whether a window can open before the window library tries: on Linux it crashes inside its own
/// start-up when there is no X display, or one without OpenGL (GLX), so we connect to the display ourselves
/// first and ask it for GLX. The connection is handed back to be held until the window is open: closing an
/// X connection and then letting the window library open its own, in one process, makes that second open
/// fail now and then under load, and the library then crashes rather than report it.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window can open, with the probe's connection in <paramref name="held"/>; otherwise the reason, in one line.</summary>
    public static string? WhyNoDisplay(out IDisposable? held, Func<string, string?>? getEnvironment = null)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        getEnvironment ??= Environment.GetEnvironmentVariable;
        string? display = getEnvironment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display: DISPLAY is not set (run under a desktop session or xvfb-run, or use --headless --frames N)";
        var outcome = Probe(display, out var connection);
        held = connection;
        return outcome switch
        {
            Outcome.NoConnection => $"no display: cannot connect to X display \"{display}\"",
            Outcome.NoOpenGl => $"no display: X display \"{display}\" offers no OpenGL (GLX), which the window needs",
            _ => null,
        };
    }

    private enum Outcome
    {
        Usable,
        NoConnection,
        NoOpenGl,
    }

    private static Outcome Probe(string display, out HeldConnection? held)
    {
        held = null;
        // The libraries stay loaded: the window library opens the same ones moments later.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
            return Outcome.NoConnection;
        bool hasGlLibrary = NativeLibrary.TryLoad("libGL.so.1", out _) || NativeLibrary.TryLoad("libGLX.so.0", out _);
        var outcome = Connect(open, query, display, hasGlLibrary, out var connection);
        if (connection != 0)
            held = new HeldConnection(connection, close);
        if (outcome != Outcome.Usable)
        {
            held?.Dispose();
            held = null;
        }
        return outcome;
    }

    private static unsafe Outcome Connect(nint open, nint query, string display, bool hasGlLibrary, out nint connection)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        var glx = Marshal.StringToCoTaskMemUTF8("GLX");
        try
        {
            connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0)
                return Outcome.NoConnection;
            int opcode, firstEvent, firstError;
            int hasGlx = ((delegate* unmanaged<nint, nint, int*, int*, int*, int>)query)(connection, glx, &opcode, &firstEvent, &firstError);
            return hasGlx != 0 && hasGlLibrary ? Outcome.Usable : Outcome.NoOpenGl;
        }
        finally
        {
            Marshal.FreeCoTaskMem(glx);
            Marshal.FreeCoTaskMem(name);
        }
    }

    private sealed class HeldConnection(nint connection, nint close) : IDisposable
    {
        private nint connection = connection;

        public unsafe void Dispose()
        {
            if (connection == 0)
                return;
            ((delegate* unmanaged<nint, int>)close)(connection);
            connection = 0;
        }
    }
}
