/*
 * Paints the bulbs alternately in two colours and swaps them whenever enough frame time has
 * gathered, picking the interval afresh each frame from the wheel's _isStarted.
 */
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.RewardWheel;

/// <summary>The rim's bulbs chase each other: a slow twinkle while the wheel waits, a quick run while it turns.</summary>
public sealed class WheelLights : Component
{
    public const float IdleStepSeconds = 0.45f;
    public const float SpinningStepSeconds = 0.08f;

    private static readonly Color Lit = Color.FromHex("#fff6b0");
    private static readonly Color Unlit = Color.FromHex("#ffd1dc");

    private float sinceStep;
    private int phase;

    public readonly List<UiImage> bulbs = [];
    public DailySpinWheelManager? wheel { get; internal set; }

    protected override void OnEnabled() => Paint();

    protected override void OnDrawnFrame(float deltaSeconds)
    {
        sinceStep += deltaSeconds;
        float step = wheel is { _isStarted: true } ? SpinningStepSeconds : IdleStepSeconds;
        if (sinceStep < step)
            return;
        // Overshoot is dropped, not carried over, so a long frame gives one swap and no burst: at
        // 0.08 s a step, a 0.25 s frame still moves the phase once.
        sinceStep = 0f;
        phase = (phase + 1) % 2;
        Paint();
    }

    private void Paint()
    {
        for (int i = 0; i < bulbs.Count; i++)
            bulbs[i].Color = (i + phase) % 2 == 0 ? Lit : Unlit;
    }
}
