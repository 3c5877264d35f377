using BenchmarkDotNet.Attributes;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Bench;

/// <summary>One frame of the tween engine with a thousand float tweens running; it should allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenUpdateBench
{
    private readonly float[] values = new float[1000];
    private TweenEngine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameRuntime(new RuntimeOptions { Seed = 1, Log = new Log() }).Tweens;
        for (int i = 0; i < values.Length; i++)
        {
            int index = i;
            // Endless yoyo loops keep every tween alive however many frames the benchmark runs.
            engine.To(() => values[index], v => values[index] = v, 1f, 0.5f + i % 7 * 0.1f)
                .SetEase((Ease)(i % 31))
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    [Benchmark]
    public void UpdateOneFrame() => engine.Update(1f / 60f);
}
