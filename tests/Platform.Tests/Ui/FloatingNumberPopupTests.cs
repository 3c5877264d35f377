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

        popup.ShowAmount(new BigInteger(1234));
        rect.CanvasPosition = new Vector2(500, 1000);
        Assert.Equal("+1,234", host.ReadText("Canvas/Popup"));
        host.AdvanceSeconds(0.5);

        var group = popupObject.GetComponent<UiGroup>()!;
        Assert.InRange(rect.CanvasPosition.Y, 1050f, 1140f);
        Assert.InRange(group.Alpha, 0.2f, 0.9f);
        host.Tap(rect.CanvasCenter);
        Assert.Equal(["Creature"], clicks);

        host.AdvanceSeconds(0.6);
        Assert.False(popupObject.ActiveSelf);
        Assert.Equal(1150f, rect.CanvasPosition.Y, 1);

        popup.Show("+5");
        Assert.True(popupObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }
}
