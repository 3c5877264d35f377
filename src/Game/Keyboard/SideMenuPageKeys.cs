using Tumbaloo.Game.SideMenu;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Keyboard;

/// <summary>The left and right arrows move between the side menu's pages, in the order of its tabs, round at the ends.</summary>
public sealed class SideMenuPageKeys : Component
{
    public SideMenuManager? sideMenu { get; init; }
    /// <summary>The page tabs in the order they stand.</summary>
    public List<SideMenuTab> tabs { get; init; } = [];

    protected override bool FramesOnlyForKeys => true;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (sideMenu is null || tabs.Count == 0 || Runtime.UiEvents.Focused is not null)
            return;
        int step = input.GetKeyDown(Key.Right) ? 1 : input.GetKeyDown(Key.Left) ? -1 : 0;
        if (step == 0)
            return;
        int current = tabs.FindIndex(tab => tab.page == sideMenu.currentSideMenuScreen);
        var next = tabs[((current < 0 ? 0 : current + step) % tabs.Count + tabs.Count) % tabs.Count];
        if (next.SceneObject.GetComponent<UiButton>() is { } button && next.SceneObject.GetComponent<UiRect>() is { } rect
            && Runtime.UiEvents.PressFromKeyboard(button, rect))
            input.ConsumeKeyDown(step > 0 ? Key.Right : Key.Left);
    }
}
