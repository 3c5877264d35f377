/*
 * Swings a UI element between its rest position and rest plus nudge while enabled, reading the
 * rest position once at creation so that stopping in mid-swing does not shift it.
 */
using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Interaction.Tutorial;

/// <summary>A tutorial hand that keeps nudging towards what it points at while it is shown.</summary>
public sealed class PointingHand : Component
{
    public Vector2 nudge { get; init; } = new(0f, 36f);
    public float nudgeSeconds { get; init; } = 0.45f;

    private UiRect? rect;
    private Vector2 rest;

    protected override void OnCreated()
    {
        rect = SceneObject.GetComponent<UiRect>();
        rest = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnabled()
    {
        if (rect is null)
            return;
        rect.AnchoredPosition = rest;
        rect.TweenAnchoredPosition(rest + nudge, nudgeSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisabled()
    {
        if (rect is null)
            return;
        // The loop has no end of its own, so it is killed before the position is restored;
        // otherwise it could move the hand again.
        Runtime.Tweens.KillTarget(rect);
        rect.AnchoredPosition = rest;
    }
}
