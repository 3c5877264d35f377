/*
 * Sends the child sparks out from the centre in an even ring each time the object is enabled,
 * shrinking them to nothing over the same time. The sparks are reused, so each burst first resets
 * what the last one left behind.
 */
using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Game.Interaction.Golden;

/// <summary>The shower of golden sparks left where the golden tumbaloo was tapped; each spawn bursts anew.</summary>
public sealed class GoldenBurst : Component
{
    public float radius { get; init; } = 1.1f;
    public float seconds { get; init; } = 0.7f;

    protected override void OnEnabled()
    {
        var sparks = SceneObject.Children;
        for (int i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i].Transform;
            // Splits the full turn evenly: with 8 sparks they leave 45 degrees apart.
            float angle = MathF.Tau * i / sparks.Count;
            // Tweens left from an earlier burst must stop before the reset, or they would go on
            // moving and shrinking the spark.
            Runtime.Tweens.KillTarget(spark.SceneObject);
            spark.LocalPosition = Vector3.Zero;
            spark.LocalScale = Vector3.One;
            spark.TweenLocalPosition(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0.3f) * radius, seconds).SetEase(Ease.OutCubic);
            spark.TweenScale(0f, seconds).SetEase(Ease.InQuad);
        }
    }
}
