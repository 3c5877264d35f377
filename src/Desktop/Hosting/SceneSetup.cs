using Tumbaloo.Platform;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Services;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// What the program shows: the channels its runtime offers and the look of its house ad, set up with the
/// other services before anything is built, and the builder of the scene's roots, the same with or without a window.
/// </summary>
public sealed record SceneSetup(IReadOnlyList<ChannelDefinition> Channels, Func<GameRuntime, IReadOnlyList<SceneObject>> Build)
{
    public HouseAdLook HouseAd { get; init; } = HouseAdLook.Plain;
}
