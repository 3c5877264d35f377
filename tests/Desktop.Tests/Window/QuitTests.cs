using Tumbaloo.Game.Core;

namespace Tumbaloo.Desktop.Tests.Window;

/// <summary>
/// A purchase a second before the program ends is in the save, however it ends. The autosaves come at five
/// and ten seconds of play; the purchase comes at about eleven, and the run ends before the next autosave.
/// </summary>
public sealed class QuitTests : IDisposable
{
    // Past the loading screen, forty taps on the space bar earn the first upgrade's price; its row is revealed
    // a moment later, and a tap on it buys it.
    private const string BuyFirstUpgrade = "wait 8; key space 40; wait 2.5; tap 540 386";

    // Waits for the autosave at ten seconds (the file changes a second time), lets two and a half seconds of
    // the game's clock go by (at the pace the two autosaves showed, for a loaded machine plays the game
    // slower than real time), so the purchase has come and the next autosave has not, then ends the program
    // the way the test asks.
    private const string EndAfterPurchase = """
        set -e
        $TUMBALOO --data-dir "$DATA" --frames 100000 --script "$STEPS" &
        program=$!
        window=$(timeout 60 xdotool search --sync --name '^Tumbaloo$' | head -1)
        next_save
        first=$(date +%s.%N)
        next_save
        second=$(date +%s.%N)
        sleep "$(awk -v a="$first" -v b="$second" 'BEGIN { print (b - a) / 2 }')"
        if [ "$HOW" = signal ]; then
            kill -TERM $program
        else
            python3 - "$window" <<'PY'
        import ctypes, sys
        x = ctypes.cdll.LoadLibrary("libX11.so.6")
        x.XOpenDisplay.restype = ctypes.c_void_p
        x.XInternAtom.restype = ctypes.c_ulong
        x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
        x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
        x.XFlush.argtypes = [ctypes.c_void_p]
        class ClientMessage(ctypes.Structure):
            _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                        ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                        ("format", ctypes.c_int), ("data", ctypes.c_long * 5), ("rest", ctypes.c_long * 24)]
        display = x.XOpenDisplay(None)
        window = int(sys.argv[1])
        close = ClientMessage(type=33, window=window, format=32, message_type=x.XInternAtom(display, b"WM_PROTOCOLS", 0))
        close.data[0] = x.XInternAtom(display, b"WM_DELETE_WINDOW", 0)
        x.XSendEvent(display, window, 0, 0, ctypes.byref(close))
        x.XFlush(display)
        PY
        fi
        for _ in $(seq 300); do kill -0 $program 2>/dev/null || break; sleep 0.1; done
        if kill -0 $program 2>/dev/null; then
            echo "the program was still running 30 s after it was asked to end" >&2
            kill -9 $program
        fi
        wait $program
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-quit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_end_of_a_scripted_run_saves_the_purchase_made_a_second_before()
    {
        string data = Path.Combine(folder, "data");
        var result = ProgramProcess.RunWindowed("--frames", "100000", "--data-dir", data, "--script", BuyFirstUpgrade + "; wait 1; quit");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        AssertPurchaseSaved(data);
    }

    [InputFact]
    public void Closing_the_window_saves_the_purchase_made_a_second_before() => EndAndCheck("close");

    [InputFact]
    public void A_SIGTERM_saves_the_purchase_made_a_second_before() => EndAndCheck("signal");

    private void EndAndCheck(string how)
    {
        if (how == "close" && ProgramProcess.FindOnPath("python3") is null)
            return;
        string data = Directory.CreateDirectory(Path.Combine(folder, how)).FullName;
        var result = ProgramProcess.RunWindowedScript(EndAfterPurchase, new Dictionary<string, string?>
        {
            ["DATA"] = data,
            ["STEPS"] = BuyFirstUpgrade + "; wait 600",
            ["HOW"] = how,
        });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        AssertPurchaseSaved(data);
    }

    private static void AssertPurchaseSaved(string data)
    {
        var stats = DataAccess.ReadFile(Path.Combine(data, DataAccess.FileName));
        Assert.Equal(1, stats.totalUpgradePurchaseCount);
        Assert.Equal([1], stats.upgradePurchasesList.Take(1));
    }
}
