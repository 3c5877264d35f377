using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Achievements;

/// <summary>The card that slides in from the left edge of the game view to announce an unlocked achievement.</summary>
public sealed class AchievementNotificationPanel : Component
{
    public const float HiddenX = -1500f;
    public const float ShownX = -405f;
    public const float SlideSeconds = 0.5f;

    private UiRect? rect;

    public UiImage? rewardImage { get; init; }
    public UiImage? rarityBackgroundImage { get; init; }
    public UiText? achievementUnlockDescriptionText { get; init; }
    public UiText? rarityText { get; init; }
    public SceneObject? epicParticles { get; init; }
    public SceneObject? legendaryParticles { get; init; }
    public IReadOnlyDictionary<Rarity, Color> rarityColorsDict { get; init; } = RarityColors.Table;

    /// <summary>The reward's title beside its rarity, so the player knows what they have won.</summary>
    public UiText? rewardTitleText { get; init; }

    public event Action<bool>? OnNotificationPanelShown;
    public event Action<bool>? OnNotificationPanelHidden;

    private UiRect Rect => rect ??= SceneObject.RequireComponent<UiRect>();

    // Off the window's left edge, which on a wide window lies past the canvas's.
    private float HiddenAt => HiddenX + Math.Min(0f, Runtime.CanvasView.X);

    protected override void OnEnabled() => Rect.LocalX = HiddenAt;

    public void SetupAchievementNotificationPanel(AchievementContent achievementContent)
    {
        var reward = achievementContent.rewardEquippable;
        var rarity = reward?.rarity ?? Rarity.Common;
        if (rewardImage is not null)
            rewardImage.Sprite = reward?.Icon;
        if (achievementUnlockDescriptionText is not null)
            achievementUnlockDescriptionText.Text = achievementContent.achievementUnlockDescription;
        if (rewardTitleText is not null)
            rewardTitleText.Text = reward?.equippableTitleText ?? "";
        RarityDisplay.Show(rarity, rarityText, rarityBackgroundImage, rarityColorsDict, epicParticles, legendaryParticles);
    }

    public void ShowNotificationPanel()
    {
        // From the window's edge, seen crossing the bars of a wide window; at rest it keeps to the canvas, out of sight.
        if (!Rect.DrawsPastCanvas)
        {
            Rect.LocalX = HiddenAt;
            Rect.DrawsPastCanvas = true;
        }
        Slide(ShownX, Ease.OutBack);
        OnNotificationPanelShown?.Invoke(true);
    }

    public void HideNotificationPanel() =>
        Slide(HiddenAt, Ease.InBack).OnComplete(() =>
        {
            Rect.DrawsPastCanvas = false;
            OnNotificationPanelHidden?.Invoke(false);
        });

    // A new slide replaces the one under way, whose completion then never reports.
    private Tween Slide(float x, Ease ease)
    {
        Runtime.Tweens.KillTarget(Rect);
        return Rect.TweenLocalX(x, SlideSeconds).SetEase(ease);
    }
}
