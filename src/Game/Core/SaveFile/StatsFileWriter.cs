/*
 * Stores a Stats object as a graph of class records that StatsFileReader can read back. The static
 * layouts name the members of each record type, and GraphWriter, created anew by Write for each
 * save, writes the values. A record's values follow it without names, so the calls after each
 * ClassRecord must come in exactly the order of its layout. Objects that can be shared go through
 * writer.Reference with a callback that writes their content, while BigIntegers, enumeration keys
 * and pairs are written in place.
 */
using System.Numerics;
using static Tumbaloo.Game.Core.SaveFileTypeNames;

namespace Tumbaloo.Game.Core;

/// <summary>Writes one player record as the save file's object graph.</summary>
internal static class StatsFileWriter
{
    /// <summary>
    /// These names pair by position with the values in the first loop of WriteRoot. If two are
    /// swapped here but not there, each amount is saved under the other's name, and since both are
    /// BigIntegers the reader cannot notice.
    /// </summary>
    public static readonly string[] BigIntegerFields =
    [
        nameof(Stats.lifetimeCurrencyValue), nameof(Stats.currentCurrencyValue), nameof(Stats.currentPerSecondGainValue),
        nameof(Stats.lifetimePerSecondGainValue), nameof(Stats.currentClickPowerValue), nameof(Stats.currentClickCurrencyGainValue),
        nameof(Stats.lifetimeClickCurrencyGainValue), nameof(Stats.lifeTimeCurrencySpent), nameof(Stats.lifetimeOfflineCurrencyGainedValue),
        nameof(Stats.lifetimeClickPowerValue), nameof(Stats.lifetimeDailyMultiplierCurrencyGainedValue),
    ];

    /// <summary>
    /// Paired by position with the integer loop in WriteRoot, so a new field must be added at the
    /// same place in both.
    /// </summary>
    public static readonly string[] IntFields =
    [
        nameof(Stats.totalPlayedTimeSeconds), nameof(Stats.equippedSkin), nameof(Stats.equippedBackground), nameof(Stats.equippedWeather),
        nameof(Stats.ascensionMultiplier), nameof(Stats.ascensionsCount), nameof(Stats.totalUpgradePurchaseCount),
        nameof(Stats.dailyRewardsAcquiredCount), nameof(Stats.wheelSpinsCount), nameof(Stats.currentGoldenTumbaloosClicked),
        nameof(Stats.lifetimeGoldenTumbaloosClicked), nameof(Stats.lifetimeWheelsSpunCount),
    ];

    /// <summary>
    /// Paired by position with the list loop in WriteRoot, under the same rule.
    /// </summary>
    public static readonly string[] IntListFields =
    [
        nameof(Stats.achievementsProgressIndexList), nameof(Stats.upgradePurchasesList), nameof(Stats.upgradePurchasesAllTimeList),
        nameof(Stats.upgradeUnlockList), nameof(Stats.skinsUnlockList), nameof(Stats.backgroundsUnlockList),
        nameof(Stats.weathersUnlockList), nameof(Stats.animationsUnlockList), nameof(Stats.equippedAnimations),
        nameof(Stats.dailyRewardsCollected),
    ];

    /// <summary>
    /// Must stay below the three arrays above: static fields are initialised from top to bottom,
    /// and these Selects would meet null if the arrays came later. The reader takes its expected
    /// member names from this layout, so a change of order or name here also changes which saves it
    /// accepts.
    /// </summary>
    public static readonly NrbfClassLayout StatsLayout = new(StatsName, GameLibrary,
    [
        .. BigIntegerFields.Select(name => (name, NrbfMemberType.Class(BigIntegerName, NumericsLibrary))),
        .. IntFields.Select(name => (name, NrbfMemberType.Int32)),
        .. IntListFields.Select(name => (name, NrbfMemberType.SystemClass(ListOfInt))),
        (nameof(Stats.spinWheelRewards), NrbfMemberType.SystemClass(ListOfRewardMaps)),
        (nameof(Stats.dailyRewards), NrbfMemberType.SystemClass(ListOfRewardMaps)),
        (nameof(Stats.accessoriesUnlockDictionary), NrbfMemberType.SystemClass(AccessoryListMap)),
        (nameof(Stats.accessoriesEquippedDictionary), NrbfMemberType.SystemClass(AccessoryIndexMap)),
        (nameof(Stats.optionStats), NrbfMemberType.Class(OptionsStatsName, GameLibrary)),
        (nameof(Stats.lastLoginDate), NrbfMemberType.String),
        (nameof(Stats.lastSaveDate), NrbfMemberType.String),
    ]);

