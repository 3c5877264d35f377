using System.Diagnostics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Desktop.Tests.Window;

/// <summary>
/// Real sound: the program plays into a PulseAudio null sink whose monitor is recorded, and the tap's cue
/// must be in the recording. The music plays at a quarter volume and never reaches the level of an effect,
/// so samples that loud can only come from the tap.
/// </summary>
public sealed class SoundOutputTests : IDisposable
{
    private const int Rate = 48000;
    private const float EffectLevel = 0.3f;
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SoundFact]
    public void A_scripted_tap_is_heard_above_the_music()
    {
        var (result, samples) = PlayAndRecord(
            "--frames", "3000", "--data-dir", Path.Combine(folder, "data"), "--script", "wait 9; tap 540 906 3; wait 3.5; quit");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.DoesNotContain("No sound device", result.Error);
        int loud = samples.Count(s => Math.Abs(s) > EffectLevel);
        int heard = samples.Count(s => Math.Abs(s) > 0.01f);
        Assert.True(loud > 0, $"no sample above {EffectLevel}: the tap cue was not heard (peak {samples.Max(Math.Abs):0.000})");
        // Three pops of about a tenth of a second each, not a long stretch of loud sound.
        Assert.InRange(loud, 1, Rate / 2);
        Assert.True(heard > Rate, "the background music should be heard for more than a second");
    }

    [SoundFact]
    public void With_the_effects_volume_at_zero_scripted_taps_leave_only_the_music()
    {
        // A player who set the effects slider to 0 comes back and taps three times; the autosave then writes the taps.
        var data = new DataFolder(Path.Combine(folder, "data"));
        data.EnsureExists();
        var access = new DataAccess(data, new Log(), TimeProvider.System);
        var record = Stats.NewGame(DateTime.UtcNow);
        record.optionStats.sfxVolume = 0f;
        access.Save(record);
        var (result, samples) = PlayAndRecord(
            "--frames", "4000", "--data-dir", data.Path, "--script", "wait 9; tap 540 906 3; wait 6; quit");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var saved = access.Load();
        Assert.Equal(0f, saved.optionStats.sfxVolume);
        Assert.True(saved.lifetimeClickCurrencyGainValue >= 3, "the taps did not reach the creature");
        Assert.True(samples.Count(s => Math.Abs(s) > 0.01f) > Rate, "the background music should be heard for more than a second");
        Assert.DoesNotContain(samples, s => Math.Abs(s) > EffectLevel);
    }

    /// <summary>Runs the program into a null sink of its own and returns what the sink's monitor heard.</summary>
    private (ProgramProcess.Result Result, float[] Samples) PlayAndRecord(params string[] args)
    {
        using var server = NullSinkServer.Start(Path.Combine(folder, "pulse"))
            ?? throw new InvalidOperationException("PulseAudio started during discovery but not now.");
        string recording = Path.Combine(folder, "monitor.raw");
        using var recorder = Process.Start(new ProcessStartInfo("parec",
            ["--device=nullsink.monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw", recording])
        {
            Environment = { ["PULSE_SERVER"] = server.Address },
            UseShellExecute = false,
        })!;

        var result = ProgramProcess.RunWindowed(new Dictionary<string, string?> { ["PULSE_SERVER"] = server.Address }, args);
        Thread.Sleep(500);
        recorder.Kill();
        recorder.WaitForExit();
        return (result, Read(recording));
    }

    private static float[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var samples = new float[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BitConverter.ToInt16(bytes, i * 2) / 32768f;
        return samples;
    }
}

/// <summary>A private PulseAudio server with one null sink, for recording what the program plays.</summary>
internal sealed class NullSinkServer : IDisposable
{
    private readonly Process process;

    private NullSinkServer(Process process, string address)
    {
        this.process = process;
        Address = address;
    }

    public string Address { get; }

    /// <summary>Null when the server cannot start here (no PulseAudio, or it refuses to run).</summary>
    public static NullSinkServer? Start(string folder)
    {
        if (ProgramProcess.FindOnPath("pulseaudio") is null || ProgramProcess.FindOnPath("parec") is null)
            return null;
        string runtime = Directory.CreateDirectory(Path.Combine(folder, "run")).FullName;
        string home = Directory.CreateDirectory(Path.Combine(folder, "home")).FullName;
        string socket = Path.Combine(runtime, "native");
        var start = new ProcessStartInfo("pulseaudio",
            ["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
             "-L", $"module-native-protocol-unix auth-anonymous=1 socket={socket}",
             "-L", $"module-null-sink sink_name=nullsink rate={48000}"])
        {
            Environment = { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = home },
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var process = Process.Start(start);
        if (process is null)
            return null;
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && !process.HasExited && DateTime.UtcNow < deadline)
            Thread.Sleep(50);
        if (!File.Exists(socket) || process.HasExited)
        {
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
            return null;
        }
        return new NullSinkServer(process, "unix:" + socket);
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}

/// <summary>A test that needs a window and a PulseAudio null sink; it skips, saying why, where either is missing.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> WhyNoSound = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return "The sound test records a PulseAudio null sink, which needs Linux.";
        if (ProgramProcess.FindOnPath("pulseaudio") is null || ProgramProcess.FindOnPath("parec") is null)
            return "PulseAudio is not installed (apt-get install pulseaudio pulseaudio-utils).";
        var probe = Directory.CreateTempSubdirectory("tumbaloo-pulse-probe-");
        try
        {
            using var server = NullSinkServer.Start(probe.FullName);
            return server is null ? "PulseAudio is installed but its null-sink server would not start here." : null;
        }
        finally
        {
            probe.Delete(recursive: true);
        }
    });

    public SoundFactAttribute()
    {
        if (ProgramProcess.WhyNoWindow is { } noWindow)
            Skip = noWindow;
        else if (WhyNoSound.Value is { } noSound)
            Skip = noSound;
    }
}
