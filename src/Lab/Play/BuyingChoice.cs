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
    public UpgradeOptionButton? Pick(IReadOnlyList<UpgradeOptionButton> rows, Stats stats, BigInteger? threshold)
    {
        var balance = stats.currentCurrencyValue;
        double untilAscension = SecondsUntil(threshold, stats);
        bool worthIt(UpgradeOptionButton row) => PaybackSeconds(row) <= untilAscension;
        var target = profile.Buying switch
        {
            BuyingRule.CheapestFirst => Best(rows, row => CanPress(row, balance) && worthIt(row), Price),
            BuyingRule.SaveForNext => Best(rows, row => row.numberOfPurchases == 0 && worthIt(row), Price) ?? Best(rows, row => row.buttonUnlocked, PaybackSeconds),
            _ => Best(rows, row => row.buttonUnlocked, PaybackSeconds),
        };
        return target is not null && CanPress(target, balance) && worthIt(target) ? target : null;
    }

    private static double Price(UpgradeOptionButton row) => (double)row.currentUpgradeCost!.Value;

    private static bool CanPress(UpgradeOptionButton row, BigInteger balance) =>
        row.upgradeButton is { IsInteractable: true } && row.currentUpgradeCost is { } price && price <= balance;

    private static UpgradeOptionButton? Best(IReadOnlyList<UpgradeOptionButton> rows, Func<UpgradeOptionButton, bool> eligible, Func<UpgradeOptionButton, double> cost)
    {
        UpgradeOptionButton? best = null;
        double lowest = double.PositiveInfinity;
        foreach (var row in rows)
        {
            if (row.currentUpgradeCost is null || row.upgradeOptionContent is null || !eligible(row))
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

    private double PaybackSeconds(UpgradeOptionButton row)
    {
        var content = row.upgradeOptionContent!;
        double perSecond = (double)content.BoostValue * (content.isClickUpgrade ? profile.TapsPerSecond : IncomeWorth);
        return perSecond > 0 ? (double)row.currentUpgradeCost!.Value / perSecond : double.PositiveInfinity;
    }
}
