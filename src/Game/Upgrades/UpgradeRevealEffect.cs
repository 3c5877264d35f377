using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Upgrades;

/// <summary>The glow that swells over a row as it is revealed, fades, and then removes itself.</summary>
public sealed class UpgradeRevealEffect : Component
{
    public const float Seconds = 1f;

    protected override void OnStart()
    {
        var group = SceneObject.GetComponent<UiGroup>();
        Transform.LocalScale = new Vector3(0.92f, 0.7f, 1f);
        Transform.TweenScale(new Vector3(1.04f, 1.2f, 1f), Seconds).SetEase(Ease.OutBack);
        if (group is not null)
            Runtime.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, Seconds).SetEase(Ease.InCubic).SetTarget(group);
        Invoke(nameof(Remove), Seconds);
    }

    private void Remove() => Destroy(SceneObject);
}
