/*
 * Turns a lab run's flags into one immutable request, or into null and a fault to print. Parse
 * starts from defaults and walks the arguments once, replacing the request with a changed copy as
 * it goes and stopping at the first refusal. SeedList expands the text of a seed count or range
 * for it. Paths are kept as typed, not looked up.
 */
using System.Globalization;

namespace Tumbaloo.Lab.Commands;

/// <summary>What a lab run was asked to play, read from its flags; every refusal speaks of its own flag.</summary>
internal sealed record LabRequest(
    string Out,
    double? Days,
    IReadOnlyList<int> Seeds,
    IReadOnlyList<string> ProfileFiles,
    string? Content,
    string? Compare,
    bool AllowContentErrors)
{
    public static LabRequest? Parse(IReadOnlyList<string> args, out string? fault)
    {
        var request = new LabRequest(BalanceCommand.DefaultFolder, null, [1], [], null, null, false);
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (flag == "--allow-content-errors")
            {
                request = request with { AllowContentErrors = true };
                continue;
            }
            if (flag is not ("--out" or "--days" or "--seed" or "--seeds" or "--profile" or "--content" or "--compare"))
            {
                fault = $"unknown flag \"{flag}\"";
                return null;
            }
            // "--out --days 3" faults on --out instead of taking "--days" as its folder. A single
            // leading dash passes, so "--seed -5" works.
            if (i + 1 >= args.Count || args[i + 1] is not { Length: > 0 } value || value.StartsWith("--", StringComparison.Ordinal))
            {
                fault = $"\"{flag}\" needs a value";
                return null;
            }
            // Steps over the value, so the loop's own increment lands on the next flag. Repeats
            // overwrite, except --profile, which appends; --seed and --seeds fill the same field,
            // so the later one wins.
            i++;
            (request, fault) = flag switch
            {
                "--days" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double days) && days is > 0 and <= 365
                    ? (request with { Days = days }, null)
                    : (request, $"cannot use \"--days\" \"{value}\" (days are more than 0 and at most 365)"),
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                    ? (request with { Seeds = [seed] }, null)
                    : (request, $"cannot use \"--seed\" \"{value}\" (a seed is a whole number)"),
                "--seeds" => SeedList(value) is { } seeds
                    ? (request with { Seeds = seeds }, null)
                    : (request, $"cannot use \"--seeds\" \"{value}\" (a count from 1 to {BalanceCommand.MostSeeds}, or a range such as 11-30 of at most {BalanceCommand.MostSeeds} seeds)"),
                "--out" => (request with { Out = value }, null),
                "--profile" => (request with { ProfileFiles = [.. request.ProfileFiles, value] }, null),
                "--content" => (request with { Content = value }, null),
                _ => (request with { Compare = value }, (string?)null),
            };
            if (fault is not null)
                return null;
        }
        fault = null;
        return request;
    }

    /// <summary>"20" is seeds 1 to 20; "11-30" is seeds 11 to 30.</summary>
    private static int[]? SeedList(string text)
    {
        var inv = CultureInfo.InvariantCulture;
        // The search starts at index 1 to leave a leading minus to the first number: "-3-2" splits
        // into -3 and 2, six seeds. Text must not be empty, which Parse ensures.
        int dash = text.IndexOf('-', 1);
        if (dash < 0)
            return int.TryParse(text, NumberStyles.None, inv, out int count) && count is >= 1 and <= BalanceCommand.MostSeeds ? [.. Enumerable.Range(1, count)] : null;
        // The difference is widened to long because two distant ints would overflow. It is one
        // less than the number of seeds (11-30 gives 19 for 20), hence the strict comparison.
        return int.TryParse(text[..dash], NumberStyles.AllowLeadingSign, inv, out int first) && int.TryParse(text[(dash + 1)..], NumberStyles.AllowLeadingSign, inv, out int last)
            && last >= first && (long)last - first < BalanceCommand.MostSeeds
            ? [.. Enumerable.Range(first, last - first + 1)]
            : null;
    }
}
