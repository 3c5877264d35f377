using System.Numerics;

namespace Tumbaloo.Game.Tests.Core.Peer;

// The player record as the platform serializer sees it: the same fields in the same order. The binder gives
// these types the game's written names, so the peer writes and reads the very records a save holds.
#pragma warning disable CA1051, CA1707

[Serializable]
public sealed class Stats
{
    public BigInteger lifetimeCurrencyValue;
    public BigInteger currentCurrencyValue;
    public BigInteger currentPerSecondGainValue;
    public BigInteger lifetimePerSecondGainValue;
    public BigInteger currentClickPowerValue;
    public BigInteger currentClickCurrencyGainValue;
    public BigInteger lifetimeClickCurrencyGainValue;
    public BigInteger lifeTimeCurrencySpent;
    public BigInteger lifetimeOfflineCurrencyGainedValue;
    public BigInteger lifetimeClickPowerValue;
    public BigInteger lifetimeDailyMultiplierCurrencyGainedValue;
    public int totalPlayedTimeSeconds;
    public int equippedSkin;
    public int equippedBackground;
    public int equippedWeather;
    public int ascensionMultiplier;
    public int ascensionsCount;
    public int totalUpgradePurchaseCount;
    public int dailyRewardsAcquiredCount;
    public int wheelSpinsCount;
    public int currentGoldenTumbaloosClicked;
    public int lifetimeGoldenTumbaloosClicked;
    public int lifetimeWheelsSpunCount;
    /// <summary>
    /// The nullable marks on these reference fields do not alter the written data.
    /// Mirror.FromMirror still needs the collections and optionStats to be set.
    /// </summary>
    public List<int>? achievementsProgressIndexList;
    public List<int>? upgradePurchasesList;
    public List<int>? upgradePurchasesAllTimeList;
    public List<int>? upgradeUnlockList;
    public List<int>? skinsUnlockList;
    public List<int>? backgroundsUnlockList;
    public List<int>? weathersUnlockList;
    public List<int>? animationsUnlockList;
    public List<int>? equippedAnimations;
    public List<int>? dailyRewardsCollected;
    public List<Dictionary<RewardType, BigInteger>>? spinWheelRewards;
    public List<Dictionary<RewardType, BigInteger>>? dailyRewards;
    public Dictionary<AccessoryType, List<int>>? accessoriesUnlockDictionary;
    public Dictionary<AccessoryType, int>? accessoriesEquippedDictionary;
    public OptionsStats? optionStats;
    public string? lastLoginDate;
    public string? lastSaveDate;
}

[Serializable]
public sealed class OptionsStats
{
    public float musicVolume;
    public float sfxVolume;
    public int equipContentOnUnlock;
}

/// <summary>
/// Mirror casts between this enum and the game's through int, so the numbers must agree. A mismatch
/// would raise no error at the cast and would simply give another member.
/// </summary>
public enum RewardType
{
    TUMBALOOCURRENCY = 0,
    MULTIPLIER = 1,
    EQUIPPABLE = 2,
}

public enum AccessoryType
{
    NONE = 0,
    HEAD = 1,
    BACK = 2,
    FACE = 3,
    HANDS = 4,
    FEET = 5,
    TAIL = 6,
}
