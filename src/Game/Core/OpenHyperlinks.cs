using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Core;

/// <summary>Opens a configured web address; bound to a button.</summary>
public sealed class OpenHyperlinks : Component
{
    public string urlString { get; init; } = "";

    public void OnOpenLink() => Runtime.Web.Open(urlString);
}
