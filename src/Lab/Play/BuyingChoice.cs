using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Lab.Profiles;

namespace Tumbaloo.Lab.Play;

/// <summary>
/// Picks the row a profile presses next, among the rows a player can press (revealed and lit), or none.
/// What a purchase is worth is the tumbaloos a second it adds for this player: a tap upgrade is worth their
/// tap rate, an income upgrade its income and the golden tumbaloos they catch of it (each pays the economy's
/// seconds of it, once an interval). Near an ascension every rule saves for it: an upgrade that would not pay for itself
/// before the balance reaches the next threshold only puts the ascension off.
/// </summary>
internal sealed class BuyingChoice(PlayerProfile profile, EconomySettings economy)
{
    /// <param name="threshold">The tumbaloos the next step of the ascension offer needs; null when there is none.</param>
    public UpgradeRowView? Pick(IReadOnlyList<UpgradeRowView> rows, Stats stats, BigInteger? threshold)
    {
        var balance = stats.currentCurrencyValue;
        double untilAscension = SecondsUntil(threshold, stats);
        bool worthIt(UpgradeRowView row) => PaybackSeconds(row) <= untilAscension;
        var target = profile.Buying switch
        {
            BuyingRule.CheapestFirst => Best(rows, row => CanPress(row, balance) && worthIt(row), Price),
            BuyingRule.SaveForNext => Best(rows, row => row.Purchases == 0 && worthIt(row), Price) ?? Best(rows, row => row.Revealed, PaybackSeconds),
            _ => Best(rows, row => row.Revealed, PaybackSeconds),
        };
        return target is not null && CanPress(target, balance) && worthIt(target) ? target : null;
    }

    private static double Price(UpgradeRowView row) => (double)row.Price;

    private static bool CanPress(UpgradeRowView row, BigInteger balance) => row.Pressable && row.Price <= balance;

    private static UpgradeRowView? Best(IReadOnlyList<UpgradeRowView> rows, Func<UpgradeRowView, bool> eligible, Func<UpgradeRowView, double> cost)
    {
        UpgradeRowView? best = null;
        double lowest = double.PositiveInfinity;
        foreach (var row in rows)
        {
            if (!eligible(row))
                continue;
            double value = cost(row);
            if (value < lowest)
                (best, lowest) = (row, value);
        }
        return best;
    }

    /// <summary>Seconds of play until the balance reaches the threshold at this player's rate, before multipliers.</summary>
    private double SecondsUntil(BigInteger? threshold, Stats stats)
    {
        if (threshold is not { } needed)
            return double.PositiveInfinity;
        double perSecond = (double)stats.currentPerSecondGainValue * IncomeWorth + (double)stats.currentClickPowerValue * profile.TapsPerSecond;
        double missing = (double)(needed - stats.currentCurrencyValue) / Math.Max(stats.ascensionMultiplier, 1);
        return perSecond > 0 ? Math.Max(missing, 0) / perSecond : double.PositiveInfinity;
    }

    /// <summary>What one tumbaloo a second of income earns this player a second, golden tumbaloos included.</summary>
    private double IncomeWorth => 1 + profile.GoldenCaught * economy.goldenRewardSeconds / economy.goldenIntervalSeconds;

    private double PaybackSeconds(UpgradeRowView row)
    {
        var content = row.Upgrade;
        double perSecond = (double)content.BoostValue * (content.isClickUpgrade ? profile.TapsPerSecond : IncomeWorth);
        return perSecond > 0 ? (double)row.Price / perSecond : double.PositiveInfinity;
    }
}
