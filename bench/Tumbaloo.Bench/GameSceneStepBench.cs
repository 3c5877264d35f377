using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvik.Tumbaloo.Core;
using Orvik.Tumbaloo.Scene;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;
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
    private string dataPath = "";
    private GameRuntime runtime = null!;

    [Params("7", "123457", "1000000000000000000000000000000")]
    public string Income { get; set; } = "7";

    [Params("0", "1000000000000000")]
    public string Balance { get; set; } = "0";

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Directory.CreateTempSubdirectory("tumbaloo-bench-").FullName;
        runtime = new GameRuntime(new RuntimeOptions { Seed = 1, Log = new Log(), DataFolder = new DataFolder(dataPath), Channels = GameScene.Channels });
        runtime.LoadScene(GameScene.Build(runtime));
        for (int i = 0; i < 60 * 9; i++)
            runtime.Step(1f / 60f);
        var hub = runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;
        hub.CurrencyGained(Vector3.Zero, BigInteger.Parse(Balance), false);
        hub.CurrencyPerSecondIncreased(BigInteger.Parse(Income), 0);
        // The ascension offer grows one step per money event; let it reach the top before measuring.
        for (int i = 0; i < 20; i++)
            runtime.Step(GameTime.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataPath, recursive: true);

    [Benchmark]
    public void OneFixedStep() => runtime.Step(GameTime.FixedStep);
}
