/*
 * Runs the content check command on content folders and judges it by its exit code, its output
 * text and its error text. Each test goes through Check, which hands the command two in-memory
 * writers and returns what it wrote to them. The folders are the shipped content, a copy of it
 * damaged in several ways, and a path that does not exist.
 */
using Tumbaloo.Lab.Commands;

namespace Tumbaloo.Lab.Tests;

public sealed class ContentCheckCommandTests
{
    private static (int Code, string Output, string Error) Check(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ContentCheckCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_shipped_content_has_no_errors()
    {
        var (code, output, error) = Check(Path.Combine(AppContext.BaseDirectory, "content"));

        Assert.Equal((LabExitCodes.Success, ""), (code, error));
        Assert.EndsWith(": no errors" + Environment.NewLine, output);
    }

    [Fact]
    public void Every_fault_of_a_folder_is_listed_with_its_file_and_field_and_the_check_fails()
    {
        using var content = new LabFixture();
        string jar = File.ReadAllText(Path.Combine(content.Folder, "Upgrades/2.SnackJar.json"));
        // The pattern needs a quoted run of digits; if it matched nothing, the file would be
        // written back unchanged and the count below would fall short.
        content.Write("Upgrades/2.SnackJar.json", System.Text.RegularExpressions.Regex.Replace(jar, "\"baseUpgradeCost\": *\"\\d+\"", "\"baseUpgradeCost\": \"-5\""));
        content.Write("Upgrades/3.BouncyShoes.json", """{ "upgradeIcon": "shoes", "upgradeTitleText": "Bou""");
        content.Write("RewardWheel/3.Coins250.json", """{ "rewardType": "GEMS", "rewardValue": "250", "probability": 120 }""");
        content.Write("Profiles/2.Casual.json", """{ "tapsPerSecond": 3000, "sessionMinutes": 10 }""");
        // A whole missing folder is a fault as well, reported by folder name instead of by file.
        Directory.Delete(Path.Combine(content.Folder, "Credits"), recursive: true);

        var (code, output, error) = Check(content.Folder);

        Assert.Equal(LabExitCodes.Failure, code);
        // Four damaged files and the missing folder make five; the sixth is the achievement whose
        // upgrade could not be used.
        Assert.EndsWith(": 6 errors" + Environment.NewLine, output);
        Assert.Contains("Upgrades/2.SnackJar.json: baseUpgradeCost: \"-5\" is not a whole decimal number", error);
        Assert.Contains("Upgrades/3.BouncyShoes.json cannot be read, so it keeps its place unused: $.upgradeTitleText: ", error);
        Assert.Contains("RewardWheel/3.Coins250.json: $.rewardType: expected one of TUMBALOOCURRENCY, MULTIPLIER, EQUIPPABLE (line 1)", error);
        Assert.Contains("Profiles/2.Casual.json: tapsPerSecond is 3000; it must be from 0 to 20", error);
        Assert.Contains("Definition folder \"Credits\" not found", error);
        // The achievement that asks for the broken upgrade says so too.
        Assert.Contains("upgradeOption: no upgrade \"2.SnackJar\"", error);
    }

    [Fact]
    public void A_folder_that_is_not_there_is_one_error()
    {
        // The fresh GUID keeps the path from matching a folder left by anything else.
        var (code, _, error) = Check(Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N")));

        Assert.Equal(LabExitCodes.Failure, code);
        Assert.Contains("not found", error);
    }
}
