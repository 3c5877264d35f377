/*
 * Checks how a runtime hands out channels that its options declare as a path plus a factory. The
 * channel is made on first lookup, and lookups by type and by path then share that instance. Each
 * test builds its own runtime through RuntimeWithHub, so no channel carries over; Hub is the
 * registered type, and Screens stands for a type the runtime does not hold.
 */
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Platform.Tests.Resources;

public class ChannelsTests
{
    private sealed class Hub(GameRuntime runtime)
    {
        public GameRuntime Runtime { get; } = runtime;
    }

    private sealed class Screens;

    private static GameRuntime RuntimeWithHub() =>
        new(new RuntimeOptions { Channels = [ChannelDefinition.Of("Stats/Hub", runtime => new Hub(runtime))] });

    [Fact]
    public void AChannelOfTheOptionsIsMadeOnceForTheRunAndFoundByTypeOrPath()
    {
        var runtime = RuntimeWithHub();
        Assert.False(runtime.Channels.IsCreated("Stats/Hub"));

        var hub = runtime.Channels.Get<Hub>();

        Assert.Same(runtime, hub.Runtime);
        Assert.Same(hub, runtime.Channels.Load<Hub>("Stats/Hub"));
        Assert.Null(runtime.Channels.Load<Hub>("Nothing/Here"));
        // The game's own list may be registered again by a test of a few parts: nothing changes.
        runtime.Channels.Register("Stats/Hub", () => new Hub(runtime));
        // A second factory run would give a different Hub, so sameness shows that the first
        // instance stayed.
        Assert.Same(hub, runtime.Channels.Get<Hub>());
    }

    [Theory]
    [InlineData("path", "The channel at \"Stats/Hub\" is a Hub, not a Screens.")]
    [InlineData("type", "No Screens channel is registered.")]
    [InlineData("same path", "The channel at \"Stats/Hub\" is already a Hub; it cannot also be a Screens.")]
    [InlineData("second path", "The Hub channel is already registered at \"Stats/Hub\".")]
    public void AMistakenLookupOrRegistrationSaysWhatIsThere(string mistake, string message)
    {
        var channels = RuntimeWithHub().Channels;
        // The switch only picks a delegate; the faulty call itself runs inside Assert.Throws. Hub
        // merely stores its runtime, so the null in the last case cannot be what throws.
        Action act = mistake switch
        {
            "path" => () => channels.Load<Screens>("Stats/Hub"),
            "type" => () => channels.Get<Screens>(),
            "same path" => () => channels.Register("Stats/Hub", () => new Screens()),
            _ => () => channels.Register("Other/Hub", () => new Hub(null!)),
        };

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(act).Message);
    }
}
