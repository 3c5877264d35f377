using BenchmarkDotNet.Attributes;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.SideMenu;
using Tumbaloo.Platform.Timing;

namespace Tumbaloo.Bench;

/// <summary>
/// One fixed step of the whole game scene with the creature fully dressed (an item in every body slot, a
/// pair on both hands and both feet), a background and a weather drifting, every dance switched on, and the
/// wardrobe's cells, glitter and switches all built: what a player with everything won pays each step.
/// Weather 0 is the clear sky, weather 3 the snowfall, the weather with the most flakes. With the Style page
/// open, every cell of the wardrobe also follows the pointer.
/// </summary>
[MemoryDiagnoser]
public class WardrobeStepBench
{
    private OpenedGame game = null!;

    [Params(0, 3)]
    public int Weather { get; set; } = 3;

    [Params(false, true)]
    public bool StylePageOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new OpenedGame(Dressed(Weather));
        if (!StylePageOpen)
            return;
        game.Runtime.Scene.FindComponents<SideMenuManager>().Single().SideMenuScreenButtonPressed(0);
        game.Play(seconds: 2);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void OneFixedStep() => game.Runtime.Step(GameTime.FixedStep);

    private static Stats Dressed(int weather)
    {
        var stats = Stats.NewGame(DateTime.UtcNow);
        stats.skinsUnlockList = [.. Enumerable.Repeat(1, 10)];
        stats.backgroundsUnlockList = [.. Enumerable.Repeat(1, 6)];
        stats.weathersUnlockList = [.. Enumerable.Repeat(1, 7)];
        stats.animationsUnlockList = [.. Enumerable.Repeat(1, 7)];
        stats.equippedAnimations = [.. Enumerable.Repeat(1, 7)];
        stats.equippedSkin = 7;
        stats.equippedBackground = 5;
        stats.equippedWeather = weather;
        foreach (var slot in new[] { AccessoryType.HEAD, AccessoryType.BACK, AccessoryType.FACE, AccessoryType.HANDS, AccessoryType.FEET, AccessoryType.TAIL })
        {
            stats.accessoriesUnlockDictionary[slot] = [.. Enumerable.Repeat(1, 5)];
            stats.accessoriesEquippedDictionary[slot] = 3;
        }
        return stats;
    }
}
