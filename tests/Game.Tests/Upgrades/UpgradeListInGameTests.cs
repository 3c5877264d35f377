using Orvik.Tumbaloo.Upgrades;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Upgrades;

public class UpgradeListInGameTests
{
    private const string Rows = "Canvas/UpgradeListHolder/UpgradeList/Window/Viewport/Content/Rows";

    private static string Text(SceneObject row, string part) => row.Find("Center/" + part)!.RequireComponent<UiText>().Text;

    [Fact]
    public void A_new_game_reveals_the_first_upgrade_after_a_few_taps_and_buys_it_by_pressing_the_row()
    {
        using var game = new GameSceneFixture();
        var rows = game.Host.Require(Rows).Children;
        Assert.Equal(14, rows.Count);
        Assert.All(rows, row => Assert.Equal("???", Text(row, "Title")));

        game.TapCreature(15);
        game.Host.AdvanceSeconds(UpgradeOptionButton.RevealSeconds + 0.1);
        Assert.Equal(["Tap Gloves", "???"], rows.Take(2).Select(row => Text(row, "Title")));

        game.Host.Tap(rows[0].Find("Center")!.RequireComponent<UiRect>().CanvasCenter);

        Assert.Equal(2, game.Stats.currentClickPowerValue);
        Assert.Equal(1, game.Stats.upgradePurchasesList[0]);
        Assert.Equal(("1", "22"), (Text(rows[0], "PurchaseCount"), Text(rows[0], "Cost")));
    }

    [Fact]
    public void Dragging_the_list_up_brings_the_last_upgrade_into_view()
    {
        using var game = new GameSceneFixture();
        var viewport = game.Host.Require("Canvas/UpgradeListHolder/UpgradeList/Window/Viewport").RequireComponent<UiRect>();
        var last = game.Host.Require(Rows).Children[^1].RequireComponent<UiRect>();
        Assert.False(viewport.ContainsCanvasPoint(last.CanvasCenter));

        var start = viewport.CanvasCenter;
        game.Host.PressPointer(start);
        game.Host.Frame();
        for (int step = 1; step <= 20; step++)
        {
            game.Host.MovePointer(start + new System.Numerics.Vector2(0f, 60f * step));
            game.Host.Frame();
        }
        game.Host.ReleasePointer();
        game.Host.AdvanceSeconds(2);

        Assert.True(viewport.ContainsCanvasPoint(last.CanvasCenter));
    }
}
