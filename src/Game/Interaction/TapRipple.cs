using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Interaction;

/// <summary>The tap effect: a ring that swells and fades where the finger landed, replayed on every reuse.</summary>
public sealed class TapRipple : Component
{
    public const float Seconds = 0.35f;

    // The ripple replays at every tap: its swell and fade are made once and replayed.
    private UiImage? image;
    private Tween? swell;
    private Tween? fade;

    protected override void OnEnabled()
    {
        var image = this.image ??= SceneObject.GetComponent<UiImage>();
        if (image is null)
            return;
        var transform = Transform;
        Runtime.Tweens.KillTarget(SceneObject);
        transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        image.Color = image.Color with { A = 0.9f };
        if (swell is null || fade is null)
        {
            swell = transform.TweenScale(new Vector3(1.4f, 1.4f, 1f), Seconds).SetEase(Ease.OutQuad);
            fade = Runtime.Tweens.To(Alpha, Fade, 0f, Seconds).SetTarget(image);
            return;
        }
        swell.Replay();
        fade.Replay();
    }

    private float Alpha() => image!.Color.A;

    private void Fade(float alpha) => image!.Color = image.Color with { A = alpha };
}
