using System.Text.Json.Serialization;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Achievements;

/// <summary>
/// One achievement as the designers wrote it in content/Achievements/&lt;order&gt;.&lt;Name&gt;.json: what the
/// player must do, switched on by one kind's flag with that kind's goal, and the item it rewards. Amount goals
/// are texts of any size; the reward and the upgrade are named in the file and found when the list is built.
/// </summary>
public sealed class AchievementContent : INamedDefinition
{
    /// <summary>The definition's object name: its file name without ".json", such as "7.ClickMaster".</summary>
    public string Name { get; set; } = "";

    public string achievementUnlockDescription { get; set; } = "";

    /// <summary>The reward item, found from <see cref="RewardEquippableReference"/>.</summary>
    [JsonIgnore]
    public EquippableContent? rewardEquippable { get; set; }

    // A file that writes null here reads as empty, which start-up reports like any other bad value.
    /// <summary>The reward as the file names it: the item's folder and its name, such as "Customization/Skins/3.SkyBlue".</summary>
    [JsonPropertyName("rewardEquippable")]
    public string RewardEquippableReference { get; set => field = value ?? ""; } = "";

    public bool upgradePurchaseAchievement { get; set; }

    /// <summary>The upgrade, found from <see cref="UpgradeOptionReference"/>.</summary>
    [JsonIgnore]
    public UpgradeOptionContent? upgradeOption { get; set; }

    /// <summary>The upgrade as the file names it, such as "3.BouncyShoes".</summary>
    [JsonPropertyName("upgradeOption")]
    public string UpgradeOptionReference { get; set; } = "";

    public int upgradePurchaseCount { get; set; }

    public bool totalUpgradesPurchaseQuantityAchievement { get; set; }

    public int totalUpgradePurchaseQuantityRequired { get; set; }

    public bool currencyAchievement { get; set; }

    public string currencyRequiredAmount { get; set; } = "";

    public bool perSecondGainAchievement { get; set; }

    public string perSecondGainRequiredAmount { get; set; } = "";

    public bool clickingCurrencyAchievement { get; set; }

    public string clickingCurrencyGainRequired { get; set; } = "";

    public bool clickPowerAchievement { get; set; }

    public string clickPowerValueRequired { get; set; } = "";

    public bool goldenTumbalooClickAchievement { get; set; }

    public int goldenTumbalooClickAmount { get; set; }

    public bool clickGoldenTumbalooOnSpawnAchievement { get; set; }

    public bool clickGoldenTumbalooOnDespawnAchievement { get; set; }

    public bool ascensionCountAchievement { get; set; }

    public int ascensionRequiredAmount { get; set; }

    public bool ascensionCurrencyTotalAchievement { get; set; }

    public string ascensionCurrencyRequiredTotal { get; set; } = "";

    public bool allUpgradesPurchaseQuantityAchievement { get; set; }

    public int allUpgradePurchaseQuantityRequired { get; set; }

    public bool oneInOneMillionChanceAchievement { get; set; }

    public bool dailyRewardsCollectAchievement { get; set; }

    public int dailyRewardsRequiredAmount { get; set; }

    public bool currencyWithDailyMultiplierAchievement { get; set; }

    public string currencyWithDailyMultiplierRequired { get; set; } = "";

    public bool offlineCurrencyGainAchievement { get; set; }

    public string offlineCurrencyTotalRequiredAmount { get; set; } = "";

    public bool spinTheWheelCountAchievement { get; set; }

    public int spinTheWheelTotalRequiredAmount { get; set; }

    public bool wheelMultiplierPrizeAchievement { get; set; }

    public int wheelMultiplierToGetRequired { get; set; }

    public bool unlockAllAchievement { get; set; }

    public bool allTime { get; set; }

    /// <summary>Why the file could not be read, or null for a definition that was read.</summary>
    [JsonIgnore]
    public string? Fault { get; private set; }

    /// <summary>A file that could not be read at all, holding its place in the order.</summary>
    public static AchievementContent Broken(string fault) => new() { Fault = fault };
}
