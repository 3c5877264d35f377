using System.Diagnostics;

namespace Tumbaloo.Desktop.Tests.Window;

/// <summary>Runs the built program as a child process, on a virtual display of its own when this machine has none.</summary>
internal static class ProgramProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    private static readonly string ProgramDll = Path.Combine(AppContext.BaseDirectory, "tumbaloo.dll");

    /// <summary>Null when a window can be shown here; otherwise why the window tests skip.</summary>
    public static readonly string? WhyNoWindow =
        !OperatingSystem.IsLinux() ? null
        : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null
        : FindOnPath("Xvfb") is null ? "No display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb)."
        : null;

    /// <summary>Starts the program with a window: on the display if there is one, else on a fresh virtual one.</summary>
    public static Result RunWindowed(params string[] args) => RunWindowed(null, args);

    /// <summary>Starts the program with a window and the environment changed as given.</summary>
    public static Result RunWindowed(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        bool needsOwnDisplay = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        return needsOwnDisplay
            ? RunOnOwnDisplay("", [DotnetHost(), ProgramDll, .. args], environment)
            : Run(DotnetHost(), [ProgramDll, .. args], environment);
    }

    /// <summary>Starts the program on a fresh virtual display that offers no OpenGL (GLX), as some remote desktops do.</summary>
    public static Result RunOnDisplayWithoutOpenGl(params string[] args) =>
        RunOnOwnDisplay("-extension GLX", [DotnetHost(), ProgramDll, .. args], null);

    /// <summary>Null when input can be injected into the window; otherwise why the input tests skip.</summary>
    public static readonly string? WhyNoInput =
        WhyNoWindow ?? (FindOnPath("xdotool") is null ? "xdotool is not installed (apt-get install xdotool), so no input can be sent to the window." : null);

    /// <summary>
    /// Shell functions every window script may use. The game runs on its own clock, which a loaded machine
    /// slows, so a script learns where the game is from its autosave: <c>next_save</c> waits until
    /// $DATA/Stats.dat is written again (the second save of a run comes after the loading screen).
    /// </summary>
    private const string ScriptPrelude = """
        next_save() {
          local before
          before=$(stat -c %Y.%N "$DATA/Stats.dat" 2>/dev/null || echo none)
          for _ in $(seq 300); do
            [ "$(stat -c %Y.%N "$DATA/Stats.dat" 2>/dev/null || echo none)" != "$before" ] && return 0
            sleep 0.1
          done
          echo "no autosave came" >&2
          return 1
        }

        """;

    /// <summary>
    /// Runs a bash script on the display (or a fresh virtual one). The script finds the program's command in
    /// $TUMBALOO and the given variables in its environment.
    /// </summary>
    public static Result RunWindowedScript(string script, IReadOnlyDictionary<string, string?> variables)
    {
        script = ScriptPrelude + script;
        var environment = new Dictionary<string, string?>(variables) { ["TUMBALOO"] = $"{DotnetHost()} {ProgramDll}" };
        bool needsOwnDisplay = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        return needsOwnDisplay
            ? RunOnOwnDisplay("", ["bash", "-c", script], environment)
            : Run("bash", ["-c", script], environment);
    }

    /// <summary>Starts the program directly, with the environment changed as given (a null value removes the variable).</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(DotnetHost(), [ProgramDll, .. args], environment);

    private static Result Run(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {file}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Runs a command on a virtual display of its own, which goes away when the command ends.</summary>
    private static Result RunOnOwnDisplay(string serverOptions, IReadOnlyList<string> command, IReadOnlyDictionary<string, string?>? environment)
    {
        using var display = VirtualDisplay.Start(serverOptions);
        var withDisplay = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
        {
            ["DISPLAY"] = display.Name,
            ["XAUTHORITY"] = null,
        };
        return Run(command[0], command.Skip(1), withDisplay);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    internal static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A test that sends mouse and keys to the window; it skips, saying why, where it cannot.</summary>
public sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute()
    {
        if (ProgramProcess.WhyNoInput is { } reason)
            Skip = reason;
    }
}

/// <summary>A test that needs a window; it skips, saying why, where none can be shown.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ProgramProcess.WhyNoWindow is { } reason)
            Skip = reason;
    }
}
