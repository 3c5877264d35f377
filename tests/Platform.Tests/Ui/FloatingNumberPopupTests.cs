/*
 * Checks the flight of a floating number: it rises, fades, lets taps through and switches its
 * object off at the end. Each test builds a canvas of popups, loads it into a headless host, runs
 * a frame, calls Show and then advances time to look at positions, alpha and scale. The tests on
 * drift and crowding give the runtime a fixed seed, so their random spread is the same on each
 * run.
 */
using System.Numerics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class FloatingNumberPopupTests
{
    [Fact]
    public void APopupRisesFadesAndSwitchesItselfOffWithoutBlockingTaps()
    {
        var host = new HeadlessHost();
        var canvas = UiBuild.Canvas();
        var clicks = new List<string>();
        UiBuild.Button(canvas, "Creature", new Vector2(540, 960), new Vector2(400, 400), clicks);
        var popupObject = UiBuild.Panel(canvas, "Popup", new Vector2(540, 960), new Vector2(300, 100));
        popupObject.AddComponent<UiText>();
        var popup = popupObject.AddComponent(new FloatingNumberPopup { RiseDistance = 150f, Duration = 1f });
        var rect = popupObject.GetComponent<UiRect>()!;
        host.LoadScene(canvas);
        host.Frame();

        popup.Show("+1,234");
        // Moved after Show but before a frame runs, so the end height of 1150 (1000 + 150) proves
        // that the rise counts from where the rect stands once time moves on.
        rect.CanvasPosition = new Vector2(500, 1000);
        Assert.Equal("+1,234", host.ReadText("Canvas/Popup"));
        host.AdvanceSeconds(0.5);

        var group = popupObject.GetComponent<UiGroup>()!;
        Assert.InRange(rect.CanvasPosition.Y, 1050f, 1140f);
        Assert.InRange(group.Alpha, 0.2f, 0.9f);
        // The popup is the later sibling and lies over the creature, which reaches from 760 to
        // 1160 in height, so the click gets through only if the popup lets rays pass.
        host.Tap(rect.CanvasCenter);
        Assert.Equal(["Creature"], clicks);

        // Brings the total to 1.1 s, just past the Duration of 1 s.
        host.AdvanceSeconds(0.6);
        Assert.False(popupObject.ActiveSelf);
        Assert.Equal(1150f, rect.CanvasPosition.Y, 1);

        // The second flight starts at 1150, where the first one ended, and so ends at 1300. The
        // alpha has to be back at 1 at once, before a frame runs.
        popup.Show("+5");
        Assert.True(popupObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        // Shown again, it makes its whole flight again from where it stands and switches itself off once more.
        host.AdvanceSeconds(1.1);
        Assert.False(popupObject.ActiveSelf);
        Assert.Equal(1300f, rect.CanvasPosition.Y, 1);
    }

    [Fact]
    public void PopupsShownAtOneSpotFanOutSidewaysWithinTheirDrift()
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 7 });
        var canvas = UiBuild.Canvas();
        var popups = Enumerable.Range(0, 8).Select(i =>
        {
            var popupObject = UiBuild.Panel(canvas, $"Popup{i}", new Vector2(540, 960), new Vector2(300, 100));
            popupObject.AddComponent<UiText>();
            return popupObject.AddComponent(new FloatingNumberPopup { SidewaysDrift = 80f });
        }).ToList();
        host.LoadScene(canvas);
        host.Frame();

        foreach (var popup in popups)
            popup.Show("+1");
        host.AdvanceSeconds(0.9);

        var xs = popups.Select(p => p.SceneObject.GetComponent<UiRect>()!.CanvasPosition.X).ToList();
        // A drift of 80 to either side of 540 gives the range 460 to 620. The next check wants a
        // spread of more than 40, a quarter of that width.
        Assert.All(xs, x => Assert.InRange(x, 460f, 620f));
        Assert.True(xs.Max() - xs.Min() > 40f, $"the popups stayed in one column: {string.Join(", ", xs)}");
    }

    [Fact]
    public void A_popup_pops_in_from_small_and_a_crowd_of_them_fades_sooner()
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 3 });
        var canvas = UiBuild.Canvas();
        var layer = UiBuild.Box(canvas, "Layer", new Vector2(540, 960), new Vector2(1080, 1920));
        var popups = Enumerable.Range(0, 12).Select(i =>
        {
            var popupObject = UiBuild.Box(layer, $"Popup{i}", new Vector2(540, 960), new Vector2(300, 100));
            popupObject.AddComponent<UiText>();
            // The popups start switched off, so Show has to switch them on itself.
            popupObject.SetActive(false);
            return popupObject.AddComponent(new FloatingNumberPopup { Duration = 1f, CalmCrowd = 6, Scatter = 50f });
        }).ToList();
        host.LoadScene(canvas);
        host.Frame();

        popups[0].Show("+1");
        // After a single frame the pop is still under way, so the scale must lie clearly below 1.
        host.Frame();
        Assert.InRange(popups[0].Transform.LocalScale.X, 0.3f, 0.9f);
        host.AdvanceSeconds(0.3);
        Assert.Equal(1f, popups[0].Transform.LocalScale.X, 3);
        host.AdvanceSeconds(0.8);
        Assert.False(popups[0].SceneObject.ActiveSelf);

        // Shown one after another, the first lives its whole second; the twelfth, with eleven beside it, half of it.
        foreach (var popup in popups)
            popup.Show("+1");
        // Read before time advances, so the positions differ by the scatter alone and not by the
        // rise.
        var starts = popups.Select(p => p.SceneObject.GetComponent<UiRect>()!.AnchoredPosition).Distinct().Count();
        // 0.6 s lies between the twelfth popup's half second and the first one's full second, so
        // one check sees both lives.
        host.AdvanceSeconds(0.6);
        Assert.True(popups[0].SceneObject.ActiveSelf);
        Assert.False(popups[^1].SceneObject.ActiveSelf);
        Assert.True(starts > 6, $"only {starts} different starting places");
    }
}
