using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Upgrades;

/// <summary>The glow that swells over a row as it is revealed, fades, and then removes itself.</summary>
public sealed class UpgradeRevealEffect : Component
{
    public const float Seconds = 0.8f;

    protected override void OnStart()
    {
        var group = SceneObject.GetComponent<UiGroup>();
        Transform.LocalScale = new Vector3(0.9f, 0.6f, 1f);
        Transform.TweenScale(new Vector3(1.08f, 1.5f, 1f), Seconds).SetEase(Ease.OutCubic);
        if (group is not null)
            Runtime.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, Seconds).SetEase(Ease.InQuad).SetTarget(group);
        Invoke(nameof(Remove), Seconds);
    }

    private void Remove() => Destroy(SceneObject);
}
