using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// A text, such as a gained amount, that pops out where it is shown, floats up and fades out, then switches its object off so a
/// pool can take it again. Its object needs a <see cref="UiRect"/> and a <see cref="UiText"/> on it or below
/// it. The popup never catches presses, so a stream of them over the creature does not swallow the next tap;
/// and the more of its kind are in the air beside it, the sooner each fades, so a stream stays readable.
/// </summary>
public sealed class FloatingNumberPopup : Component
{
    private static readonly Func<float> StartOfLife = () => 0f;

    // One flight at a time: a show replays the one flight tween over the new life, so a stream of taps makes
    // no tween, state or callback of its own.
    private Tween? flight;
    private Vector2 travel;
    private Vector2 travelled;
    private float life;
    private UiRect? flownRect;
    private UiGroup? flownGroup;

    /// <summary>Seconds from appearing to gone.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Canvas units the popup rises over its life.</summary>
    public float RiseDistance { get; set; } = 150f;

    /// <summary>
    /// Canvas units the popup may drift sideways over its life, either way, chosen afresh at each show from
    /// the runtime's seeded random numbers: fast taps on one spot then fan out instead of piling into one smear.
    /// </summary>
    public float SidewaysDrift { get; set; }

    /// <summary>Canvas units either way, across and up or down, that a popup may start from its given place.</summary>
    public float Scatter { get; set; }

    /// <summary>Seconds of the pop from small to full size as it appears.</summary>
    public float PopSeconds { get; set; } = 0.18f;

    /// <summary>Up to this many popups in the air under one parent, each lives its whole <see cref="Duration"/>; beyond it, lives shorten in proportion.</summary>
    public int CalmCrowd { get; set; } = 6;

    /// <summary>The text that shows the number; the first text on or below the object when not set.</summary>
    public UiText? Label { get; set; }

    /// <summary>
    /// Shows a text from the popup's current place, with a shorter form for a label that cannot fit it
    /// (<see cref="UiText.CompactText"/>); moving the popup while it rises is allowed.
    /// </summary>
    public void Show(string text, string? compactText = null)
    {
        SceneObject.SetActive(true);
        var label = Label ??= SceneObject.GetComponentInChildren<UiText>(includeInactive: true)
            ?? throw new InvalidOperationException($"{SceneObject.Path} has a FloatingNumberPopup but no UiText to show it.");
        label.Text = text;
        label.CompactText = compactText;
        var rect = SceneObject.RequireComponent<UiRect>();
        var group = SceneObject.GetComponent<UiGroup>() ?? SceneObject.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 1f;

        var random = Runtime.Random;
        if (Scatter > 0f)
            rect.AnchoredPosition += new Vector2(random.Range(-Scatter, Scatter), random.Range(-Scatter, Scatter) * 0.5f);
        travel = new Vector2(SidewaysDrift > 0f ? random.Range(-SidewaysDrift, SidewaysDrift) : 0f, RiseDistance);
        life = Duration * Math.Min(1f, (float)CalmCrowd / Math.Max(1, InTheAir()));
        travelled = Vector2.Zero;
        (flownRect, flownGroup) = (rect, group);
        if (flight is null)
            flight = Runtime.Tweens.To(StartOfLife, Fly, 1f, life).SetEase(Ease.Linear).SetTarget(this).OnComplete(Landed);
        else
            flight.SetDuration(life).Replay();
    }

    private void Fly(float t)
    {
        // Move by the change since the last update, so the popup can be moved while it floats.
        var offset = travel * Easing.Evaluate(Ease.OutQuad, t);
        flownRect!.AnchoredPosition += offset - travelled;
        travelled = offset;
        flownGroup!.Alpha = 1f - t * t;
        float seconds = t * life;
        float pop = seconds >= PopSeconds ? 1f : 0.4f + 0.6f * Easing.Evaluate(Ease.OutBack, seconds / PopSeconds);
        Transform.LocalScale = new Vector3(pop, pop, 1f);
    }

    private void Landed() => SceneObject.SetActive(false);

    private int InTheAir()
    {
        if (SceneObject.Parent is not { } parent)
            return 1;
        int count = 0;
        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
            if (siblings[i].ActiveSelf && siblings[i].GetComponent<FloatingNumberPopup>() is not null)
                count++;
        return count;
    }

    protected internal override void OnDisabled() => flight?.Kill();
}
