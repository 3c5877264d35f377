using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Bench;

/// <summary>
/// One tap on the creature in the game view: the frame the pointer goes down (the UI's routing, the golden
/// tumbaloo's ray cast, the tap's pay, popup and punch) and the frame it is lifted, beside two idle frames of
/// the same game. The idle pair pays for what goes on without a tap (income, the autosave every five seconds),
/// so the tap's own cost is the difference between the two. The game saves to memory: on disk, the far quicker
/// idle frames would start fewer saves while the writer is busy, and the difference would not be the tap's.
/// </summary>
[MemoryDiagnoser]
public class TapBench
{
    private OpenedGame game = null!;
    private Vector2 creature;

    [GlobalSetup]
    public void Setup()
    {
        game = new OpenedGame(savesInMemory: true);
        creature = game.Runtime.Scene.Find("Canvas/CreatureTapArea")!.GetComponent<UiRect>()!.CanvasCenter;
        // The pools of popups and effects grow with the first taps; measure a game that has warmed them.
        for (int i = 0; i < 200; i++)
            TapTheCreature();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Baseline = true)]
    public void TwoIdleFrames()
    {
        game.Runtime.Step(1f / 60f);
        game.Runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void TapTheCreature()
    {
        game.Runtime.Input.FeedPointer(creature, down: true);
        game.Runtime.Step(1f / 60f);
        game.Runtime.Input.FeedPointer(creature, down: false);
        game.Runtime.Step(1f / 60f);
    }
}
