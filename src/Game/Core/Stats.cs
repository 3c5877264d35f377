using System.Numerics;

namespace Tumbaloo.Game.Core;

/// <summary>
/// The whole persistent state of one player. Plain data shared by reference: components change its fields
/// in place. The field order is the member order of the save file, so it must not change.
/// </summary>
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
    public List<int> achievementsProgressIndexList = [];
    public List<int> upgradePurchasesList = [];
    public List<int> upgradePurchasesAllTimeList = [];
    public List<int> upgradeUnlockList = [];
    public List<int> skinsUnlockList = [];
    public List<int> backgroundsUnlockList = [];
    public List<int> weathersUnlockList = [];
    public List<int> animationsUnlockList = [];
    public List<int> equippedAnimations = [];
    public List<int> dailyRewardsCollected = [];
    public List<Dictionary<RewardType, BigInteger>> spinWheelRewards = [];
    public List<Dictionary<RewardType, BigInteger>> dailyRewards = [];
    public Dictionary<AccessoryType, List<int>> accessoriesUnlockDictionary = [];
    public Dictionary<AccessoryType, int> accessoriesEquippedDictionary = [];
    public OptionsStats optionStats = new();
    public string lastLoginDate = "";
    public string lastSaveDate = "";

    /// <summary>The record of a player who has never played: click power 1, multiplier 1, both dates now.</summary>
    public static Stats NewGame(DateTime utcNow)
    {
        string now = DateTimeText.Format(utcNow);
        return new Stats
        {
            currentClickPowerValue = BigInteger.One,
            lifetimeClickPowerValue = BigInteger.One,
            ascensionMultiplier = 1,
            lastLoginDate = now,
            lastSaveDate = now,
        };
    }
}
