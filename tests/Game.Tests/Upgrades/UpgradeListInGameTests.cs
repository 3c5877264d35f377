/*
 * Plays the shipped upgrade list inside the complete game scene, mostly through taps, drags and
 * the wheel instead of direct calls. The tests find rows by their path in the scene and read the
 * text, buttons and bounds a player would see. Time has to be advanced after a gain or a gesture,
 * because reveals, punches and scrolling take a while to finish.
 */
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Upgrades;

public class UpgradeListInGameTests
{
    /// <summary>
    /// These paths are tied to the names the panel builder gives its objects; renaming one there
    /// breaks the lookups here.
    /// </summary>
    private const string Rows = "Canvas/UpgradeListHolder/UpgradeList/Window/Viewport/Content/Rows";

    private static string Text(SceneObject row, string part) => row.Find("Center/" + part)!.RequireComponent<UiText>().Text;

    [Fact]
    public void A_new_game_reveals_the_first_upgrade_after_a_few_taps_and_buys_it_by_pressing_the_row()
    {
        using var game = new GameSceneFixture();
        var rows = game.Host.Require(Rows).Children;
        // The number of shipped upgrades; adding or removing a definition changes it.
        Assert.Equal(14, rows.Count);
        Assert.All(rows, row => Assert.Equal("???", Text(row, "Title")));

        game.TapCreature(15);
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1);
        Assert.Equal(["Tap Gloves", "???"], rows.Take(2).Select(row => Text(row, "Title")));

        // A real tap at the row's centre, so it also proves that nothing lies over the button and
        // that the row passes the press on.
        game.Host.Tap(rows[0].Find("Center")!.RequireComponent<UiRect>().CanvasCenter);

        Assert.Equal(2, game.Stats.currentClickPowerValue);
        Assert.Equal(1, game.Stats.upgradePurchasesList[0]);
        // The next price, 22, is the cost after one purchase, with the fraction cut off.
        Assert.Equal(("1", "22"), (Text(rows[0], "PurchaseCount"), Text(rows[0], "Cost")));
    }

    [Fact]
    public void The_first_upgrade_the_tutorial_taps_paid_for_shows_buyable_as_the_list_comes_back()
    {
        using var game = new GameSceneFixture(tutorialFinished: false);
        game.Host.AdvanceSeconds(1);
        // The list is hidden while the first taps are counted, so the money they bring moves no row.
        game.TapCreature(30);
        var first = game.Host.Require(Rows).Children[0];
        // The test brings in no money after the taps, so the row has to catch up with the balance
        // when the list is shown again and not wait for another gain.
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1);

        Assert.Equal("Tap Gloves", Text(first, "Title"));
        Assert.True(first.Find("Center")!.RequireComponent<UiButton>().Interactable);
        Assert.False(first.Find("Center/Disabled")!.RequireComponent<UiImage>().Enabled);
    }

    [Fact]
    public void Thirty_quick_buys_and_several_offer_steps_at_once_leave_every_row_and_the_ascension_panel_at_rest()
    {
        using var game = new GameSceneFixture();
        var rows = game.Host.Require(Rows).Children;
        var ascensionPanel = game.Host.Require("Canvas/Ascension/AscensionPanel/Content").Transform;
        // ToList takes the scales now, before anything moves. Left as a lazy query, it would be
        // read again at the end and compared with itself.
        var rest = rows.Select(row => row.Find("Center")!.Transform.LocalScale).Append(ascensionPanel.LocalScale).ToList();
        game.Hub.CurrencyGained(System.Numerics.Vector3.Zero, System.Numerics.BigInteger.Pow(10, 15), isCharacterClick: false);
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1);

        var first = rows[0].Find("Center")!.RequireComponent<UiRect>().CanvasCenter;
        for (int buy = 0; buy < 30; buy++)
        {
            game.Host.Tap(first);
            // True for buys 0, 10 and 20, which makes nine extra gains spread over the thirty
            // taps.
            if (buy % 10 == 0)
            {
                // Several offer steps in one frame: one punch each.
                for (int gain = 0; gain < 3; gain++)
                    game.Hub.CurrencyGained(System.Numerics.Vector3.Zero, System.Numerics.BigInteger.Pow(10, 15), isCharacterClick: false);
            }
        }
        Assert.Equal(30, game.Stats.upgradePurchasesList[0]);
        // Gives overlapping animations time to end. A punch that took a half-scaled row as its
        // resting size would leave a lasting difference.
        game.Host.AdvanceSeconds(3);

        Assert.Equal(rest, rows.Select(row => row.Find("Center")!.Transform.LocalScale).Append(ascensionPanel.LocalScale));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scrolling_the_list_to_its_end_brings_the_whole_last_upgrade_into_view(bool expanded)
    {
        using var game = new GameSceneFixture();
        var viewport = game.Host.Require("Canvas/UpgradeListHolder/UpgradeList/Window/Viewport").RequireComponent<UiRect>();
        var last = game.Host.Require(Rows).Children[^1].RequireComponent<UiRect>();
        if (expanded)
        {
            game.Host.Tap(game.Host.CanvasPointOf("Canvas/UpgradeListHolder/UpgradeList/Window/Header/ScaleButton"));
            game.Host.AdvanceSeconds(1);
            Assert.Equal(UpgradeOptionsManager.TallWindowHeight - UpgradesBuilder.HeaderHeight, viewport.Size.Y, 1);
        }
        // The last row must start out of view, or the test would pass without any scrolling.
        Assert.False(viewport.ContainsCanvasPoint(last.CanvasCenter));

        // The short window is dragged, the tall one scrolled with the wheel: both must stop at the same end.
        var start = viewport.CanvasCenter;
        if (expanded)
        {
            game.Host.ScrollWheel(start, -30);
        }
        else
        {
            game.Host.PressPointer(start);
            game.Host.Frame();
            // Moves the pointer 1800 units upwards in steps of 60, with a frame after each so that
            // the list sees a continuous drag. Y grows upwards here, so this pulls later rows into
            // view.
            for (int step = 1; step <= 30; step++)
            {
                game.Host.MovePointer(start + new System.Numerics.Vector2(0f, 60f * step));
                game.Host.Frame();
            }
            game.Host.ReleasePointer();
        }
        // Lets the scrolling settle, so that the resting position is measured and not an
        // overshoot.
        game.Host.AdvanceSeconds(2);

        var view = viewport.GetCanvasCorners().Bounds;
        var row = last.GetCanvasCorners().Bounds;
        // Both edges of the row must lie within the viewport, with half a unit allowed for
        // rounding. Checking the centre alone would accept a row that is cut off.
        Assert.True(row.Y >= view.Y - 0.5f && row.Y + row.Height <= view.Y + view.Height + 0.5f, $"the last row spans {row} in a view of {view}");
    }
}
