using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>One day slot of the calendar as the designers wrote it in content/DailyRewards/&lt;order&gt;.&lt;Name&gt;.json.</summary>
public sealed class DailyRewardContent : INamedDefinition
{
    public string Name { get; set; } = "";

    public RewardType rewardType { get; set; }

    // A file that writes null here reads as empty, which start-up reports like any other bad value.
    /// <summary>The reward as the player reads it, such as "x2" or "500"; only its digits count.</summary>
    public string rewardValue { get; set => field = value ?? ""; } = "";

    public int multiplierBonusTimeSeconds { get; set; } = 60;

    /// <summary>The slot gives <see cref="equippable"/> the first time, and tumbaloos from then on.</summary>
    public bool equippableReward { get; set; }

    /// <summary>The cosmetic item's definition name.</summary>
    public string equippable { get; set => field = value ?? ""; } = "";
}
