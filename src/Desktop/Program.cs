/*
 * Picks what one launch does and returns its exit code: two commands are offered the arguments
 * first, and otherwise they are parsed into options for a headless or windowed run of the scene.
 */
using Tumbaloo.Desktop.Commands;
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;

namespace Tumbaloo.Desktop;

public static class Program
{
    /// <summary>The scene the program shows; the one place to switch it.</summary>
    internal static readonly SceneSetup Scene = new(GameScene.Channels, GameScene.Build) { HouseAd = GameScene.HouseAd };

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, Scene);

    /// <summary>
    /// Takes its writers and scene as parameters, so a caller within the assembly can run it
    /// without the console.
    /// </summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, SceneSetup scene)
    {
        if (SaveCommand.Handles(args))
            return SaveCommand.Run(args, output, error);
        if (IconCommand.Handles(args))
            return IconCommand.Run(args, error);
        // Null options mean there is nothing to run, and the parser's exit code becomes the
        // result.
        var options = new DesktopCommandLine().Parse(args, output, error, out int exitCode);
        if (options is null)
            return exitCode;
        // I/O and access errors from either kind of run end as one line and a failure code; other
        // exceptions, and those thrown by the steps above, pass to the caller.
        try
        {
            return options.Headless
                ? HeadlessRun.Run(options, scene, error)
                : new WindowHost(options, scene, error).Run();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"tumbaloo: {exception.Message}");
            return ExitCodes.Failure;
        }
    }
}