    /// <summary>
    /// The same names in the same order stand in the reader's OptionsMembers, and Options writes
    /// the values in this order. The three have to change together.
    /// </summary>
    private static readonly NrbfClassLayout OptionsLayout = new(OptionsStatsName, GameLibrary,
    [
        (nameof(OptionsStats.musicVolume), NrbfMemberType.Single),
        (nameof(OptionsStats.sfxVolume), NrbfMemberType.Single),
        (nameof(OptionsStats.equipContentOnUnlock), NrbfMemberType.Int32),
    ]);

    /// <summary>
    /// The member names of .NET's own BigInteger, which the reader also checks for by these names
    /// and in this order.
    /// </summary>
    private static readonly NrbfClassLayout BigIntegerLayout = new(BigIntegerName, NumericsLibrary,
    [
        ("_sign", NrbfMemberType.Int32),
        ("_bits", NrbfMemberType.PrimitiveArray(NrbfMemberType.UInt32Code)),
    ]);

    private static readonly NrbfClassLayout IntListLayout = ListLayout(ListOfInt, NrbfMemberType.PrimitiveArray(NrbfMemberType.Int32Code));
    private static readonly NrbfClassLayout RewardMapListLayout = ListLayout(ListOfRewardMaps, NrbfMemberType.SystemClass(RewardMap + "[]"));

    /// <summary>
    /// The shapes differ in how a value is stored: a BigInteger record in place, a reference to a
    /// list, or a bare integer. The code passed to Map for each shape must write the kind of value
    /// declared here.
    /// </summary>
    private static readonly MapShape RewardMapShape = new(RewardMap, RewardTypeName, RewardPair, NrbfMemberType.Class(BigIntegerName, NumericsLibrary));
    private static readonly MapShape AccessoryListMapShape = new(AccessoryListMap, AccessoryTypeName, AccessoryListPair, NrbfMemberType.SystemClass(ListOfInt));
    private static readonly MapShape AccessoryIndexMapShape = new(AccessoryIndexMap, AccessoryTypeName, AccessoryIndexPair, NrbfMemberType.Int32);

    /// <summary>
    /// Each save gets its own GraphWriter, so the shared empty arrays and comparers are not carried
    /// from one save into the next. The output is disposed on leaving, also when writing throws.
    /// </summary>
    public static void Write(Stream stream, Stats stats)
    {
        using var output = NrbfWriter.CreateOutput(stream);
        new GraphWriter(new NrbfWriter(output)).WriteRoot(stats);
    }

    /// <summary>
    /// Describes a List of any element type, since only the type of _items changes. Both list
    /// writers follow with the items, the count and the version, in that order.
    /// </summary>
    private static NrbfClassLayout ListLayout(string name, NrbfMemberType items) => new(name, null,
    [
        ("_items", items),
        ("_size", NrbfMemberType.Int32),
        ("_version", NrbfMemberType.Int32),
    ]);

    /// <summary>Everything that differs between the three kinds of map the record keeps.</summary>
    private sealed record MapShape(string Name, string KeyEnum, string PairName, NrbfMemberType ValueType)
    {
        /// <summary>
        /// An empty map is declared with three members and a filled one with four. Map must then
        /// write just as many values, and the reader accepts either form.
        /// </summary>
        public NrbfClassLayout Layout(bool withPairs) => new(Name, null,
        [
            ("Version", NrbfMemberType.Int32),
            ("Comparer", NrbfMemberType.SystemClass(EnumComparer(KeyEnum))),
            ("HashSize", NrbfMemberType.Int32),
            .. withPairs ? [("KeyValuePairs", NrbfMemberType.SystemClass(PairName + "[]"))] : Array.Empty<(string, NrbfMemberType)>(),
        ]);

        /// <summary>
        /// The key comes first, so the writePair code passed to Map must write the enumeration
        /// value before the map's value.
        /// </summary>
        public NrbfClassLayout PairLayout => new(PairName, null,
        [
            ("key", NrbfMemberType.Class(KeyEnum, GameLibrary)),
            ("value", ValueType),
        ]);

        public NrbfClassLayout EnumLayout => new(KeyEnum, GameLibrary, [("value__", NrbfMemberType.Int32)]);

        /// <summary>
        /// The comparer has no members, so no values follow its record.
        /// </summary>
        public NrbfClassLayout ComparerLayout => new(EnumComparer(KeyEnum), null, []);
    }

