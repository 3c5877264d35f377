using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumbaloo.Desktop.Audio;

/// <summary>
/// On Linux the sound library probes ALSA, which prints a page of complaints straight to standard error
/// when the machine has no sound card. Handing ALSA an error handler that ignores them keeps a silent
/// start silent; real failures still show as the device not being ready.
/// </summary>
internal static class AlsaMessages
{
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Loaded for good: the sound library opens the same library afterwards and finds our handler in place.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA declares the handler variadic; on the platforms we ship the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
