using System.Numerics;

namespace Orvik.Tumbaloo.Core;

/// <summary>The shape of every reward sized by the income: the golden tumbaloo, calendar and wheel amounts, the ad payout.</summary>
public static class IncomeReward
{
    /// <summary>seconds × income (1 per second before there is any) × ascension multiplier × bonus multiplier.</summary>
    public static BigInteger Of(BigInteger seconds, Stats stats, int currentMultiplier)
    {
        var perSecond = stats.currentPerSecondGainValue.IsZero ? BigInteger.One : stats.currentPerSecondGainValue;
        return seconds * perSecond * stats.ascensionMultiplier * currentMultiplier;
    }
}
