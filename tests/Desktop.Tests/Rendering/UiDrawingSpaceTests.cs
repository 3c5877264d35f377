/*
 * Checks where UI boxes land in the window. The canvas has y growing upwards while drawing space
 * and the window have it growing downwards, so DrawingBox gives a rect's box in drawing space and
 * DrawingToWindow carries its points through the rect's turn and the viewport's scale and bars.
 * PlacedRect builds the scene and Window maps a single point.
 */
using System.Numerics;
using Tumbaloo.Desktop.Rendering;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Tests.Rendering;

public sealed class UiDrawingSpaceTests
{
    private static UiRect PlacedRect(Vector2 anchoredPosition, Vector2 size, float turnDegrees = 0f)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>();
        var node = canvas.AddChild("Box");
        var rect = node.AddComponent<UiRect>();
        // With these zeros the position counts from the canvas's bottom left to the box's own
        // bottom-left corner, which is also the point it turns about.
        rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, anchoredPosition, size);
        node.Transform.LocalEulerAngles = new Vector3(0f, 0f, turnDegrees);
        return rect;
    }

    private static Vector2 Window(UiRect rect, CanvasViewport viewport, float x, float y) =>
        Vector2.Transform(new Vector2(x, y), UiRenderer.DrawingToWindow(rect, viewport));

    [Fact]
    public void A_box_at_the_canvas_bottom_left_is_drawn_at_the_windows_bottom_left_the_right_way_up()
    {
        var rect = PlacedRect(Vector2.Zero, new Vector2(200f, 100f));
        var viewport = CanvasViewport.For(540, 960);
        var box = UiRenderer.DrawingBox(rect.Rect);

        // The box's top-left corner in drawing space lands 100 canvas units (50 pixels) above the window's bottom.
        Assert.Equal(new Vector2(0f, 910f), Window(rect, viewport, box.X, box.Y));
        Assert.Equal(new Vector2(100f, 960f), Window(rect, viewport, box.X + box.Width, box.Y + box.Height));
    }

    [Fact]
    public void A_turned_box_turns_counter_clockwise_on_screen_and_bars_shift_everything()
    {
        var rect = PlacedRect(new Vector2(540f, 960f), new Vector2(200f, 100f), turnDegrees: 90f);
        var viewport = CanvasViewport.For(1280, 960);
        var box = UiRenderer.DrawingBox(rect.Rect);

        // Y grows downwards here, so adding the height gives the bottom edge and this is the
        // bottom-left corner.
        var pivot = Window(rect, viewport, box.X, box.Y + box.Height);
        var alongWidth = Window(rect, viewport, box.X + box.Width, box.Y + box.Height) - pivot;

        // The scale is 960 / 1920 = 0.5 and the side bars are (1280 - 540) / 2 = 370 wide, so x is
        // 370 + 540 * 0.5 = 640 and y is (1920 - 960) * 0.5 = 480.
        Assert.Equal(new Vector2(640f, 480f), pivot);
        // The box's width, turned a quarter counter-clockwise, now points up the screen.
        Assert.True(Vector2.Distance(new Vector2(0f, -100f), alongWidth) < 1e-3f, $"{alongWidth}");
    }
}
