/*
 * Turns a save stream into a Stats object in two stages. Read first has NrbfDecoder decode the
 * stream into a graph of records, then hands the root to a Mapper, which walks down it and builds
 * the lists, maps and numbers. At each class record the walk goes in the same order: Class checks
 * the type name, ExpectMembers checks the member names, and only then do Member, Int, Single or
 * Text take a value. A mismatch is thrown as the InvalidDataException that Refuse builds, so a
 * caller gets either a whole Stats or an exception. Numbers are checked for type here, while
 * StatsRepair holds the rules for their ranges.
 */
using System.Formats.Nrbf;
using System.Numerics;
using System.Reflection.Metadata;
using static Tumbaloo.Game.Core.SaveFileTypeNames;

namespace Tumbaloo.Game.Core;

/// <summary>
/// Reads a save file without creating any type the file names: the records are decoded as plain data, and
/// every member name and type is checked against the record's layout before a value is taken. Saves from
/// other builds name our types under other libraries, so only the type names are compared, and a map's
/// comparer is not looked at. Anything else is refused with an <see cref="InvalidDataException"/>.
/// </summary>
internal static class StatsFileReader
{
    /// <summary>
    /// Taken from the writer's layout, so the order expected here is the order written there. A
    /// field added to that layout is at once required here, and a save that lacks it is refused.
    /// </summary>
    private static readonly string[] StatsMembers = [.. StatsFileWriter.StatsLayout.Members.Select(m => m.Name)];
    /// <summary>
    /// Kept by hand, unlike StatsMembers: the names must stand in the order of the writer's
    /// OptionsLayout, because ExpectMembers compares position by position.
    /// </summary>
    private static readonly string[] OptionsMembers = [nameof(OptionsStats.musicVolume), nameof(OptionsStats.sfxVolume), nameof(OptionsStats.equipContentOnUnlock)];
    /// <summary>
    /// Generic type names can be cut off in the payload. The decoder has to rejoin them, or Plain
    /// could not compare them with the whole names expected here.
    /// </summary>
    private static readonly PayloadOptions Options = new() { UndoTruncatedTypeNames = true };
    /// <summary>
    /// The maps differ in type names alone, so one Map method serves them all. The two accessory
    /// maps share a key enumeration but have different pair types.
    /// </summary>
    private static readonly MapNames RewardMapShape = new(RewardMap, RewardPair, RewardTypeName);
    private static readonly MapNames AccessoryListMapShape = new(AccessoryListMap, AccessoryListPair, AccessoryTypeName);
    private static readonly MapNames AccessoryIndexMapShape = new(AccessoryIndexMap, AccessoryIndexPair, AccessoryTypeName);

    /// <summary>
    /// The names Map checks at its three levels: the dictionary itself, the elements of its pair
    /// array, and the enumeration record inside each key. The value's type is checked by the
    /// delegate passed to Map.
    /// </summary>
    private sealed record MapNames(string Map, string Pair, string KeyEnum);

