using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Platform;

namespace Tumbaloo.Game.Achievements;

/// <summary>
/// Watches the player events one achievement's condition depends on and unlocks it the first time the
/// condition holds: the record first, then the achievements channel, the reward item and the analytics event.
/// Made once per definition by the achievements page and kept for the whole run; its subscriptions are never
/// removed, and an unlocked tracker ignores every later event.
/// </summary>
public sealed class AchievementTracker
{
    private readonly GameRuntime runtime;
    private readonly KeptChannel<CustomizationStatsObject> m_customizationStatsObject = new(CustomizationChannels.CustomizationStatsPath);
    private readonly KeptChannel<AchievementsObserver> m_achievementsObserver = new(AchievementsObserver.ResourcePath);
    // Every definition in the page's order, null where a file could not be used; the unlock-all kind counts the rest.
    private readonly IReadOnlyList<AchievementContent?> allAchievements;
    // The record isUnlocked was read from: an event after the hub took another record re-reads it first.
    private Stats? unlockStateRecord;

    public PlayerStatsObject? playerStatsObject;
    public AchievementContent achievementContent;
    public int achievementIndex;
    /// <summary>
    /// Guards the subscriptions: setup may run again to refresh the definition, index and unlock
    /// state, but a second round of handlers would test each event twice.
    /// </summary>
    public bool achievementSetupDone;
    /// <summary>
    /// Copy of this achievement's entry in the record's progress list. It is only as fresh as
    /// unlockStateRecord, so handlers ask Locked instead of reading it directly.
    /// </summary>
    public bool isUnlocked;
    /// <summary>
    /// Threshold for the kinds whose goal is written as text, parsed once in Subscribe so that no
    /// event has to parse it again. These kinds share the one field, so it holds the amount parsed
    /// last.
    /// </summary>
    public BigInteger requiredValue;
    /// <summary>
    /// Last state reported by the hub's spawn window event; GoldenTumbalooTimedCheck reads it when
    /// a click arrives.
    /// </summary>
    public bool goldenTumbalooSpawnClickWindowActive;
    public bool goldenTumbalooDespawnClickWindowActive;

    public AchievementTracker(GameRuntime runtime, IReadOnlyList<AchievementContent?> allAchievements, AchievementContent achievementContent, int achievementIndex)
    {
        this.runtime = runtime;
        this.allAchievements = allAchievements;
        this.achievementContent = achievementContent;
        SetupAchievementCondition(achievementContent, achievementIndex);
    }

    /// <summary>
    /// Goes through the hub on every read, so a record swapped in later is picked up at once. It
    /// needs playerStatsObject, which setup assigns before anything reads this.
    /// </summary>
    private Stats Record => playerStatsObject!.PlayerCurrentStats;

    public void SetupAchievementCondition(AchievementContent achievementContent, int achievementIndex)
    {
        this.achievementContent = achievementContent;
        this.achievementIndex = achievementIndex;
        playerStatsObject ??= GameManager.Instance(runtime).PlayerStatsObject;
        ReadUnlockState();
        if (achievementSetupDone)
            return;
        Subscribe(achievementContent, playerStatsObject);
        achievementSetupDone = true;
    }

    /// <summary>
    /// Does not test whether the achievement is already unlocked; the handlers do that through
    /// Locked, and another caller would repeat the announcements.
    /// </summary>
    public void AchievementUnlocked()
    {
        // The flag and the record are both set before the channel is called, so a handler running
        // from that call already finds this achievement unlocked and cannot unlock it again.
        isUnlocked = true;
        ProgressList(Record)[achievementIndex] = 1;
        m_achievementsObserver.Get(runtime).AchievementUnlocked(achievementContent);
        // Without a reward there is nothing to hand out, and the analytics event, which is named
        // after the reward, is left out too.
        if (achievementContent.rewardEquippable is not { } reward)
            return;
        m_customizationStatsObject.Get(runtime).RaiseEquippableUnlocked(reward);
        runtime.Analytics.DesignEvent($"Achievement:{achievementContent.Name}:{reward.equippableType}:{reward.equippableTitleText}");
    }

