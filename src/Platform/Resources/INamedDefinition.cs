namespace Tumbaloo.Platform.Resources;

/// <summary>
/// A designer definition read from a JSON file. Its name is the file name without <c>.json</c>, set by
/// the loader, so the designers never repeat it inside the file.
/// </summary>
public interface INamedDefinition
{
    string Name { get; set; }
}