    /// <summary>
    /// Leaves the stream open, as it belongs to the caller. Both stages report bad content as
    /// InvalidDataException, so a caller needs to catch just that type to tell a bad save from
    /// other failures.
    /// </summary>
    public static Stats Read(Stream stream)
    {
        SerializationRecord root;
        // Whatever the decoder throws on bad bytes is wrapped, with the cause kept as the inner
        // exception. An InvalidDataException already has the right type and passes unchanged, and
        // running out of memory is not reported as a bad save.
        try
        {
            root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"The save file is not a readable object graph: {e.Message}", e);
        }
        // Arrays of records are only sized after this check: a few bytes can claim a run of a billion nulls.
        long sizeLimit = stream.CanSeek ? Math.Max(stream.Length, 1) : int.MaxValue;
        // Refusals made by the Mapper pass straight through, since only SerializationException is
        // caught here.
        try
        {
            return new Mapper(sizeLimit).ReadStats(root);
        }
        catch (System.Runtime.Serialization.SerializationException e)
        {
            // The decoder resolves references only when a member or an array is first read.
            throw Refuse($"a reference cannot be followed: {e.Message}");
        }
    }

    /// <summary>
    /// The limit is the stream's length in bytes, used as a ceiling on how many entries a record
    /// array may claim. An array claiming 1,000,000 entries in a file of 2,000 bytes is refused by
    /// Records. A stream that cannot seek gets int.MaxValue, which no array length exceeds.
    /// </summary>
    private sealed class Mapper(long sizeLimit)
    {
        /// <summary>
        /// Fills a new Stats and returns it only after the last member has been read, so a refusal
        /// halfway leaves nobody holding a half-filled record.
        /// </summary>
        public Stats ReadStats(SerializationRecord root)
        {
            var record = Class(root, StatsName, "the root record");
            // Has to come before the reads below: they assume that each name exists, and Checked
            // does not translate the error for a missing one.
            ExpectMembers(record, StatsMembers);
            var stats = new Stats();
            // Each field is taken by its own name, so reordering the writer's lists can never swap two of them.
            stats.lifetimeCurrencyValue = BigIntegerMember(record, nameof(Stats.lifetimeCurrencyValue));
            stats.currentCurrencyValue = BigIntegerMember(record, nameof(Stats.currentCurrencyValue));
            stats.currentPerSecondGainValue = BigIntegerMember(record, nameof(Stats.currentPerSecondGainValue));
            stats.lifetimePerSecondGainValue = BigIntegerMember(record, nameof(Stats.lifetimePerSecondGainValue));
            stats.currentClickPowerValue = BigIntegerMember(record, nameof(Stats.currentClickPowerValue));
            stats.currentClickCurrencyGainValue = BigIntegerMember(record, nameof(Stats.currentClickCurrencyGainValue));
            stats.lifetimeClickCurrencyGainValue = BigIntegerMember(record, nameof(Stats.lifetimeClickCurrencyGainValue));
            stats.lifeTimeCurrencySpent = BigIntegerMember(record, nameof(Stats.lifeTimeCurrencySpent));
            stats.lifetimeOfflineCurrencyGainedValue = BigIntegerMember(record, nameof(Stats.lifetimeOfflineCurrencyGainedValue));
            stats.lifetimeClickPowerValue = BigIntegerMember(record, nameof(Stats.lifetimeClickPowerValue));
            stats.lifetimeDailyMultiplierCurrencyGainedValue = BigIntegerMember(record, nameof(Stats.lifetimeDailyMultiplierCurrencyGainedValue));

            // Taken as they stand in the file: a count of -5 comes out as -5 and is left for
            // StatsRepair.
            stats.totalPlayedTimeSeconds = Int(record, nameof(Stats.totalPlayedTimeSeconds));
            stats.equippedSkin = Int(record, nameof(Stats.equippedSkin));
            stats.equippedBackground = Int(record, nameof(Stats.equippedBackground));
            stats.equippedWeather = Int(record, nameof(Stats.equippedWeather));
            stats.ascensionMultiplier = Int(record, nameof(Stats.ascensionMultiplier));
            stats.ascensionsCount = Int(record, nameof(Stats.ascensionsCount));
            stats.totalUpgradePurchaseCount = Int(record, nameof(Stats.totalUpgradePurchaseCount));
            stats.dailyRewardsAcquiredCount = Int(record, nameof(Stats.dailyRewardsAcquiredCount));
            stats.wheelSpinsCount = Int(record, nameof(Stats.wheelSpinsCount));
            stats.currentGoldenTumbaloosClicked = Int(record, nameof(Stats.currentGoldenTumbaloosClicked));
            stats.lifetimeGoldenTumbaloosClicked = Int(record, nameof(Stats.lifetimeGoldenTumbaloosClicked));
            stats.lifetimeWheelsSpunCount = Int(record, nameof(Stats.lifetimeWheelsSpunCount));

            stats.achievementsProgressIndexList = IntListMember(record, nameof(Stats.achievementsProgressIndexList));
            stats.upgradePurchasesList = IntListMember(record, nameof(Stats.upgradePurchasesList));
            stats.upgradePurchasesAllTimeList = IntListMember(record, nameof(Stats.upgradePurchasesAllTimeList));
            stats.upgradeUnlockList = IntListMember(record, nameof(Stats.upgradeUnlockList));
            stats.skinsUnlockList = IntListMember(record, nameof(Stats.skinsUnlockList));
            stats.backgroundsUnlockList = IntListMember(record, nameof(Stats.backgroundsUnlockList));
            stats.weathersUnlockList = IntListMember(record, nameof(Stats.weathersUnlockList));
            stats.animationsUnlockList = IntListMember(record, nameof(Stats.animationsUnlockList));
            stats.equippedAnimations = IntListMember(record, nameof(Stats.equippedAnimations));
            stats.dailyRewardsCollected = IntListMember(record, nameof(Stats.dailyRewardsCollected));

            stats.spinWheelRewards = RewardMapList(Member(record, nameof(Stats.spinWheelRewards)), nameof(Stats.spinWheelRewards));
            stats.dailyRewards = RewardMapList(Member(record, nameof(Stats.dailyRewards)), nameof(Stats.dailyRewards));
            // Each value here is itself a list, which IntList reads. A null list under a key
            // becomes an empty one, and the key stays in the map.
            stats.accessoriesUnlockDictionary = Map(Member(record, nameof(Stats.accessoriesUnlockDictionary)), nameof(Stats.accessoriesUnlockDictionary),
                AccessoryListMapShape, v => (AccessoryType)v, (pair, where) => IntList(Member(pair, "value"), where));
            // The value is a plain integer inside the pair record, so the place name goes unused:
            // Checked names the pair type and member itself if the read fails.
            stats.accessoriesEquippedDictionary = Map(Member(record, nameof(Stats.accessoriesEquippedDictionary)), nameof(Stats.accessoriesEquippedDictionary),
                AccessoryIndexMapShape, v => (AccessoryType)v, (pair, _) => Int(pair, "value"));
            stats.optionStats = Settings(Member(record, nameof(Stats.optionStats)));
            stats.lastLoginDate = Text(record, nameof(Stats.lastLoginDate));
            stats.lastSaveDate = Text(record, nameof(Stats.lastSaveDate));
            return stats;
        }

        private static BigInteger BigIntegerMember(ClassRecord record, string name) => BigIntegerValue(Member(record, name), name);

        private List<int> IntListMember(ClassRecord record, string name) => IntList(Member(record, name), name);

        /// <summary>
        /// Follows the two forms of .NET's BigInteger. Without _bits the number is _sign itself, so
        /// _sign 42 and a null _bits give 42. With _bits, _sign holds only 1 or -1 and the words
        /// hold the magnitude, lowest first, so _sign -1 and _bits [0, 1] give -4294967296.
        /// </summary>
        private static BigInteger BigIntegerValue(SerializationRecord? value, string where)
        {
            var record = Class(value, BigIntegerName, where);
            ExpectMembers(record, ["_sign", "_bits"]);
            int sign = Int(record, "_sign");
            var bits = Member(record, "_bits");
            // A null _bits is the normal form of a small number, not damage, and any _sign is
            // accepted with it.
            if (bits is null)
                return sign;
            if (bits is not SZArrayRecord<uint> words)
                throw Refuse($"{where}: _bits is {Describe(bits)}, not an array of unsigned 32-bit integers");
            // A _sign of 0 or 7 beside a magnitude has no meaning in this form, so it is refused
            // rather than guessed at.
            if (sign is not (1 or -1))
                throw Refuse($"{where}: _sign is {sign} beside a magnitude; only 1 or -1 may stand there");
            return SaveFileNumbers.Join(sign, words.GetArray().AsSpan()!);
        }

        /// <summary>A list the file leaves out is read as empty: every component expects its lists to exist.</summary>
        private List<int> IntList(SerializationRecord? value, string where)
        {
            if (value is null)
                return [];
            var record = Class(value, ListOfInt, where);
            ExpectMembers(record, ["_items", "_size", "_version"]);
            // The value is dropped. The call is there because it refuses a _version that is not a
            // 32-bit integer.
            Int(record, "_version");
            if (Member(record, "_items") is not SZArrayRecord<int> items)
                throw Refuse($"{where}: _items is not an array of 32-bit integers");
            // Size must run before the slice below: AsSpan would throw an
            // ArgumentOutOfRangeException for a bad length, and Read does not turn that into a
            // refusal.
            int size = Size(record, items.Length, where);
            // A list's array may have spare room at its end, so only the first _size items count:
            // _items [3, 5, 0, 0] with _size 2 gives [3, 5].
            return [.. items.GetArray().AsSpan(0, size)];
        }

        /// <summary>
        /// Reads the same three list members as IntList, but the items are dictionary records, so
        /// they go through Records and its size limit.
        /// </summary>
        private List<Dictionary<RewardType, BigInteger>> RewardMapList(SerializationRecord? value, string where)
        {
            if (value is null)
                return [];
            var record = Class(value, ListOfRewardMaps, where);
            ExpectMembers(record, ["_items", "_size", "_version"]);
            Int(record, "_version");
            var items = Records(Member(record, "_items"), where);
            int size = Size(record, items.Length, where);
            var list = new List<Dictionary<RewardType, BigInteger>>(size);
            // A null slot below _size still takes its place as an empty map, because Map returns
            // one for null. Positions in the list therefore stay as they were in the file, and
            // slots from _size on are ignored.
            for (int i = 0; i < size; i++)
                list.Add(Map(items[i], $"{where}[{i}]", RewardMapShape, v => (RewardType)v, (pair, at) => BigIntegerValue(Member(pair, "value"), at)));
            return list;
        }

        /// <summary>
        /// Reads a dictionary record as an array of key and value pairs. The caller supplies the
        /// cast from number to enumeration and the reader for the value, which gets the pair record
        /// and the place to name in a refusal. A null dictionary gives an empty map.
        /// </summary>
        private Dictionary<TKey, TValue> Map<TKey, TValue>(SerializationRecord? value, string where, MapNames names,
            Func<int, TKey> key, Func<ClassRecord, string, TValue> readValue) where TKey : notnull
        {
            var map = new Dictionary<TKey, TValue>();
            if (value is null)
                return map;
            var record = Class(value, names.Map, where);
            // A dictionary that never held anything is stored without KeyValuePairs, so both
            // member lists are valid. The member may also be present with an empty array, which
            // gives an empty map as well.
            bool hasPairs = record.HasMember("KeyValuePairs");
            ExpectMembers(record, hasPairs ? ["Version", "Comparer", "HashSize", "KeyValuePairs"] : ["Version", "Comparer", "HashSize"]);
            Int(record, "Version");
            // Checked for type and then dropped, like Version. The number from the file is not
            // used to size the map.
            Int(record, "HashSize");
            if (!hasPairs)
                return map;
            var pairs = Records(Member(record, "KeyValuePairs"), where);
            for (int i = 0; i < pairs.Length; i++)
            {
                string at = $"{where}[{i}]";
                var pair = Class(pairs[i], names.Pair, at);
                ExpectMembers(pair, ["key", "value"]);
                // An enumeration key is stored as a record of its own, with the number in its
                // single member value__.
                var keyRecord = Class(Member(pair, "key"), names.KeyEnum, at + ".key");
                ExpectMembers(keyRecord, ["value__"]);
                // The cast accepts numbers the enumeration does not define. Such a key stays in
                // the map here, and StatsRepair.DefinedKeys removes it.
                var k = key(Int(keyRecord, "value__"));
                // A dictionary can hold only one of two equal keys, so a repeat is refused instead
                // of losing one value unseen. The value is read before TryAdd runs, so a malformed
                // value is reported ahead of the repeated key.
                if (!map.TryAdd(k, readValue(pair, at + ".value")))
                    throw Refuse($"{at}: the key {k} appears twice");
            }
            return map;
        }

        /// <summary>
        /// A missing settings record gives a default OptionsStats, so optionStats is not null after
        /// a read, which StatsRepair relies on.
        /// </summary>
        private static OptionsStats Settings(SerializationRecord? value)
        {
            if (value is null)
                return new OptionsStats();
            var record = Class(value, OptionsStatsName, nameof(Stats.optionStats));
            ExpectMembers(record, OptionsMembers);
            return new OptionsStats
            {
                musicVolume = Single(record, nameof(OptionsStats.musicVolume)),
                sfxVolume = Single(record, nameof(OptionsStats.sfxVolume)),
                equipContentOnUnlock = Int(record, nameof(OptionsStats.equipContentOnUnlock)),
            };
        }

        /// <summary>
        /// Null and arrays of primitives are refused, but single slots may be null. The callers
        /// decide what that means: Map refuses a null pair through Class, while RewardMapList takes
        /// a null as an empty map.
        /// </summary>
        private SerializationRecord?[] Records(SerializationRecord? value, string where)
        {
            if (value is not SZArrayRecord<SerializationRecord> array)
                throw Refuse($"{where}: expected an array of records, found {Describe(value)}");
            // Must stand before GetArray, which allocates one slot for each claimed entry, nulls
            // included.
            if (array.Length > sizeLimit)
                throw Refuse($"{where}: an array of {array.Length} entries cannot come from a file of {sizeLimit} bytes");
            return array.GetArray();
        }

        /// <summary>
        /// Returns _size once it is known to lie between 0 and the array's length, both included:
        /// with 4 items, 0 to 4 pass, while -1 and 5 are refused.
        /// </summary>
        private static int Size(ClassRecord list, int capacity, string where)
        {
            int size = Int(list, "_size");
            if (size < 0 || size > capacity)
                throw Refuse($"{where}: _size {size} does not fit its {capacity} items");
            return size;
        }
    }

    /// <summary>
    /// The gate to each class record: null, a record of another kind and a class of another name
    /// all end in the same refusal. Both names go through Plain, so the library a type is said to
    /// come from plays no part.
    /// </summary>
    private static ClassRecord Class(SerializationRecord? value, string expectedName, string where)
    {
        if (value is not ClassRecord record || Plain(record.TypeName) != Plain(expectedName))
            throw Refuse($"{where} is {Describe(value)} where {Plain(expectedName)} was expected");
        return record;
    }

    /// <summary>
    /// Compares names, count and order, with case counting. A missing, added or swapped member is
    /// refused before anything is read from the record.
    /// </summary>
    private static void ExpectMembers(ClassRecord record, string[] expected)
    {
        var names = record.MemberNames.ToArray();
        if (!names.SequenceEqual(expected, StringComparer.Ordinal))
            throw Refuse($"{Plain(record.TypeName)} has the members ({string.Join(", ", names)}) where ({string.Join(", ", expected)}) were expected");
    }

    /// <summary>
    /// Null is a valid answer here. The callers decide whether it stands for an empty value or is
    /// refused.
    /// </summary>
    private static SerializationRecord? Member(ClassRecord record, string name) => Checked(record, name, () => record.GetSerializationRecord(name));

    private static int Int(ClassRecord record, string name) => Checked(record, name, () => record.GetInt32(name));

    private static float Single(ClassRecord record, string name) => Checked(record, name, () => record.GetSingle(name));

    /// <summary>
    /// A null string in the file is read as an empty one, so the date fields are not null after a
    /// read.
    /// </summary>
    private static string Text(ClassRecord record, string name) => Checked(record, name, () => record.GetString(name)) ?? "";

    /// <summary>
    /// The record's getters throw InvalidOperationException when the stored value has another type,
    /// and this turns it into a refusal naming the type and member. Other exceptions go on up; a
    /// SerializationException from a broken reference is caught in Read.
    /// </summary>
    private static T Checked<T>(ClassRecord record, string name, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException e)
        {
            throw Refuse($"{Plain(record.TypeName)}.{name} has the wrong type: {e.Message}");
        }
    }

    /// <summary>
    /// Builds the exception without throwing it. Callers write throw themselves, which lets the
    /// compiler see that the path ends there.
    /// </summary>
    private static InvalidDataException Refuse(string message) => new($"The save file does not hold a player record: {message}.");

    private static string Describe(SerializationRecord? record) => record switch
    {
        null => "null",
        ClassRecord c => $"a {Plain(c.TypeName)} record",
        _ => $"a {record.RecordType} record",
    };

    /// <summary>
    /// Expected names are parsed and rebuilt like those from the file, so the two sides are
    /// compared in one form.
    /// </summary>
    private static string Plain(string name) => Plain(TypeName.Parse(name));

    /// <summary>A type name without library names, so that saves naming other libraries compare equal.</summary>
    private static string Plain(TypeName name)
    {
        // Arrays are taken apart first, so that library names inside the element type are dropped
        // too.
        if (name.IsSZArray)
            return Plain(name.GetElementType()) + "[]";
        if (!name.IsConstructedGenericType)
            return name.FullName;
        // The full name of a constructed generic would carry the libraries of its arguments, so
        // the name is put together again from the definition and each argument's plain name.
        // List`1[[System.Int32, mscorlib]] becomes List`1[[System.Int32]], with the list's
        // namespace kept in front. Arguments that are generic themselves go through the same
        // steps.
        var arguments = name.GetGenericArguments().Select(a => $"[{Plain(a)}]");
        return $"{name.GetGenericTypeDefinition().FullName}[{string.Join(",", arguments)}]";
    }
}
