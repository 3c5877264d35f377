/*
 * Puts the object's children on a turning ellipse each drawn frame, working position and scale out
 * from elapsed time and child index alone, so nothing carries over between frames.
 */
using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Ascension;

/// <summary>The glitter around the ascension button: its children circle the button and twinkle.</summary>
public sealed class AscensionSparkles : Component
{
    public float radiusX { get; init; } = 190f;
    public float radiusY { get; init; } = 52f;
    public float turnsPerSecond { get; init; } = 0.25f;

    protected override void OnDrawnFrame(float deltaSeconds)
    {
        var children = SceneObject.Children;
        float time = (float)Time.Elapsed;
        for (int i = 0; i < children.Count; i++)
        {
            // With four children, index 1 runs a quarter turn ahead of index 0; the cast prevents
            // integer division, which would give 0 for each.
            float angle = (time * turnsPerSecond + (float)i / children.Count) * MathF.Tau;
            if (children[i].GetComponent<UiRect>() is { } rect)
                rect.AnchoredPosition = new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY);
            float twinkle = 0.75f + 0.25f * MathF.Sin(time * 6f + i * 1.7f);
            children[i].Transform.LocalScale = new Vector3(twinkle, twinkle, 1f);
        }
    }
}
