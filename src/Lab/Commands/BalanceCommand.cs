/*
 * Runs the balance lab from the command line: it parses the flags, loads the player profiles,
 * checks the content, plays the simulation and writes a report. Run takes these steps in order and
 * returns an exit code at the first that fails, so the long play starts only after the cheap
 * checks pass. With a folder to compare, the same profiles, seeds and days are played a second
 * time on that content. Results go to the output writer; faults and the progress bar go to the
 * error writer.
 */
using System.Globalization;
using Tumbaloo.Lab.Content;
using Tumbaloo.Lab.Play;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Lab.Report;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Commands;

/// <summary>
/// <c>tumbaloo-lab</c>: plays the real game for each player profile under each seed over days of game time,
/// across the cores, and writes a report folder (samples, summary, plots and pages) for the designers. Nothing
/// is played before everything it needs is known to be sound: the flags, the profiles, the content folders
/// and the report folder.
/// </summary>
public static class BalanceCommand
{
    public const string DefaultFolder = "balance-report";
    public const string Usage = "usage: tumbaloo-lab [--out DIR] [--days N] [--seed N | --seeds N | --seeds A-B] [--profile FILE]... [--content DIR] [--compare DIR] [--allow-content-errors]\n"
        + "       tumbaloo-lab content check [DIR]";
    public const int MostSeeds = 1000;

    /// <summary>
    /// Returns BadArguments for faulty flags or a report folder that cannot be written, Failure for
    /// profiles or content that stop the run, and Success otherwise.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, bool errorIsTerminal = false)
    {
        // Looked for before parsing, so a request for help is answered even when other flags are
        // wrong.
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            output.WriteLine(Usage);
            output.WriteLine("Plays each player profile through the real game and writes a report folder (default \"" + DefaultFolder + "\").");
            return LabExitCodes.Success;
        }
        if (LabRequest.Parse(args, out string? fault) is not { } request)
        {
            error.WriteLine($"tumbaloo-lab: {fault}");
            error.WriteLine("tumbaloo-lab: " + Usage);
            return LabExitCodes.BadArguments;
        }
        var content = request.Content is { } named ? new ContentFolder(named) : LabContent.Default();
        var compared = request.Compare is { } comparedPath ? new ContentFolder(comparedPath) : null;
        IReadOnlyList<PlayerProfile> profiles;
        try
        {
            var log = new Log(new ConsoleLogSink());
            // Profile files named in the flags replace those of the content folder and are not
            // added to them. The spread reads every file here, inside the try, so a broken one is
            // caught now and not during play.
            profiles = request.ProfileFiles.Count > 0 ? [.. request.ProfileFiles.Select(ProfileLoader.FromFile)] : ProfileLoader.FromContent(content, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"tumbaloo-lab: {e.Message}");
            return LabExitCodes.Failure;
        }

        // Both lists are kept even when errors are allowed, because they are passed on to the
        // report at the end.
        var contentErrors = Errors(content);
        var comparedErrors = compared is null ? [] : Errors(compared);
        if (contentErrors.Count + comparedErrors.Count > 0 && !request.AllowContentErrors)
        {
            foreach (string line in contentErrors.Concat(comparedErrors))
                error.WriteLine($"tumbaloo-lab: {line}");
            error.WriteLine("tumbaloo-lab: nothing played; mend the content, or play it as it is with --allow-content-errors");
            return LabExitCodes.Failure;
        }
        // Only the content folder can lead here, since any named profile file yields a profile;
        // hence the message names that folder.
        if (profiles.Count == 0)
        {
            error.WriteLine($"tumbaloo-lab: no player profile to play in {content.Folder(ProfileLoader.Folder)}");
            return LabExitCodes.Failure;
        }
        // Gives the reason the folder cannot be written, or null when it can. Asked before
        // playing, so hours of simulated play are not lost at the last step.
        if (ReportWriter.Unwritable(request.Out) is { } unwritable)
        {
            error.WriteLine($"tumbaloo-lab: --out {unwritable}");
            return LabExitCodes.BadArguments;
        }

