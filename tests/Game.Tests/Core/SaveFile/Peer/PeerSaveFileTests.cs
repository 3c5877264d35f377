/*
 * Checks the game's save writer and reader against the platform serializer, which is reached
 * through Mirror. A sample record is written by both sides and compared record by record, then
 * written by one side and read by the other, in each direction. Values read back are compared as
 * the text that Mirror.Describe makes of them. Filled is also the sound record that the repair and
 * transfer tests start from, so a change to its numbers reaches beyond this class.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Live = Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Tests.Core.Peer;

/// <summary>The platform's own serializer is the judge of our save files, in both directions.</summary>
public class PeerSaveFileTests
{
    /// <summary>
    /// Theories get names and not records: Stats is mutable, so Sample builds a fresh one for each
    /// run.
    /// </summary>
    public static TheoryData<string> Records => ["new game", "everything filled", "negative amounts"];

    /// <summary>
    /// A name without an arm of its own gets the filled record, as "everything filled" does. A new
    /// name in Records needs an arm here to test something new.
    /// </summary>
    public static Live.Stats Sample(string name) => name switch
    {
        "new game" => Live.Stats.NewGame(new DateTime(2026, 3, 4, 17, 5, 6, DateTimeKind.Utc)),
        "negative amounts" => Negative(),
        _ => Filled(),
    };

    /// <summary>
    /// The signed forms of the format. No game writes these (a load repairs them), so they stay out of the
    /// filled record that the other tests load as a sound save.
    /// </summary>
    private static Live.Stats Negative()
    {
        var s = Filled();
        // Comes to -1099511627783, far below what an int holds, while the -5 on the next line is a
        // small negative.
        s.currentCurrencyValue = -BigInteger.Pow(2, 40) - 7;
        s.currentPerSecondGainValue = -5;
        s.lifetimePerSecondGainValue = int.MinValue;
        s.lifeTimeCurrencySpent = Mirror.Big("98765432109876543210");
        s.totalPlayedTimeSeconds = -1;
        return s;
    }

    /// <summary>Every collection filled, every accessory slot used, and numbers at the edges of each form.</summary>
    public static Live.Stats Filled()
    {
        var s = Live.Stats.NewGame(new DateTime(2026, 12, 31, 23, 59, 58, DateTimeKind.Utc));
        s.lifetimeCurrencyValue = BigInteger.Pow(2, 40);
        s.currentCurrencyValue = BigInteger.Pow(2, 40) + 7;
        s.currentPerSecondGainValue = 5;
        s.lifetimePerSecondGainValue = int.MaxValue;
        s.currentClickPowerValue = int.MaxValue;
        // The cast comes first so that the sum is done in BigInteger, giving 2147483648, one past
        // int. Adding two int constants would overflow at compile time.
        s.currentClickCurrencyGainValue = (BigInteger)int.MaxValue + 1;
        s.lifetimeClickCurrencyGainValue = Mirror.Big("123456789012345678901234567890123456789");
        s.lifeTimeCurrencySpent = Mirror.Big("98765432109876543210");
        s.lifetimeOfflineCurrencyGainedValue = uint.MaxValue;
        s.lifetimeClickPowerValue = 15;
        s.lifetimeDailyMultiplierCurrencyGainedValue = 0;
        (s.totalPlayedTimeSeconds, s.equippedSkin, s.equippedBackground, s.equippedWeather) = (int.MaxValue, 3, 2, 1);
        (s.ascensionMultiplier, s.ascensionsCount, s.totalUpgradePurchaseCount, s.dailyRewardsAcquiredCount) = (7, 6, 250, 12);
        (s.wheelSpinsCount, s.currentGoldenTumbaloosClicked, s.lifetimeGoldenTumbaloosClicked, s.lifetimeWheelsSpunCount) = (4, 2, 40, int.MaxValue);
        s.achievementsProgressIndexList.AddRange([1, 0, 1, 1]);
        s.upgradePurchasesList.AddRange([5, 0, 3]);
        s.upgradePurchasesAllTimeList.AddRange([25, 10, 3]);
        s.upgradeUnlockList.AddRange([1, 1, 0]);
        s.skinsUnlockList.AddRange([1, 0, 0, 1]);
        s.backgroundsUnlockList.AddRange([1, 1]);
        s.weathersUnlockList.AddRange([1]);
        s.animationsUnlockList.AddRange([1, 0, 1, 0, 1, 0, 1, 0, 1]);
        s.equippedAnimations.AddRange([0, 0, 1, 0, 0, 0, 0, 0, 0]);
        s.dailyRewardsCollected.AddRange([1, 1, 1, 0, 0, 0, 0]);
        // The empty map at the end makes both writers handle a map without entries inside a filled
        // list.
        s.spinWheelRewards.AddRange(
        [
            new() { [Live.RewardType.TUMBALOOCURRENCY] = 5000 },
            new() { [Live.RewardType.MULTIPLIER] = 3 },
            new() { [Live.RewardType.EQUIPPABLE] = 1 },
            new(),
        ]);
        // A multiplier of -2 belongs to a sound record here: StatsRepairTests expects Repair to
        // leave this record untouched.
        s.dailyRewards.AddRange(
        [
            new() { [Live.RewardType.TUMBALOOCURRENCY] = BigInteger.Pow(2, 40), [Live.RewardType.MULTIPLIER] = -2, [Live.RewardType.EQUIPPABLE] = 0 },
            new() { [Live.RewardType.EQUIPPABLE] = 0 },
        ]);
        foreach (var slot in Enum.GetValues<Live.AccessoryType>())
        {
            // The slot's number sets the length, so the lists differ from slot to slot: slot 2
            // gets [0, 1, 0] and equips 2, the last index of that list.
            s.accessoriesUnlockDictionary[slot] = [.. Enumerable.Range(0, (int)slot + 1).Select(i => i % 2)];
            s.accessoriesEquippedDictionary[slot] = (int)slot;
        }
        // Must follow the loop, which would otherwise overwrite it. NONE covers the list of length
        // zero.
        s.accessoriesUnlockDictionary[Live.AccessoryType.NONE] = [];
        s.optionStats = new Live.OptionsStats { musicVolume = 0.25f, sfxVolume = 0f, equipContentOnUnlock = 0 };
        s.lastLoginDate = "12/30/2026 08:00:00";
        // Before the tests' clocks, which a save date only ever moves forward to.
        s.lastSaveDate = "01/02/2026 10:00:00";
        return s;
    }

    private static byte[] OurWrite(Live.Stats stats)
    {
        using var stream = new MemoryStream();
        StatsFileWriter.Write(stream, stats);
        return stream.ToArray();
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Our_file_holds_the_records_the_peer_writes(string sample)
    {
        var stats = Sample(sample);

        var ours = RecordListing.Of(OurWrite(stats));
        var peers = RecordListing.Of(Mirror.PeerWrite(stats));

        // Joined into one text, so that a mismatch is reported at the first place where the
        // listings part.
        Assert.Equal(string.Join("\n", peers), string.Join("\n", ours));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void The_peer_reads_our_file_back_equal(string sample)
    {
        var stats = Sample(sample);

        var read = Mirror.PeerRead(OurWrite(stats));

        Assert.Equal(Mirror.Describe(stats), Mirror.Describe(read));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void We_read_the_peers_file_back_equal(string sample)
    {
        var stats = Sample(sample);

        var read = StatsFileReader.Read(new MemoryStream(Mirror.PeerWrite(stats)));

        Assert.Equal(Mirror.Describe(stats), Mirror.Describe(read));
    }

    /// <summary>
    /// A Dictionary is serialized together with its comparer, so a file can name a comparer type
    /// that the game doesn't have. Without the attribute the platform serializer refuses to write
    /// the object.
    /// </summary>
    [Serializable]
    private sealed class SlotComparer : IEqualityComparer<AccessoryType>
    {
        public bool Equals(AccessoryType x, AccessoryType y) => x == y;

        public int GetHashCode(AccessoryType slot) => (int)slot;
    }

    [Fact]
    public void Saves_from_builds_with_another_library_name_or_map_comparer_are_read()
    {
        var stats = Filled();
        var mirror = Mirror.ToMirror(stats);
        // Same entries, other comparer: the file differs in form while its values still have to
        // match stats at the end.
        mirror.accessoriesEquippedDictionary = new(mirror.accessoriesEquippedDictionary!, new SlotComparer());
        byte[] file = Mirror.PeerWrite(mirror, new GameNamesBinder("Tumbaloo.Classic, Version=1.4.2.0, Culture=neutral, PublicKeyToken=null"));
        // Proves that the comparer's type name got into the file. Without this the test could pass
        // on a file that never held it.
        Assert.Contains("SlotComparer", System.Text.Encoding.UTF8.GetString(file), StringComparison.Ordinal);

        var read = StatsFileReader.Read(new MemoryStream(file));

        Assert.Equal(Mirror.Describe(stats), Mirror.Describe(read));
    }

    /// <summary>
    /// Each type stands for the assembly that holds it. GetReferencedAssemblies lists the direct
    /// references of that assembly.
    /// </summary>
    [Theory]
    [InlineData(typeof(Live.Stats))]
    [InlineData(typeof(Tumbaloo.Platform.GameRuntime))]
    public void The_game_never_references_the_platform_serializer(Type gameType) =>
        Assert.DoesNotContain(gameType.Assembly.GetReferencedAssemblies(), a => a.Name == "System.Runtime.Serialization.Formatters");
}
