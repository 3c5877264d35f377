using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Bench;

/// <summary>
/// One tap on the creature in the game view: the frame the pointer goes down (the UI's routing, the golden
/// tumbaloo's ray cast, the tap's pay, popup and punch) and the frame it is lifted. What an idle frame costs
/// is in the step benchmarks; the difference is the tap's own.
/// </summary>
[MemoryDiagnoser]
public class TapBench
{
    private OpenedGame game = null!;
    private Vector2 creature;

    [GlobalSetup]
    public void Setup()
    {
        game = new OpenedGame();
        creature = game.Runtime.Scene.Find("Canvas/CreatureTapArea")!.GetComponent<UiRect>()!.CanvasCenter;
        // The pools of popups and effects grow with the first taps; measure a game that has warmed them.
        for (int i = 0; i < 200; i++)
            TapTheCreature();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void TapTheCreature()
    {
        game.Runtime.Input.FeedPointer(creature, down: true);
        game.Runtime.Step(1f / 60f);
        game.Runtime.Input.FeedPointer(creature, down: false);
        game.Runtime.Step(1f / 60f);
    }
}
