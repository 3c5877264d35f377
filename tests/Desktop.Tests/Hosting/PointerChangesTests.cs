/*
 * Checks that presses and releases arriving between two frames reach the game without a click
 * being lost. Add queues a change, Feed passes queued changes to the input at the given point, and
 * the host's Frame then lets the game react, so each Feed comes before its Frame.
 */
using System.Numerics;
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Desktop.Tests.Hosting;

public sealed class PointerChangesTests
{
    [Fact]
    public void Clicks_that_came_together_reach_the_game_one_a_frame()
    {
        var host = new HeadlessHost();
        var button = new Tumbaloo.Platform.Scenes.SceneObject("Canvas");
        button.AddComponent<UiCanvas>();
        button.AddComponent<UiRect>().Stretch();
        button.AddComponent<UiImage>();
        int clicks = 0;
        button.AddComponent<UiButton>().OnPress.AddListener(() => clicks++);
        host.LoadScene(button);
        host.Frame();

        var changes = new PointerChanges();
        // The second of two presses in a row changes nothing and is not queued, so seven calls
        // leave six changes.
        foreach (bool pressed in new[] { true, false, true, false, true, true, false })
            changes.Add(pressed);
        Assert.Equal(6, changes.Pending);

        // Six changes drain in four feeds, so at least one feed has to pass on more than one
        // change.
        for (int frame = 0; frame < 4; frame++)
        {
            changes.Feed(host.Runtime.Input, new Vector2(540f, 960f));
            host.Frame();
        }
        Assert.Equal(3, clicks);
        Assert.Equal(0, changes.Pending);
        Assert.False(host.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void A_held_press_stays_down_until_its_release_comes()
    {
        var host = new HeadlessHost();
        var changes = new PointerChanges();
        changes.Add(true);
        changes.Feed(host.Runtime.Input, Vector2.One);
        host.Frame();
        // Nothing is queued here, yet Feed still moves the pointer and keeps it held.
        changes.Feed(host.Runtime.Input, new Vector2(5f, 5f));
        Assert.True(host.Runtime.Input.PointerHeld);
        Assert.Equal(new Vector2(5f, 5f), host.Runtime.Input.PointerPosition);
        host.Frame();
        changes.Add(false);
        changes.Feed(host.Runtime.Input, Vector2.One);
        Assert.True(host.Runtime.Input.PointerReleasedThisFrame);
    }
}
