/*
 * Checks how StatsRepair mends impossible values in a record. Each case damages one field of a
 * fresh filled record, runs Repair, then looks at the field and at the one line Repair returns
 * about it. Two more tests cover a record with nothing to mend and the whole path through
 * DataAccess.Load, where the repair lines reach the log and the player gets one notice with their
 * count.
 */
using System.Numerics;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Tests.Core;

public class StatsRepairTests
{
    /// <summary>A damage done to a sound record, how to read the field back, its repaired value, and how the log names it.</summary>
    private sealed record Case(string Name, Action<Stats> Damage, Func<Stats, object> Read, object Repaired, string? Logged = null)
    {
        /// <summary>
        /// Name must be unique, as the test finds its case by it, so a second case on the same
        /// field gets a longer name. Logged then gives the start of the expected line:
        /// "ascensionMultiplier zero" is logged as "ascensionMultiplier".
        /// </summary>
        public string LoggedField => Logged ?? Name;
    }

    /// <summary>
    /// The indexes and keys used here must exist in PeerSaveFileTests.Filled, except for the two
    /// undefined keys. Flags go to the nearer of 0 and 1, so 7 gives 1 and -3 gives 0, while counts
    /// and amounts below zero go to 0. An entry under an undefined key is removed, so its case
    /// reads ContainsKey and expects false. NaN has no nearest value, being neither above nor below
    /// any number; the volume case expects 1 for it.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("upgradeUnlockList[1]", s => s.upgradeUnlockList[1] = 7, s => s.upgradeUnlockList[1], 1),
        new("skinsUnlockList[0]", s => s.skinsUnlockList[0] = -3, s => s.skinsUnlockList[0], 0),
        new("achievementsProgressIndexList[2]", s => s.achievementsProgressIndexList[2] = int.MaxValue, s => s.achievementsProgressIndexList[2], 1),
        new("accessoriesUnlockDictionary[HEAD][1]", s => s.accessoriesUnlockDictionary[AccessoryType.HEAD][1] = 2, s => s.accessoriesUnlockDictionary[AccessoryType.HEAD][1], 1),
        // A negative purchase count makes the next upgrade free.
        new("upgradePurchasesList[0]", s => s.upgradePurchasesList[0] = -40, s => s.upgradePurchasesList[0], 0),
        new("upgradePurchasesAllTimeList[2]", s => s.upgradePurchasesAllTimeList[2] = int.MinValue, s => s.upgradePurchasesAllTimeList[2], 0),
        // Click power or a multiplier below 1 makes a tap pay nothing, or take money away.
        new("currentClickPowerValue", s => s.currentClickPowerValue = -5, s => s.currentClickPowerValue, BigInteger.One),
        new("ascensionMultiplier", s => s.ascensionMultiplier = -2, s => s.ascensionMultiplier, 1),
        new("ascensionMultiplier zero", s => s.ascensionMultiplier = 0, s => s.ascensionMultiplier, 1, "ascensionMultiplier"),
        new("ascensionsCount", s => s.ascensionsCount = -1, s => s.ascensionsCount, 0),
        new("equippedSkin", s => s.equippedSkin = -9, s => s.equippedSkin, 0),
        new("accessoriesEquippedDictionary[FACE]", s => s.accessoriesEquippedDictionary[AccessoryType.FACE] = -1, s => s.accessoriesEquippedDictionary[AccessoryType.FACE], 0),
        new("undefined reward key", s => s.dailyRewards[0][(RewardType)9] = 5, s => s.dailyRewards[0].ContainsKey((RewardType)9), false, "dailyRewards[0]: removed the entry under 9"),
        new("undefined accessory key", s => s.accessoriesEquippedDictionary[(AccessoryType)(-4)] = 0, s => s.accessoriesEquippedDictionary.ContainsKey((AccessoryType)(-4)), false, "accessoriesEquippedDictionary: removed the entry under -4"),
        // Negative money: an income of -50 turned the first daily reward into a charge of 25,000.
        new("currentPerSecondGainValue", s => s.currentPerSecondGainValue = -50, s => s.currentPerSecondGainValue, BigInteger.Zero),
        new("currentCurrencyValue", s => s.currentCurrencyValue = -24_000, s => s.currentCurrencyValue, BigInteger.Zero),
        new("lifetimePerSecondGainValue", s => s.lifetimePerSecondGainValue = -1, s => s.lifetimePerSecondGainValue, BigInteger.Zero),
        new("currentClickCurrencyGainValue", s => s.currentClickCurrencyGainValue = -3, s => s.currentClickCurrencyGainValue, BigInteger.Zero),
        new("lifeTimeCurrencySpent", s => s.lifeTimeCurrencySpent = -BigInteger.Pow(10, 30), s => s.lifeTimeCurrencySpent, BigInteger.Zero),
        new("lifetimeCurrencyValue", s => s.lifetimeCurrencyValue = -1, s => s.lifetimeCurrencyValue, BigInteger.Zero),
        new("totalPlayedTimeSeconds", s => s.totalPlayedTimeSeconds = int.MinValue, s => s.totalPlayedTimeSeconds, 0),
        new("lifetimeWheelsSpunCount", s => s.lifetimeWheelsSpunCount = -2, s => s.lifetimeWheelsSpunCount, 0),
        new("musicVolume NaN", s => s.optionStats.musicVolume = float.NaN, s => s.optionStats.musicVolume, 1f, "optionStats.musicVolume was NaN, now 1"),
        new("musicVolume above 1", s => s.optionStats.musicVolume = 40f, s => s.optionStats.musicVolume, 1f, "optionStats.musicVolume was 40, now 1"),
        new("sfxVolume below 0", s => s.optionStats.sfxVolume = float.NegativeInfinity, s => s.optionStats.sfxVolume, 0f, "optionStats.sfxVolume was -Infinity, now 0"),
        new("equipContentOnUnlock", s => s.optionStats.equipContentOnUnlock = 5, s => s.optionStats.equipContentOnUnlock, 1, "optionStats.equipContentOnUnlock was 5, now 1"),
    ];

    /// <summary>
    /// Passes names because Case is private and can't appear in the signature of a public test
    /// method.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void An_impossible_value_is_set_to_the_nearest_sound_one_and_named(string field)
    {
        var damage = Cases.Single(c => c.Name == field);
        var stats = Peer.PeerSaveFileTests.Filled();
        damage.Damage(stats);

        var repaired = StatsRepair.Repair(stats);

        Assert.Equal(damage.Repaired, damage.Read(stats));
        // Exactly one line: mending one field must not touch or report another.
        string line = Assert.Single(repaired);
        Assert.StartsWith(damage.LoggedField, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_record_is_left_as_it_is()
    {
        var stats = Peer.PeerSaveFileTests.Filled();
        // Taken before Repair, which changes the record in place; a description made afterwards
        // would hide a change.
        string before = Peer.Mirror.Describe(stats);

        Assert.Empty(StatsRepair.Repair(stats));
        Assert.Equal(before, Peer.Mirror.Describe(stats));
    }

    [Fact]
    public void A_loaded_save_is_repaired_logged_and_told_to_the_player()
    {
        using var folder = new SaveFolder();
        var stats = Peer.PeerSaveFileTests.Filled();
        stats.upgradePurchasesList[0] = -40;
        stats.optionStats.sfxVolume = float.NaN;
        // Save writes the odd values as they are, which the "was -40" and "was NaN" in the log
        // below confirm. The mending happens in Load.
        folder.Data.Save(stats);

        var loaded = folder.Data.Load();

        Assert.Equal((0, 1f), (loaded.upgradePurchasesList[0], loaded.optionStats.sfxVolume));
        // Compares the whole log, so any further message fails the test too. The lines keep the
        // order in which Repair returns them.
        Assert.Equal(["Repaired the save: upgradePurchasesList[0] was -40, now 0", "Repaired the save: optionStats.sfxVolume was NaN, now 1"], folder.Sink.Messages);
        // The player gets one notice for both repairs, with the count and not the field names.
        Assert.Equal([new Tumbaloo.Game.Notices.Notice("Save repaired", "2 odd values were set right.")], folder.Notices);
    }
}