    /// <summary>
    /// Holds what is shared within one save. Sharing rests on object identity: passing the same
    /// object to writer.Reference again means the same stored object.
    /// </summary>
    private sealed class GraphWriter(NrbfWriter writer)
    {
        // Empty lists share one empty item array per element type, and maps one comparer per key type,
        // as they do in memory.
        private readonly object emptyIntItems = new();
        /// <summary>
        /// Has no content of its own. It is the object passed to writer.Reference for the items of
        /// an empty reward list, kept apart from emptyIntItems because the element types differ.
        /// </summary>
        private readonly object emptyMapItems = new();
        /// <summary>
        /// Keyed by the enumeration's type name, so the two accessory maps, which have the same key
        /// type, use one comparer between them.
        /// </summary>
        private readonly Dictionary<string, object> comparers = [];

        /// <summary>
        /// Writes the root record and then its values group by group as StatsLayout lists them: big
        /// numbers, integers, integer lists, maps, settings, dates. Nothing here checks a value
        /// against its name, so the loops must be kept in step with the name arrays by hand.
        /// </summary>
        public void WriteRoot(Stats stats)
        {
            // The id is taken before the header because the header has to name the root record.
            int rootId = writer.NewId();
            writer.Header(rootId);
            writer.ClassRecord(rootId, StatsLayout);
            foreach (var value in (ReadOnlySpan<BigInteger>)
                [
                    stats.lifetimeCurrencyValue, stats.currentCurrencyValue, stats.currentPerSecondGainValue,
                    stats.lifetimePerSecondGainValue, stats.currentClickPowerValue, stats.currentClickCurrencyGainValue,
                    stats.lifetimeClickCurrencyGainValue, stats.lifeTimeCurrencySpent, stats.lifetimeOfflineCurrencyGainedValue,
                    stats.lifetimeClickPowerValue, stats.lifetimeDailyMultiplierCurrencyGainedValue,
                ])
                BigIntegerValue(value);
            foreach (int value in (ReadOnlySpan<int>)
                [
                    stats.totalPlayedTimeSeconds, stats.equippedSkin, stats.equippedBackground, stats.equippedWeather,
                    stats.ascensionMultiplier, stats.ascensionsCount, stats.totalUpgradePurchaseCount,
                    stats.dailyRewardsAcquiredCount, stats.wheelSpinsCount, stats.currentGoldenTumbaloosClicked,
                    stats.lifetimeGoldenTumbaloosClicked, stats.lifetimeWheelsSpunCount,
                ])
                writer.Int32(value);
            // Each turn of the loop has its own list variable, so the callback writes the list it
            // was created for, whenever it is run.
            foreach (var list in (ReadOnlySpan<List<int>>)
                [
                    stats.achievementsProgressIndexList, stats.upgradePurchasesList, stats.upgradePurchasesAllTimeList,
                    stats.upgradeUnlockList, stats.skinsUnlockList, stats.backgroundsUnlockList, stats.weathersUnlockList,
                    stats.animationsUnlockList, stats.equippedAnimations, stats.dailyRewardsCollected,
                ])
                writer.Reference(list, id => IntList(id, list));
            writer.Reference(stats.spinWheelRewards, id => RewardMapList(id, stats.spinWheelRewards));
            writer.Reference(stats.dailyRewards, id => RewardMapList(id, stats.dailyRewards));
            // For each pair the callback writes the key record and then a reference to the list,
            // matching the key and value members of PairLayout.
            writer.Reference(stats.accessoriesUnlockDictionary, id => Map(id, AccessoryListMapShape, stats.accessoriesUnlockDictionary,
                (key, value) => { EnumValue(AccessoryListMapShape, (int)key); writer.Reference(value, listId => IntList(listId, value)); }));
            writer.Reference(stats.accessoriesEquippedDictionary, id => Map(id, AccessoryIndexMapShape, stats.accessoriesEquippedDictionary,
                (key, value) => { EnumValue(AccessoryIndexMapShape, (int)key); writer.Int32(value); }));
            writer.Reference(stats.optionStats, id => Options(id, stats.optionStats));
            writer.String(stats.lastLoginDate);
            writer.String(stats.lastSaveDate);
            // Comes last, after the root's final member has been handed over.
            writer.Finish();
        }

