/*
 * Checks how a button's scale and transparency answer to the pointer, to being disabled and to a
 * tap. Scene builds a small canvas with one button partly covered by a panel, and each test moves
 * the pointer, runs a frame and reads the button's scale. The frame between a change and its check
 * is needed wherever the scale is read.
 */
using System.Numerics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scene;

public sealed class ButtonFeelTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A button in the middle of the canvas whose upper part lies under a panel drawn in front of it.</summary>
    private static (HeadlessHost Host, SceneObject Button) Scene()
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var button = canvas.AddChild("Button");
        button.AddComponent<UiRect>().Place(Centre, Centre, Centre, Vector2.Zero, new Vector2(400f, 400f));
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>();
        button.AddComponent<ButtonFeel>();
        var cover = canvas.AddChild("Cover");
        // Drawn in front because it is added after the button. Its centre lies 200 above the
        // button's and it is 100 high, so it covers the top 50 of the button and reaches 50
        // beyond.
        cover.AddComponent<UiRect>().Place(Centre, Centre, Centre, new Vector2(0f, 200f), new Vector2(400f, 100f));
        cover.AddComponent<UiImage>();
        host.LoadScene(canvas);
        host.Frame();
        return (host, button);
    }

    /// <summary>
    /// The button is centred on (540, 960) and 400 wide and high, so it spans 340 to 740 across and
    /// 760 to 1160 up. The first point hits it, x = 900 misses it, and y = 1140 is on it but under
    /// the cover, which starts at 1110.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, ButtonFeel.HoverScale)]
    [InlineData(900f, 960f, 1f)]
    [InlineData(540f, 1140f, 1f)]
    public void A_button_grows_only_while_the_pointer_is_over_it_and_nothing_in_front_takes_the_pointer(float x, float y, float scale)
    {
        var (host, button) = Scene();

        host.Runtime.Input.FeedHover(true);
        host.MovePointer(new Vector2(x, y));
        host.Frame();

        Assert.Equal(scale, button.Transform.LocalScale.X, precision: 4);
    }

    [Fact]
    public void A_button_follows_its_own_switch_the_groups_above_it_and_the_end_of_its_punch()
    {
        var (host, button) = Scene();
        var control = button.GetComponent<UiButton>()!;
        // Placed on the canvas above the button, so disabling it must reach the button through its
        // parent.
        var canvasGroup = button.Parent!.AddComponent<UiGroup>();
        host.Runtime.Input.FeedHover(true);
        host.MovePointer(new Vector2(540f, 960f));
        host.Frame();

        canvasGroup.Interactable = false;
        host.Frame();
        Assert.Equal(1f, button.Transform.LocalScale.X, precision: 4);
        canvasGroup.Interactable = true;
        host.Frame();
        Assert.Equal(ButtonFeel.HoverScale, button.Transform.LocalScale.X, precision: 4);

        control.Interactable = false;
        // Read without a frame in between: the locked look must apply as soon as the switch
        // changes.
        Assert.Equal(ButtonFeel.LockedAlpha, button.GetComponent<UiGroup>()!.Alpha);
        control.Interactable = true;
        host.Tap(new Vector2(540f, 960f));
        // Half a second lets the punch from the tap finish. The pointer is still over the button,
        // so it must settle at the hover scale and not at 1.
        host.AdvanceSeconds(0.5);
        Assert.Equal(ButtonFeel.HoverScale, button.Transform.LocalScale.X, precision: 4);
    }
}
