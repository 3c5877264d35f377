using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Achievements;

/// <summary>
/// One achievement on the page: its reward's icon (a silhouette while locked), title and rarity, the
/// description, and how far the player is while it is locked.
/// </summary>
public sealed class AchievementPanel : Component
{
    public const string UnlockedStatus = "Unlocked!";

    public SceneObject? panelUIContent { get; init; }
    public UiText? achievementNameText { get; init; }
    public UiText? achievementDescriptionText { get; init; }
    public UiText? rarityText { get; init; }
    public UiImage? achievementUnlockImage { get; init; }
    public UiImage? backgroundPanelImage { get; init; }
    public UiImage? rarityBackgroundImage { get; init; }
    public SceneObject? epicParticles { get; init; }
    public SceneObject? legendaryParticles { get; init; }
    public Color panelLockedColor { get; init; } = new(0.5f, 0.5f, 0.5f, 1f);
    public IReadOnlyDictionary<Rarity, Color> rarityColorsDict { get; init; } = RarityColors.Table;

    /// <summary>"Unlocked!" once unlocked, the progress towards the goal while locked.</summary>
    public UiText? statusText { get; init; }

    public Color unlockedStatusColor { get; init; } = Color.FromHex("#1f7a4f");
    public Color progressStatusColor { get; init; } = Color.FromHex("#5a3fb8");

    /// <summary>The bar under the description, filled to the share of the goal reached.</summary>
    public UiRect? progressFill { get; init; }
    public SceneObject? progressBar { get; init; }

    public void SetupAchievementPanel(AchievementContent achievementContent, bool isUnlocked)
    {
        var reward = achievementContent.rewardEquippable;
        if (achievementNameText is not null)
            achievementNameText.Text = reward?.equippableTitleText ?? "";
        if (achievementDescriptionText is not null)
            achievementDescriptionText.Text = achievementContent.achievementUnlockDescription;
        if (achievementUnlockImage is not null)
            achievementUnlockImage.Sprite = reward?.Icon;
        UpdatePanelLockStatus(isUnlocked);
        var rarity = reward?.rarity ?? Rarity.Common;
        RarityDisplay.Show(rarity, rarityText, rarityBackgroundImage, rarityColorsDict, epicParticles, legendaryParticles);
    }

    public void UpdatePanelLockStatus(bool isUnlocked)
    {
        if (achievementUnlockImage is not null)
            achievementUnlockImage.Color = isUnlocked ? Color.White : Color.Black;
        if (backgroundPanelImage is not null)
            backgroundPanelImage.Color = isUnlocked ? Color.White : panelLockedColor;
    }

    /// <summary>Shows the line under the description: the unlock, or the progress for a goal that counts something.</summary>
    public void ShowProgress(bool isUnlocked, AchievementProgress? progress)
    {
        if (statusText is not null)
        {
            statusText.ShrinkToFit = true;
            statusText.Text = isUnlocked ? UnlockedStatus : progress?.Text ?? "";
            statusText.CompactText = isUnlocked ? null : progress?.CompactText;
            statusText.Color = isUnlocked ? unlockedStatusColor : progressStatusColor;
        }
        progressBar?.SetActive(!isUnlocked && progress is not null);
        if (progressFill is not null && progress is { } shown)
            progressFill.AnchorMax = new System.Numerics.Vector2(shown.Fraction, 1f);
    }

    public void ManagePanelVisibility(bool isVisible)
    {
        if (panelUIContent is null)
            return;
        panelUIContent.SetActive(isVisible);
        if (backgroundPanelImage is not null)
            backgroundPanelImage.Enabled = isVisible;
    }
}
