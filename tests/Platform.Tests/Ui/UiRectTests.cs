/*
 * Checks where UI rectangles land on a canvas 1080 wide and 1920 tall, against figures worked out
 * by hand. UiBuild supplies the canvas and the boxes; a box is placed by its centre, measured from
 * its parent's bottom-left corner. The first four tests compare resolved geometry with those
 * figures. The last two concern the layout a rectangle keeps, so their order matters: read once to
 * settle it, then change something, then check.
 */
using System.Numerics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class UiRectTests
{
    /// <summary>
    /// Allows a hundredth of a unit, since rotation and scaling leave float rounding that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void StretchedAnchorsFollowTheParentAndThePivotPlacesTheRect()
    {
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Box(canvas, "Panel", new Vector2(540, 960), new Vector2(600, 400)).GetComponent<UiRect>()!;
        var bar = panel.SceneObject.AddChild("Bar").AddComponent<UiRect>();
        // Along the top edge, 20 units in from each side, 50 tall, hanging from its top.
        bar.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-40, 50));

        // The panel spans (240, 760) to (840, 1160). Anchors across its full width give 600 - 40 =
        // 560, and the top pivot sits at 1160 - 10 = 1150, so the bar reaches down to 1100.
        Assert.Equal(new Vector2(560, 50), bar.Size);
        var corners = bar.GetCanvasCorners();
        AssertNear(new Vector2(260, 1100), corners.BottomLeft);
        AssertNear(new Vector2(820, 1150), corners.TopRight);

        // Only the parent changes here: the bar's width must follow as 800 - 40 without the bar
        // being placed again.
        panel.SetSize(800, 400);
        Assert.Equal(760f, bar.Width);
    }

    [Fact]
    public void LocalXAndCanvasPositionMoveThePivotWhateverTheAnchors()
    {
        var canvas = UiBuild.Canvas();
        var rect = canvas.AddChild("Panel").AddComponent<UiRect>();
        rect.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(30, 40), new Vector2(-60, 200));

        // The parent is the canvas, whose own space starts at its bottom-left corner.
        Assert.Equal(30f, rect.LocalX);
        rect.LocalX = -500f;
        Assert.Equal(new Vector2(-500, 40), rect.AnchoredPosition);

        var child = UiBuild.Box(rect.SceneObject, "Popup", Vector2.Zero, new Vector2(10, 10)).GetComponent<UiRect>()!;
        // The setter has to convert into the parent's space: the parent's corner is now at (-500,
        // 40), so the anchored position becomes (700 + 500, 900 - 40).
        child.CanvasPosition = new Vector2(700, 900);
        AssertNear(new Vector2(700, 900), child.CanvasCenter);
        AssertNear(new Vector2(1200, 860), child.AnchoredPosition);
    }

    [Fact]
    public void ScaleAndRotationApplyAboutThePivotAndReachChildren()
    {
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Box(canvas, "Panel", new Vector2(500, 500), new Vector2(200, 100));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var rect = panel.GetComponent<UiRect>()!;

        // 200 × 100 doubled and turned a quarter counter-clockwise: 200 wide, 400 tall about (500, 500).
        var bounds = rect.GetCanvasCorners().Bounds;
        AssertNear(new Vector2(400, 300), bounds.Min);
        AssertNear(new Vector2(600, 700), bounds.Max);
        Assert.True(rect.ContainsCanvasPoint(new Vector2(500, 690)));
        // This point would lie inside if the turn were ignored, as the unturned rectangle reaches
        // from x 300 to 700.
        Assert.False(rect.ContainsCanvasPoint(new Vector2(690, 500)));

        // A child 10 units right of the pivot lands 20 units above it on the canvas.
        var child = UiBuild.Box(panel, "Dot", new Vector2(110, 50), new Vector2(4, 4)).GetComponent<UiRect>()!;
        AssertNear(new Vector2(500, 520), child.CanvasCenter);

        // A zero scale leaves no area and cannot be inverted, so even the pivot's own point must
        // count as outside.
        panel.Transform.LocalScale = Vector3.Zero;
        Assert.False(rect.ContainsCanvasPoint(new Vector2(500, 500)));
    }

    [Fact]
    public void ARectOnTheCanvasObjectIsTheWholeCanvasAndAnIntermediatePlainObjectIsSeenThrough()
    {
        var canvas = UiBuild.Canvas();
        // No Place or Stretch is called on this one: sitting on the canvas object alone must give
        // it the full canvas.
        var root = canvas.AddComponent<UiRect>();
        Assert.Equal(UiCanvas.CanvasRect, root.Rect);

        var holder = canvas.AddChild(new SceneObject("Holder"));
        var inner = holder.AddChild("Inner").AddComponent<UiRect>();
        // The holder has no rectangle, so the margin is taken from the root: 1080 - 80 by 1920 -
        // 80.
        inner.Stretch(margin: 40f);
        Assert.Same(root, inner.ParentRect);
        Assert.Equal(new Vector2(1000, 1840), inner.Size);
        AssertNear(new Vector2(540, 960), inner.CanvasCenter);
    }

    // A rectangle keeps its layout between changes; each kind of change that moves it must show at the next read.
    [Theory]
    [InlineData("the grandparent's place", 680f, 960f)]
    [InlineData("the parent's size", 630f, 960f)]
    [InlineData("the grandparent's scale", 620f, 960f)]
    [InlineData("the parent's rotation", 540f, 1000f)]
    [InlineData("a new parent", 240f, 1360f)]
    [InlineData("a rectangle on the holder between", 420f, 800f)]
    public void AKeptLayoutFollowsEveryChangeAboveIt(string change, float x, float y)
    {
        var canvas = UiBuild.Canvas();
        canvas.AddComponent<UiRect>().Stretch();
        var panel = UiBuild.Box(canvas, "Panel", new Vector2(540, 960), new Vector2(400, 400));
        var holder = panel.AddChild("Holder");
        var parent = holder.AddChild("Parent").AddComponent<UiRect>();
        parent.Stretch();
        var dot = parent.SceneObject.AddChild("Dot").AddComponent<UiRect>();
        // 40 units right of the parent's centre, 10 wide.
        dot.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(240, 200), new Vector2(10, 10));
        new HeadlessHost().LoadScene(canvas);
        // This read settles the layout before the change; without it nothing would be kept, and a
        // stale result could not show up below.
        AssertNear(new Vector2(580, 960), dot.CanvasCenter);

        switch (change)
        {
            case "the grandparent's place":
                panel.GetComponent<UiRect>()!.AnchoredPosition += new Vector2(100, 0);
                break;
            case "the parent's size":
                // The parent narrows to 300 about its centre, so its left edge moves from 340 to
                // 390 and the dot to 390 + 240 = 630.
                parent.SizeDelta = new Vector2(-100, 0);
                break;
            case "the grandparent's scale":
                // Scaling about the panel's centre doubles the dot's offset from 40 to 80, giving
                // 540 + 80.
                panel.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case "the parent's rotation":
                parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                break;
            case "a new parent":
                var other = UiBuild.Box(canvas, "Other", new Vector2(200, 1360), new Vector2(400, 400));
                // The dot keeps its anchored position, not its place on the canvas: the new
                // parent's corner is (0, 1160), so it lands at (240, 1360).
                dot.SceneObject.SetParent(other);
                break;
            case "a rectangle on the holder between":
                // The holder becomes an empty rectangle at (340 - 160, 760 - 160) = (180, 600).
                // The parent now stretches over that instead of the panel, and the dot lands at
                // (180 + 240, 600 + 200).
                holder.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(-160, -160), Vector2.Zero);
                break;
        }

        AssertNear(new Vector2(x, y), dot.CanvasCenter);
    }

    // Squashing world objects, popups re-setting their full size, effects taking on a fade and a pool putting an
    // effect back under its own parent run every frame; none of them may lay the UI out again, and a popup
    // floating up lays out only itself.
    [Fact]
    public void AKeptLayoutStandsThroughChangesThatMoveNoRectangle()
    {
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Box(canvas, "Panel", new Vector2(540, 960), new Vector2(400, 400));
        var holder = panel.AddChild("Holder");
        var popup = UiBuild.Box(canvas, "Popup", new Vector2(100, 100), new Vector2(50, 50));
        var host = new HeadlessHost();
        host.LoadScene(canvas);
        var rect = panel.GetComponent<UiRect>()!;
        var popupRect = popup.GetComponent<UiRect>()!;
        // Read only for their effect: asking for the centre lays the rectangle out, so a later
        // true from WaitsForLayout must come from a change.
        _ = rect.CanvasCenter;
        _ = popupRect.CanvasCenter;

        // These steps either set a value already held, including the parent, or touch the holder,
        // which has no rectangle on it or below it.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = Quaternion.Identity;
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        holder.AddComponent<UiGroup>();
        popup.SetParent(canvas);

        Assert.False(rect.WaitsForLayout);
        Assert.False(popupRect.WaitsForLayout);
        popupRect.AnchoredPosition += new Vector2(0, 30);
        Assert.False(rect.WaitsForLayout);
        Assert.True(popupRect.WaitsForLayout);
        // A scale that really differs must raise the flag, which shows the false results above do
        // not come from a flag that never changes.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.True(rect.WaitsForLayout);
    }
}
