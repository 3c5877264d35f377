/*
 * Checks which UI element receives a pointer press, and when a press becomes a click. Buttons made
 * by UiBuild add their name to the shared clicks list, so the list shows who was hit and in what
 * order. Most tests build a canvas, pass it to Load and then tap through the headless host, while
 * the two tests about canvas order add their canvases straight to the scene. Positions are canvas
 * units with y growing upwards, and a child's position counts from its parent's lower left corner.
 */
using System.Numerics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class PointerRoutingTests
{
    private static readonly Vector2 Middle = new(540, 960);
    private static readonly Vector2 Big = new(400, 400);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither the list nor the host
    /// carries anything over from one case to the next.
    /// </summary>
    private readonly List<string> clicks = [];
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Runs one frame after loading, so the scene has been through an update before the first
    /// pointer input arrives.
    /// </summary>
    private void Load(params SceneObject[] roots)
    {
        host.LoadScene(roots);
        host.Frame();
    }

    [Fact]
    public void TheLaterSiblingIsOnTopAndTakesThePress()
    {
        var canvas = UiBuild.Canvas();
        UiBuild.Button(canvas, "Below", Middle, Big, clicks);
        UiBuild.Button(canvas, "Above", Middle, Big, clicks);
        Load(canvas);

        host.Tap(Middle);
        // Reordering the siblings is enough to change who is on top: the next tap must go to Below
        // although no frame is run here.
        host.Find("Canvas/Below")!.SetAsLastSibling();
        host.Tap(Middle);

        Assert.Equal(["Above", "Below"], clicks);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsOneClick()
    {
        var canvas = UiBuild.Canvas();
        UiBuild.Button(canvas, "Button", Middle, Big, clicks);
        Load(canvas);

        // Press and release are both fed before the frame, so a host that only looked at whether
        // the pointer is down at frame time would miss the click.
        host.Runtime.Input.FeedClick(Middle);
        host.Frame();
        host.Runtime.Input.FeedClick(Middle);
        host.Frame();
        // An extra frame without input, to show that no further click trails behind and that the
        // pointer is not left held.
        host.Frame();

        Assert.Equal(["Button", "Button"], clicks);
        Assert.False(host.Runtime.Input.PointerHeld);
    }

    /// <summary>
    /// The flag tells whether the button beneath gets the click. In the last row the group's alpha
    /// is 0 but the group itself is disabled, so it hides nothing and the cover still swallows the
    /// press.
    /// </summary>
    public static TheoryData<string, bool> Covers => new()
    {
        { "opaque cover", false },
        { "cover not blocking rays", true },
        { "cover not interactable", true },
        { "cover at alpha 0", true },
        { "cover inactive", true },
        { "cover image disabled", true },
        { "cover image not a raycast target", true },
        { "cover scaled to nothing", true },
        { "cover group disabled", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void ACoverOverAButtonSwallowsThePressUnlessItIsHiddenOrSeeThrough(string cover, bool buttonClicked)
    {
        var canvas = UiBuild.Canvas();
        UiBuild.Button(canvas, "Button", Middle, Big, clicks);
        // The cover is a later sibling of 800 by 800, so it lies over the whole 400 by 400 button.
        var overlay = UiBuild.Panel(canvas, "Overlay", Middle, Big * 2);
        var group = overlay.AddComponent<UiGroup>();
        var image = overlay.GetComponent<UiImage>()!;
        switch (cover)
        {
            case "cover not blocking rays": group.BlocksRaycasts = false; break;
            // A closed group lets the press through to what lies beneath. A button whose own
            // Interactable is off behaves differently: it stops the press, as a later test shows.
            case "cover not interactable": group.Interactable = false; break;
            case "cover at alpha 0": group.Alpha = 0f; break;
            case "cover inactive": overlay.SetActive(false); break;
            case "cover image disabled": image.Enabled = false; break;
            case "cover image not a raycast target": image.RaycastTarget = false; break;
            case "cover scaled to nothing": overlay.Transform.LocalScale = Vector3.Zero; break;
            case "cover group disabled": group.Alpha = 0f; group.Enabled = false; break;
        }
        Load(canvas);

        host.Tap(Middle);

        Assert.Equal(buttonClicked ? ["Button"] : [], clicks);
        // True in each row, because either the button or the cover takes the press.
        Assert.True(host.Runtime.UiEvents.LastPressConsumed);
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "Inner" })]
    public void AButtonUnderAHiddenPanelTakesPressesOnlyWhenItsGroupStartsAfresh(bool ignoresParents, string[] expected)
    {
        var canvas = UiBuild.Canvas();
        var hidden = UiBuild.Box(canvas, "Hidden", Middle, Big * 2);
        hidden.AddComponent(new UiGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        // The position (400, 400) is the centre of the 800 by 800 parent, which puts the button at
        // Middle on the canvas.
        var inner = UiBuild.Button(hidden, "Inner", Big, Big, clicks);
        var own = inner.SceneObject.AddComponent<UiGroup>();
        Load(canvas);

        // This tap comes before the button's own group is told to ignore its parents, and it must
        // not click in either row. The single "Inner" therefore comes from the second tap.
        host.Tap(Middle);
        own.IgnoreParentGroups = ignoresParents;
        host.Tap(Middle);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void ANonInteractableButtonStopsThePressWithoutClicking()
    {
        var canvas = UiBuild.Canvas();
        UiBuild.Button(canvas, "Under", Middle, Big, clicks);
        var greyed = UiBuild.Button(canvas, "Greyed", Middle, Big, clicks);
        greyed.Interactable = false;
        Load(canvas);

        host.Tap(Middle);
        Assert.Empty(clicks);
        Assert.True(host.Runtime.UiEvents.LastPressConsumed);

        // A tap on an empty spot resets the flag, so it speaks of the latest press only.
        host.Tap(new Vector2(50, 50));
        Assert.False(host.Runtime.UiEvents.LastPressConsumed);
    }

    [Fact]
    public void AGroupThatStopsBeingInteractableDuringAPressLosesTheClick()
    {
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Box(canvas, "Panel", Middle, Big * 2);
        var group = panel.AddComponent<UiGroup>();
        UiBuild.Button(panel, "Button", Big, Big, clicks);
        Load(canvas);

        host.PressPointer(Middle);
        // The frame lets the press reach the button while the group is still open. Only then is
        // the group closed, so the click is lost at the release and not at the press.
        host.Frame();
        group.Interactable = false;
        host.ReleasePointer();
        host.Frame();

        Assert.Empty(clicks);
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheButtonThatWasPressed()
    {
        var canvas = UiBuild.Canvas();
        var left = UiBuild.Button(canvas, "Left", new Vector2(300, 960), new Vector2(200, 200), clicks);
        UiBuild.Button(canvas, "Right", new Vector2(800, 960), new Vector2(200, 200), clicks);
        var presses = 0;
        var releases = 0;
        // Counts press and release apart from clicks, since a press that slides off still has to
        // report its release.
        left.OnPress.AddListener(() => presses++);
        left.OnRelease.AddListener(() => releases++);
        Load(canvas);

        host.PressPointer(new Vector2(300, 960));
        host.Frame();
        Assert.True(left.IsPressed);
        Assert.Equal((1, 0), (presses, releases));
        // Slides from Left, which spans 200 to 400, onto Right, which spans 700 to 900. Neither
        // may click: Left was not under the release and Right was not pressed.
        host.MovePointer(new Vector2(800, 960));
        host.Frame();
        host.ReleasePointer();
        host.Frame();
        Assert.Empty(clicks);
        Assert.False(left.IsPressed);
        // Letting go anywhere ends the press, so a held control stops even when the finger slid off it.
        Assert.Equal(1, releases);

        // Sliding off and back on before lifting still counts.
        host.PressPointer(new Vector2(300, 960));
        host.Frame();
        host.MovePointer(new Vector2(800, 960));
        host.Frame();
        // (310, 950) is back inside Left but not at the point first pressed, so the click depends
        // on the button and not on the exact spot.
        host.MovePointer(new Vector2(310, 950));
        host.Frame();
        host.ReleasePointer();
        host.Frame();
        Assert.Equal(["Left"], clicks);
    }

    [Fact]
    public void AHigherSortOrderCanvasIsOnTopWhateverTheSceneOrder()
    {
        // Front joins the scene first and would lie beneath Back by scene order, so only its sort
        // order can bring it to the top.
        var front = UiBuild.Canvas("Front", sortOrder: 10);
        UiBuild.Button(front, "Button", Middle, Big, clicks);
        var back = UiBuild.Canvas("Back");
        UiBuild.Button(back, "Hidden", Middle, Big, clicks);
        host.Runtime.Scene.Add(front);
        host.Runtime.Scene.Add(back);
        host.Frame();

        Assert.True(host.Click("Front/Button"));
        // Click taps at the place of the named button and tells whether that button got it. Here
        // the tap lands on Front's button instead, which is why the list holds "Button" twice.
        Assert.False(host.Click("Back/Hidden"));
        Assert.Equal(["Button", "Button"], clicks);
    }

    [Fact]
    public void AmongCanvasesOfOneSortOrderTheLaterInTheSceneIsOnTopHoweverTheyJoinedIt()
    {
        var holder = new SceneObject("Holder");
        var first = UiBuild.Canvas("First");
        UiBuild.Button(first, "Early", Middle, Big, clicks);
        host.Runtime.Scene.Add(first);
        host.Runtime.Scene.Add(holder);
        var second = UiBuild.Canvas("Second");
        UiBuild.Button(second, "Late", Middle, Big, clicks);
        // The second canvas comes in through a parent that is already in the scene. The holder
        // stands after First, so Second counts as the later one.
        second.SetParent(holder);
        host.Frame();

        host.Tap(Middle);
        // Moves First behind the holder, and with that above the canvas inside it.
        first.SetAsLastSibling();
        host.Tap(Middle);

        Assert.Equal(["Late", "Early"], clicks);
    }

    [Fact]
    public void AClippingViewportHidesWhatLiesOutsideItFromThePointer()
    {
        var canvas = UiBuild.Canvas();
        // Spans 300 to 700 in height, while the viewport starts at 660, so the two overlap only in
        // the strip between.
        UiBuild.Button(canvas, "Behind", new Vector2(540, 500), Big, clicks);
        var viewport = UiBuild.Box(canvas, "Viewport", Middle, new Vector2(600, 600));
        viewport.GetComponent<UiRect>()!.ClipsChildren = true;
        // Sticks out below the viewport, over the button behind.
        UiBuild.Button(viewport, "Row", new Vector2(300, 100), new Vector2(500, 400), clicks);
        Load(canvas);

        // The row spans 560 to 960 in height. At 700 it is inside the viewport and takes the tap;
        // at 620 it is clipped away, so the button behind gets it.
        host.Tap(new Vector2(540, 700));
        host.Tap(new Vector2(540, 620));

        Assert.Equal(["Row", "Behind"], clicks);
    }

    [Fact]
    public void HostClickReportsWhetherTheButtonGotItAndNamesWhatIsWrong()
    {
        var canvas = UiBuild.Canvas();
        UiBuild.Button(canvas, "Play", Middle, Big, clicks);
        // The label reaches no further than 300 to the right, so it stays clear of the Play
        // button, which starts at 340.
        UiBuild.Panel(canvas, "Label", new Vector2(100, 100), Big).AddComponent<UiText>().Text = "<color=yellow>1,000</color> coins";
        Load(canvas);

        Assert.True(host.Click("Canvas/Play"));
        Assert.True(host.Click("Canvas/Play"));
        Assert.Equal(["Play", "Play"], clicks);
        Assert.Equal(Middle, host.CanvasPointOf("Canvas/Play"));
        // ReadText returns the text with its markup, ReadPlainText what is left once the tags are
        // taken out.
        Assert.Equal("<color=yellow>1,000</color> coins", host.ReadText("Canvas/Label"));
        Assert.Equal("1,000 coins", host.ReadPlainText("Canvas/Label"));

        var missing = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Nope"));
        Assert.Contains("Canvas/Nope", missing.Message);
        var notButton = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Label"));
        Assert.Contains("not a button", notButton.Message);
        Assert.Throws<InvalidOperationException>(() => host.ReadText("Canvas/Play"));

        // Covered, the button is still found, so Click returns false instead of throwing, and the
        // count of two shows that nothing was clicked.
        UiBuild.Panel(canvas, "Cover", Middle, Big);
        Assert.False(host.Click("Canvas/Play"));
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void PointerOverUiFollowsThePointer()
    {
        var canvas = UiBuild.Canvas();
        // A bare panel without a button is enough to count as UI under the pointer.
        UiBuild.Panel(canvas, "Panel", Middle, Big);
        Load(canvas);

        host.MovePointer(Middle);
        host.Frame();
        Assert.True(host.Runtime.UiEvents.PointerOverUi);
        host.MovePointer(new Vector2(10, 10));
        host.Frame();
        Assert.False(host.Runtime.UiEvents.PointerOverUi);
    }

    // A search keeps what each branch of the UI covers and passes over the branches away from the pointer; every
    // change that can bring something under the pointer must show at the very next press.
    [Theory]
    [InlineData("moved under the pointer")]
    [InlineData("grown under the pointer")]
    [InlineData("its holder moved under the pointer")]
    [InlineData("a new child under the pointer")]
    [InlineData("moved into a searched branch")]
    [InlineData("switched on")]
    [InlineData("its group opened")]
    [InlineData("faded in")]
    [InlineData("its closed group switched off")]
    [InlineData("its graphic catching presses")]
    [InlineData("its graphic enabled")]
    [InlineData("a graphic added")]
    public void APressFindsWhatAChangeBroughtUnderThePointerAfterASearch(string change)
    {
        var canvas = UiBuild.Canvas();
        var holder = canvas.AddChild("Holder");
        holder.AddComponent<UiRect>().Stretch();
        // Gives the holder's branch a second graphic away from the pointer, so the first search
        // has something there to pass over.
        UiBuild.Panel(holder, "Backdrop", new Vector2(100, 100), new Vector2(50, 50));
        var away = new Vector2(800, 1600);
        var button = UiBuild.Button(holder, "Button", away, new Vector2(100, 100), clicks);
        var rect = button.SceneObject.GetComponent<UiRect>()!;
        var image = button.SceneObject.GetComponent<UiImage>()!;
        var other = UiBuild.Box(canvas, "Other", Middle, new Vector2(100, 100));
        var group = button.SceneObject.AddComponent<UiGroup>();
        // Prepares the rows in which the button already lies at Middle but is shut off in some
        // way. In the other rows it stays at (800, 1600), out of the pointer's reach.
        switch (change)
        {
            case "switched on": button.SceneObject.SetActive(false); rect.AnchoredPosition = Middle; break;
            case "its group opened": group.BlocksRaycasts = false; rect.AnchoredPosition = Middle; break;
            case "faded in": group.Alpha = 0f; rect.AnchoredPosition = Middle; break;
            case "its closed group switched off": group.BlocksRaycasts = false; rect.AnchoredPosition = Middle; break;
            case "its graphic catching presses": image.RaycastTarget = false; rect.AnchoredPosition = Middle; break;
            case "its graphic enabled": image.Enabled = false; rect.AnchoredPosition = Middle; break;
        }
        Load(canvas);
        // This tap makes the search whose kept results the change below has to outdate. It must
        // hit no button, or the row would prove nothing.
        host.Tap(Middle);
        Assert.Empty(clicks);

        switch (change)
        {
            case "moved under the pointer": rect.AnchoredPosition = Middle; break;
            // Grown about its centre, the button spans 200 to 1400 across and 900 to 2300 in
            // height, which takes in (540, 960).
            case "grown under the pointer": rect.SizeDelta = new Vector2(1200, 1400); break;
            // The offset is (-260, -640), which carries the button from (800, 1600) to (540, 960)
            // without touching its own rect.
            case "its holder moved under the pointer": holder.GetComponent<UiRect>()!.AnchoredPosition = Middle - away; break;
            case "a new child under the pointer": UiBuild.Button(holder, "New", Middle, Big, clicks); break;
            // (50, 50) is the centre of the 100 by 100 box at Middle, so under its new parent the
            // button lies beneath the pointer.
            case "moved into a searched branch": rect.AnchoredPosition = new Vector2(50, 50); button.SceneObject.SetParent(other); break;
            case "switched on": button.SceneObject.SetActive(true); break;
            case "its group opened": group.BlocksRaycasts = true; break;
            case "faded in": group.Alpha = 0.1f; break;
            case "its closed group switched off": group.Enabled = false; break;
            case "its graphic catching presses": image.RaycastTarget = true; break;
            case "its graphic enabled": image.Enabled = true; break;
            case "a graphic added":
                var plain = UiBuild.Box(holder, "Plain", Middle, Big);
                // A further search while the box has no graphic yet, so that adding the image is
                // itself the change under test.
                host.Tap(Middle);
                plain.AddComponent<UiImage>();
                plain.AddComponent<UiButton>().OnClick.AddListener(() => clicks.Add("Plain"));
                break;
        }
        host.Tap(Middle);

        // Exactly one click, from whichever button the row brought under the pointer.
        Assert.Single(clicks);
    }
}
