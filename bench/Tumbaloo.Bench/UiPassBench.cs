/*
 * Times the per-frame read of a UI tree over two scenes that Setup prepares: the opened game, and
 * a synthetic grid living in a runtime of its own. Both benchmarks go through Walk, which marks
 * the layout stale, collects the canvases and adds up what WalkNode reads on the way down each
 * tree. WalkNode hands group state and clip viewport to the children as arguments, so one branch
 * cannot affect its siblings. The sums have no meaning of their own; returning them gives
 * BenchmarkDotNet a result to consume, so the reads cannot be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Bench;

/// <summary>
/// The UI pass of one frame without the drawing calls: what the renderer reads of every rectangle, group and
/// text on the way down the canvases, after something has moved. Once over the game view's canvas, once
/// over a 60-cell grid in a scroll view scrolled half way, as the wardrobe's pages are.
/// </summary>
[MemoryDiagnoser]
public class UiPassBench
{
    /// <summary>
    /// Kept across calls so that a walk does not allocate a new list for each measured frame.
    /// </summary>
    private readonly List<UiCanvas> canvases = [];
    private OpenedGame game = null!;
    private GameRuntime grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new OpenedGame();

        grid = new GameRuntime(new RuntimeOptions { Seed = 1, Log = new Log() });
        grid.LoadScene([ScrolledGrid(60)]);
        grid.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public float GameCanvas() => Walk(game.Runtime);

    [Benchmark]
    public float ScrolledGridOf60() => Walk(grid);

    /// <summary>
    /// The scale has to be set on each call, ahead of the reads: without it only the first call
    /// would pay for layout and the later ones would measure rectangles already worked out. Only
    /// the first root is touched.
    /// </summary>
    private float Walk(GameRuntime runtime)
    {
        // What moves in a frame (a tween, a scroll) makes every rectangle lay itself out again.
        runtime.Scene.Roots[0].Transform.LocalScale = Vector3.One;
        UiCanvas.CollectInDrawOrder(runtime.Scene, canvases);
        float sum = 0f;
        foreach (var canvas in canvases)
            sum += WalkNode(canvas.SceneObject, UiGroupState.Open, viewport: null);
        return sum;
    }

    // What the renderer reads at each node, less the drawing.
    private static float WalkNode(SceneObject node, UiGroupState above, Rect? viewport)
    {
        // Returning here skips the whole subtree, as do the alpha and viewport exits below: the
        // children are only reached at the end of this method.
        if (!node.ActiveSelf || node.IsDestroyed)
            return 0f;
        var groups = UiGroupState.Apply(above, node);
        if (groups.Alpha <= 0f)
            return 0f;
        float sum = 0f;
        var rect = node.GetComponent<UiRect>();
        if (rect is not null)
        {
            // The viewport stays null until an ancestor clips, so nothing is culled before that. A
            // rectangle wholly outside takes its children with it, including any that would stick
            // out into view.
            if (viewport is { } view && !rect.GetCanvasCorners().Bounds.Overlaps(view))
                return 0f;
            var box = rect.Rect;
            sum += box.Width;
            bool transformed = false;
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiGraphic { IsActiveAndEnabled: true } graphic)
                    continue;
                // The matrix is read at most once per node, and only when an enabled graphic needs
                // it: a plain layout node never asks for it, and a node with two graphics asks
                // once.
                if (!transformed)
                {
                    sum += rect.LocalToCanvasMatrix.M31;
                    transformed = true;
                }
                if (graphic is UiText text)
                    sum += text.Runs.Count;
            }
            // Clipping comes after the node's own graphics, so it narrows only what the children
            // see. Nested clips intersect, and the change ends with this call because the viewport
            // is a by-value parameter.
            if (rect.ClipsChildren)
            {
                var bounds = rect.GetCanvasCorners().Bounds;
                viewport = viewport is { } outer ? outer.Intersect(bounds) : bounds;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            sum += WalkNode(children[i], groups, viewport);
        return sum;
    }

    /// <summary>
    /// Builds canvas, page, scroll view and content, then the cells in three columns. Each cell
    /// carries a button and four children (icon, title, strip and badge), so the walk meets images
    /// and text at different depths.
    /// </summary>
    private static SceneObject ScrolledGrid(int cells)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var page = canvas.AddChild("Page");
        page.AddComponent<UiRect>().Stretch(40f);
        page.AddComponent(new UiImage { Color = Color.White, Roundness = 0.1f, Shadow = true });
        var view = page.AddChild("Scroll");
        var viewRect = view.AddComponent<UiRect>();
        viewRect.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(-40f, -240f));
        var scroll = view.AddComponent<UiScrollView>();
        var content = view.AddChild("Content");
        var contentRect = content.AddComponent<UiRect>();
        const float cell = 300f;
        // Rounds up so that a partly filled last row still gets its height: 60 cells give 20 rows
        // and a content 6000 high, 61 would give 21. The scroll offset at the end is half of that
        // height, 3000 here.
        int rows = (cells + 2) / 3;
        contentRect.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, rows * cell));
        scroll.Viewport = viewRect;
        scroll.Content = contentRect;
        for (int i = 0; i < cells; i++)
        {
            var item = content.AddChild("Item" + i);
            var itemRect = item.AddComponent<UiRect>();
            // The column comes from the anchor, a third of the content's width each, and the row
            // from the offset below the top edge. Item 4 is column 1, row 1: anchor x is 1/3 and y
            // is -1 * 300 - 10 = -310. The size of 280 leaves a margin of 10 above and below
            // within the 300 row.
            var corner = new Vector2(i % 3 / 3f, 1f);
            itemRect.Place(corner, corner, new Vector2(0f, 1f), new Vector2(10f, -(i / 3) * cell - 10f), new Vector2(cell - 20f, cell - 20f));
            item.AddComponent(new UiImage { Color = Color.White, Roundness = 0.2f });
            item.AddComponent<UiButton>();
            var icon = item.AddChild("Icon");
            icon.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
            icon.AddComponent(new UiImage { Color = Color.FromHex("#ffcc66") });
            var title = item.AddChild("Title");
            title.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(-20f, 44f));
            title.AddComponent(new UiText { Text = "Item " + i, FontSize = 36f });
            var strip = item.AddChild("Rarity");
            strip.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 30f));
            strip.AddComponent(new UiImage { Color = Color.FromHex("#66aaff") });
            var badge = item.AddChild("NewBadge");
            badge.AddComponent<UiRect>().Place(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(50f, 50f));
            badge.AddComponent(new UiImage { Color = Color.FromHex("#ff6666"), Roundness = 1f });
        }
        // Half way down: rows above and below the viewport are out of sight.
        contentRect.AnchoredPosition = new Vector2(0f, rows * cell / 2f);
        return canvas;
    }
}
