using System.Globalization;
using Raylib_cs;
using Tumbaloo.Desktop.Audio;
using Tumbaloo.Desktop.Rendering;
using Tumbaloo.Game.Notices;
using Tumbaloo.Platform.Storage;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// The program's window: a resizable portrait window drawing the scene at window resolution, 60 frames a
/// second while the player looks at it, 15 while it is in the background, and none while it is minimised,
/// when the game goes on undrawn. Everything that touches the graphics card is made after the window opens and released before
/// it closes, because the window library crashes on either side of that.
/// </summary>
internal sealed class WindowHost(DesktopOptions options, SceneSetup scene, TextWriter error)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private int libraryScreenshots;

    public int Run()
    {
        if (DisplayProbe.WhyNoDisplay(out var probeConnection) is { } reason)
        {
            error.WriteLine($"tumbaloo: {reason}");
            return ExitCodes.NoDisplay;
        }
        using var heldUntilExit = probeConnection;

        var dataFolder = DataFolder.Resolve(options.DataDirectory);
        dataFolder.EnsureExists();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Minimised, the library would block waiting for window events and stop the game; ours goes on undrawn.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        if (!new WindowStart(new RaylibWindowLibrary(), error).Open(DefaultWidth, DefaultHeight, "Tumbaloo", dataFolder.Path))
        {
            error.WriteLine(WindowStart.CouldNotOpen);
            return ExitCodes.NoDisplay;
        }
        try
        {
            SetExitKey(KeyboardKey.Null);
            CreatureIcon.SetOnWindow();
            // The pacer sleeps between frames; the library's own cap would spin through part of each wait.
            SetTargetFPS(0);
            SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
            using var font = new UiFont(UiFont.DefaultPath);
            using var owned = DesktopSession.ClaimFolder(options);
            if (owned is null)
                return FolderInUse(font);
            using var audio = new RaylibAudioOutput();
            using var signals = new QuitSignals();
            return Loop(audio, font, signals);
        }
        finally
        {
            CloseWindow();
        }
    }

    private int Loop(RaylibAudioOutput audio, UiFont font, QuitSignals signals)
    {
        using var world = new WorldRenderer();
        var ui = new UiRenderer(font);
        using var input = new InputBridge();
        var pacer = new FramePacer();
        var clipboard = new RaylibClipboard();
        var session = new DesktopSession(options, scene, audio, clipboard, font);
        var runtime = session.Runtime;
        if (!audio.IsReady)
            runtime.Log.Info("No sound device: playing silently.");
        for (int frame = 0; (options.Frames is not { } limit || frame < limit) && !WindowShouldClose() && !signals.Requested; frame++)
        {
            float measured = pacer.BeginFrame();
            bool minimised = IsWindowMinimized();
            var viewport = CurrentViewport();
            runtime.CanvasView = viewport.VisibleCanvas;
            input.Feed(runtime.Input, viewport);
            float delta = options.Script is null ? measured : HeadlessRun.FrameSeconds;
            options.Script?.Feed(runtime.Input, delta);
            if (options.Script?.QuitRequested == true)
                break;
            if (input.WasPressed(KeyboardKey.F11) || IsKeyPressed(KeyboardKey.F11))
                ToggleBorderlessWindowed();
            bool capture = input.WasPressed(KeyboardKey.F12) || IsKeyPressed(KeyboardKey.F12);

            runtime.Step(delta);
            audio.Update();
            if (minimised)
            {
                // Nothing to see: only the window's events are read, so it notices being brought back.
                PollInputEvents();
            }
            else
            {
                runtime.AdvanceVisuals();
                BeginDrawing();
                world.Draw(runtime, viewport);
                ui.Draw(runtime, viewport);
                if (capture)
                {
                    var now = DateTime.Now;
                    string path = session.DataFolder.Combine($"screenshot-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png");
                    bool taken = Screenshot.Capture(path, out string? failure);
                    if (taken)
                        runtime.Log.Info($"Screenshot saved to {path}");
                    else
                        runtime.Log.Error(failure!);
                    // The picture is already taken, so the notice that answers the key is not in it.
                    runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)?.Raise(Screenshot.Told(now, taken));
                }
                EndFrame(session);
            }
            if (runtime.RestartRequested)
            {
                // The save was put back from a backup or a pasted text: a fresh run reads it as a start would.
                runtime.Quit();
                runtime.LoadScene([]);
                audio.StopAll();
                session = new DesktopSession(options, scene, audio, clipboard, font);
                runtime = session.Runtime;
            }
            pacer.WaitForNextFrame(FrameRate(minimised));
        }
        // However the run ends, what was played since the last autosave is kept.
        runtime.Quit();

        if (options.ScreenshotPath is not { } finalPath)
            return ExitCodes.Success;
        // The last frame is already on screen and its back buffer is gone; draw the final state once more to read it.
        BeginDrawing();
        var finalViewport = CurrentViewport();
        world.Draw(runtime, finalViewport);
        ui.Draw(runtime, finalViewport);
        bool saved = Screenshot.Capture(finalPath, out string? reason);
        EndFrame(session);
        if (saved)
            return ExitCodes.Success;
        error.WriteLine($"tumbaloo: {reason}");
        return ExitCodes.Failure;
    }

    private int FolderInUse(UiFont font)
    {
        error.WriteLine("tumbaloo: " + DesktopSession.FolderInUse(options));
        if (!FolderInUseScreen.Show(font, options.Frames, options.ScreenshotPath, out string? failure))
            error.WriteLine($"tumbaloo: {failure}");
        return ExitCodes.FolderInUse;
    }

    /// <summary>
    /// A scripted run advances one sixtieth of a second a frame whatever the real frame rate, so it plays
    /// out the same on a busy machine as on an idle one; it plays as if watched, at the full rate, wherever
    /// the focus is. Players get real time, and a window nobody looks at draws less often.
    /// </summary>
    private int FrameRate(bool minimised) =>
        options.Script is not null ? FramePacer.WatchedRate : FramePacer.RateFor(IsWindowFocused(), minimised);

    /// <summary>
    /// The window library saves a picture of its own on F12, into the working directory of the moment the
    /// window opened. Opening it from the data folder keeps that picture out of wherever the player started
    /// the game; <see cref="DropLibraryScreenshot"/> then removes it, since we save a better-named one.
    /// </summary>
    private void EndFrame(DesktopSession session)
    {
        EndDrawing();
        // The library has just seen the same F12 press and saved its numbered picture; ours follows next frame.
        if (IsKeyPressed(KeyboardKey.F12))
            DropLibraryScreenshot(session.DataFolder.Combine($"screenshot{libraryScreenshots++:000}.png"));
    }

    private static void DropLibraryScreenshot(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stray picture is harmless; the game goes on.
        }
    }

    private static CanvasViewport CurrentViewport() => CanvasViewport.For(GetScreenWidth(), GetScreenHeight());
}
