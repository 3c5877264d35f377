using System.ComponentModel;
using System.Diagnostics;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Platform.Services;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IWebOpener
{
    /// <summary>Opens the address when it is an absolute http or https address; returns whether it was handed on.</summary>
    bool Open(string? address);
}

/// <summary>The only addresses the game hands to the system: absolute http and https, no control characters.</summary>
public static class WebAddress
{
    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl))
            return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps || parsed.Host.Length == 0)
            return false;
        uri = parsed;
        return true;
    }
}

/// <summary>
/// Hands an address to the desktop's own opener (xdg-open, open, explorer) as a single argument, never
/// through a shell, so nothing in the address can become a command.
/// </summary>
public sealed class WebOpener(Log log, Func<ProcessStartInfo, bool>? start = null) : IWebOpener
{
    private readonly Func<ProcessStartInfo, bool> start = start ?? StartProcess;

    public bool Open(string? address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log.Error($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo(SystemOpener()) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return start(info);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            log.Error($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    private static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}

/// <summary>Checks addresses like <see cref="WebOpener"/> and remembers them instead of opening: headless runs and tests.</summary>
public sealed class RecordingWebOpener : IWebOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public bool Open(string? address)
    {
        if (!WebAddress.TryParse(address, out var uri))
            return false;
        opened.Add(uri);
        return true;
    }
}
