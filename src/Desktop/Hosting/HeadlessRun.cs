/*
 * Claims the data folder, builds a session and steps it until the frame count, a quit signal or
 * the script ends the loop. The claim comes before the session, which opens files in that folder,
 * and lasts until Run returns.
 */
namespace Tumbaloo.Desktop.Hosting;

/// <summary>Runs the scene without a window, in whole 60 Hz frames, for tools and smoke tests.</summary>
internal static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(DesktopOptions options, SceneSetup scene, TextWriter error)
    {
        using var owned = DesktopSession.ClaimFolder(options);
        if (owned is null)
        {
            error.WriteLine("tumbaloo: " + DesktopSession.FolderInUse(options));
            return ExitCodes.FolderInUse;
        }
        using var signals = new QuitSignals();
        var session = new DesktopSession(options, scene);
        int frames = options.Frames ?? throw new InvalidOperationException("A headless run needs a frame count.");
        // Each step advances a fixed time, so 120 frames are two game seconds however fast they
        // run.
        for (int i = 0; i < frames && !signals.Requested; i++)
        {
            options.Script?.Feed(session.Runtime.Input, FrameSeconds);
            if (options.Script?.QuitRequested == true)
                break;
            session.Runtime.Step(FrameSeconds);
        }
        session.Runtime.Quit();
        return ExitCodes.Success;
    }
}
