using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Customization;

/// <summary>The glitter of an epic or legendary item's cell: its children twinkle in turn where they stand.</summary>
public sealed class RaritySparkles : Component
{
    public float twinklesPerSecond { get; init; } = 1.2f;

    protected override void OnDrawnFrame(float deltaSeconds)
    {
        var children = SceneObject.Children;
        float time = (float)Time.Elapsed * twinklesPerSecond * MathF.Tau;
        for (int i = 0; i < children.Count; i++)
        {
            float size = 0.35f + 0.65f * MathF.Max(0f, MathF.Sin(time + i * 2.1f));
            children[i].Transform.LocalScale = new Vector3(size, size, 1f);
        }
    }
}
