/*
 * Checks that the stats hub changes its record by the right amounts and raises its events in a
 * fixed order. A typical test seeds fields on the hub's record, attaches handlers that write each
 * event as a line of text into one shared list, calls an operation, then compares the lines and
 * the record. Handlers have to be attached before the operation, because an event raised earlier
 * leaves no line. Several handlers also read the record while they run, so the text proves that
 * the state was stored before the event went out. xUnit builds a new instance for each test case,
 * so hub, record and list start fresh.
 */
using System.Numerics;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Tests.Core;

public class PlayerStatsObjectTests
{
    /// <summary>
    /// A fixed UTC date keeps the real clock out of the tests. The new-game values matter to the
    /// sums below: click power and multiplier start at 1 and the balance at 0.
    /// </summary>
    private readonly PlayerStatsObject hub = new() { PlayerCurrentStats = Stats.NewGame(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)) };
    private readonly List<string> raised = [];

    /// <summary>
    /// Reads the hub's property on each use, so a handler sees the record as it stands when the
    /// event is raised, not as it stood at subscription.
    /// </summary>
    private Stats Record => hub.PlayerCurrentStats;

    /// <summary>Records every event the hub raises, with its payload and the balance the handler sees.</summary>
    private void RecordEvents()
    {
        // The lifetime total comes from the record, not the payload, so this line shows whether
        // the totals were already updated when the event was raised.
        hub.OnCurrencyGained += (gained, balance) => raised.Add($"CurrencyGained {gained} {balance} lifetime={Record.lifetimeCurrencyValue}");
        hub.OnCurrencySpent += (cost, balance) => raised.Add($"CurrencySpent {cost} {balance}");
        hub.OnCurrencyPerSecondIncreased += perSecond => raised.Add($"PerSecondIncreased {perSecond}");
        // The reference check proves that handlers receive the hub's own record rather than a
        // copy.
        hub.OnClickPowerGained += s => raised.Add($"ClickPowerGained {s.currentClickPowerValue} same={ReferenceEquals(s, Record)}");
        hub.OnCharacterClicked += (pos, gained) => raised.Add($"CharacterClicked {pos.X} {gained}");
        hub.OnGoldenTumbalooClicked += s => raised.Add($"GoldenClicked {s.currentGoldenTumbaloosClicked}");
        // Prints the total from the payload beside the balance still in the record. Both must show
        // the old balance, which fails if the reset runs before this event.
        hub.OnAscensionResetCurrencyTotal += total => raised.Add($"AscensionTotal {total} balance={Record.currentCurrencyValue}");
        hub.OnAscensionReset += s => raised.Add($"AscensionReset {s.currentCurrencyValue}");
        hub.OnOfflineCurrencyGained += () => raised.Add("OfflineGained");
        hub.OnDailyMultiplierStateChange += active => raised.Add($"DailyState {active}");
    }

    [Fact]
    public void A_new_game_record_has_the_starting_values_and_every_collection()
    {
        var record = Stats.NewGame(new DateTime(2026, 3, 4, 17, 5, 6, DateTimeKind.Utc));

        Assert.Equal((BigInteger.One, BigInteger.One, 1), (record.currentClickPowerValue, record.lifetimeClickPowerValue, record.ascensionMultiplier));
        Assert.Equal(BigInteger.Zero, record.currentCurrencyValue);
        Assert.Equal((1f, 1f, 1), (record.optionStats.musicVolume, record.optionStats.sfxVolume, record.optionStats.equipContentOnUnlock));
        // The date is written month first, so 4 March gives 03/04.
        Assert.Equal("03/04/2026 17:05:06", record.lastLoginDate);
        Assert.Equal(record.lastLoginDate, record.lastSaveDate);
        // Picks the public fields of generic type, which are the lists and dictionaries. A new
        // collection field on the record changes the count of 14 below, and a collection left null
        // fails the type check.
        var collections = typeof(Stats).GetFields()
            .Where(f => f.FieldType.IsGenericType)
            .Select(f => (System.Collections.ICollection?)f.GetValue(record))
            .ToList();
        Assert.Equal(14, collections.Count);
        Assert.All(collections, c => Assert.Empty(Assert.IsAssignableFrom<System.Collections.ICollection>(c)));
    }

    /// <summary>
    /// Balance and lifetime total both start at 100. A zero gain still raises its event, and a
    /// negative one lowers the lifetime total too: 100 - 30 = 70. A tap adds a second event after
    /// the gain.
    /// </summary>
    public static TheoryData<bool, bool, int, string[]> Gains => new()
    {
        // tap?, daily flag?, amount, events
        { false, false, 0, ["CurrencyGained 0 100 lifetime=100"] },
        { false, true, 10, ["CurrencyGained 10 110 lifetime=110"] },
        { true, false, 10, ["CurrencyGained 10 110 lifetime=110", "CharacterClicked 7 10"] },
        { true, true, -30, ["CurrencyGained -30 70 lifetime=70", "CharacterClicked 7 -30"] },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void Currency_gains_add_to_the_totals_and_raise_in_order(bool isTap, bool daily, int amount, string[] expected)
    {
        Record.currentCurrencyValue = 100;
        Record.lifetimeCurrencyValue = 100;
        hub.dailyMultiplierActive = daily;
        RecordEvents();

        // The three coordinates differ so that the 7 in the expected line can come from X alone.
        hub.CurrencyGained(new Vector3(7, 8, 9), amount, isTap);

        Assert.Equal(expected, raised);
        // The daily flag does not scale the amount here: 10 is added as 10, and the flag decides
        // whether it also counts towards the daily total.
        Assert.Equal(daily ? amount : 0, Record.lifetimeDailyMultiplierCurrencyGainedValue);
        Assert.Equal(isTap ? amount : 0, Record.currentClickCurrencyGainValue);
        Assert.Equal(isTap ? amount : 0, Record.lifetimeClickCurrencyGainValue);
    }

    /// <summary>
    /// In the first row power goes from 1 to 1 + 5 = 6, lifetime power from 1 to 1 + 5 * 3 = 16,
    /// and the balance from 100 to 100 - 40 = 60. Only the lifetime figure uses the multiplier. The
    /// second row shows that a cost of 0 still raises the spend event.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 40, 100, 6, 16, 60)]
    [InlineData(5, 1, 0, 100, 6, 6, 100)]
    [InlineData(2, 2, 150, 100, 3, 5, -50)] // the hub trusts its caller: an unchecked purchase overdraws
    public void Buying_click_power_counts_the_lifetime_power_at_the_ascension_multiplier(
        int increase, int ascension, int cost, int balance, int power, int lifetimePower, int newBalance)
    {
        Record.ascensionMultiplier = ascension;
        Record.currentCurrencyValue = balance;
        RecordEvents();

        hub.ClickPowerGained(increase, cost);

        // The casts from BigInteger throw when a value does not fit an int, so the rows must stay
        // small.
        Assert.Equal((power, lifetimePower, newBalance), ((int)Record.currentClickPowerValue, (int)Record.lifetimeClickPowerValue, (int)Record.currentCurrencyValue));
        Assert.Equal([$"CurrencySpent {cost} {newBalance}", $"ClickPowerGained {power} same=True"], raised);
    }

    [Fact]
    public void Buying_income_raises_the_spend_then_the_new_income()
    {
        Record.currentCurrencyValue = 100;
        Record.currentPerSecondGainValue = 4;
        Record.lifetimePerSecondGainValue = 9;
        RecordEvents();

        hub.CurrencyPerSecondIncreased(6, 25);

        // Both income totals grow by 6, to 4 + 6 = 10 and 9 + 6 = 15, and the cost leaves 100 - 25
        // = 75. The income event carries the new total of 10, not the increase of 6.
        Assert.Equal((10, 15, 75), ((int)Record.currentPerSecondGainValue, (int)Record.lifetimePerSecondGainValue, (int)Record.currentCurrencyValue));
        Assert.Equal(["CurrencySpent 25 75", "PerSecondIncreased 10"], raised);
    }

    [Fact]
    public void A_golden_tap_pays_without_counting_as_a_tap_on_the_creature()
    {
        RecordEvents();

        hub.GoldenTumbalooClicked(Vector3.One, 900);

        // The gain is raised before the golden event, and no CharacterClicked line may appear
        // between or after them.
        Assert.Equal(["CurrencyGained 900 900 lifetime=900", "GoldenClicked 1"], raised);
        Assert.Equal((0, 1, 1), ((int)Record.currentClickCurrencyGainValue, Record.currentGoldenTumbaloosClicked, Record.lifetimeGoldenTumbaloosClicked));
    }

    [Fact]
    public void Offline_earnings_count_as_offline_and_announce_the_gain_first()
    {
        RecordEvents();

        hub.OfflineCurrencyGained(50);

        // The same 50 goes into the balance, the lifetime total and the offline total. The offline
        // event has no payload, so the amount is seen in the gain event before it.
        Assert.Equal(["CurrencyGained 50 50 lifetime=50", "OfflineGained"], raised);
        Assert.Equal(50, Record.lifetimeOfflineCurrencyGainedValue);
    }

    /// <summary>
    /// The multiplier starts at 3 and the count at 2. An increase of 2 gives 5 and counts as an
    /// ascension, giving 3. Increases of 0 and -1 give 3 and 2 but leave the count at 2, although
    /// the run is reset in all three rows.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(2, 5, 3)]
    [InlineData(-1, 2, 2)]
    public void Ascending_announces_the_old_balance_then_resets_the_run(int increase, int multiplier, int count)
    {
        // Keeps the record from before the reset. The checks at the end read through it, so they
        // hold only if the hub resets this object in place instead of swapping in a new one.
        var s = Record;
        s.ascensionMultiplier = 3;
        s.ascensionsCount = 2;
        s.currentCurrencyValue = 1234;
        s.lifetimeCurrencyValue = 5000;
        s.currentClickPowerValue = 40;
        s.currentPerSecondGainValue = 12;
        s.currentClickCurrencyGainValue = 77;
        s.currentGoldenTumbaloosClicked = 4;
        s.lifetimeGoldenTumbaloosClicked = 9;
        RecordEvents();

        hub.AscensionReset(increase);

        Assert.Equal(["AscensionTotal 1234 balance=1234", "AscensionReset 0"], raised);
        Assert.Equal((multiplier, count), (s.ascensionMultiplier, s.ascensionsCount));
        // Click power returns to its starting value of 1, not 0; the other run values return to 0.
        Assert.Equal((1, 0, 0, 0), ((int)s.currentClickPowerValue, (int)s.currentPerSecondGainValue, (int)s.currentClickCurrencyGainValue, s.currentGoldenTumbaloosClicked));
        Assert.Equal((5000, 9), ((int)s.lifetimeCurrencyValue, s.lifetimeGoldenTumbaloosClicked));
    }

    /// <summary>
    /// The first row lands exactly on the largest int and logs nothing. The second is one past it,
    /// so the multiplier is held at the limit and an entry is logged.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 5, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 6, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void An_ascension_past_the_largest_multiplier_stops_there_and_says_so(int multiplier, int increase, int expected)
    {
        var log = new Tumbaloo.Platform.Diagnostics.CapturingLogSink();
        // A second hub with a log, sharing the record of the first, so the checks can still read
        // the result through Record.
        var logged = new PlayerStatsObject(new Tumbaloo.Platform.Diagnostics.Log(log)) { PlayerCurrentStats = Record };
        Record.ascensionMultiplier = multiplier;

        logged.AscensionReset(increase);

        Assert.Equal(expected, Record.ascensionMultiplier);
        // One operand is widened to long before the addition; an int sum would wrap to a negative
        // number and hide the overflow being tested.
        Assert.Equal(multiplier + (long)increase > int.MaxValue, log.Entries.Count == 1);
    }

    [Fact]
    public void Cosmetic_operations_store_the_index_before_announcing()
    {
        var first = new Tumbaloo.Platform.Scenes.ObjectTemplate("Hat", () => new("Hat"));
        var skinMaterial = new object();
        var floor = new object();
        var clip = new object();
        // A new record has an empty list here, and the toggles below write to slots 2 and 1, so
        // the slots must exist first.
        Record.equippedAnimations.AddRange([0, 0, 0]);
        // This handler and most of those below read the equipped index back from the record, so an
        // event raised before the index was stored would print the old one.
        hub.OnCharacterSkinChanged += (material, special) => raised.Add($"Skin {ReferenceEquals(material, skinMaterial)} {special?.Name ?? "none"} {Record.equippedSkin}");
        hub.OnCharacterAccessoryChanged += (list, slot) => raised.Add($"Accessory {list.Count} {slot} {Record.accessoriesEquippedDictionary[slot]}");
        hub.OnBackgroundChanged += bg => raised.Add($"Background {bg?.Name} {Record.equippedBackground}");
        hub.OnBackgroundFloorChanged += f => raised.Add($"Floor {ReferenceEquals(f, floor)}");
        hub.OnWeatherChanged += w => raised.Add($"Weather {w?.Name} {Record.equippedWeather}");
        hub.OnAnimationToggled += c => raised.Add($"Animation {ReferenceEquals(c, clip)}");

        hub.CharacterSkinChanged(skinMaterial, [], 3);
        // Two templates still give a single event with one special object, while the empty list
        // above gives none.
        hub.CharacterSkinChanged(skinMaterial, [first, first], 4);
        hub.CharacterAccessoryChanged([first], AccessoryType.TAIL, 2);
        hub.CharacterAccessoryChanged([], AccessoryType.TAIL, 0);
        // One call raises two events, the background first and then its floor.
        hub.BackgroundChanged(first, floor, 5);
        hub.WeatherChanged(first, 6);
        hub.CharacterAnimationToggled(true, 2, clip);
        // Switching an animation off raises nothing, so the expected lines end with a single
        // Animation entry.
        hub.CharacterAnimationToggled(false, 1, clip);

        Assert.Equal(
            ["Skin True none 3", "Skin True Hat 4", "Accessory 1 TAIL 2", "Accessory 0 TAIL 0", "Background Hat 5", "Floor True", "Weather Hat 6", "Animation True"],
            raised);
        Assert.Equal([0, 0, 1], Record.equippedAnimations);
    }

    [Fact]
    public void The_daily_flag_follows_its_trigger_and_is_announced()
    {
        RecordEvents();

        hub.DailyMultiplierTriggered(true);
        hub.CurrencyGained(Vector3.Zero, 10, isCharacterClick: true);
        hub.DailyMultiplierTriggered(false);
        hub.CurrencyGained(Vector3.Zero, 5, isCharacterClick: false);

        // Only the first gain, made while the flag was on, is counted; the later 5 is not.
        Assert.Equal(10, Record.lifetimeDailyMultiplierCurrencyGainedValue);
        Assert.Equal("DailyState True", raised[0]);
        // The tapped gain puts two lines, the gain and the click, between the two state changes,
        // so the second change is at index 3.
        Assert.Equal("DailyState False", raised[3]);
    }

    [Fact]
    public void Producers_raise_their_events_with_the_payload_in_subscription_order()
    {
        var popup = new Tumbaloo.Platform.Scenes.ObjectTemplate("Popup", () => new("Popup"));
        // Two handlers on one event show that both run, in the order they were attached.
        hub.OnMultiplierChanged += change => raised.Add($"first {change}");
        hub.OnMultiplierChanged += change => raised.Add($"second {change}");
        hub.OnShowGainPopup += (template, amount, id) => raised.Add($"Popup {template?.Name} {amount} {id}");
        hub.OnUpgradeBought += (s, index) => raised.Add($"Upgrade {index} {ReferenceEquals(s, Record)}");
        hub.OnWheelMultiplierGained += (change, seconds, daily) => raised.Add($"Wheel {change} {seconds} {daily}");

        hub.RaiseMultiplierChanged(-2);
        hub.RaiseShowGainPopup(popup, 12, 10);
        hub.RaiseUpgradeBought(Record, 4);
        hub.RaiseWheelMultiplierGained(2, 60, false);
        hub.RaiseForceDailyReward(); // no subscriber: nothing happens

        Assert.Equal(["first -2", "second -2", "Popup Popup 12 10", "Upgrade 4 True", "Wheel 2 60 False"], raised);
    }
}
