using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Settings;

/// <summary>
/// One section of a reading screen (the credits, the privacy text) as the designers wrote it in
/// content/&lt;folder&gt;/&lt;order&gt;.&lt;Name&gt;.json: a heading and its paragraphs, shown in file order.
/// </summary>
public sealed class TextSection : INamedDefinition
{
    public string Name { get; set; } = "";

    // A file that writes null for the heading or the paragraphs reads as none, so the screen still opens.
    public string heading { get; set => field = value ?? ""; } = "";

    /// <summary>Paragraphs; each wraps to the screen's width. A null among them is no paragraph.</summary>
    public List<string?> lines { get; set => field = value ?? []; } = [];
}
