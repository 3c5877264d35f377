using Tumbaloo.Platform.Resources;

namespace Orvik.Tumbaloo.Settings;

/// <summary>
/// One section of a reading screen (the credits, the privacy text) as the designers wrote it in
/// content/&lt;folder&gt;/&lt;order&gt;.&lt;Name&gt;.json: a heading and its paragraphs, shown in file order.
/// </summary>
public sealed class TextSection : INamedDefinition
{
    public string Name { get; set; } = "";

    public string heading { get; set; } = "";

    /// <summary>Paragraphs; each wraps to the screen's width.</summary>
    public List<string> lines { get; set; } = [];
}