    /// <summary>
    /// Unlocks the achievement when the record already meets a goal that is a count: a record loaded or put
    /// back may have passed it while no event was watching, and would otherwise wait for that value to change.
    /// A goal that is a moment (a timed tap, a wheel prize, the amount held at an ascension) is left to its event.
    /// </summary>
    public void UnlockIfAlreadyMet()
    {
        if (!Locked || achievementContent.ascensionCurrencyTotalAchievement)
            return;
        var progress = AchievementProgress.Of(achievementContent, Record, requiredValue, allAchievements, achievementIndex);
        UnlockWhen(progress is { } standing && standing.Current >= standing.Required);
    }

    /// <summary>
    /// The flags are tested independently rather than as alternatives, so a definition with two
    /// flags listens for both. Kinds with a numeric goal compare against the definition directly,
    /// while those with a text amount fill requiredValue before their handler is attached.
    /// </summary>
    private void Subscribe(AchievementContent content, PlayerStatsObject hub)
    {
        if (content.upgradePurchaseAchievement)
            hub.OnUpgradeBought += UpgradePurchaseCheck;
        if (content.totalUpgradesPurchaseQuantityAchievement)
            hub.OnUpgradeBought += TotalUpgradesPurchaseCheck;
        if (content.currencyAchievement)
        {
            requiredValue = AmountParser.Parse(content.currencyRequiredAmount);
            hub.OnCurrencyGained += CurrencyCheck;
        }
        if (content.perSecondGainAchievement)
        {
            requiredValue = AmountParser.Parse(content.perSecondGainRequiredAmount);
            hub.OnCurrencyPerSecondIncreased += PerSecondGainCheck;
        }
        if (content.clickingCurrencyAchievement)
        {
            requiredValue = AmountParser.Parse(content.clickingCurrencyGainRequired);
            hub.OnCharacterClicked += ClickingCurrencyCheck;
        }
        if (content.clickPowerAchievement)
        {
            requiredValue = AmountParser.Parse(content.clickPowerValueRequired);
            hub.OnClickPowerGained += ClickPowerCheck;
        }
        if (content.goldenTumbalooClickAchievement)
            hub.OnGoldenTumbalooClicked += GoldenTumbalooClickCheck;
        if (content.clickGoldenTumbalooOnSpawnAchievement)
        {
            hub.OnGoldenTumbalooClicked += GoldenTumbalooTimedCheck;
            hub.OnGoldenTumbalooSpawnClickWindow += GoldenTumbalooSpawnClickWindow;
        }
        // With both timed flags set, the click check is attached twice. That does no harm, because
        // the first call to unlock makes Locked false for the second.
        if (content.clickGoldenTumbalooOnDespawnAchievement)
        {
            hub.OnGoldenTumbalooClicked += GoldenTumbalooTimedCheck;
            hub.OnGoldenTumbalooDespawnClickWindow += GoldenTumbalooDespawnClickWindow;
        }
        if (content.ascensionCountAchievement)
            hub.OnAscensionReset += AscensionCountCheck;
        if (content.ascensionCurrencyTotalAchievement)
        {
            requiredValue = AmountParser.Parse(content.ascensionCurrencyRequiredTotal);
            hub.OnAscensionResetCurrencyTotal += AscensionCurrencyTotalCheck;
        }
        if (content.allUpgradesPurchaseQuantityAchievement)
            hub.OnUpgradeBought += AllUpgradesPurchaseCheck;
        if (content.dailyRewardsCollectAchievement)
            hub.OnDailyRewardCollected += DailyRewardsCollectCheck;
        if (content.currencyWithDailyMultiplierAchievement)
        {
            requiredValue = AmountParser.Parse(content.currencyWithDailyMultiplierRequired);
            hub.OnCurrencyGained += CurrencyWithDailyMultiplierCheck;
        }
        if (content.offlineCurrencyGainAchievement)
        {
            requiredValue = AmountParser.Parse(content.offlineCurrencyTotalRequiredAmount);
            hub.OnOfflineCurrencyGained += OfflineCurrencyGainCheck;
        }
        if (content.spinTheWheelCountAchievement)
            hub.OnWheelSpun += SpinTheWheelCountCheck;
        if (content.wheelMultiplierPrizeAchievement)
            hub.OnWheelMultiplierGained += WheelMultiplierPrizeCheck;
        // This kind listens to the achievements channel rather than the hub, since what it waits
        // for is another achievement unlocking.
        if (content.unlockAllAchievement)
            m_achievementsObserver.Get(runtime).OnAchievementUnlocked += UnlockAllCheck;
    }