        // Both runs report to one bar, so its total must cover them both: comparing two folders
        // doubles the seconds to play.
        int folders = compared is null ? 1 : 2;
        var bar = new ProgressBar(error, $"Playing {string.Join(", ", profiles.Select(p => p.Label))} under {Seeds(request.Seeds)}",
            folders * LabRun.PlaySeconds(profiles, request.Seeds.Count, request.Days), errorIsTerminal);
        var run = LabRun.Play(profiles, content, request.Seeds, request.Days, bar.Played);
        // Plays the profiles loaded for the first folder, not the compared folder's own, so that
        // differences between the runs come from the content.
        var other = compared is null ? null : LabRun.Play(profiles, compared, request.Seeds, request.Days, bar.Played);
        bar.Finish();
        var summary = ReportWriter.Write(run, request.Out, [.. contentErrors, .. comparedErrors], other);

        output.WriteLine($"Played {summary.Content.Folder} (#{summary.Content.Hash})"
            + (summary.Comparison is { } c ? $" and {c.Content.Folder} (#{c.Content.Hash})" : ""));
        foreach (var p in summary.Profiles)
            output.WriteLine(ProfileLine(p));
        double played = run.PlayedHours + (other?.PlayedHours ?? 0);
        var wall = run.WallTime + (other?.WallTime ?? TimeSpan.Zero);
        // Speed is game seconds over real seconds: 50 h played in 10 s is 50 * 3600 / 10 =
        // 18,000x. The tiny floor keeps a run too short to measure from dividing by zero.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.0} h of play in {1:0.0} s ({2:#,0}x real time); report in {3}",
            played, wall.TotalSeconds, played * 3600 / Math.Max(wall.TotalSeconds, 1e-9), Path.GetFullPath(request.Out)));
        return LabExitCodes.Success;
    }

    /// <summary>
    /// Each error carries its folder's path, because the errors of both folders are printed as one
    /// list.
    /// </summary>
    private static List<string> Errors(ContentFolder content) =>
        [.. ContentCheck.Errors(content).Select(e => $"{content.Path}: {e}")];

    /// <summary>
    /// Needs at least one seed, and takes the first and last as the ends of the range: 3, 4 and 5
    /// give "3 seeds (3–5)".
    /// </summary>
    private static string Seeds(IReadOnlyList<int> seeds) =>
        seeds.Count == 1 ? $"seed {seeds[0]}" : $"{seeds.Count} seeds ({seeds[0]}–{seeds[^1]})";

    private static string ProfileLine(ProfileSummary p)
    {
        var inv = CultureInfo.InvariantCulture;
        // A single run has no spread, so its own figures are printed. With several, the line gives
        // the median and the percentiles across the seeds instead.
        if (p.Runs is [var run])
            return string.Format(inv, "{0,-10} first ascension {1}, {2} upgrades bought by then, {3} ascensions in {4:0.0} h of play",
                p.Profile, run.FirstAscension is { } at ? $"after {at.PlayHours:0.00} h of play ({at.CalendarHours:0.0} h of calendar time)" : "not reached",
                run.UpgradesBoughtBeforeFirstAscension, run.Ascensions.Count, run.PlayedHours);
        var first = p.Milestones["firstAscensionPlayHours"];
        // A percentile without a value prints as a dash and not as 0.00, which would read as an
        // instant ascension.
        static string hours(double? h) => h is { } v ? v.ToString("0.00", CultureInfo.InvariantCulture) : "—";
        // Reached is a fraction that the format turns into a percentage: 0.75 with 8 seeds reads
        // "75% of 8 seeds".
        return string.Format(inv, "{0,-10} first ascension after {1} h of play (10th–90th percentile {2}–{3} h), reached in {4:0%} of {5} seeds",
            p.Profile, hours(first.P50), hours(first.P10), hours(first.P90), first.Reached, p.Seeds);
    }
}
