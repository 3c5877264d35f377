/*
 * Drives the cheats panel of a headless game scene and checks what each cheat does to the player's
 * stats. Some tests act as a tester would, with key presses, taps, typing and clicks. Others set a
 * field's text and call the cheat method directly, so the panel need not be open. Results are read
 * from the shared stats record, the log, the save folder and the texts on screen. Host time has to
 * be advanced after an input that opens or closes something, before the next step relies on it.
 */
using System.Numerics;
using Tumbaloo.Game.Cheats;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Cheats;

public sealed class CheatsScreenManagerTests : IDisposable
{
    private const string Panel = "Canvas/Cheats/CheatsPanel";
    private const string Confirmation = "Canvas/Cheats/" + CheatsBuilder.ConfirmationName;

    private readonly ProgressionScene game = new();

    /// <summary>
    /// Looked up in the scene on each use, so a test holds no reference of its own to the panel.
    /// </summary>
    private CheatsScreenManager Cheats => game.Component<CheatsScreenManager>(Panel);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Puts text into a field without focus or key events. The index is the position in
    /// inputFieldList: 0 currency, 1 per second, 2 click power, 3 ascension multiplier.
    /// </summary>
    private void Fill(int field, string text) => Cheats.inputFieldList[field].Text = text;

    [Fact]
    public void The_panel_starts_hidden_and_the_back_quote_key_toggles_it()
    {
        var group = game.Component<UiGroup>(Panel);
        var rect = game.Component<UiRect>(Panel);
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        game.Host.PressKey(Key.BackQuote);
        // The toggle plays out over time, and the position and alpha below are compared exactly,
        // so the panel must have come to rest first.
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal((0f, 1f, true, true), (rect.LocalX, group.Alpha, group.Interactable, Cheats.cheatScreenOpen));

        game.Host.PressKey(Key.BackQuote);
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal((CheatsScreenManager.OffScreenX, 0f, false, false), (rect.LocalX, group.Alpha, group.Interactable, Cheats.cheatScreenOpen));
    }

    [Fact]
    public void A_tester_types_an_amount_with_separators_and_presses_its_button()
    {
        // The panel has to be open before the tap: while hidden it is not interactable and blocks
        // no raycasts.
        game.Host.PressKey(Key.BackQuote);
        game.Host.AdvanceSeconds(0.6);

        // The tap gives the field the focus that the typed characters then go to.
        game.Host.Tap(game.Host.CanvasPointOf(Panel + "/CurrencyRow/Field"));
        game.Host.Type("1 000 000");
        Assert.True(game.Host.Click(Panel + "/CurrencyRow/Button"));

        Assert.Equal(new BigInteger(1_000_000), game.Stats.currentCurrencyValue);
        // The balance is written from the parsed value, so it shows commas although the amount was
        // typed with spaces.
        Assert.Equal("1,000,000", game.Host.ReadText("Canvas/CurrencyPanel/Balance"));
    }

    /// <summary>
    /// Each row starts from 500 currency, a click power of 1 and a multiplier of 1. Characters that
    /// are not digits are skipped, so "2,500/s" reads as 2500, and gains are added: 500 + 1,000,000
    /// = 1,000,500 and 1 + 7 = 8. An ascension of 3 gives multiplier 1 + 3 = 4 and empties the
    /// currency; "0" and "none" empty it without counting an ascension. 2147483646 + 1 just reaches
    /// int.MaxValue, while one more would overflow and is refused, leaving the 500 in place.
    /// </summary>
    public static TheoryData<int, string, string, string, string, int, int> FieldCheats => new()
    {
        // field, text, currency, per second, click power, multiplier, ascensions
        { 0, "1 000 000", "1000500", "0", "1", 1, 0 },
        { 0, "", "500", "0", "1", 1, 0 },
        { 0, "lots", "500", "0", "1", 1, 0 },
        { 1, "2,500/s", "500", "2500", "1", 1, 0 },
        { 2, "x7", "500", "0", "8", 1, 0 },
        { 3, "3", "0", "0", "1", 4, 1 },
        { 3, "0", "0", "0", "1", 1, 0 },
        { 3, "none", "0", "0", "1", 1, 0 },
        { 3, "", "500", "0", "1", 1, 0 },
        { 3, "2147483646", "0", "0", "1", int.MaxValue, 1 },
        { 3, "2147483647", "500", "0", "1", 1, 0 },
        { 3, "2 147 483 648", "500", "0", "1", 1, 0 },
        { 3, "99999999999999999999", "500", "0", "1", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(FieldCheats))]
    public void Each_field_cheat_goes_through_the_hub(int field, string text, string currency, string perSecond, string clickPower, int multiplier, int ascensions)
    {
        // With 500 in hand, a reset (0 left) can be told from a refusal or an ignored field (500
        // left).
        game.Gain(500);
        Fill(field, text);

        // The order must match the field indexes, because the row's field number picks both the
        // text box and the method.
        Action[] cheats = [Cheats.CurrencyGainedCheat, Cheats.PerSecondCheat, Cheats.ClickPowerCheat, Cheats.AscensionMultiplierCheat];
        cheats[field]();

        var stats = game.Stats;
        Assert.Equal(
            (BigInteger.Parse(currency), BigInteger.Parse(perSecond), BigInteger.Parse(clickPower), multiplier, ascensions),
            (stats.currentCurrencyValue, stats.currentPerSecondGainValue, stats.currentClickPowerValue, stats.ascensionMultiplier, stats.ascensionsCount));
        // Among the ascension rows, text that left the 500 untouched was refused. Empty text
        // leaves it untouched too but is no refusal, hence the length check.
        bool refused = field == 3 && text.Length > 0 && stats.currentCurrencyValue == 500;
        // Compared in both directions: a refusal must log the message, and the other rows must
        // not.
        Assert.Equal(refused, game.Log.Messages.Contains(CheatsScreenManager.AscensionTooLarge));
    }