    // Callers put Locked first, so an unlocked tracker does no more work than this test.
    private void UnlockWhen(bool condition)
    {
        if (condition)
            AchievementUnlocked();
    }

    private bool Locked
    {
        get
        {
            // A different record, for example after the hub took another one, may hold a different
            // unlock state, so the copy is read again before it is trusted.
            if (Record != unlockStateRecord)
                ReadUnlockState();
            return !isUnlocked;
        }
    }

    private void ReadUnlockState()
    {
        var record = Record;
        isUnlocked = ProgressList(record)[achievementIndex] == 1;
        unlockStateRecord = record;
    }

    // A record the page has not filled yet (the hub took a new one and the page's handler has not run) is
    // filled here, so an unlock in between is written rather than thrown away.
    private List<int> ProgressList(Stats record)
    {
        // Pads with zeros, meaning locked, until achievementIndex is valid. With index 7 and 5
        // entries, three zeros are added and the count becomes 8.
        var list = record.achievementsProgressIndexList;
        while (list.Count <= achievementIndex)
            list.Add(0);
        return list;
    }

    private bool AllTime => achievementContent.allTime;

    private void UpgradePurchaseCheck(Stats stats, int upgradeIndex)
    {
        // The all-time list is used when the definition asks for it, the current one otherwise.
        // Only a purchase of the definition's own upgrade counts, and the range test keeps an
        // index outside the list from being read.
        var purchases = AllTime ? Record.upgradePurchasesAllTimeList : Record.upgradePurchasesList;
        UnlockWhen(Locked && (achievementContent.upgradeOption is { } upgrade && upgradeIndex == upgrade.upgradeOptionIndex
            && upgradeIndex >= 0 && upgradeIndex < purchases.Count && purchases[upgradeIndex] >= achievementContent.upgradePurchaseCount));
    }

    private void TotalUpgradesPurchaseCheck(Stats stats, int upgradeIndex) =>
        UnlockWhen(Locked && (Sum(AllTime ? Record.upgradePurchasesAllTimeList : Record.upgradePurchasesList) >= achievementContent.totalUpgradePurchaseQuantityRequired));

    /// <summary>
    /// The current total comes from the event and the lifetime total from the record; the amount
    /// gained plays no part.
    /// </summary>
    private void CurrencyCheck(BigInteger gained, BigInteger currentTotal) =>
        UnlockWhen(Locked && ((AllTime ? Record.lifetimeCurrencyValue : currentTotal) >= requiredValue));

    /// <summary>
    /// Works from the record rather than the event's value: a stored gain of 200 with a multiplier
    /// of 3 gives 600, which meets a goal of 500.
    /// </summary>
    private void PerSecondGainCheck(BigInteger perSecond) =>
        UnlockWhen(Locked && (Record.currentPerSecondGainValue * Record.ascensionMultiplier >= requiredValue));

    private void ClickingCurrencyCheck(Vector3 position, BigInteger gained) =>
        UnlockWhen(Locked && ((AllTime ? Record.lifetimeClickCurrencyGainValue : Record.currentClickCurrencyGainValue) >= requiredValue));

    /// <summary>
    /// The multiplier applies to the current click power only; the lifetime value is compared as
    /// stored.
    /// </summary>
    private void ClickPowerCheck(Stats stats) =>
        UnlockWhen(Locked && ((AllTime ? Record.lifetimeClickPowerValue : Record.currentClickPowerValue * Record.ascensionMultiplier) >= requiredValue));

