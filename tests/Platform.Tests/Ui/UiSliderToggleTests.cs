/*
 * Checks the values, visuals and events of sliders and toggles. Two slider tests work on bare
 * components without a host, so clamping, notifying and anchor changes must happen as soon as the
 * value is set. The other two load a canvas and use the pointer or a click, then compare the
 * events collected in a list with the expected sequence.
 */
using System.Numerics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class UiSliderToggleTests
{
    [Fact]
    public void SliderValueStaysInRangeAndNotifiesOnlyRealChanges()
    {
        var slider = new UiSlider { Min = 0f, Max = 100f };
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 150f;
        slider.Value = 150f;
        slider.Value = -3f;
        slider.WholeNumbers = true;
        slider.Value = 41.6f;
        // The silent change to 10 leaves no entry, but it does take hold. Lowering Max to 5 then
        // forces the value down, and that counts as a real change and is reported.
        slider.SetValueWithoutNotify(10f);
        slider.Max = 5f;

        // The second 150 is clamped to 100 again and so adds nothing; -3 becomes 0 and 41.6 is
        // rounded to 42.
        Assert.Equal([100f, 0f, 42f, 5f], seen);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.25f, 1f, 0.25f, 0f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0f, 1f, 1f, 0.75f, 0f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.25f, 0f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.75f, 1f, 1f, 0f, 0.75f)]
    public void SliderFillAndHandleFollowTheValueAlongItsDirection(
        SliderDirection direction, float fillMinX, float fillMinY, float fillMaxX, float fillMaxY, float handleX, float handleY)
    {
        var fill = new UiRect();
        var handle = new UiRect();
        var slider = new UiSlider { Min = 0f, Max = 100f, Direction = direction, FillRect = fill, HandleRect = handle };

        // A quarter of the range. From right to left the fill covers 0.75 to 1 and the handle sits
        // at its moving edge, 0.75; across the slider's direction the fill keeps the full 0 to 1.
        slider.Value = 25f;

        Assert.Equal(new Vector2(fillMinX, fillMinY), fill.AnchorMin);
        Assert.Equal(new Vector2(fillMaxX, fillMaxY), fill.AnchorMax);
        Assert.Equal(new Vector2(handleX, handleY), handle.AnchorMin);
    }

    [Fact]
    public void DraggingASliderSetsItsValueOnlyWhileInteractableAndLettingGoReportsTheValueOnce()
    {
        var host = new HeadlessHost();
        var canvas = UiBuild.Canvas();
        // 800 wide, from x 140 to 940.
        var sliderObject = UiBuild.Panel(canvas, "Volume", new Vector2(540, 960), new Vector2(800, 60));
        var slider = sliderObject.AddComponent(new UiSlider { Min = 0f, Max = 1f });
        var group = sliderObject.AddComponent<UiGroup>();
        var released = new List<float>();
        slider.OnReleased.AddListener(released.Add);
        host.LoadScene(canvas);
        host.Frame();

        host.PressPointer(new Vector2(340, 960));
        host.Frame();
        // The press alone sets the value, without any movement: (340 - 140) / 800 = 0.25.
        Assert.Equal(0.25f, slider.Value, 3);
        // Dragging keeps control even outside the slider.
        host.MovePointer(new Vector2(2000, 1500));
        host.Frame();
        Assert.Equal(1f, slider.Value);
        // OnReleased stays silent during the drag, however often the value changes, and fires once
        // when the pointer is let go.
        Assert.Empty(released);
        host.ReleasePointer();
        host.Frame();
        Assert.Equal([1f], released);

        group.Interactable = false;
        // A tap in the middle would set 0.5, so a value still at 1 shows that the group on the
        // same object blocks it.
        host.Tap(new Vector2(540, 960));
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void ToggleFlipsOnClickAndItsListenersCanBeMutedAroundAQuietChange()
    {
        var host = new HeadlessHost();
        var canvas = UiBuild.Canvas();
        var toggleObject = UiBuild.Panel(canvas, "AutoEquip", new Vector2(540, 960), new Vector2(100, 100));
        var check = UiBuild.Panel(toggleObject, "Check", new Vector2(50, 50), new Vector2(60, 60)).GetComponent<UiImage>()!;
        var toggle = toggleObject.AddComponent(new UiToggle { Checkmark = check });
        var seen = new List<string>();
        toggle.OnValueChanged.AddListener(on => seen.Add($"a:{on}"));
        // AddListener hands back the subscription, kept here so that this one listener can be
        // muted later.
        var second = toggle.OnValueChanged.AddListener(on => seen.Add($"b:{on}"));
        host.LoadScene(canvas);
        host.Frame();
        // The toggle starts off, so its checkmark must already be hidden before the first click.
        Assert.False(check.Enabled);

        Assert.True(host.Click("Canvas/AutoEquip"));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        toggle.OnValueChanged.MuteAll();
        toggle.IsOn = false;
        toggle.OnValueChanged.UnmuteAll();
        // Puts the toggle back on without an event; otherwise the last assignment would change
        // nothing and notify nobody.
        toggle.SetIsOnWithoutNotify(true);
        second.Muted = true;
        toggle.IsOn = false;

        // The click reaches both listeners in the order they were added. The change between
        // MuteAll and UnmuteAll leaves no trace, and the last one reaches only the first listener.
        Assert.Equal(["a:True", "b:True", "a:False"], seen);
        Assert.False(check.Enabled);
    }
}
