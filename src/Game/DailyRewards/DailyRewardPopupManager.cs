/*
 * Fills and slides the card that tells the player what the collected day gives.
 * SetupDailyRewardPopup reads the slot and the player record, switches on at most one of three
 * sub-screens and remembers a won item for WearShownItem. It must run before
 * DailyReward.GiveReward pays the same slot, because paying writes the currency mark into the
 * slot's saved map and an item day would then read as a coin day. Showing and hiding only move the
 * card, so its content has to be set up beforehand.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>The card that shows the reward just collected: one sub-screen per reward kind. It slides in and out as the calendar under it does.</summary>
public sealed class DailyRewardPopupManager : UIBase
{
    private readonly KeptChannel<CustomizationStatsObject> m_customizationStatsObject = new(CustomizationChannels.CustomizationStatsPath);
    /// <summary>
    /// Holds an item only while the item sub-screen is the one set up; on other days it is null and
    /// the wear button raises nothing.
    /// </summary>
    private EquippableContent? shownItem;

    public SceneObject? equippableRewardScreen { get; init; }
    public SceneObject? currencyRewardScreen { get; init; }
    public SceneObject? multiplierRewardScreen { get; init; }
    public UiImage? equippableImage { get; init; }
    public UiText? equippableText { get; init; }
    public UiText? currencyGainedValueText { get; init; }
    public UiText? multiplierGainedText { get; init; }
    public UiText? multiplierBadgeText { get; init; }
    public UiImage? rarityBackgroundImage { get; init; }
    public UiText? rarityText { get; init; }
    public SceneObject? epicParticles { get; init; }
    public SceneObject? legendaryParticles { get; init; }
    public IReadOnlyDictionary<Rarity, Color> rarityColorsDict { get; init; } = RarityColors.Table;
    /// <summary>Under a won item: puts it on at once, without a trip to its page.</summary>
    public UiButton? wearButton { get; init; }
    public UiText? wearLabel { get; init; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Start and target are the same parked position, so enabling the card puts it out of the
        // way without a visible slide.
        HideScreen(DailyRewardsManager.ParkedX, Ease.Linear, DailyRewardsManager.ParkedX);
    }

    public void SetupDailyRewardPopup(DailyReward dailyReward, Stats playerStats, int rewardIndex, int currentMultiplier)
    {
        // All three go off first because the card is reused: the returns below may switch on none,
        // and yesterday's reward must not stay visible.
        equippableRewardScreen?.SetActive(false);
        currencyRewardScreen?.SetActive(false);
        multiplierRewardScreen?.SetActive(false);
        shownItem = null;
        if (dailyReward.GivesItem(playerStats.dailyRewards[rewardIndex]))
        {
            // A slot whose item was not found shows no sub-screen, matching GiveReward, which
            // gives nothing that day.
            if (dailyReward.equippableContent is not { } item)
                return;
            equippableRewardScreen?.SetActive(true);
            shownItem = item;
            // With new items worn as they unlock, it is on already: the button says so instead of offering it.
            bool wornOnUnlock = playerStats.optionStats.equipContentOnUnlock == 1;
            if (wearButton is not null)
                wearButton.Interactable = !wornOnUnlock;
            if (wearLabel is not null)
                wearLabel.Text = wornOnUnlock ? DailyRewardsBuilder.WornLabel : DailyRewardsBuilder.WearLabel;
            RarityDisplay.Show(item.rarity, rarityText, rarityBackgroundImage, rarityColorsDict, epicParticles, legendaryParticles);
            if (equippableImage is not null)
                equippableImage.Sprite = item.Icon;
            if (equippableText is not null)
                equippableText.Text = item.equippableTitleText;
            return;
        }
        // The flag is tested before the kind, so a slot whose item was already given falls through
        // to the coins whatever its rewardType. A value of "x2" with 60 seconds reads "x2
        // multiplier for 60 seconds".
        if (!dailyReward.equippableReward && dailyReward.rewardType == RewardType.MULTIPLIER)
        {
            multiplierRewardScreen?.SetActive(true);
            if (multiplierGainedText is not null)
                multiplierGainedText.Text = dailyReward.rewardValue + " multiplier for " + dailyReward.multiplierBonusTimeSeconds + " seconds";
            if (multiplierBadgeText is not null)
                multiplierBadgeText.Text = dailyReward.rewardValue;
            return;
        }
        if (!dailyReward.equippableReward && dailyReward.rewardType == RewardType.EQUIPPABLE)
            return;
        // Reached by plain coin slots and by item slots already won. The amount comes from the
        // same calculation as the payout, so both need the same record and multiplier to agree.
        currencyRewardScreen?.SetActive(true);
        if (currencyGainedValueText is not null)
            AmountText.Show(currencyGainedValueText, RewardValue.Tumbaloos(dailyReward.rewardValue, playerStats, currentMultiplier));
    }

    /// <summary>The "Wear it" button: the item just won goes on as if picked on its page.</summary>
    public void WearShownItem()
    {
        if (shownItem is { } item)
            m_customizationStatsObject.Get(Runtime).RaiseWearRequested(item);
    }

    public void ShowDailyRewardPopup() => ShowScreen(DailyRewardsManager.ShownX, Ease.OutBack, DailyRewardsManager.EnterFromX);

    public void HideDailyRewardPopup() => HideScreen(DailyRewardsManager.LeaveToX, Ease.InBack, DailyRewardsManager.ShownX);
}