    private void GoldenTumbalooClickCheck(Stats stats) =>
        UnlockWhen(Locked && ((AllTime ? Record.lifetimeGoldenTumbaloosClicked : Record.currentGoldenTumbaloosClicked) >= achievementContent.goldenTumbalooClickAmount));

    /// <summary>
    /// Each window counts only when the definition asks for that kind, so a click in the despawn
    /// window does not unlock a spawn achievement.
    /// </summary>
    private void GoldenTumbalooTimedCheck(Stats stats) =>
        UnlockWhen(Locked && ((achievementContent.clickGoldenTumbalooOnSpawnAchievement && goldenTumbalooSpawnClickWindowActive)
            || (achievementContent.clickGoldenTumbalooOnDespawnAchievement && goldenTumbalooDespawnClickWindowActive)));

    private void GoldenTumbalooSpawnClickWindow(bool isActive) => goldenTumbalooSpawnClickWindowActive = isActive;

    private void GoldenTumbalooDespawnClickWindow(bool isActive) => goldenTumbalooDespawnClickWindowActive = isActive;

    private void AscensionCountCheck(Stats stats) =>
        UnlockWhen(Locked && (Record.ascensionsCount >= achievementContent.ascensionRequiredAmount));

    /// <summary>
    /// Uses the total carried by the event, which was taken before the reset, instead of reading
    /// the currency from the record.
    /// </summary>
    private void AscensionCurrencyTotalCheck(BigInteger currencyBeforeReset) =>
        UnlockWhen(Locked && (currencyBeforeReset >= requiredValue));

    /// <summary>
    /// Looks at the current purchases only, whatever allTime says, and a single upgrade below the
    /// goal is enough to fail.
    /// </summary>
    private void AllUpgradesPurchaseCheck(Stats stats, int upgradeIndex) =>
        UnlockWhen(Locked && AllAtLeast(Record.upgradePurchasesList, achievementContent.allUpgradePurchaseQuantityRequired));

    private void DailyRewardsCollectCheck(Stats stats) =>
        UnlockWhen(Locked && (Record.dailyRewardsAcquiredCount >= achievementContent.dailyRewardsRequiredAmount));

    private void CurrencyWithDailyMultiplierCheck(BigInteger gained, BigInteger currentTotal) =>
        UnlockWhen(Locked && (Record.lifetimeDailyMultiplierCurrencyGainedValue >= requiredValue));

    private void OfflineCurrencyGainCheck() =>
        UnlockWhen(Locked && (Record.lifetimeOfflineCurrencyGainedValue >= requiredValue));

    private void SpinTheWheelCountCheck() =>
        UnlockWhen(Locked && (Record.wheelSpinsCount >= achievementContent.spinTheWheelTotalRequiredAmount));

    // The wheel reports one less than the multiplier it shows.
    private void WheelMultiplierPrizeCheck(int multiplierGained, int bonusTime, bool isDailyBonus) =>
        UnlockWhen(Locked && ((long)multiplierGained + 1 == achievementContent.wheelMultiplierToGetRequired));

    // Every other usable achievement, wherever this one stands in the order; files that could not be read
    // hold their places but can never unlock, so they do not count.
    private void UnlockAllCheck(AchievementContent unlocked)
    {
        if (!Locked)
            return;
        // An index past the end of the list counts as locked. The loop stops at the first usable
        // achievement that is still locked.
        var progress = Record.achievementsProgressIndexList;
        bool all = true;
        for (int i = 0; i < allAchievements.Count && all; i++)
        {
            if (i != achievementIndex && allAchievements[i] is not null)
                all = i < progress.Count && progress[i] != 0;
        }
        UnlockWhen(all);
    }

    private static bool AllAtLeast(List<int> counts, int required)
    {
        foreach (int count in counts)
        {
            if (count < required)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Adds up in long because int counts can overflow together: two counts of 2,000,000,000 make
    /// 4,000,000,000, beyond the int limit of 2,147,483,647.
    /// </summary>
    private static long Sum(List<int> counts)
    {
        long total = 0;
        foreach (int count in counts)
            total += count;
        return total;
    }
}
