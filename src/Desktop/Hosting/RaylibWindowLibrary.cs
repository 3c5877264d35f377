using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// The window library's open, listening to its log while it starts. On Linux a failed start is made again
/// by replacing this process image with a fresh one of the same program: the same process id, arguments,
/// standard streams and working folder, so whoever started the game (a shell, a test, a desktop launcher)
/// sees one program throughout.
/// </summary>
internal sealed unsafe class RaylibWindowLibrary : IWindowLibrary
{
    public const string AttemptVariable = "TUMBALOO_WINDOW_ATTEMPT";
    private const string StartFailedLine = "Failed to initialize GLFW";
    private static readonly TimeSpan RetryWait = TimeSpan.FromMilliseconds(250);

    private static Action? startFailed;

    public int Attempt =>
        int.TryParse(Environment.GetEnvironmentVariable(AttemptVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int attempt) && attempt > 0 ? attempt : 1;

    public bool IsOpen => IsWindowReady();

    public void Open(int width, int height, string title, Action onStartFailed)
    {
        // The library's log is read only where its lines can be formatted here and a start can be made again.
        if (!OperatingSystem.IsLinux())
        {
            InitWindow(width, height, title);
            return;
        }
        startFailed = onStartFailed;
        SetTraceLogCallback(&Listen);
        try
        {
            InitWindow(width, height, title);
        }
        finally
        {
            SetTraceLogCallback(null);
            startFailed = null;
        }
    }

    public void StartAgain(int attempt)
    {
        Thread.Sleep(RetryWait * attempt);
        string[] arguments = File.ReadAllText("/proc/self/cmdline").TrimEnd('\0').Split('\0');
        var environment = Environment.GetEnvironmentVariables().Cast<DictionaryEntry>()
            .Where(entry => (string)entry.Key != AttemptVariable)
            .Select(entry => $"{entry.Key}={entry.Value}")
            .Append($"{AttemptVariable}={attempt.ToString(CultureInfo.InvariantCulture)}");
        Console.Out.Flush();
        Console.Error.Flush();
        var argv = Pointers(arguments);
        var envp = Pointers(environment);
        Execve("/proc/self/exe", argv, envp);
        // Still here: the fresh start could not be made, and the caller ends the program instead.
    }

    public void Exit(int code) => Environment.Exit(code);

    private static nint[] Pointers(IEnumerable<string> texts) => [.. texts.Select(Marshal.StringToCoTaskMemUTF8), 0];

    /// <summary>Prints each line as the library would itself, and hears the one that says the start failed.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Listen(int level, sbyte* format, sbyte* arguments)
    {
        const int Size = 1024;
        byte* line = stackalloc byte[Size];
        Vsnprintf(line, Size, format, arguments);
        string text = Marshal.PtrToStringUTF8((nint)line) ?? "";
        Console.Out.WriteLine($"{((TraceLogLevel)level).ToString().ToUpperInvariant()}: {text}");
        if (text.Contains(StartFailedLine, StringComparison.Ordinal))
            startFailed?.Invoke();
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int Vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [DllImport("libc", EntryPoint = "execve", SetLastError = true)]
    private static extern int Execve([MarshalAs(UnmanagedType.LPUTF8Str)] string path, nint[] argv, nint[] envp);
}
