using System.Numerics;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Achievements;

/// <summary>
/// How far the player is towards a locked achievement, as the page shows it: "12,400 / 100,000" and the share
/// of the bar. Goals that are a moment rather than a count (a timed tap, a wheel prize, pure chance) have none.
/// </summary>
public readonly record struct AchievementProgress(BigInteger Current, BigInteger Required)
{
    /// <summary>Both amounts in full.</summary>
    public string Text => $"{AmountText.FormatUnpadded(Current)} / {AmountText.FormatUnpadded(Required)}";

    /// <summary>Both in the short form, for a status line where the full digits cannot fit.</summary>
    public string CompactText => $"{AmountText.Short(Current)} / {AmountText.Short(Required)}";

    /// <summary>From 0 to 1, in whole thousandths so amounts of any size divide safely.</summary>
    public float Fraction =>
        Required <= 0 || Current >= Required ? 1f : (float)(int)BigInteger.Max(0, Current * 1000 / Required) / 1000f;

    /// <summary>The progress of the definition's first kind that counts something, or null when none does.</summary>
    public static AchievementProgress? Of(AchievementContent content, Stats stats, BigInteger requiredValue, IReadOnlyList<AchievementContent?> all, int index)
    {
        bool allTime = content.allTime;
        if (content.upgradePurchaseAchievement)
        {
            int upgrade = content.upgradeOption?.upgradeOptionIndex ?? -1;
            var purchases = allTime ? stats.upgradePurchasesAllTimeList : stats.upgradePurchasesList;
            return new(upgrade >= 0 && upgrade < purchases.Count ? purchases[upgrade] : 0, content.upgradePurchaseCount);
        }
        if (content.totalUpgradesPurchaseQuantityAchievement)
            return new((allTime ? stats.upgradePurchasesAllTimeList : stats.upgradePurchasesList).Sum(c => (long)c), content.totalUpgradePurchaseQuantityRequired);
        if (content.currencyAchievement)
            return new(allTime ? stats.lifetimeCurrencyValue : stats.currentCurrencyValue, requiredValue);
        if (content.perSecondGainAchievement)
            return new(stats.currentPerSecondGainValue * stats.ascensionMultiplier, requiredValue);
        if (content.clickingCurrencyAchievement)
            return new(allTime ? stats.lifetimeClickCurrencyGainValue : stats.currentClickCurrencyGainValue, requiredValue);
        if (content.clickPowerAchievement)
            return new(allTime ? stats.lifetimeClickPowerValue : stats.currentClickPowerValue * stats.ascensionMultiplier, requiredValue);
        if (content.goldenTumbalooClickAchievement)
            return new(allTime ? stats.lifetimeGoldenTumbaloosClicked : stats.currentGoldenTumbaloosClicked, content.goldenTumbalooClickAmount);
        if (content.ascensionCountAchievement)
            return new(stats.ascensionsCount, content.ascensionRequiredAmount);
        if (content.ascensionCurrencyTotalAchievement)
            return new(stats.currentCurrencyValue, requiredValue);
        if (content.allUpgradesPurchaseQuantityAchievement)
            return new(stats.upgradePurchasesList.Count == 0 ? 0 : stats.upgradePurchasesList.Min(), content.allUpgradePurchaseQuantityRequired);
        if (content.dailyRewardsCollectAchievement)
            return new(stats.dailyRewardsAcquiredCount, content.dailyRewardsRequiredAmount);
        if (content.currencyWithDailyMultiplierAchievement)
            return new(stats.lifetimeDailyMultiplierCurrencyGainedValue, requiredValue);
        if (content.offlineCurrencyGainAchievement)
            return new(stats.lifetimeOfflineCurrencyGainedValue, requiredValue);
        if (content.spinTheWheelCountAchievement)
            return new(stats.wheelSpinsCount, content.spinTheWheelTotalRequiredAmount);
        if (content.unlockAllAchievement)
            return UnlockAll(stats, all, index);
        return null;
    }

    private static AchievementProgress UnlockAll(Stats stats, IReadOnlyList<AchievementContent?> all, int index)
    {
        int others = 0, unlocked = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (i == index || all[i] is null)
                continue;
            others++;
            if (i < stats.achievementsProgressIndexList.Count && stats.achievementsProgressIndexList[i] != 0)
                unlocked++;
        }
        return new(unlocked, others);
    }
}
