/*
 * Brings the values of a Stats object into the ranges play can produce, working directly on the
 * object it is given. Repair goes through the fields by kind and passes each to a small helper:
 * AtLeast for lower limits, Flag for 0 or 1, Volume for loudness and DefinedKeys for map keys. A
 * helper leaves a sound value alone, and otherwise corrects it and adds a line to the shared list
 * of changes. Lists, maps and settings must not be null, which holds for a record from
 * StatsFileReader.
 */
using System.Globalization;
using System.Numerics;

namespace Tumbaloo.Game.Core;

/// <summary>
/// Sets right the values a decoded save can hold but play never writes: flags other than 0 or 1, negative
/// counts (which make upgrades free), click power or the ascension multiplier below 1 (which make taps cost
/// money), negative money, income or play time, keys no enumeration defines, volumes outside 0 to 1. Each
/// value moves to the nearest sound one.
/// </summary>
internal static class StatsRepair
{
    /// <summary>Repairs the record in place and says what it changed, one line per field.</summary>
    public static List<string> Repair(Stats stats)
    {
        // The helpers add to this one list, so an empty result means that nothing was changed.
        var repaired = new List<string>();

        NeverNegative(stats, repaired);
        // The limit for these two is 1, so they are kept out of NeverNegative, where it is 0. A
        // stored 0 becomes 1.
        AtLeast(ref stats.currentClickPowerValue, BigInteger.One, nameof(Stats.currentClickPowerValue), repaired);
        AtLeast(ref stats.lifetimeClickPowerValue, BigInteger.One, nameof(Stats.lifetimeClickPowerValue), repaired);
        AtLeast(ref stats.ascensionMultiplier, 1, nameof(Stats.ascensionMultiplier), repaired);
        // Only the lower end is checked: an index of -1 becomes 0, and a large one stays as it is.
        AtLeast(ref stats.equippedSkin, 0, nameof(Stats.equippedSkin), repaired);
        AtLeast(ref stats.equippedBackground, 0, nameof(Stats.equippedBackground), repaired);
        AtLeast(ref stats.equippedWeather, 0, nameof(Stats.equippedWeather), repaired);
        AtLeast(ref stats.ascensionsCount, 0, nameof(Stats.ascensionsCount), repaired);
        AtLeast(ref stats.totalUpgradePurchaseCount, 0, nameof(Stats.totalUpgradePurchaseCount), repaired);
        AtLeast(ref stats.dailyRewardsAcquiredCount, 0, nameof(Stats.dailyRewardsAcquiredCount), repaired);
        AtLeast(ref stats.wheelSpinsCount, 0, nameof(Stats.wheelSpinsCount), repaired);
        AtLeast(ref stats.currentGoldenTumbaloosClicked, 0, nameof(Stats.currentGoldenTumbaloosClicked), repaired);
        AtLeast(ref stats.lifetimeGoldenTumbaloosClicked, 0, nameof(Stats.lifetimeGoldenTumbaloosClicked), repaired);

        // Purchase counts may be any number from 0 up, so they go through Counts. Flags would cut
        // a count of 25 down to 1.
        Counts(stats.upgradePurchasesList, nameof(Stats.upgradePurchasesList), repaired);
        Counts(stats.upgradePurchasesAllTimeList, nameof(Stats.upgradePurchasesAllTimeList), repaired);
        Flags(stats.achievementsProgressIndexList, nameof(Stats.achievementsProgressIndexList), repaired);
        Flags(stats.upgradeUnlockList, nameof(Stats.upgradeUnlockList), repaired);
        Flags(stats.skinsUnlockList, nameof(Stats.skinsUnlockList), repaired);
        Flags(stats.backgroundsUnlockList, nameof(Stats.backgroundsUnlockList), repaired);
        Flags(stats.weathersUnlockList, nameof(Stats.weathersUnlockList), repaired);
        Flags(stats.animationsUnlockList, nameof(Stats.animationsUnlockList), repaired);
        Flags(stats.equippedAnimations, nameof(Stats.equippedAnimations), repaired);
        Flags(stats.dailyRewardsCollected, nameof(Stats.dailyRewardsCollected), repaired);

        // The position goes into the field name, so a change in the third map is reported under
        // spinWheelRewards[2]. Only the keys are checked here; the amounts are left as they are.
        for (int i = 0; i < stats.spinWheelRewards.Count; i++)
            DefinedKeys(stats.spinWheelRewards[i], $"{nameof(Stats.spinWheelRewards)}[{i}]", repaired);
        for (int i = 0; i < stats.dailyRewards.Count; i++)
            DefinedKeys(stats.dailyRewards[i], $"{nameof(Stats.dailyRewards)}[{i}]", repaired);
        // Undefined keys go first, so the loop below spends no repairs or report lines on entries
        // that are about to disappear.
        DefinedKeys(stats.accessoriesUnlockDictionary, nameof(Stats.accessoriesUnlockDictionary), repaired);
        // Flags changes the contents of the lists, not the dictionary, so the dictionary can be
        // enumerated directly.
        foreach (var (slot, flags) in stats.accessoriesUnlockDictionary)
            Flags(flags, $"{nameof(Stats.accessoriesUnlockDictionary)}[{slot}]", repaired);
        DefinedKeys(stats.accessoriesEquippedDictionary, nameof(Stats.accessoriesEquippedDictionary), repaired);
        // The loop assigns into the dictionary as it goes, so it runs over a copy of the keys.
        foreach (var slot in stats.accessoriesEquippedDictionary.Keys.ToList())
        {
            // A dictionary entry cannot be passed by ref, so the value is copied out, repaired and
            // stored back, even when it has not changed.
            int index = stats.accessoriesEquippedDictionary[slot];
            AtLeast(ref index, 0, $"{nameof(Stats.accessoriesEquippedDictionary)}[{slot}]", repaired);
            stats.accessoriesEquippedDictionary[slot] = index;
        }

        var options = stats.optionStats;
        Volume(ref options.musicVolume, $"{nameof(Stats.optionStats)}.{nameof(OptionsStats.musicVolume)}", repaired);
        Volume(ref options.sfxVolume, $"{nameof(Stats.optionStats)}.{nameof(OptionsStats.sfxVolume)}", repaired);
        // Stored as an integer but used as a yes or no, so it follows the rule for flags.
        Flag(ref options.equipContentOnUnlock, $"{nameof(Stats.optionStats)}.{nameof(OptionsStats.equipContentOnUnlock)}", repaired);
        return repaired;
    }

