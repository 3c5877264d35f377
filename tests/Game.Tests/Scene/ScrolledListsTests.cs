using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scene;

public sealed class ScrolledListsTests : IDisposable
{
    private readonly GameSceneFixture game = new();

    public void Dispose() => game.Dispose();

    // What lies wholly outside a scroll view's viewport is not drawn, with everything under it: a part that
    // showed in the viewport while its row or section did not would vanish from the screen.
    [Fact]
    public void Every_part_that_shows_in_a_scroll_view_lies_in_a_row_that_shows()
    {
        var viewports = game.Host.Require(GameScene.CanvasName).GetComponentsInChildren<UiRect>(includeInactive: true)
            .Where(rect => rect.ClipsChildren)
            .ToList();
        Assert.NotEmpty(viewports);

        var lost = new List<string>();
        foreach (var viewport in viewports)
        {
            var view = viewport.GetCanvasCorners().Bounds;
            foreach (var child in viewport.SceneObject.Children)
                Collect(child, view, hiddenAbove: null, lost);
        }
        Assert.Empty(lost);
    }

    private static void Collect(SceneObject node, Rect view, string? hiddenAbove, List<string> lost)
    {
        if (node.GetComponent<UiRect>() is { } rect)
        {
            bool shows = rect.GetCanvasCorners().Bounds.Overlaps(view);
            if (shows && hiddenAbove is not null)
                lost.Add($"{node.Path} shows, but {hiddenAbove} above it does not");
            if (!shows)
                hiddenAbove ??= node.Path;
            if (rect.ClipsChildren)
                return;
        }
        foreach (var child in node.Children)
            Collect(child, view, hiddenAbove, lost);
    }
}
