using System.Numerics;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>
/// How a reward's text becomes what is paid, for calendar slots and wheel sectors alike: only its decimal
/// digits count, and tumbaloo amounts (the free page's payout among them) scale with the player's income and
/// both multipliers.
/// </summary>
public static class RewardValue
{
    /// <summary>digits × income (1 without income) × ascension multiplier × bonus multiplier.</summary>
    public static BigInteger Tumbaloos(string rewardValue, Stats stats, int currentMultiplier) =>
        IncomeReward.Of(AmountParser.Parse(rewardValue), stats, currentMultiplier);

    /// <summary>The multiplier a text such as "x3" names, or null when it holds no digit or too many.</summary>
    public static int? Multiplier(string rewardValue)
    {
        var digits = AmountParser.Parse(rewardValue);
        return rewardValue.Any(char.IsAsciiDigit) && digits <= int.MaxValue ? (int)digits : null;
    }

    /// <summary>
    /// A slot's or sector's saved map: one entry under its kind, 0 for an item still to give (the mark that it
    /// has not been given) and otherwise the number its text's digits form.
    /// </summary>
    public static Dictionary<RewardType, BigInteger> SaveMap(RewardType key, bool givesItem, string rewardValue) =>
        new() { [key] = givesItem ? BigInteger.Zero : AmountParser.Parse(rewardValue) };

    /// <summary>A saved map holding a 0 under any key marks an item not yet given.</summary>
    public static bool HoldsUngivenItem(Dictionary<RewardType, BigInteger> saveMap) => saveMap.ContainsValue(BigInteger.Zero);
}
