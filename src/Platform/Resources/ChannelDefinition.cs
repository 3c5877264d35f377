namespace Tumbaloo.Platform.Resources;

/// <summary>
/// A shared channel a run offers: its type, its resource path and how it is made on its first fetch. The
/// host hands the game's list to the runtime's options, so every channel is there before the scene is built.
/// </summary>
public sealed class ChannelDefinition
{
    private readonly Action<GameRuntime> register;

    private ChannelDefinition(Action<GameRuntime> register) => this.register = register;

    public static ChannelDefinition Of<T>(string resourcePath, Func<GameRuntime, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        return new ChannelDefinition(runtime => runtime.Channels.Register(resourcePath, () => create(runtime)));
    }

    /// <summary>Registers the channel on a run made without it; registering it twice changes nothing.</summary>
    public void RegisterOn(GameRuntime runtime) => register(runtime);
}
