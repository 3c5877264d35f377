using System.Numerics;

namespace Tumbaloo.Game.Core;

/// <summary>The shape of every reward sized by the income: the golden tumbaloo, calendar and wheel amounts, the ad payout.</summary>
public static class IncomeReward
{
    /// <summary>
    /// seconds × income (1 per second before there is any) × ascension multiplier × bonus multiplier. An
    /// income below zero counts as none and the reward is never below zero: a reward never charges.
    /// </summary>
    public static BigInteger Of(BigInteger seconds, Stats stats, int currentMultiplier)
    {
        var perSecond = stats.currentPerSecondGainValue.Sign > 0 ? stats.currentPerSecondGainValue : BigInteger.One;
        return BigInteger.Max(BigInteger.Zero, seconds * perSecond * stats.ascensionMultiplier * currentMultiplier);
    }
}
