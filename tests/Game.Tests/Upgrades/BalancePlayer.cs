using System.Numerics;
using Orvik.Tumbaloo.Upgrades;

namespace Tumbaloo.Game.Tests.Upgrades;

/// <summary>
/// An ordinary player of a fresh game, simulated in steps of one tap: taps at a steady rate (which keeps the
/// thermometer filled once it has risen), taps a share of the golden tumbaloos that come each minute, and buys with sense:
/// among the affordable upgrades the one that adds the most tumbaloos per second for its price, and only while
/// it pays for itself sooner than the balance would reach the target anyway. No daily rewards, ads, offline
/// earnings or wheel: those only shorten the way.
/// </summary>
internal sealed class BalancePlayer(double tapsPerSecond, double goldenShare)
{
    private const double ThermometerRisePerTap = 2.3, ThermometerFallPerSecond = 8, ThermometerFilledAbove = 80;
    private const int GoldenCooldownSeconds = 60, GoldenRewardSeconds = 900;

    public readonly record struct Result(double FirstPurchaseSeconds, double TargetSeconds, int[] Purchases);

    public Result Play(IReadOnlyList<UpgradeOptionContent> upgrades, BigInteger target, double giveUpSeconds)
    {
        double step = 1 / tapsPerSecond;
        var purchases = new int[upgrades.Count];
        var prices = upgrades.Select(u => u.CalculateUpgradeCost(0, 1f)).ToArray();
        BigInteger balance = 0, clickPower = 1, income = 0;
        double gauge = 0, fraction = 0, firstPurchase = double.NaN, nextGolden = GoldenCooldownSeconds, goldenOwed = 0;

        for (double now = 0; now < giveUpSeconds; now += step)
        {
            gauge = Math.Max(0, Math.Min(100, gauge + ThermometerRisePerTap) - ThermometerFallPerSecond * step);
            int multiplier = gauge > ThermometerFilledAbove ? 2 : 1;
            balance += clickPower * multiplier;
            fraction += (double)income * multiplier * step;
            balance += new BigInteger(Math.Floor(fraction));
            fraction -= Math.Floor(fraction);
            if (now >= nextGolden)
            {
                nextGolden += GoldenCooldownSeconds;
                goldenOwed += goldenShare;
                if (goldenOwed >= 1)
                {
                    goldenOwed -= 1;
                    balance += GoldenRewardSeconds * BigInteger.Max(income, 1) * multiplier;
                }
            }
            if (balance >= target)
                return new Result(firstPurchase, now, purchases);

            while (BestBuy(upgrades, prices, balance, target, EffectiveRate(clickPower, income)) is int i)
            {
                var price = prices[i]!.Value;
                balance -= price;
                if (upgrades[i].isClickUpgrade) clickPower += upgrades[i].BoostValue;
                else income += upgrades[i].BoostValue;
                prices[i] = upgrades[i].CalculateUpgradeCost(++purchases[i], 1f);
                if (double.IsNaN(firstPurchase))
                    firstPurchase = now;
            }
        }
        return new Result(firstPurchase, double.PositiveInfinity, purchases);
    }

    private double EffectiveRate(BigInteger clickPower, BigInteger income) =>
        (double)clickPower * tapsPerSecond * 2 + (double)income * IncomeWorth;

    /// <summary>What one tumbaloo of income per second brings, with the thermometer filled and the golden reward.</summary>
    private double IncomeWorth => 2 * (1 + goldenShare * GoldenRewardSeconds / GoldenCooldownSeconds);

    private int? BestBuy(IReadOnlyList<UpgradeOptionContent> upgrades, BigInteger?[] prices, BigInteger balance, BigInteger target, double rate)
    {
        double secondsToTarget = (double)(target - balance) / Math.Max(rate, 1);
        int? best = null;
        double bestPayback = double.PositiveInfinity;
        for (int i = 0; i < upgrades.Count; i++)
        {
            if (prices[i] is not { } price || price > balance)
                continue;
            double gain = (double)upgrades[i].BoostValue * (upgrades[i].isClickUpgrade ? tapsPerSecond * 2 : IncomeWorth);
            double payback = (double)price / gain;
            if (payback < bestPayback && payback < secondsToTarget)
                (best, bestPayback) = (i, payback);
        }
        return best;
    }
}
