/*
 * Drives the whole game through taps and button clicks to prove that a first ascension can be
 * earned and that it resets the run. The constructor lowers the threshold in a scene that is
 * already at the game view, then the test plays until the offer button changes its text. It
 * confirms the offer, closes the ad that opens, and checks the reset stats, the texts on screen
 * and the events written to disk. The steps share one scene and build on each other, so their
 * order matters.
 */
using System.Numerics;
using System.Text.Json;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scenario;

/// <summary>
/// A new game played by a scripted player from start-up to the first ascension. The first threshold is brought
/// down to 10,000 so the run takes minutes of game time rather than hours; everything else is the game as shipped.
/// </summary>
public sealed class FirstAscensionScenarioTests : IDisposable
{
    private const string Ascension = "Canvas/Ascension/AscensionPanel";
    private const string OfferButton = Ascension + "/Content/AscensionButton";
    private const double GiveUpSeconds = 900;

    private readonly ProgressionScene game = new();

    /// <summary>
    /// The cost is replaced before the content is set up from the current stats, so the button text
    /// and the threshold both follow from 10000.
    /// </summary>
    public FirstAscensionScenarioTests()
    {
        var ascension = game.Component<AscensionManager>(Ascension);
        ascension.ascensionActivateCostBase = "10000";
        ascension.SetupAscensionContent(game.Stats);
    }

    public void Dispose() => game.Dispose();

    private UpgradeOptionsManager Upgrades => game.Component<UpgradeOptionsManager>("Canvas/UpgradeListHolder/UpgradeList");

    /// <summary>Taps the creature steadily and, every few taps, buys what it can afford among the rows in view, dearest first.</summary>
    private void PlayUntilTheOfferReads(string offer)
    {
        var creature = game.Host.CanvasPointOf("Canvas/CreatureTapArea");
        // Reversing the first four rows gives the later ones first call on the balance; the
        // earlier ones get what is left in the same round.
        var rowsInView = Upgrades.upgradeOptionButtonsList.Take(4).Reverse().ToList();
        for (int taps = 0; game.Host.ReadText(OfferButton) != offer; taps++)
        {
            // The limit counts game time, not wall-clock time, so a slow machine does not fail the
            // run.
            Assert.True(game.Host.Runtime.Time.Elapsed < GiveUpSeconds, $"No \"{offer}\" after {GiveUpSeconds} s; balance {game.Stats.currentCurrencyValue}.");
            game.Host.Tap(creature);
            // Buying rounds fall on taps 0, 10, 20 and so on; the taps between them let the
            // balance grow.
            if (taps % 10 != 0)
                continue;
            // Each row's button is read just before its tap, because a purchase can leave the next
            // row out of reach.
            foreach (var row in rowsInView)
                if (row.buttonUnlocked && row.upgradeButton!.Interactable)
                    game.Host.Tap(row.upgradeButton.SceneObject.GetComponent<UiRect>()!.CanvasCenter);
        }
    }

    [Fact]
    public void A_new_game_reaches_the_first_threshold_and_ascends_though_the_ad_is_closed_early()
    {
        Assert.Equal("Reach 10,000\nto ascend", game.Host.ReadText(OfferButton));
        Assert.Equal("<color=orange>10,000</color>", game.Host.ReadText(Ascension + "/Content/NextAmount"));

        PlayUntilTheOfferReads("Ascend for +1x");
        // Shows that the threshold was reached by way of purchases, not by bare taps.
        Assert.Contains(game.Stats.upgradePurchasesList, purchases => purchases > 0);
        Assert.True(game.Stats.currentClickPowerValue > 1);

        Assert.True(game.Host.Click(OfferButton));
        game.Host.AdvanceSeconds(0.5);
        Assert.True(game.Host.Click(Ascension + "/ConfirmationWindow/Card/YesButton"));
        // Confirming opens the ad first. Closing it at once is what yields the FailedShow event
        // checked below, and the ascension must go through all the same.
        Assert.True(game.Host.Runtime.Ads is HouseAdPlatform { IsShowing: true });
        Assert.True(game.Host.Click("HouseAd/Backdrop/CloseButton"));
        game.Host.AdvanceSeconds(3.5);

        Assert.Equal((2, 1), (game.Stats.ascensionMultiplier, game.Stats.ascensionsCount));
        // The stored click power falls back to 1 while the multiplier is kept apart from it, so a
        // tap is then worth 1 x 2 = 2, as the last assertion checks.
        Assert.Equal((BigInteger.Zero, BigInteger.One, BigInteger.Zero), (game.Stats.currentCurrencyValue, game.Stats.currentClickPowerValue, game.Stats.currentPerSecondGainValue));
        Assert.All(Upgrades.upgradeOptionButtonsList, row => Assert.Equal(UpgradeTexts.Hidden, row.upgradeTitleText!.Text));
        Assert.Equal(("2x", "Reach 40,000\nto ascend"), (game.Host.ReadText(Ascension + "/Content/MultiplierText"), game.Host.ReadText(OfferButton)));
        Assert.False(game.Component<UiImage>(Ascension + "/ClickBlocker").Enabled);

        var lines = game.EventLines().Select(line => JsonDocument.Parse(line).RootElement).ToList();
        var ad = Assert.Single(lines, e => e.GetProperty("kind").GetString() == "ad");
        Assert.Equal(
            ("FailedShow", "Interstitial", "moonpebble", "ascension_confirm", "Unknown"),
            (ad.GetProperty("action").GetString(), ad.GetProperty("adType").GetString(), ad.GetProperty("adNetwork").GetString(), ad.GetProperty("placement").GetString(), ad.GetProperty("failureReason").GetString()));
        // The achievements won on the way report themselves too; the ascension sends one event of its own.
        var design = Assert.Single(lines, e => e.GetProperty("kind").GetString() == "design" && e.GetProperty("eventId").GetString()!.StartsWith("Ascension:", StringComparison.Ordinal));
        // The value is the multiplier gained, the 1 of "+1x", not the new total of 2.
        Assert.Equal(("Ascension:MultiplierAcquired", 1d), (design.GetProperty("eventId").GetString(), design.GetProperty("value").GetDouble()));

        // The next run's taps earn double.
        var before = game.Stats.currentCurrencyValue;
        game.Host.Tap(game.Host.CanvasPointOf("Canvas/CreatureTapArea"));
        Assert.Equal(before + 2, game.Stats.currentCurrencyValue);
    }
}