    /// <summary>
    /// Amounts and times that play only adds to. A negative income makes every reward sized by it charge the
    /// player, and a negative balance or total shows as a debt the game never lets anyone run up.
    /// </summary>
    private static void NeverNegative(Stats stats, List<string> repaired)
    {
        AtLeast(ref stats.lifetimeCurrencyValue, BigInteger.Zero, nameof(Stats.lifetimeCurrencyValue), repaired);
        AtLeast(ref stats.currentCurrencyValue, BigInteger.Zero, nameof(Stats.currentCurrencyValue), repaired);
        AtLeast(ref stats.currentPerSecondGainValue, BigInteger.Zero, nameof(Stats.currentPerSecondGainValue), repaired);
        AtLeast(ref stats.lifetimePerSecondGainValue, BigInteger.Zero, nameof(Stats.lifetimePerSecondGainValue), repaired);
        AtLeast(ref stats.currentClickCurrencyGainValue, BigInteger.Zero, nameof(Stats.currentClickCurrencyGainValue), repaired);
        AtLeast(ref stats.lifetimeClickCurrencyGainValue, BigInteger.Zero, nameof(Stats.lifetimeClickCurrencyGainValue), repaired);
        AtLeast(ref stats.lifeTimeCurrencySpent, BigInteger.Zero, nameof(Stats.lifeTimeCurrencySpent), repaired);
        AtLeast(ref stats.lifetimeOfflineCurrencyGainedValue, BigInteger.Zero, nameof(Stats.lifetimeOfflineCurrencyGainedValue), repaired);
        AtLeast(ref stats.lifetimeDailyMultiplierCurrencyGainedValue, BigInteger.Zero, nameof(Stats.lifetimeDailyMultiplierCurrencyGainedValue), repaired);
        AtLeast(ref stats.totalPlayedTimeSeconds, 0, nameof(Stats.totalPlayedTimeSeconds), repaired);
        AtLeast(ref stats.lifetimeWheelsSpunCount, 0, nameof(Stats.lifetimeWheelsSpunCount), repaired);
    }

