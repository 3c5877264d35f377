using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// A text, such as a gained amount, that floats up from where it is shown and fades out, then switches its object off so a pool
/// can take it again. Its object needs a <see cref="UiRect"/> and a <see cref="UiText"/> on it or below it.
/// The popup never catches presses, so a stream of them over the creature does not swallow the next tap.
/// </summary>
public sealed class FloatingNumberPopup : Component
{
    private Tween? tween;

    /// <summary>Seconds from appearing to gone.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Canvas units the popup rises over its life.</summary>
    public float RiseDistance { get; set; } = 150f;

    /// <summary>
    /// Canvas units the popup may drift sideways over its life, either way, chosen afresh at each show from
    /// the runtime's seeded random numbers: fast taps on one spot then fan out instead of piling into one smear.
    /// </summary>
    public float SidewaysDrift { get; set; }

    /// <summary>The text that shows the number; the first text on or below the object when not set.</summary>
    public UiText? Label { get; set; }

    /// <summary>Shows a text from the popup's current place; moving the popup while it rises is allowed.</summary>
    public void Show(string text)
    {
        SceneObject.SetActive(true);
        var label = Label ?? SceneObject.GetComponentInChildren<UiText>(includeInactive: true)
            ?? throw new InvalidOperationException($"{SceneObject.Path} has a FloatingNumberPopup but no UiText to show it.");
        label.Text = text;
        var rect = SceneObject.RequireComponent<UiRect>();
        var group = SceneObject.GetComponent<UiGroup>() ?? SceneObject.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 1f;

        tween?.Kill();
        var travel = new Vector2(SidewaysDrift > 0f ? Runtime.Random.Range(-SidewaysDrift, SidewaysDrift) : 0f, RiseDistance);
        var travelled = Vector2.Zero;
        tween = Runtime.Tweens.VirtualFloat(0f, 1f, Duration, t =>
            {
                // Move by the change since the last update, so the popup can be moved while it floats.
                var offset = travel * Easing.Evaluate(Ease.OutQuad, t);
                rect.AnchoredPosition += offset - travelled;
                travelled = offset;
                group.Alpha = 1f - t * t;
            })
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() =>
            {
                tween = null;
                SceneObject.SetActive(false);
            });
    }

    protected internal override void OnDisabled()
    {
        tween?.Kill();
        tween = null;
    }
}
