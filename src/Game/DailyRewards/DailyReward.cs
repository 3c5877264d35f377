using System.Numerics;
using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.DailyRewards;

/// <summary>
/// One day slot of the calendar: shows what it gives (the coin, a multiplier's text, an item still to win
/// with its rarity), wears the stamp once collected and pays its reward through the hub.
/// </summary>
public sealed class DailyReward : Component
{
    private GameManager? m_gameManager;

    /// <summary>Where the slot came from, for the data errors the log names.</summary>
    public string definitionName = "";
    public bool equippableReward;
    public RewardType rewardType;
    public string rewardValue = "";
    public int multiplierBonusTimeSeconds = 60;

    public UiImage? rewardImage;
    public Sprite? tumbalooCoinSprite;
    public UiText? rewardText;
    public SceneObject? rarityPanel;
    public UiRect? rewardCollectedStampTransform;
    public Sequence? stampSequence;

    public string DefinitionFile => $"{DailyRewardsBuilder.Folder}/{definitionName}.json";

    protected override void OnEnabled() => m_gameManager = GameManager.Instance(Runtime);

    /// <summary>The map the record keeps for this slot, made when the calendar is first saved.</summary>
    public Dictionary<RewardType, BigInteger> NewSaveMap() => RewardValue.SaveMap(rewardType, equippableReward, rewardValue);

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
        RaritySetup(false);
        ShowCoin();
    }

    public void GiveReward(int rewardIndex, Stats playerStats, int currentMultiplier)
    {
        var map = playerStats.dailyRewards[rewardIndex];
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

    private void RaritySetup(bool isActive) => rarityPanel?.SetActive(isActive);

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