        /// <summary>
        /// A BigInteger is a value type, so its record is written in place under a new value id and
        /// two equal numbers are stored twice. Split yields the _sign and _bits that the reader's
        /// BigIntegerValue takes apart again.
        /// </summary>
        private void BigIntegerValue(BigInteger value)
        {
            writer.ClassRecord(writer.NewValueId(), BigIntegerLayout);
            var (sign, bits) = SaveFileNumbers.Split(value);
            writer.Int32(sign);
            writer.Reference(bits, id => writer.UInt32Array(id, bits));
        }

        /// <summary>
        /// Writes _items, _size and _version as ListLayout orders them.
        /// </summary>
        private void IntList(int id, List<int> list)
        {
            writer.ClassRecord(id, IntListLayout);
            if (list.Count == 0)
            {
                writer.Reference(emptyIntItems, itemsId => writer.Int32Array(itemsId, []));
            }
            else
            {
                // The copy is exactly as long as the list, so no spare capacity is stored: a list
                // [3, 5] gives two items and a _size of 2.
                int[] items = [.. list];
                writer.Reference(items, itemsId => writer.Int32Array(itemsId, items));
            }
            writer.Int32(list.Count);
            // The _version member, which a List uses to notice changes during enumeration. The
            // reader checks its type and drops the value, so 0 will do.
            writer.Int32(0);
        }

        private void RewardMapList(int id, List<Dictionary<RewardType, BigInteger>> list)
        {
            writer.ClassRecord(id, RewardMapListLayout);
            // This array serves only as the identity of the stored items. The maps written into it
            // come from the list itself in the next statement.
            var items = list.Count == 0 ? emptyMapItems : list.ToArray();
            // Three levels nest here: the item array holds references to maps, each map holds
            // pairs, and each pair holds an enumeration record followed by a BigInteger record,
            // both in place.
            writer.Reference(items, itemsId => writer.ClassArray(itemsId, RewardMap, list, map =>
                writer.Reference(map, mapId => Map(mapId, RewardMapShape, map, (key, value) => { EnumValue(RewardMapShape, (int)key); BigIntegerValue(value); }))));
            writer.Int32(list.Count);
            writer.Int32(0);
        }

        /// <summary>
        /// Writes any of the three kinds of map. The shape gives the type names and layouts, and
        /// writePair writes the two members of one pair, key first.
        /// </summary>
        private void Map<TKey, TValue>(int id, MapShape shape, Dictionary<TKey, TValue> map, Action<TKey, TValue> writePair)
            where TKey : notnull
        {
            // One snapshot supplies the layout, the counts and the entries, so these agree with
            // each other.
            var pairs = map.ToArray();
            writer.ClassRecord(id, shape.Layout(withPairs: pairs.Length > 0));
            // This is the Version member. It receives the number of entries, which the reader
            // checks only for its type.
            writer.Int32(pairs.Length);
            if (!comparers.TryGetValue(shape.KeyEnum, out var comparer))
                comparers[shape.KeyEnum] = comparer = new object();
            writer.Reference(comparer, comparerId => writer.ClassRecord(comparerId, shape.ComparerLayout));
            // This is HashSize, from which .NET's own Dictionary sizes its buckets when
            // deserialised. The reader here does not use it.
            writer.Int32(SaveFileNumbers.BucketCount(pairs.Length));
            // The layout chosen above left out KeyValuePairs for an empty map, so writing an array
            // now would add a value that no member was declared for.
            if (pairs.Length == 0)
                return;
            // The pairs are value types, so each is written inside the array as a record with its
            // own value id and not as a reference.
            writer.Reference(pairs, pairsId => writer.ClassArray(pairsId, shape.PairName, pairs, pair =>
            {
                writer.ClassRecord(writer.NewValueId(), shape.PairLayout);
                writePair(pair.Key, pair.Value);
            }));
        }

        /// <summary>
        /// A key becomes a record with the single member value__, which the reader's Map unpacks.
        /// Only the number is stored, so renumbering an enumeration would change what the keys in
        /// existing saves mean.
        /// </summary>
        private void EnumValue(MapShape shape, int value)
        {
            writer.ClassRecord(writer.NewValueId(), shape.EnumLayout);
            writer.Int32(value);
        }

        /// <summary>
        /// The order must match OptionsLayout. The two volumes are both floats, so a swap would go
        /// unnoticed when read.
        /// </summary>
        private void Options(int id, OptionsStats options)
        {
            writer.ClassRecord(id, OptionsLayout);
            writer.Single(options.musicVolume);
            writer.Single(options.sfxVolume);
            writer.Int32(options.equipContentOnUnlock);
        }
    }
}
