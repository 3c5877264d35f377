/*
 * Checks one content folder, the one named or the lab's default, and turns the list from
 * ContentCheck.Errors into an exit code; faults go to the error writer, the closing count to the
 * output writer.
 */
using Tumbaloo.Lab.Content;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Commands;

/// <summary><c>tumbaloo-lab content check [DIR]</c>: every error the game finds in a content folder, with its file and field.</summary>
public static class ContentCheckCommand
{
    public const string Usage = "usage: tumbaloo-lab content check [DIR]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // A lone --help also lands here, because it starts with a dash, so help is answered inside
        // this branch, even beside surplus arguments. A folder whose name starts with a dash is
        // refused.
        if (args.Count > 1 || args.Any(arg => arg.StartsWith('-')))
        {
            if (args.Any(arg => arg is "--help" or "-h"))
            {
                output.WriteLine(Usage);
                output.WriteLine("Loads the content folder (default: " + LabContent.Describe + ") as the game does and lists every error in it.");
                return LabExitCodes.Success;
            }
            error.WriteLine("tumbaloo-lab: " + Usage);
            return LabExitCodes.BadArguments;
        }
        var content = args.Count == 1 ? new ContentFolder(args[0]) : LabContent.Default();
        var errors = ContentCheck.Errors(content);
        foreach (string fault in errors)
            error.WriteLine(fault);
        output.WriteLine(errors.Count == 0
            ? $"{content.Path}: no errors"
            : $"{content.Path}: {errors.Count} error{(errors.Count == 1 ? "" : "s")}");
        return errors.Count == 0 ? LabExitCodes.Success : LabExitCodes.Failure;
    }
}
