using System.Numerics;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.SideMenu;

public sealed class PanelsComeHomeTests : IDisposable
{
    private readonly ProgressionScene game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Every game-view panel that slides away for the side menu, with the corners it rests at.</summary>
    private Dictionary<string, Quad> RestingCorners() =>
        game.Host.Runtime.Scene.FindComponents<Orvik.Tumbaloo.Core.UIBase>()
            // The menu's own pages slide within the menu, by their own page rules.
            .Where(panel => panel.SceneObject.GetComponentInParent<Orvik.Tumbaloo.SideMenu.SideMenuManager>() is null)
            .Select(panel => panel.SceneObject)
            // The menu's own pages slide within it and rest hidden wherever their last change left them.
            .Where(o => !o.Path.StartsWith("Canvas/SideMenuHolder/", StringComparison.Ordinal))
            .Where(o => o.GetComponent<UiRect>() is not null)
            .ToDictionary(o => o.Path, o => o.RequireComponent<UiRect>().GetCanvasCorners());

    [Fact]
    public void Every_sliding_panel_is_back_in_its_place_after_the_side_menu_closes()
    {
        game.Host.AdvanceSeconds(1);
        var before = RestingCorners();
        Assert.NotEmpty(before);

        Assert.True(game.Host.Click("Canvas/SideMenuButtons/OptionsButton"));
        game.Host.AdvanceSeconds(1.5);
        Assert.True(game.Host.Click("Canvas/SideMenuHolder/SideMenu/CloseButton"));
        game.Host.AdvanceSeconds(1.5);

        var after = RestingCorners();
        foreach (var (path, corners) in before)
            Assert.True(Vector2.Distance(corners.BottomLeft, after[path].BottomLeft) < 0.5f
                && Vector2.Distance(corners.TopRight, after[path].TopRight) < 0.5f,
                $"{path} rests at {after[path]} instead of {corners}");
    }
}
