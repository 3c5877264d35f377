/*
 * Drives a panel derived from UIBase through hiding, showing and screen changes in a small
 * hand-built scene, and reads its position, alpha, input flags and content as host time advances.
 * The constructor builds the canvas, holder, panel and content, loads them and runs one frame, so
 * each test starts from a settled panel. Tests then call HideScreen or ShowScreen directly, or
 * raise a change through the shared ScreenStateObject.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scene;

public sealed class PanelBaseTests
{
    private readonly HeadlessHost host = new();
    private readonly TestPanel panel;
    private readonly UiGroup group;
    private readonly UiRect rect;
    private readonly SceneObject content;
    private readonly UiButton button;
    private int presses;

    public PanelBaseTests()
    {
        // Has to run before the last test loads ScreenStateObject, which it takes as never null.
        GameChannels.Register(host.Runtime);
        PoolManagerObject.Register(host.Runtime);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var holder = canvas.AddChild("Holder");
        // A fixed 400 by 400 box at the canvas centre, filled by the stretched panel. At rest the
        // panel's LocalX is 0, so slide targets such as 500 or -350 read directly as offsets.
        holder.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var node = holder.AddChild("Panel");
        rect = node.AddComponent<UiRect>();
        rect.Stretch();
        group = node.AddComponent<UiGroup>();
        node.AddComponent<UiImage>();
        button = node.AddComponent<UiButton>();
        button.OnPress.AddListener(() => presses++);
        content = node.AddChild("Content");
        panel = node.AddComponent(new TestPanel { screenContentObject = content });
        var lifecycle = new SceneObject(nameof(GameManager));
        lifecycle.AddComponent<GameManager>();
        host.LoadScene(lifecycle, canvas);
        host.Frame();
    }

    private sealed class TestPanel : UIBase
    {
        public List<(ScreenState, ScreenState)> Changes { get; } = [];

        /// <summary>
        /// Off by default, so a screen change is only recorded; switched on, the base method runs
        /// too and its effect can be checked.
        /// </summary>
        public bool CallBase { get; set; }

        public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen)
        {
            Changes.Add((previousScreen, newScreen));
            if (CallBase)
                base.ManageVisibility(previousScreen, newScreen);
        }
    }

    private sealed class PlainPanel : UIBase;

    [Fact]
    public void Hiding_cuts_input_at_once_then_slides_and_fades_and_switches_the_content_off()
    {
        panel.HideScreen(500f, Ease.InBack, 0f);

        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);
        // Tapped before the slide is given time, so zero presses comes from the group's input
        // being cut, not from the panel having moved away.
        host.Tap(new Vector2(540f, 960f));
        Assert.Equal(0, presses);

        // At 0.25 s the hide is still running and the content must stay on; at 0.55 s it has
        // finished and the content is off.
        host.AdvanceSeconds(0.25);
        Assert.True(content.ActiveSelf);
        host.AdvanceSeconds(0.3);
        Assert.Equal((500f, 0f), (rect.LocalX, group.Alpha));
        Assert.False(content.ActiveSelf);
    }

    [Fact]
    public void Showing_restores_input_at_once_restarts_the_fade_from_zero_and_keeps_content_on_past_a_late_hide()
    {
        panel.HideScreen(500f, Ease.InBack, 0f);
        host.AdvanceSeconds(0.2);
        // Proves the hide is caught half way, without which the restart of the fade from zero
        // would show nothing.
        Assert.InRange(group.Alpha, 0.05f, 0.95f);

        panel.ShowScreen(0f, Ease.OutBack, 500f);

        Assert.True(group.Interactable && group.BlocksRaycasts);
        Assert.True(content.ActiveSelf);
        Assert.Equal(500f, rect.LocalX, 2);
        host.Frame();
        Assert.InRange(group.Alpha, 0f, 0.1f);
        // Runs past the moment when the interrupted hide would have ended, so content still on
        // means that hide no longer switches it off.
        host.AdvanceSeconds(0.6);
        Assert.Equal((0f, 1f), (rect.LocalX, group.Alpha));
        Assert.True(content.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_content_shows_and_hides_by_slide_and_fade_alone()
    {
        panel.screenContentObject = null;

        panel.HideScreen(-350f, Ease.InBack, 0f);
        host.AdvanceSeconds(0.6);
        Assert.Equal((-350f, 0f), (rect.LocalX, group.Alpha));

        panel.ShowScreen(0f, Ease.OutBack, 350f);
        host.AdvanceSeconds(0.6);
        Assert.Equal((0f, 1f), (rect.LocalX, group.Alpha));
        // The content was detached from the panel above, so neither call may touch it.
        Assert.True(content.ActiveSelf);
    }

    [Fact]
    public void The_panel_follows_screen_changes_while_enabled_only_and_the_base_ignores_them()
    {
        var screen = host.Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath)!;
        panel.CallBase = true;

        screen.ScreenStateChanged(ScreenState.SIDEMENU);
        panel.Enabled = false;
        screen.ScreenStateChanged(ScreenState.GAME);

        // Only the first change is listed: the second came while the panel was disabled. Alpha 1
        // and LocalX 0 show that the base call moved nothing.
        Assert.Equal([(ScreenState.GAME, ScreenState.SIDEMENU)], panel.Changes);
        Assert.Equal((1f, 0f), (group.Alpha, rect.LocalX));
    }
}
