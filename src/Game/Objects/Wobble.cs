/*
 * Scales an object along a sine wave around the scale it had when enabled, and puts that scale
 * back when disabled.
 */
using System.Numerics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Objects;

/// <summary>A jelly's idle jiggle: its object squashes and stretches gently about its resting scale.</summary>
public sealed class Wobble : Component
{
    public float amount { get; init; } = 0.04f;
    public float cyclesPerSecond { get; init; } = 1.3f;

    private Vector3 rest = Vector3.One;
    private float phase;

    protected override void OnEnabled()
    {
        rest = Transform.LocalScale;
        phase = 0f;
    }

    protected override void OnDisabled() => Transform.LocalScale = rest;

    protected override void OnDrawnFrame(float deltaSeconds)
    {
        phase = (phase + deltaSeconds * cyclesPerSecond) % 1f;
        // At phase 0.25 with amount 0.04 the sine is 1, so X and Z scale by 1.04 while Y scales by
        // 0.96.
        float squash = MathF.Sin(phase * MathF.Tau) * amount;
        Transform.LocalScale = rest * new Vector3(1f + squash, 1f - squash, 1f + squash);
    }
}
