/*
 * Plays the tutorial inside the full game scene, from a fresh install to the first upgrade
 * purchase, and checks that deleting progress does not bring it back. Each stage is recognised by
 * which of three objects is switched on: the upgrade window and the two pointing hands.
 */
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Tutorial;

public sealed class TutorialInSceneTests : IDisposable
{
    private const string HandOne = "Canvas/" + TutorialBuilder.TutorialName + "/" + TutorialBuilder.HandOneName;
    private const string HandTwo = "Canvas/" + TutorialBuilder.TutorialName + "/" + TutorialBuilder.HandTwoName;
    private const string UpgradeWindow = "Canvas/" + UpgradesBuilder.PanelName + "Holder/" + UpgradesBuilder.PanelName + "/Window";
    private const string FirstRow = UpgradeWindow + "/Viewport/Content/Rows";

    /// <summary>
    /// Starts before the game view and with the tutorial unfinished, so each test sees the scene
    /// from its loading phase on.
    /// </summary>
    private readonly GameSceneFixture game = new(toGameView: false, tutorialFinished: false);

    private (bool List, bool HandOne, bool HandTwo) Shown() =>
        (game.Host.Require(UpgradeWindow).ActiveSelf, game.Host.Require(HandOne).ActiveSelf, game.Host.Require(HandTwo).ActiveSelf);

    [Fact]
    public void A_fresh_install_points_at_the_creature_then_at_the_upgrades_until_the_first_purchase()
    {
        // The checks at 0.4 s and 0.7 s enclose the moment when the first stage hides the upgrade
        // window and shows the first hand.
        game.Host.AdvanceSeconds(0.4);
        Assert.Equal((true, false, false), Shown());
        game.Host.AdvanceSeconds(0.3);
        Assert.Equal((false, true, false), Shown());

        game.Host.AdvanceSeconds(7.5);
        // The stage changes on the 30th tap. Stopping at 29 first proves that it does not change
        // sooner.
        game.TapCreature(29);
        Assert.Equal((false, true, false), Shown());
        game.TapCreature();
        Assert.Equal((true, false, true), Shown());

        // The list slept while hidden; the next gain lets its first row see that it can be afforded.
        game.TapCreature();
        // The row needs its reveal time before it can be bought, hence the wait before the tap.
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1);
        var row = game.Host.Require(FirstRow).Children[0].Find("Center")!.RequireComponent<UiRect>();
        game.Host.Tap(row.CanvasCenter);

        Assert.Equal(1, game.Stats.upgradePurchasesList[0]);
        Assert.Equal((true, false, false), Shown());
        Assert.Equal(1, game.Host.Runtime.Preferences.GetInt(TutorialManager.TutorialPreferenceKey));
    }

    [Fact]
    public void Deleting_progress_keeps_the_tutorial_finished()
    {
        game.Host.Runtime.Preferences.SetInt(TutorialManager.TutorialPreferenceKey, 1);
        game.Host.AdvanceSeconds(8);
        // The finished flag lives in the preferences, apart from the player's progress, and must
        // still be 1 after the deletion.
        game.Host.Require("GameManager").RequireComponent<Tumbaloo.Game.Core.GameManager>().DeleteProgress();
        game.Host.AdvanceSeconds(1);
        Assert.Equal(1, game.Host.Runtime.Preferences.GetInt(TutorialManager.TutorialPreferenceKey));
    }

    public void Dispose() => game.Dispose();
}
