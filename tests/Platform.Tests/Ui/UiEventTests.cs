/*
 * Checks that UiEvent calls the listeners it had when Invoke began, even if one of them changes
 * the list meanwhile.
 */
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class UiEventTests
{
    [Fact]
    public void A_listener_added_or_removed_during_a_call_counts_from_the_next_call_and_the_rest_keep_their_order()
    {
        var pressed = new UiEvent();
        var heard = new List<string>();
        Action second = () => heard.Add("second");
        pressed.AddListener(() =>
        {
            heard.Add("first");
            pressed.RemoveListener(second);
            pressed.AddListener(() => heard.Add("late"));
        });
        pressed.AddListener(second);
        pressed.AddListener(() => heard.Add("third"));

        pressed.Invoke();
        Assert.Equal(["first", "second", "third"], heard);
        heard.Clear();
        pressed.Invoke();
        Assert.Equal(["first", "third", "late"], heard);
        // First, third and two "late" ones: each call adds another, and removing the absent second
        // again changes nothing.
        Assert.Equal(4, pressed.ListenerCount);
    }
}
