namespace Tumbaloo.Lab.Tests;

/// <summary>
/// A copy of the shipped content in a folder of its own, removed on dispose, with a first ascension cheap
/// enough that a player reaches it within an hour: a fixture that shows a change to the economy in seconds.
/// </summary>
internal sealed class LabFixture : IDisposable
{
    public LabFixture(string? economy = null)
    {
        Copy(Path.Combine(AppContext.BaseDirectory, "content"), Folder);
        Economy(economy ?? "");
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("tumbaloo-lab-content-").FullName;

    /// <summary>Economy settings beside the cheap first ascension, as JSON members ("\"offlineDivisor\": 5").</summary>
    public void Economy(string members) =>
        Write("Settings/Economy.json", $$"""{ "ascensionThresholdBase": "2000000"{{(members.Length > 0 ? ", " + members : "")}} }""");

    public void Write(string relative, string text)
    {
        string path = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void Copy(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
