namespace Tumbaloo.Platform.Storage;

/// <summary>
/// The folder where the game keeps its saves, preferences and logs: the platform's per-user data folder,
/// unless <c>--data-dir</c> or <c>TUMBALOO_DATA_DIR</c> names another.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "TUMBALOO_DATA_DIR";
    private const string GameFolderName = "Tumbaloo";

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>Creates the folder when it does not exist yet; file access may still fail later.</summary>
    public void EnsureExists() => Directory.CreateDirectory(Path);

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Chooses the folder: an explicit directory first, then the environment variable, then the platform's.</summary>
    public static DataFolder Resolve(string? explicitDirectory, Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(explicitDirectory))
            return new DataFolder(explicitDirectory);
        if (getEnvironment(EnvironmentVariable) is { Length: > 0 } fromEnvironment)
            return new DataFolder(fromEnvironment);
        return new DataFolder(PlatformDefault(getEnvironment));
    }

    private static string PlatformDefault(Func<string, string?> getEnvironment)
    {
        string home = getEnvironment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), GameFolderName);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", GameFolderName);
        string dataHome = getEnvironment("XDG_DATA_HOME") is { Length: > 0 } xdg && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, GameFolderName);
    }
}
