using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>
/// One day slot of the calendar: shows what it gives (the coin, a multiplier's text, an item still to win
/// with its rarity), wears the stamp once collected and pays its reward through the hub.
/// </summary>
public sealed class DailyReward : Component
{
    private readonly KeptChannel<CustomizationStatsObject> m_customizationStatsObject = new(CustomizationChannels.CustomizationStatsPath);
    private GameManager? m_gameManager;

    /// <summary>Where the slot came from, for the data errors the log names.</summary>
    public string definitionName { get; init; } = "";
    public bool equippableReward { get; internal set; }
    public EquippableContent? equippableContent { get; internal set; }
    public RewardType rewardType { get; internal set; }
    public string rewardValue { get; internal set; } = "";
    public int multiplierBonusTimeSeconds { get; init; } = 60;

    public UiImage? rewardImage { get; init; }
    public UiImage? rarityBackgroundImage { get; init; }
    public Sprite? tumbalooCoinSprite { get; init; }
    public UiText? rewardText { get; init; }
    public UiText? rarityText { get; init; }
    public SceneObject? rarityPanel { get; init; }
    public SceneObject? epicParticles { get; init; }
    public SceneObject? legendaryParticles { get; init; }
    public UiRect? rewardCollectedStampTransform { get; init; }
    public IReadOnlyDictionary<Rarity, Color> rarityColorsDict { get; init; } = RarityColors.Table;
    public Sequence? stampSequence { get; internal set; }

    public string DefinitionFile => $"{DailyRewardsBuilder.Folder}/{definitionName}.json";

    protected override void OnEnabled() => m_gameManager = GameManager.Instance(Runtime);

    /// <summary>The map the record keeps for this slot, made when the calendar is first saved.</summary>
    public Dictionary<RewardType, BigInteger> NewSaveMap() => RewardValue.SaveMap(rewardType, equippableReward, rewardValue);

    /// <summary>True while the slot's item is still to be given, by the mark in its saved map.</summary>
    public bool GivesItem(Dictionary<RewardType, BigInteger> saveMap) => equippableReward && RewardValue.HoldsUngivenItem(saveMap);

    public void SetupDailyReward(Dictionary<RewardType, BigInteger> dailyRewardSaveContent, int isCollected)
    {
        rewardCollectedStampTransform?.SceneObject.SetActive(isCollected == 1);
        if (!equippableReward)
        {
            RaritySetup(false);
            if (dailyRewardSaveContent.ContainsKey(RewardType.TUMBALOOCURRENCY))
                ShowCoin();
            else
                ShowPicture(null, rewardValue);
            return;
        }
        if (GivesItem(dailyRewardSaveContent))
        {
            if (equippableContent is null)
                return;
            RaritySetup(true);
            ShowPicture(equippableContent.Icon, "");
            return;
        }
        RaritySetup(false);
        ShowCoin();
    }

    public void GiveReward(int rewardIndex, Stats playerStats, int currentMultiplier)
    {
        // A kind the game does not know is a data error (reported at start-up): it must not pay as a multiplier.
        if (!Enum.IsDefined(rewardType))
            return;
        var map = playerStats.dailyRewards[rewardIndex];
        if (GivesItem(map))
        {
            // A slot whose item cannot be found gives nothing that day, and keeps its mark for a later build that has it.
            if (equippableContent is null)
                return;
            m_customizationStatsObject.Get(Runtime).RaiseEquippableUnlocked(equippableContent);
            map[RewardType.TUMBALOOCURRENCY] = AmountParser.Parse(rewardValue);
            return;
        }
        if (equippableReward || map.ContainsKey(RewardType.TUMBALOOCURRENCY))
        {
            Hub.CurrencyGained(Vector3.Zero, RewardValue.Tumbaloos(rewardValue, playerStats, currentMultiplier), isCharacterClick: false);
            return;
        }
        if (RewardValue.Multiplier(rewardValue) is not { } multiplier || multiplier < 1)
        {
            // A multiplier below 1 would lower every payout while it ran; the day passes with nothing paid.
            Runtime.Log.Error($"{DefinitionFile}: rewardValue \"{rewardValue}\" names no multiplier; nothing is given.");
            return;
        }
        Hub.RaiseDailyMultiplierGained(multiplier - 1, multiplierBonusTimeSeconds, true);
    }

    public void ShowStampFeedback()
    {
        if (rewardCollectedStampTransform is not { } stamp)
            return;
        stamp.SceneObject.SetActive(true);
        stampSequence?.Kill();
        stampSequence = StampPop.Play(Runtime.Tweens, stamp);
    }

    /// <summary>The rarity strip and its glitter show only beside an item still to win; the glitter would otherwise circle the coin.</summary>
    private void RaritySetup(bool isActive)
    {
        rarityPanel?.SetActive(isActive);
        RarityDisplay.Show(isActive ? equippableContent?.rarity : null, rarityText, rarityBackgroundImage, rarityColorsDict, epicParticles, legendaryParticles);
    }

    private void ShowCoin() => ShowPicture(tumbalooCoinSprite, "");

    private void ShowPicture(Sprite? picture, string text)
    {
        if (rewardImage is not null)
        {
            rewardImage.SceneObject.SetActive(picture is not null);
            rewardImage.Sprite = picture;
        }
        if (rewardText is not null)
            rewardText.Text = text;
    }

    private PlayerStatsObject Hub => m_gameManager!.PlayerStatsObject;
}
