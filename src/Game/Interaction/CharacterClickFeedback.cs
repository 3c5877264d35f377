/*
 * Places its own text at the pointer, fills in the gain, then tweens it along a single random hop
 * and deactivates the object when the hop ends. The rect and text are looked up on enable, so the
 * object must be active before ShowFeedback can do anything.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Interaction;

/// <summary>The pooled "+amount" text that hops away from the pointer and switches itself off, back to its pool.</summary>
public sealed class CharacterClickFeedback : Component
{
    private UiRect? rectTransform;
    private UiText? text;

    protected override void OnEnabled()
    {
        rectTransform = SceneObject.GetComponent<UiRect>();
        text = SceneObject.GetComponent<UiText>();
    }

    public void ShowFeedback(BigInteger value)
    {
        if (rectTransform is null || text is null)
            return;
        var pointer = Runtime.Input.PointerPosition;
        // Set before LocalPosition is read below, so the hop starts from the pointer and not from
        // where the last one ended.
        rectTransform.CanvasPosition = pointer;
        AmountText.Show(text, value, "+{0}", padded: false);

        var random = Runtime.Random;
        var start = rectTransform.LocalPosition;
        // The landing point lies up to 500 units to either side and 400 to 500 lower in y.
        var end = new Vector3(start.X + random.Range(-500, 500), start.Y - random.Range(400, 500), 0f);
        float power = random.Range(500, 600);
        float duration = random.Range(2f, 4f);
        var rect = rectTransform;
        // Jump works on three-dimensional points, so z is added as 0 on reading and dropped on
        // writing.
        Runtime.Tweens.Jump(() => new Vector3(rect.LocalPosition, 0f), p => rect.LocalPosition = new Vector2(p.X, p.Y), end, power, 1, duration)
            .SetEase(Ease.Linear)
            .SetTarget(rect)
            .OnComplete(() => SceneObject.SetActive(false));
    }

    public void PoolSetup()
    {
        if (text is not null)
            text.Text = "";
    }
}
