namespace Tumbaloo.Platform.Resources;

/// <summary>
/// The root of the designers' data: <c>content/</c> beside the program unless a host points elsewhere
/// (tests point it at a temporary folder).
/// </summary>
public sealed class ContentFolder
{
    public ContentFolder(string? path = null)
    {
        Path = System.IO.Path.GetFullPath(path ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content"));
    }

    public string Path { get; }

    /// <summary>The full path of a definition folder such as "Upgrades".</summary>
    public string Folder(string name) => System.IO.Path.Combine(Path, name);
}