    [Fact]
    public void The_ascension_button_also_refreshes_the_ascension_panel()
    {
        game.Host.PressKey(Key.BackQuote);
        game.Host.AdvanceSeconds(0.6);
        Fill(3, "2");

        Assert.True(game.Host.Click(Panel + "/AscensionRow/Button"));
        // The button only opens the confirmation. The stats change after Yes, which can be clicked
        // once the card has had time to appear.
        game.Host.AdvanceSeconds(0.5);
        Assert.True(game.Host.Click(Confirmation + "/Card/YesButton"));

        // Typing 2 adds to the starting multiplier of 1, hence 3x. The next amount equals
        // 1,000,000,000 x 2^2, one ascension having been made.
        Assert.Equal("3x", game.Host.ReadText("Canvas/Ascension/AscensionPanel/Content/MultiplierText"));
        Assert.Equal("<color=orange>4,000,000,000</color>", game.Host.ReadText("Canvas/Ascension/AscensionPanel/Content/NextAmount"));
    }

    [Fact]
    public void Deleting_progress_starts_a_new_game()
    {
        game.Gain(12_345);
        // Moves the multiplier and the ascension count off their starting values, so the assertion
        // below can tell that they were put back.
        game.Hub.AscensionReset(4);

        Cheats.DeleteProgressCheat();

        Assert.Equal((BigInteger.Zero, BigInteger.Zero, 1, 0), (game.Stats.currentCurrencyValue, game.Stats.lifetimeCurrencyValue, game.Stats.ascensionMultiplier, game.Stats.ascensionsCount));
        // The full number form has at least two digits, so zero reads as "00".
        Assert.Equal("00", game.Host.ReadText("Canvas/CurrencyPanel/Balance"));
    }

    [Fact]
    public void Delete_all_progress_asks_first_and_keeps_the_progress_as_a_backup_before_it_wipes_it()
    {
        // 10^29 + 12,345 is beyond long and decimal, and a double would lose the last digits, so
        // the backup matches only if the save keeps the whole integer.
        var fortune = BigInteger.Pow(10, 29) + 12_345;
        game.Hub.CurrencyGained(Vector3.Zero, fortune, isCharacterClick: false);
        game.Host.PressKey(Key.BackQuote);
        game.Host.AdvanceSeconds(0.6);

        Assert.True(game.Host.Click(Panel + "/DeleteProgressButton"));
        game.Host.AdvanceSeconds(0.5);
        Assert.Equal(CheatsBuilder.DeleteQuestion, game.Host.ReadText(Confirmation + "/Card/Title"));
        // Escape declines the question. Neither the wipe nor the backup may have happened by then,
        // so opening the question alone must not write a file.
        game.Host.PressKey(Key.Escape);
        game.Host.AdvanceSeconds(0.5);
        Assert.Equal(fortune, game.Stats.currentCurrencyValue);
        Assert.Empty(Directory.GetFiles(game.Data.Path, "*backup*"));

        Assert.True(game.Host.Click(Panel + "/DeleteProgressButton"));
        game.Host.AdvanceSeconds(0.5);
        Assert.True(game.Host.Click(Confirmation + "/Card/YesButton"));

        Assert.Equal(BigInteger.Zero, game.Stats.currentCurrencyValue);
        // Exactly one backup, made by the confirmed deletion. That it holds the full fortune shows
        // it was taken before the stats were cleared.
        var backup = Assert.Single(Directory.GetFiles(game.Data.Path, "*backup*"));
        Assert.Equal(fortune, DataAccess.ReadFile(backup).currentCurrencyValue);
    }

    [Fact]
    public void A_players_game_has_no_cheats_panel_and_the_back_quote_key_does_nothing()
    {
        // A scene built by the plain fixture, in contrast to the one the other tests use, which
        // does contain the panel.
        using var player = new GameSceneFixture();
        player.Host.PressKey(Key.BackQuote);
        player.Host.AdvanceSeconds(0.6);

        Assert.Null(player.Host.Find("Canvas/" + CheatsBuilder.HolderName));
        // Inactive objects are searched as well, so a panel that was merely hidden would still be
        // found.
        Assert.Empty(player.Host.Runtime.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<CheatsScreenManager>(includeInactive: true)));
    }

    [Theory]
    [InlineData(ScreenState.GAME, 1, ScreenState.DAILYBONUS, ScreenState.SPINWHEEL)]
    [InlineData(ScreenState.SIDEMENU, 0, ScreenState.SIDEMENU, ScreenState.SIDEMENU)]
    [InlineData(ScreenState.DAILYBONUS, 0, ScreenState.DAILYBONUS, ScreenState.DAILYBONUS)]
    public void The_forcing_cheats_work_only_in_the_game_view(ScreenState state, int dailyRewards, ScreenState afterDaily, ScreenState afterWheel)
    {
        int forced = 0;
        game.Hub.OnForceDailyReward += () => forced++;
        HeldStates.Enter(game.Host, state);

        Cheats.ForceDailyReward();
        // Kept now, because the wheel cheat below may change the screen again.
        var stateAfterDaily = game.Screen.CurrentScreenState;
        // In the GAME row the daily reward cheat has just moved the screen to DAILYBONUS, where
        // the wheel cheat would do nothing. The other rows stay where they are, to show that both
        // cheats are ignored there.
        if (state == ScreenState.GAME)
            game.Screen.ScreenStateChanged(ScreenState.GAME);
        Cheats.ForceWheelSpin();

        Assert.Equal((dailyRewards, afterDaily, afterWheel), (forced, stateAfterDaily, game.Screen.CurrentScreenState));
    }
}
