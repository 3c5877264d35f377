/*
 * Checks that save show prints a save file as JSON, and that a missing, damaged or unsuitable
 * path, or a wrong argument list, ends with a message and the matching exit code. Tests that need
 * a valid save write one with DataAccess into a temporary folder, pass its path to Program.Run and
 * parse the captured output. The folder belongs to one test instance and is removed by Dispose.
 */
using System.Numerics;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Desktop.Tests.Commands;

public sealed class SaveCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tumbaloo-save-show-" + Guid.NewGuid().ToString("N"));

    public SaveCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error, Program.Scene);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_save_is_printed_as_json_with_every_field_in_order()
    {
        // The clock is fixed because lastLoginDate is checked to the second; day 4 and month 3
        // differ, so the month-first order shows too.
        var data = new DataAccess(new DataFolder(folder), new Log(), new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 17, 5, 6, TimeSpan.Zero)));
        var stats = data.Load();
        stats.lifetimeCurrencyValue = BigInteger.Pow(10, 30);
        stats.dailyRewards.Add(new() { [RewardType.MULTIPLIER] = 3 });
        stats.accessoriesEquippedDictionary[AccessoryType.HEAD] = 2;
        stats.upgradePurchasesList.AddRange([4, 0]);
        data.Save(stats);

        var (code, output, error) = Run("save", "show", data.FilePath!);

        Assert.Equal((0, ""), (code, error));
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        // Counts the top-level properties, so a field added to or removed from the printed save
        // changes this number; the two names below pin the ends of the order.
        Assert.Equal(40, root.EnumerateObject().Count());
        Assert.Equal("lifetimeCurrencyValue", root.EnumerateObject().First().Name);
        Assert.Equal("lastSaveDate", root.EnumerateObject().Last().Name);
        // 10 to the 30th is far beyond a 64-bit integer, whose limit is near 9.2 times 10 to the
        // 18th. The raw text shows it was written as plain digits, without rounding or an
        // exponent.
        Assert.Equal("1000000000000000000000000000000", root.GetProperty("lifetimeCurrencyValue").GetRawText());
        // Not set above: this 1 and the equipContentOnUnlock below come from the new save that
        // Load returns for an empty folder.
        Assert.Equal(1, root.GetProperty("currentClickPowerValue").GetInt32());
        Assert.Equal("[4,0]", root.GetProperty("upgradePurchasesList").GetRawText().Replace(" ", "", StringComparison.Ordinal).ReplaceLineEndings(""));
        Assert.Equal(3, root.GetProperty("dailyRewards")[0].GetProperty("MULTIPLIER").GetInt32());
        Assert.Equal(2, root.GetProperty("accessoriesEquippedDictionary").GetProperty("HEAD").GetInt32());
        Assert.Equal(1, root.GetProperty("optionStats").GetProperty("equipContentOnUnlock").GetInt32());
        Assert.Equal("03/04/2026 17:05:06", root.GetProperty("lastLoginDate").GetString());
        Assert.Contains("\n  \"currentCurrencyValue\": 0,", output.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_volume_that_is_not_a_number_is_shown_by_name_instead_of_ending_the_command()
    {
        var data = new DataAccess(new DataFolder(folder), new Log(), new FakeTimeProvider());
        var stats = data.Load();
        // JSON has no number for NaN or infinity, and System.Text.Json by default refuses to write
        // them as numbers, so they must come out as strings.
        stats.optionStats.musicVolume = float.NaN;
        stats.optionStats.sfxVolume = float.PositiveInfinity;
        data.Save(stats);

        var (code, output, error) = Run("save", "show", data.FilePath!);

        Assert.Equal((0, ""), (code, error));
        using var json = JsonDocument.Parse(output);
        var options = json.RootElement.GetProperty("optionStats");
        Assert.Equal("NaN", options.GetProperty("musicVolume").GetString());
        Assert.Equal("Infinity", options.GetProperty("sfxVolume").GetString());
    }

    [Theory]
    [InlineData("missing", "Could not find")]
    [InlineData("damaged", "The save file is not")]
    [InlineData("folder", "is a folder; give the save file inside it")]
    public void A_file_that_is_not_a_save_is_explained_and_gives_1(string kind, string explanation)
    {
        // Nothing is written for the missing case, so this path stays absent; the folder case
        // swaps it for the temporary folder itself.
        string path = Path.Combine(folder, "Stats.dat");
        if (kind == "damaged")
            File.WriteAllBytes(path, [0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 7]);
        if (kind == "folder")
            path = folder;

        var (code, output, error) = Run("save", "show", path);

        Assert.Equal((ExitCodes.Failure, ""), (code, output));
        Assert.StartsWith($"tumbaloo: {path}", error, StringComparison.Ordinal);
        Assert.Contains(explanation, error, StringComparison.Ordinal);
        // Showing must not create the missing file or remove the damaged one; File.Exists is also
        // false for a folder.
        Assert.Equal(kind == "damaged", File.Exists(path));
    }

    [Theory]
    [InlineData("save")]
    [InlineData("save show")]
    [InlineData("save list x")]
    [InlineData("save show a b")]
    public void A_save_command_without_one_file_shows_its_usage(string args)
    {
        var (code, _, error) = Run(args.Split(' '));

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("usage: tumbaloo save show FILE", error, StringComparison.Ordinal);
    }
}
