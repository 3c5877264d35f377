using System.Numerics;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Platform.Tests.Tweens;

/// <summary>A runtime whose tween engine is stepped by hand, and a few plain properties to tween.</summary>
internal sealed class TweenFixture
{
    public GameRuntime Runtime { get; } = new(new RuntimeOptions { Seed = 1234, Log = new Log() });

    public TweenEngine Engine => Runtime.Tweens;

    public float Value { get; set; }

    public Vector3 Point { get; set; }

    /// <summary>Every value the float setter was given, in order.</summary>
    public List<float> Writes { get; } = [];

    public Tween FloatTo(float end, float duration) =>
        Engine.To(() => Value, v => { Value = v; Writes.Add(v); }, end, duration);

    public SceneObject LiveObject(string name = "Thing") => Runtime.Scene.Add(new SceneObject(name));

    public void Step(float seconds) => Engine.Update(seconds);

    /// <summary>Steps in frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
            Step(1f / 60f);
    }
}
