using System.Globalization;
using Tumbaloo.Lab.Play;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Lab.Report;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Commands;

/// <summary>
/// <c>tumbaloo-lab</c>: plays the real game for each player profile over days of game time, one profile
/// a core, and writes a report folder (samples, summary, plots and a page) for the designers.
/// </summary>
public static class BalanceCommand
{
    public const string DefaultFolder = "balance-report";
    public const string Usage = "usage: tumbaloo-lab [--out DIR] [--days N] [--seed N] [--profile FILE]... [--content DIR]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            output.WriteLine(Usage);
            output.WriteLine("Plays each player profile through the real game and writes a report folder (default \"" + DefaultFolder + "\").");
            return LabExitCodes.Success;
        }
        if (Parse(args, error) is not { } request)
            return LabExitCodes.BadArguments;
        var content = new ContentFolder(request.Content);
        IReadOnlyList<PlayerProfile> profiles;
        try
        {
            var log = new Log(new ConsoleLogSink());
            profiles = request.ProfileFiles.Count > 0 ? [.. request.ProfileFiles.Select(ProfileLoader.FromFile)] : ProfileLoader.FromContent(content, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"tumbaloo-lab: {e.Message}");
            return LabExitCodes.Failure;
        }
        if (profiles.Count == 0)
        {
            error.WriteLine($"tumbaloo-lab: no player profile to play in {content.Folder(ProfileLoader.Folder)}");
            return LabExitCodes.Failure;
        }

        var bar = new ProgressBar(error, $"Playing {string.Join(", ", profiles.Select(p => p.Label))}");
        var run = LabRun.Play(profiles, content, request.Seed, request.Days, bar.Show);
        bar.Finish();
        var summary = ReportWriter.Write(run, request.Out);

        foreach (var p in summary.Profiles)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-10} first ascension {1}, {2} upgrades bought by then, {3} ascensions in {4:0.0} h of play",
                p.Profile, p.FirstAscension is { } at ? $"after {at.PlayHours:0.00} h of play ({at.CalendarHours:0.0} h of calendar time)" : "not reached",
                p.UpgradesBoughtBeforeFirstAscension, p.Ascensions.Count, p.PlayedHours));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.0} h of play in {1:0.0} s ({2:#,0}x real time); report in {3}",
            run.PlayedHours, run.WallTime.TotalSeconds, run.PlayedHours * 3600 / Math.Max(run.WallTime.TotalSeconds, 1e-9), Path.GetFullPath(request.Out)));
        return LabExitCodes.Success;
    }

    private sealed record Request(string Out, double? Days, int Seed, List<string> ProfileFiles, string? Content);

    private static Request? Parse(IReadOnlyList<string> args, TextWriter error)
    {
        var request = new Request(DefaultFolder, null, 1, [], null);
        for (int i = 0; i < args.Count; i += 2)
        {
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            var next = value is not { Length: > 0 } ? null : args[i] switch
            {
                "--out" => request with { Out = value },
                "--days" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double days) && days is > 0 and <= 365 => request with { Days = days },
                "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) => request with { Seed = seed },
                "--profile" => request with { ProfileFiles = [.. request.ProfileFiles, value] },
                "--content" => request with { Content = value },
                _ => null,
            };
            if (next is null)
            {
                error.WriteLine($"tumbaloo-lab: cannot use \"{args[i]}\"{(value is null ? "" : $" \"{value}\"")} (days are more than 0 and at most 365)");
                error.WriteLine("tumbaloo-lab: " + Usage);
                return null;
            }
            request = next;
        }
        return request;
    }
}
