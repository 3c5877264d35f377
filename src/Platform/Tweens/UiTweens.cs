using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tweens;

/// <summary>
/// Ready-made tweens of the UI model. Each belongs to the object of the component it changes, so killing by
/// that object or any of its components stops it with the object's other tweens.
/// </summary>
public static class UiTweens
{
    /// <summary>Moves the rectangle's anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchoredPosition(this UiRect rect, Vector2 end, float duration) =>
        rect.Runtime.Tweens.ReducedMotion
            ? FadeAcross(rect, () => rect.AnchoredPosition = end, duration)
            : rect.Runtime.Tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, end, duration).SetTarget(rect);

    /// <summary>Slides the rectangle's x in its parent to <paramref name="end"/>, as panels do.</summary>
    public static Tween TweenLocalX(this UiRect rect, float end, float duration) =>
        rect.Runtime.Tweens.ReducedMotion
            ? FadeAcross(rect, () => rect.LocalX = end, duration)
            : rect.Runtime.Tweens.To(() => rect.LocalX, value => rect.LocalX = value, end, duration).SetTarget(rect);

    /// <summary>Fades the group's alpha to <paramref name="end"/>; the start is whatever the alpha is when it starts.</summary>
    public static Tween TweenAlpha(this UiGroup group, float end, float duration) =>
        group.Runtime.Tweens.To(() => group.Alpha, value => group.Alpha = value, end, duration).SetTarget(group);

    /// <summary>Tints an image or text to <paramref name="end"/>, alpha included.</summary>
    public static Tween TweenColor(this UiGraphic graphic, Color end, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Color, value => graphic.Color = value, end, duration).SetTarget(graphic);

    /// <summary>Shakes the anchored position by up to <paramref name="strength"/> canvas units; it ends where it began.</summary>
    public static Tween ShakeAnchoredPosition(
        this UiRect rect, float duration, float strength = 100f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        rect.Runtime.Tweens.Shake(Getter(rect), Setter(rect), duration, strength, vibrato, randomness, snapping, fadeOut, mode).Swinging(rect, SwungProperty.AnchoredPosition);

    /// <summary>Shakes the anchored position with a strength per axis; it ends where it began.</summary>
    public static Tween ShakeAnchoredPosition(
        this UiRect rect, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        rect.Runtime.Tweens.Shake(Getter(rect), Setter(rect), duration, new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut, mode)
            .Swinging(rect, SwungProperty.AnchoredPosition);

    /// <summary>
    /// A slide for players who asked for less motion: the rectangle fades out where it is, moves in one step
    /// halfway through, and fades in where it goes, so showing and hiding alike read as a fade. The fade uses
    /// a group of its own; on an object whose group the game already drives, the move is a plain step.
    /// </summary>
    private static Tween FadeAcross(UiRect rect, Action arrive, float duration)
    {
        var fade = rect.SceneObject.GetComponent<SlideFade>();
        if (fade is null && rect.SceneObject.GetComponent<UiGroup>() is null)
            fade = rect.SceneObject.AddComponent(new SlideFade(rect.SceneObject.AddComponent<UiGroup>()));
        bool arrived = false;
        return rect.Runtime.Tweens.VirtualFloat(0f, 1f, duration, progress =>
        {
            progress = Math.Clamp(progress, 0f, 1f);
            if (progress >= 0.5f && !arrived)
            {
                arrived = true;
                arrive();
            }
            if (fade is not null)
                fade.Group.Alpha = MathF.Abs(2f * progress - 1f);
        }).SetTarget(rect);
    }

    private static Func<Vector3> Getter(UiRect rect) => () => new Vector3(rect.AnchoredPosition, 0f);

    private static Action<Vector3> Setter(UiRect rect) => value => rect.AnchoredPosition = new Vector2(value.X, value.Y);
}
