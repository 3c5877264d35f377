/*
 * Composes full type names from parts: the library strings and short names at the top are spliced
 * into the generic names below, so editing one part changes each name that contains it. All but
 * the comparer's name are fixed at compile time.
 */
namespace Tumbaloo.Game.Core;

/// <summary>
/// The library and type names a save file carries. The platform's types go by the names its serializer
/// writes, so that it reads our files and we read its files.
/// </summary>
internal static class SaveFileTypeNames
{
    public const string GameLibrary = "Orvik.Tumbaloo.Core, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string NumericsLibrary = "System.Numerics, Version=4.0.0.0, PublicKeyToken=b77a5c561934e089";

    public const string StatsName = "Stats";
    public const string OptionsStatsName = "OptionsStats";
    public const string RewardTypeName = "RewardType";
    public const string AccessoryTypeName = "AccessoryType";
    public const string BigIntegerName = "System.Numerics.BigInteger";
    public const string Int32Name = "System.Int32";

    /// <summary>
    /// The digit after the backtick counts the type arguments; each argument sits in its own inner
    /// brackets with its library, which keeps the commas inside it apart from those between
    /// arguments.
    /// </summary>
    public const string ListOfInt = $"System.Collections.Generic.List`1[[{Int32Name}, {CoreLibrary}]]";
    public const string RewardMap = $"System.Collections.Generic.Dictionary`2[[{RewardTypeName}, {GameLibrary}],[{BigIntegerName}, {NumericsLibrary}]]";
    /// <summary>
    /// The map is paired with the core library, where Dictionary itself belongs, although its key
    /// and value types come from others.
    /// </summary>
    public const string ListOfRewardMaps = $"System.Collections.Generic.List`1[[{RewardMap}, {CoreLibrary}]]";
    public const string AccessoryListMap = $"System.Collections.Generic.Dictionary`2[[{AccessoryTypeName}, {GameLibrary}],[{ListOfInt}, {CoreLibrary}]]";
    public const string AccessoryIndexMap = $"System.Collections.Generic.Dictionary`2[[{AccessoryTypeName}, {GameLibrary}],[{Int32Name}, {CoreLibrary}]]";

    /// <summary>
    /// Repeats RewardMap's two arguments, since a map's entries are pairs of the same types: change
    /// both together.
    /// </summary>
    public const string RewardPair = $"System.Collections.Generic.KeyValuePair`2[[{RewardTypeName}, {GameLibrary}],[{BigIntegerName}, {NumericsLibrary}]]";
    public const string AccessoryListPair = $"System.Collections.Generic.KeyValuePair`2[[{AccessoryTypeName}, {GameLibrary}],[{ListOfInt}, {CoreLibrary}]]";
    public const string AccessoryIndexPair = $"System.Collections.Generic.KeyValuePair`2[[{AccessoryTypeName}, {GameLibrary}],[{Int32Name}, {CoreLibrary}]]";

    /// <summary>
    /// Suits only enumerations of the game library, which it adds itself: pass the bare name, such
    /// as RewardType.
    /// </summary>
    public static string EnumComparer(string enumType) =>
        $"System.Collections.Generic.EnumEqualityComparer`1[[{enumType}, {GameLibrary}]]";
}
