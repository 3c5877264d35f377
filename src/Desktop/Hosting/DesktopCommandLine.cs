using System.CommandLine;
using System.Globalization;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// Reads the program's arguments. Anything it cannot make sense of is reported in plain words on standard
/// error with exit code 2, so a typo never silently starts the game with other settings.
/// </summary>
public sealed class DesktopCommandLine
{
    private readonly Option<string?> dataDir = Text("--data-dir", "Keep saves, preferences and logs in this folder", "DIR", "a folder");
    private readonly Option<int?> frames = WholeNumber("--frames", "Quit after this many frames");
    private readonly Option<string?> screenshot = Text("--screenshot", "Write a PNG of the last frame to this file", "FILE", "a file name");
    private readonly Option<int?> seed = WholeNumber("--seed", "Seed the game's random numbers, for repeatable runs");
    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window, for --frames frames" };
    private readonly Option<bool> noAds = new("--no-ads") { Description = "Switch advertisements off: every ad ends at once as not watched, so it pays no reward" };
    private readonly Option<bool> cheats = new("--cheats") { Description = "For developers: the ` key opens the cheats panel" };
    private readonly Option<string?> script = Text("--script", "Play scripted input: steps such as \"wait 8; tap 540 900 5; key space 35; quit\"", "STEPS", "the script's steps");
    private readonly Option<bool> version = new("--version") { Description = "Show the game's version" };
    private readonly RootCommand root = new("Tumbaloo: tap the creature, earn tumbaloos, buy upgrades.");

    public DesktopCommandLine()
    {
        root.Options.Add(dataDir);
        root.Options.Add(frames);
        root.Options.Add(screenshot);
        root.Options.Add(seed);
        root.Options.Add(headless);
        root.Options.Add(noAds);
        root.Options.Add(cheats);
        root.Options.Add(script);
        // The library's own version flag reads whichever program hosts it; ours is the game's number.
        root.Options.Remove(root.Options.OfType<VersionOption>().Single());
        root.Options.Add(version);
    }

    /// <summary>
    /// Parses the arguments. Returns the options to run with, or null with the exit code to end with: 0
    /// after printing help, 2 after explaining what was wrong.
    /// </summary>
    public DesktopOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = ExitCodes.Success;
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
            return Reject(result.Errors.Select(e => e.Message), error, out exitCode);
        if (result.Action is not null)
        {
            // Only --help carries an action of its own; let it print and stop.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        if (result.GetValue(version))
        {
            output.WriteLine(GameVersion.Number);
            return null;
        }
        InputScript? parsedScript = null;
        if (result.GetValue(script) is { } scriptText)
        {
            try
            {
                parsedScript = InputScript.Parse(scriptText);
            }
            catch (FormatException problem)
            {
                return Reject([problem.Message], error, out exitCode);
            }
        }
        var options = new DesktopOptions
        {
            Script = parsedScript,
            DataDirectory = result.GetValue(dataDir),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Seed = result.GetValue(seed),
            Headless = result.GetValue(headless),
            NoAds = result.GetValue(noAds),
            Cheats = result.GetValue(cheats),
        };
        var problems = Problems(options, result).ToList();
        return problems.Count > 0 ? Reject(problems, error, out exitCode) : options;
    }

    private IEnumerable<string> Problems(DesktopOptions options, ParseResult result)
    {
        if (result.GetResult(dataDir) is not null && string.IsNullOrWhiteSpace(options.DataDirectory))
            yield return "--data-dir needs a folder.";
        else if (options.DataDirectory is { } folder && File.Exists(folder))
            yield return $"--data-dir needs a folder, and \"{folder}\" is a file.";
        if (options.Frames is < 1)
            yield return "--frames must be 1 or more.";
        if (result.GetResult(screenshot) is not null && string.IsNullOrWhiteSpace(options.ScreenshotPath))
            yield return "--screenshot needs a file name.";
        else if (options.ScreenshotPath is { } file && !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            yield return "--screenshot writes PNG pictures; give a file name ending in .png.";
        if (options.Headless && options.Frames is null)
            yield return "--headless needs --frames N: without a window nothing else ends the run.";
        if (options.Headless && options.ScreenshotPath is not null)
            yield return "--screenshot needs a window; it cannot be combined with --headless.";
    }

    /// <summary>
    /// A flag that takes a whole number. Its messages speak of numbers, not of types; a flag standing where
    /// the number should be means the number was left out, not that the flag is a bad number.
    /// </summary>
    private static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = argument =>
        {
            string word = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
            if (word.StartsWith("--", StringComparison.Ordinal))
                argument.AddError($"{name} needs a whole number after it, such as {name} 120; \"{word}\" is the next flag.");
            else if (int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                return number;
            else
                argument.AddError($"{name} needs a whole number, such as {name} 120; \"{word}\" is not one{(IsLongWholeNumber(word) ? " that fits (the largest is 2147483647)" : "")}.");
            return null;
        },
    };

    /// <summary>
    /// A flag that takes a word. A value never starts with "--": "--data-dir --headless" left out the folder,
    /// and taking "--headless" as its name would quietly open a window in a folder of that name.
    /// </summary>
    private static Option<string?> Text(string name, string description, string helpName, string what) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = argument =>
        {
            string word = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
            if (!word.StartsWith("--", StringComparison.Ordinal))
                return word;
            argument.AddError($"{name} needs {what} after it; \"{word}\" is the next flag.");
            return null;
        },
    };

    private static bool IsLongWholeNumber(string word) => word.Length > 0 && word.TrimStart('-', '+').All(char.IsAsciiDigit);

    private static DesktopOptions? Reject(IEnumerable<string> problems, TextWriter error, out int exitCode)
    {
        foreach (string problem in problems)
            error.WriteLine($"tumbaloo: {problem}");
        error.WriteLine("Run with --help to see the flags.");
        exitCode = ExitCodes.BadArguments;
        return null;
    }
}
