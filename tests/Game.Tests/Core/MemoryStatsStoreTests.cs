/*
 * Checks that the in-memory save store behaves like a save on disk: the record is copied both on
 * saving and on loading, stamped with the clock's time, and replaced by a new game's record after
 * a delete. One test runs these steps in order on a single store.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Tests.Core;

public class MemoryStatsStoreTests
{
    [Fact]
    public void A_load_hands_back_the_last_save_as_a_record_of_its_own_and_a_delete_starts_a_new_game()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 17, 5, 6, TimeSpan.Zero));
        var store = new MemoryStatsStore(clock);
        var stats = Peer.PeerSaveFileTests.Filled();

        // The clock starts at 17:05:06, so the stamp of 17:05:11 shows that the time is taken at
        // the save and not when the store was made.
        clock.Advance(TimeSpan.FromSeconds(5));
        store.Save(stats);
        // Made after the save, so it must not show in the loaded record. It is undone further down
        // so that the two records can be compared whole.
        stats.currentCurrencyValue += 1;
        var loaded = store.Load();

        Assert.NotSame(stats, loaded);
        Assert.Equal("03/04/2026 17:05:11", loaded.lastSaveDate);
        Assert.Equal(stats.currentCurrencyValue - 1, loaded.currentCurrencyValue);
        stats.currentCurrencyValue -= 1;
        Assert.Equal(Peer.Mirror.Describe(stats), Peer.Mirror.Describe(loaded));

        // What the game does to a loaded record, down to its nested lists and maps, stays out of the save.
        loaded.upgradePurchasesList.Add(99);
        loaded.dailyRewards[0].Clear();
        loaded.accessoriesUnlockDictionary.First().Value.Add(99);
        loaded.optionStats = new();
        Assert.Equal(Peer.Mirror.Describe(stats), Peer.Mirror.Describe(store.Load()));

        store.DeleteSave();
        // After a delete, Load still returns a record, with a new game's click power of 1 and no
        // currency.
        Assert.Equal(BigInteger.One, store.Load().currentClickPowerValue);
        Assert.Equal(BigInteger.Zero, store.Load().currentCurrencyValue);
    }
}
