/*
 * Copies records field by field between the game's types and mirror types, so that BinaryFormatter
 * can write and read saves for comparison with the game's own code. Writing goes from a live
 * record through ToMirror to the serializer; reading deserializes a mirror and passes it through
 * FromMirror. Describe turns a live record into text, which lets tests compare whole records. Both
 * copies name each field by hand, so a field added to the record must be added to both, or it
 * silently keeps its default value.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.Serialization.Formatters.Binary;
using Live = Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Tests.Core.Peer;

/// <summary>Copies records between the game's types and the mirror types, and runs the peer serializer.</summary>
public static class Mirror
{
    /// <summary>
    /// Starts from a live record: copies it to the mirror type, then uses the overload below with a
    /// new binder.
    /// </summary>
    public static byte[] PeerWrite(Live.Stats stats) => PeerWrite(ToMirror(stats), new GameNamesBinder());

    /// <summary>
    /// Takes the binder and the mirror from the caller, so a test can write a record that the live
    /// types would not produce, such as one with null collections.
    /// </summary>
    public static byte[] PeerWrite(Stats mirror, GameNamesBinder binder)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = binder }.Serialize(stream, mirror);
        // ToArray returns just the bytes written, without the stream's spare buffer space.
        return stream.ToArray();
    }

    /// <summary>
    /// The cast throws if the stream's root is some other type. The collections must also be
    /// present, because FromMirror fails on a null one.
    /// </summary>
    public static Live.Stats PeerRead(byte[] bytes) =>
        FromMirror((Stats)new BinaryFormatter { Binder = new GameNamesBinder() }.Deserialize(new MemoryStream(bytes)));

    /// <summary>Every field of a record as text, in declared order, so two records compare as one string.</summary>
    public static string Describe(Live.Stats stats) =>
        string.Join("\n", typeof(Live.Stats).GetFields().Select(f => $"{f.Name} = {DescribeValue(f.GetValue(stats))}"));

    /// <summary>
    /// The order of the cases matters. A string is also a sequence of characters and a dictionary
    /// is also a sequence, so both must come before the general sequence case. Items are described
    /// recursively, which covers lists of maps. Numbers use the invariant culture, so the text is
    /// the same on every machine.
    /// </summary>
    private static string DescribeValue(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        Live.OptionsStats o => $"{{{o.musicVolume.ToString("R", CultureInfo.InvariantCulture)}, {o.sfxVolume.ToString("R", CultureInfo.InvariantCulture)}, {o.equipContentOnUnlock}}}",
        IDictionary d => "{" + string.Join(", ", Entries(d).Select(e => $"{e.Key}: {DescribeValue(e.Value)}")) + "}",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(DescribeValue)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString()!,
    };

    /// <summary>
    /// Uses the dictionary's own enumerator, because a plain walk over a generic Dictionary gives
    /// KeyValuePair items, and casting those to DictionaryEntry would throw. Entries keep their
    /// enumeration order, so two maps with equal content added in a different order can give
    /// different text.
    /// </summary>
    private static IEnumerable<DictionaryEntry> Entries(IDictionary map)
    {
        var entries = map.GetEnumerator();
        while (entries.MoveNext())
            yield return entries.Entry;
    }

    /// <summary>
    /// Collections are copied, so later changes to the live record do not reach the mirror. The
    /// projected lists go through ToArray because the serializer writes a list's backing array,
    /// spare slots included: from an array, three maps give a capacity of 3, while a lazy sequence
    /// would grow it to 4. Enum values pass through int, which relies on both enums using the same
    /// numbers.
    /// </summary>
    public static Stats ToMirror(Live.Stats s) => new()
    {
        lifetimeCurrencyValue = s.lifetimeCurrencyValue,
        currentCurrencyValue = s.currentCurrencyValue,
        currentPerSecondGainValue = s.currentPerSecondGainValue,
        lifetimePerSecondGainValue = s.lifetimePerSecondGainValue,
        currentClickPowerValue = s.currentClickPowerValue,
        currentClickCurrencyGainValue = s.currentClickCurrencyGainValue,
        lifetimeClickCurrencyGainValue = s.lifetimeClickCurrencyGainValue,
        lifeTimeCurrencySpent = s.lifeTimeCurrencySpent,
        lifetimeOfflineCurrencyGainedValue = s.lifetimeOfflineCurrencyGainedValue,
        lifetimeClickPowerValue = s.lifetimeClickPowerValue,
        lifetimeDailyMultiplierCurrencyGainedValue = s.lifetimeDailyMultiplierCurrencyGainedValue,
        totalPlayedTimeSeconds = s.totalPlayedTimeSeconds,
        equippedSkin = s.equippedSkin,
        equippedBackground = s.equippedBackground,
        equippedWeather = s.equippedWeather,
        ascensionMultiplier = s.ascensionMultiplier,
        ascensionsCount = s.ascensionsCount,
        totalUpgradePurchaseCount = s.totalUpgradePurchaseCount,
        dailyRewardsAcquiredCount = s.dailyRewardsAcquiredCount,
        wheelSpinsCount = s.wheelSpinsCount,
        currentGoldenTumbaloosClicked = s.currentGoldenTumbaloosClicked,
        lifetimeGoldenTumbaloosClicked = s.lifetimeGoldenTumbaloosClicked,
        lifetimeWheelsSpunCount = s.lifetimeWheelsSpunCount,
        achievementsProgressIndexList = new(s.achievementsProgressIndexList),
        upgradePurchasesList = new(s.upgradePurchasesList),
        upgradePurchasesAllTimeList = new(s.upgradePurchasesAllTimeList),
        upgradeUnlockList = new(s.upgradeUnlockList),
        skinsUnlockList = new(s.skinsUnlockList),
        backgroundsUnlockList = new(s.backgroundsUnlockList),
        weathersUnlockList = new(s.weathersUnlockList),
        animationsUnlockList = new(s.animationsUnlockList),
        equippedAnimations = new(s.equippedAnimations),
        dailyRewardsCollected = new(s.dailyRewardsCollected),
        spinWheelRewards = new(s.spinWheelRewards.Select(m => Map(m, k => (RewardType)(int)k, v => v)).ToArray()),
        dailyRewards = new(s.dailyRewards.Select(m => Map(m, k => (RewardType)(int)k, v => v)).ToArray()),
        accessoriesUnlockDictionary = Map(s.accessoriesUnlockDictionary, k => (AccessoryType)(int)k, v => new List<int>(v)),
        accessoriesEquippedDictionary = Map(s.accessoriesEquippedDictionary, k => (AccessoryType)(int)k, v => v),
        optionStats = new OptionsStats { musicVolume = s.optionStats.musicVolume, sfxVolume = s.optionStats.sfxVolume, equipContentOnUnlock = s.optionStats.equipContentOnUnlock },
        lastLoginDate = s.lastLoginDate,
        lastSaveDate = s.lastSaveDate,
    };

    /// <summary>
    /// The reverse copy, into new collections. The null-forgiving marks only quiet the compiler: a
    /// null collection or settings object throws here, so this suits complete records.
    /// </summary>
    private static Live.Stats FromMirror(Stats s) => new()
    {
        lifetimeCurrencyValue = s.lifetimeCurrencyValue,
        currentCurrencyValue = s.currentCurrencyValue,
        currentPerSecondGainValue = s.currentPerSecondGainValue,
        lifetimePerSecondGainValue = s.lifetimePerSecondGainValue,
        currentClickPowerValue = s.currentClickPowerValue,
        currentClickCurrencyGainValue = s.currentClickCurrencyGainValue,
        lifetimeClickCurrencyGainValue = s.lifetimeClickCurrencyGainValue,
        lifeTimeCurrencySpent = s.lifeTimeCurrencySpent,
        lifetimeOfflineCurrencyGainedValue = s.lifetimeOfflineCurrencyGainedValue,
        lifetimeClickPowerValue = s.lifetimeClickPowerValue,
        lifetimeDailyMultiplierCurrencyGainedValue = s.lifetimeDailyMultiplierCurrencyGainedValue,
        totalPlayedTimeSeconds = s.totalPlayedTimeSeconds,
        equippedSkin = s.equippedSkin,
        equippedBackground = s.equippedBackground,
        equippedWeather = s.equippedWeather,
        ascensionMultiplier = s.ascensionMultiplier,
        ascensionsCount = s.ascensionsCount,
        totalUpgradePurchaseCount = s.totalUpgradePurchaseCount,
        dailyRewardsAcquiredCount = s.dailyRewardsAcquiredCount,
        wheelSpinsCount = s.wheelSpinsCount,
        currentGoldenTumbaloosClicked = s.currentGoldenTumbaloosClicked,
        lifetimeGoldenTumbaloosClicked = s.lifetimeGoldenTumbaloosClicked,
        lifetimeWheelsSpunCount = s.lifetimeWheelsSpunCount,
        achievementsProgressIndexList = [.. s.achievementsProgressIndexList!],
        upgradePurchasesList = [.. s.upgradePurchasesList!],
        upgradePurchasesAllTimeList = [.. s.upgradePurchasesAllTimeList!],
        upgradeUnlockList = [.. s.upgradeUnlockList!],
        skinsUnlockList = [.. s.skinsUnlockList!],
        backgroundsUnlockList = [.. s.backgroundsUnlockList!],
        weathersUnlockList = [.. s.weathersUnlockList!],
        animationsUnlockList = [.. s.animationsUnlockList!],
        equippedAnimations = [.. s.equippedAnimations!],
        dailyRewardsCollected = [.. s.dailyRewardsCollected!],
        spinWheelRewards = [.. s.spinWheelRewards!.Select(m => Map(m, k => (Live.RewardType)(int)k, v => v))],
        dailyRewards = [.. s.dailyRewards!.Select(m => Map(m, k => (Live.RewardType)(int)k, v => v))],
        accessoriesUnlockDictionary = Map(s.accessoriesUnlockDictionary!, k => (Live.AccessoryType)(int)k, v => new List<int>(v)),
        accessoriesEquippedDictionary = Map(s.accessoriesEquippedDictionary!, k => (Live.AccessoryType)(int)k, v => v),
        optionStats = new Live.OptionsStats { musicVolume = s.optionStats!.musicVolume, sfxVolume = s.optionStats.sfxVolume, equipContentOnUnlock = s.optionStats.equipContentOnUnlock },
        lastLoginDate = s.lastLoginDate!,
        lastSaveDate = s.lastSaveDate!,
    };

    // Filled one entry at a time, as the game fills its maps, so bucket counts come out as in play.
    private static Dictionary<TK, TV> Map<SK, SV, TK, TV>(Dictionary<SK, SV> source, Func<SK, TK> key, Func<SV, TV> value)
        where SK : notnull where TK : notnull
    {
        // No capacity is given, so the map grows step by step. Presizing it from the source could
        // change the bucket count and with it the bytes written.
        var map = new Dictionary<TK, TV>();
        // Entries are added in the source's order. Add throws if two keys convert to the same
        // value, so a faulty key conversion cannot lose an entry unnoticed.
        foreach (var (k, v) in source)
            map.Add(key(k), value(v));
        return map;
    }

    /// <summary>
    /// Lets tests write values too large for a numeric literal. A leading minus sign is accepted;
    /// text that is not a whole number throws.
    /// </summary>
    public static BigInteger Big(string digits) => BigInteger.Parse(digits, CultureInfo.InvariantCulture);
}
