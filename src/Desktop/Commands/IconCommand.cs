using Tumbaloo.Desktop.Hosting;

namespace Tumbaloo.Desktop.Commands;

/// <summary>
/// <c>tumbaloo icon FILE</c>: writes the game's icon as a PNG, for a desktop file or a shortcut to show.
/// The release build makes the icon of its Linux archive this way.
/// </summary>
public static class IconCommand
{
    public const string Name = "icon";

    public static bool Handles(IReadOnlyList<string> args) => args.Count > 0 && args[0] == Name;

    public static int Run(IReadOnlyList<string> args, TextWriter error)
    {
        if (args is not [Name, var path] || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error.WriteLine("tumbaloo: usage: tumbaloo icon FILE.png");
            return ExitCodes.BadArguments;
        }
        if (CreatureIcon.Export(path))
            return ExitCodes.Success;
        error.WriteLine($"tumbaloo: cannot write the icon {path}.");
        return ExitCodes.Failure;
    }
}