    /// <summary>
    /// Raises a value to the limit and reports it; a value equal to the limit passes. INumber lets
    /// one method serve int and BigInteger. The value is passed by ref so that the field itself
    /// changes, which is why the callers for lists work through a local variable.
    /// </summary>
    private static void AtLeast<T>(ref T value, T least, string field, List<string> repaired) where T : INumber<T>
    {
        if (value >= least)
            return;
        // The report has to be made before the assignment, while the old value is still there: -3
        // with a limit of 0 gives "was -3, now 0".
        repaired.Add(Changed(field, value, least));
        value = least;
    }

    private static void Flag(ref int value, string field, List<string> repaired)
    {
        if (value is 0 or 1)
            return;
        // Only values outside 0 and 1 get this far, so the sign alone decides which is nearer: -2
        // becomes 0 and 7 becomes 1.
        int nearest = value < 0 ? 0 : 1;
        repaired.Add(Changed(field, value, nearest));
        value = nearest;
    }

    /// <summary>
    /// A list entry cannot be passed by ref, so each goes through a local and back. The list keeps
    /// its length, and the report names the entry's index.
    /// </summary>
    private static void Flags(List<int> flags, string field, List<string> repaired)
    {
        for (int i = 0; i < flags.Count; i++)
        {
            int flag = flags[i];
            Flag(ref flag, $"{field}[{i}]", repaired);
            flags[i] = flag;
        }
    }

    /// <summary>
    /// Like Flags, but with a lower limit of 0 only: [4, -2, 0] becomes [4, 0, 0], with one line
    /// for index 1.
    /// </summary>
    private static void Counts(List<int> counts, string field, List<string> repaired)
    {
        for (int i = 0; i < counts.Count; i++)
        {
            int count = counts[i];
            AtLeast(ref count, 0, $"{field}[{i}]", repaired);
            counts[i] = count;
        }
    }

    /// <summary>
    /// Sound.Volume.Playable decides what a sound volume is; this method only compares its answer
    /// with the stored value and reports a difference.
    /// </summary>
    private static void Volume(ref float volume, string field, List<string> repaired)
    {
        float sound = Sound.Volume.Playable(volume);
        // Equals treats two NaN values as equal, where the == operator would call them different
        // and report a change that did not happen.
        if (sound.Equals(volume))
            return;
        repaired.Add(Changed(field, volume, sound));
        volume = sound;
    }

    /// <summary>
    /// Removes entries whose key the enumeration does not define, value and all: a key has no
    /// nearest sound neighbour as a number has.
    /// </summary>
    private static void DefinedKeys<TKey, TValue>(Dictionary<TKey, TValue> map, string field, List<string> repaired) where TKey : struct, Enum
    {
        // ToList finishes the search before the first removal, so the map is not changed while its
        // keys are being enumerated.
        foreach (var key in map.Keys.Where(k => !Enum.IsDefined(k)).ToList())
        {
            map.Remove(key);
            // An undefined key has no name to show, so its number is reported, together with the
            // enumeration it does not belong to.
            repaired.Add($"{field}: removed the entry under {Convert.ToInt32(key, CultureInfo.InvariantCulture)}, which is no {typeof(TKey).Name}");
        }
    }

    /// <summary>
    /// The invariant culture keeps the report the same on each machine: a volume of 1.5 is not
    /// written as 1,5 where a comma is the decimal sign.
    /// </summary>
    private static string Changed<T>(string field, T was, T now) where T : IFormattable =>
        $"{field} was {was.ToString(null, CultureInfo.InvariantCulture)}, now {now.ToString(null, CultureInfo.InvariantCulture)}";
}
