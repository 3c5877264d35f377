using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Timing;

namespace Tumbaloo.Bench;

/// <summary>
/// One fixed step of the whole game scene in the game view with income running: the accrual, the hub, every
/// listener and the texts. At 7 a second the balance text changes about every seventh step; at 123,457 a
/// second it changes every step; the huge income pays through whole-number arithmetic. A late-game balance
/// puts every amount past the 32-bit range and keeps the maxed ascension offer checked at every step.
/// </summary>
[MemoryDiagnoser]
public class GameSceneStepBench
{
    private OpenedGame game = null!;

    [Params("7", "123457", "1000000000000000000000000000000")]
    public string Income { get; set; } = "7";

    [Params("0", "1000000000000000")]
    public string Balance { get; set; } = "0";

    [GlobalSetup]
    public void Setup()
    {
        game = new OpenedGame();
        var hub = game.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;
        hub.CurrencyGained(Vector3.Zero, BigInteger.Parse(Balance), false);
        hub.CurrencyPerSecondIncreased(BigInteger.Parse(Income), 0);
        // The ascension offer grows one step per money event; let it reach the top before measuring.
        for (int i = 0; i < 20; i++)
            game.Runtime.Step(GameTime.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void OneFixedStep() => game.Runtime.Step(GameTime.FixedStep);
}
