/*
 * Checks a scroll view through simulated drags, wheel turns and taps. The constructor builds and
 * loads the same list for each test, and the tests read back the content's anchored y: 0 at the
 * top, growing as the list scrolls down, and 1200 at the end, which is 1800 of content less the
 * 600 window. Several tests switch inertia off so that the content stays exactly where the drag
 * left it.
 */
using System.Numerics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class UiScrollViewTests
{
    // A 600 × 600 window in the middle of the canvas (y 660 to 1260) onto a list 1800 tall.
    private static readonly Vector2 Inside = new(540, 960);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host, the list and the
    /// recorded clicks do not carry over.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = [];
    private readonly UiScrollView scroll;
    private readonly UiRect content;

    public UiScrollViewTests()
    {
        var canvas = UiBuild.Canvas();
        var list = UiBuild.Panel(canvas, "List", Inside, new Vector2(600, 600));
        scroll = list.AddComponent<UiScrollView>();
        content = list.AddChild("Content").AddComponent<UiRect>();
        // Stretched across the window's top edge with the pivot at its own top, so an anchored y
        // of 0 lines up the two tops.
        content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1800));
        scroll.Content = content;
        // The first row fills the top third of the window.
        UiBuild.Button(content.SceneObject, "Row0", new Vector2(300, 1700), new Vector2(560, 180), clicks);
        host.LoadScene(canvas);
        host.Frame();
    }

    /// <summary>
    /// Presses, moves in equal steps with a frame after each, then releases. The last step has a
    /// fraction of exactly 1 and so ends on the target; fewer steps over the same distance mean a
    /// faster drag.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        host.PressPointer(from);
        host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            host.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            host.Frame();
        }
        host.ReleasePointer();
        host.Frame();
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointer()
    {
        scroll.Inertia = false;
        // The drag also goes 40 sideways, which must not show in the content's x.
        Drag(Inside, Inside + new Vector2(40, 300));

        Assert.Equal(new Vector2(0, 300), content.AnchoredPosition);
        // The normalized position runs from 1 at the top to 0 at the bottom, so 300 of 1200
        // scrolled gives 0.75.
        Assert.Equal(1f - 300f / 1200f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void PullingPastTheTopResistsAndSpringsBack()
    {
        host.PressPointer(Inside);
        host.Frame();
        // Pressed and moved by hand because the pull has to be read while the pointer is still
        // down; Drag would let go first.
        host.MovePointer(Inside - new Vector2(0, 300));
        host.Frame();
        float pulled = content.AnchoredPosition.Y;
        // The content has to give a little, yet by less than the 300 the pointer moved.
        Assert.InRange(pulled, -299f, -1f);

        host.ReleasePointer();
        host.AdvanceSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(2f)]
    public void ElasticitySetsHowLongTheContentTakesToSpringBack(float elasticity)
    {
        scroll.Elasticity = elasticity;
        scroll.Inertia = false;
        host.PressPointer(Inside);
        host.Frame();
        host.MovePointer(Inside - new Vector2(0, 300));
        host.Frame();
        host.ReleasePointer();
        // Lets the release take effect before the starting distance is read.
        host.Frame();
        float pulled = -content.AnchoredPosition.Y;

        // Mostly still out after half the elasticity's time; back in place after a few times it.
        host.AdvanceSeconds(elasticity / 2f);
        Assert.InRange(-content.AnchoredPosition.Y, pulled * 0.5f, pulled);
        // For an elasticity of 0.1 the waits are 0.05 and 0.6 seconds, for 2 they are 1 and 12, so
        // a fixed return time would fail one of the cases.
        host.AdvanceSeconds(elasticity * 6f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AClampedListStopsAtItsEnds()
    {
        scroll.MovementType = ScrollMovement.Clamped;
        Drag(Inside, Inside - new Vector2(0, 300));
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // Asks for 1500, which is 300 more than there is to scroll.
        Drag(Inside, Inside + new Vector2(0, 1500));
        host.AdvanceSeconds(2);
        Assert.Equal(1200f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AFlungListGlidesOnAfterReleaseAndComesToRestWithinItsEnds()
    {
        // Three steps move about 83 units a frame, so the list is still moving when it is let go.
        Drag(Inside, Inside + new Vector2(0, 250), steps: 3);
        float atRelease = content.AnchoredPosition.Y;

        host.AdvanceSeconds(0.2);
        Assert.True(content.AnchoredPosition.Y > atRelease);
        host.AdvanceSeconds(10);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The glide may only carry on in the same direction; the extra 0.01 leaves room for
        // rounding at the end.
        Assert.InRange(content.AnchoredPosition.Y, atRelease, 1200.01f);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointerWithinItsEnds()
    {
        // Turning the wheel up at the top has nowhere to go. Two notches down then move 120, which
        // is 60 a notch.
        host.ScrollWheel(Inside, 1f);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        host.ScrollWheel(Inside, -2f);
        Assert.Equal(120f, content.AnchoredPosition.Y);
        // This point is outside the window, so the list must stay where it was.
        host.ScrollWheel(new Vector2(50, 50), -2f);
        Assert.Equal(120f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void NormalizedPositionMovesTheViewAlongTheContent()
    {
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1200f, content.AnchoredPosition.Y, 2);

        // A list shorter than its window rests at the top and counts as being there.
        content.SizeDelta = new Vector2(0, 200);
        // Starts the short list 50 below its resting place, so the check sees it being brought
        // back to the top.
        content.AnchoredPosition = new Vector2(0, -50);
        host.AdvanceSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void AShortPressOnARowClicksItButDraggingFromItScrollsInstead()
    {
        scroll.Inertia = false;
        var row = new Vector2(540, 1170);

        // A slip of 5 units is small enough to remain a click.
        Drag(row, row + new Vector2(0, 5), steps: 1);
        Assert.Equal(["Row0"], clicks);

        // The press begins on the same row, but 200 units of travel make it a scroll, so the list
        // of clicks does not grow.
        Drag(row, row + new Vector2(0, 200));
        Assert.Equal(["Row0"], clicks);
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);

        // A row scrolled out of the window no longer takes presses there.
        scroll.VerticalNormalizedPosition = 0f;
        host.Tap(new Vector2(540, 1300));
        Assert.Single(clicks);
    }

    [Fact]
    public void AGreyedOutRowStillLetsThePlayerScroll()
    {
        scroll.Inertia = false;
        host.Find("Canvas/List/Content/Row0")!.GetComponent<UiButton>()!.Interactable = false;

        // Starts the drag on the disabled row itself, which must swallow neither the press nor the
        // movement.
        Drag(new Vector2(540, 1170), new Vector2(540, 1370));

        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
        Assert.Empty(clicks);
    }
}
