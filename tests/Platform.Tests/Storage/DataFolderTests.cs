/*
 * Checks which folder DataFolder.Resolve picks when several sources name one. The environment is a
 * dictionary handed over as a lookup delegate, so each case sets its own variables.
 */
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Platform.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Blank and empty entries count as unset, and a relative XDG path is passed over for the one
    /// built from HOME. The Tumbaloo subfolder is added only below a data home, not to a folder
    /// named outright.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> LinuxCases => new()
    {
        // explicit directory, TUMBALOO_DATA_DIR, XDG_DATA_HOME -> expected
        { "/games/mine", "/env/dir", "/xdg", "/games/mine" },
        { "  ", "/env/dir", "/xdg", "/env/dir" },
        { null, "", "/xdg", "/xdg/Tumbaloo" },
        { null, null, "relative/xdg", "/home/bo/.local/share/Tumbaloo" },
        { null, null, null, "/home/bo/.local/share/Tumbaloo" },
    };

    [Theory]
    [MemberData(nameof(LinuxCases))]
    public void AnExplicitFolderBeatsTheEnvironmentWhichBeatsTheXdgDataHome(string? explicitDirectory, string? dataDir, string? xdg, string expected)
    {
        // The XDG rules are Linux's; other systems have their own per-user folder.
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/bo",
            [DataFolder.EnvironmentVariable] = dataDir,
            ["XDG_DATA_HOME"] = xdg,
        };

        var folder = DataFolder.Resolve(explicitDirectory, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, folder.Path);
    }
}
