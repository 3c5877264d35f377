/*
 * Checks how nested UiGroups add up to one effective state, and when a live scene reports that it
 * changed. The first tests compare UiGroup.EffectiveOf with expected values on objects outside a
 * scene. The later ones load a small tree into a headless host, because there a state that was
 * asked for once is kept and has to follow later changes. The last test counts how often the
 * scene's GroupInteractionChanged is raised over two frames.
 */
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

public class UiGroupTests
{
    /// <summary>A chain of three objects, outer to inner, each with an optional group written as "alpha/i/b/ignore".</summary>
    public static TheoryData<string[], float, bool, bool> Chains => new()
    {
        { ["", "", ""], 1f, true, true },
        { ["0.5/i/b", "", "0.5/i/b"], 0.25f, true, true },
        { ["1/-/b", "1/i/b", ""], 1f, false, true },
        { ["1/i/-", "", "1/i/b"], 1f, true, false },
        { ["0.5/-/-", "1/i/b", "0.4/i/b/ignore"], 0.4f, true, true },
        { ["0/i/b", "0.5/-/b/ignore", "0.5/i/b"], 0.25f, false, true },
        { ["2/i/b", "-1/i/b", ""], 0f, true, true },
    };

    /// <summary>
    /// Alphas multiply along the chain: 0.5 and 0.5 give 0.25. A group that ignores its parents
    /// starts the product afresh, so 0.4 stays 0.4 under a 0.5. Out of range alphas of 2 and -1
    /// must end at 0, not -2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void AlphaMultipliesAndSwitchesHoldOnlyWhileEveryGroupAboveAllowsThem(string[] groups, float alpha, bool interactable, bool blocks)
    {
        SceneObject? node = null;
        foreach (var setting in groups)
        {
            // Each new object becomes the child of the one before, so after the loop node is the
            // innermost and has the whole chain above it.
            var next = new SceneObject("Node");
            node?.AddChild(next);
            node = next;
            if (setting.Length == 0)
                continue;
            // An empty setting was skipped above and leaves its object without a group. A "-" in
            // the second or third place reads as a switch that is off, and a fourth part turns on
            // IgnoreParentGroups.
            var parts = setting.Split('/');
            node.AddComponent(new UiGroup
            {
                Alpha = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                Interactable = parts[1] == "i",
                BlocksRaycasts = parts[2] == "b",
                IgnoreParentGroups = parts.Length > 3,
            });
        }

        var state = UiGroup.EffectiveOf(node!);
        Assert.Equal(alpha, state.Alpha, 4);
        Assert.Equal(interactable, state.Interactable);
        Assert.Equal(blocks, state.BlocksRaycasts);
    }

    [Fact]
    public void ADisabledGroupHasNoEffect()
    {
        var outer = new SceneObject("Outer");
        // Everything on the group is closed, so an open result can only come from its being
        // disabled.
        outer.AddComponent(new UiGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false, Enabled = false });
        var inner = outer.AddChild("Inner");

        Assert.Equal(UiGroupState.Open, UiGroup.EffectiveOf(inner));
    }

    /// <summary>Each change that can alter what the groups add up to, made after the live scene has been asked once.</summary>
    public static TheoryData<string, Action<UiGroup, SceneObject, SceneObject>, bool> Changes => new()
    {
        { "a group's switch", (group, _, _) => group.Interactable = false, false },
        { "a group's alpha", (group, _, _) => group.Alpha = 0f, false },
        { "a group added above", (_, _, middle) => middle.AddComponent(new UiGroup { BlocksRaycasts = false }), false },
        { "the object moved out from under the group", (group, _, middle) => { group.Interactable = false; UiGroup.EffectiveOf(middle); middle.SetParent(null); }, true },
        { "a group switched off while its object is inactive", (group, root, middle) => { group.Interactable = false; root.SetActive(false); UiGroup.EffectiveOf(middle); group.Enabled = false; }, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ALiveObjectsKeptStateFollowsEveryChangeAboveIt(string change, Action<UiGroup, SceneObject, SceneObject> make, bool acceptsPointer)
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var group = root.AddComponent(new UiGroup());
        var middle = root.AddChild("Middle");
        var leaf = middle.AddChild("Leaf");
        host.LoadScene(root);
        // Asking once before the change makes the leaf's state a kept one. Without this the second
        // question could be answered afresh and would not show whether the change was noticed.
        Assert.True(UiGroup.EffectiveOf(leaf).AcceptsPointer);

        // The row changes the group on the root, the root itself or the middle object, and the
        // leaf below them is asked again without a frame in between.
        make(group, root, middle);

        Assert.True(UiGroup.EffectiveOf(leaf).AcceptsPointer == acceptsPointer, change);
    }

    // Looks that follow whether their button can be pressed hear of a switch once in the frame; a fade, which
    // writes its alpha every frame, or a pool putting a popup back under its parent tells them nothing.
    [Theory]
    [InlineData("interactable switched", true)]
    [InlineData("group switched off", true)]
    [InlineData("moved under another parent", true)]
    [InlineData("faded", false)]
    [InlineData("rays let through", false)]
    [InlineData("put back under its own parent", false)]
    public void LooksHearOfGroupChangesThatSwitchInteractionOnly(string change, bool told)
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var other = new SceneObject("Other");
        var group = root.AddComponent(new UiGroup());
        var child = root.AddChild("Child");
        host.LoadScene(root, other);
        // Runs a frame before listening, so that changes from loading the scene are not counted.
        host.Frame();
        int heard = 0;
        host.Runtime.Scene.GroupInteractionChanged += () => heard++;

        switch (change)
        {
            // Switched off and on again within one frame, the group ends as it began, yet the
            // change is still told, and only once.
            case "interactable switched": group.Interactable = false; group.Interactable = true; break;
            case "group switched off": group.Enabled = false; break;
            // The new parent has no group and the old one was open, so the child's state stays the
            // same. Moving it is told all the same.
            case "moved under another parent": child.SetParent(other); break;
            case "faded": group.Alpha = 0.5f; group.Alpha = 0.25f; break;
            case "rays let through": group.BlocksRaycasts = false; break;
            default: child.SetParent(root); break;
        }
        // Two frames, so that a notice repeated in the second one would show up as a count of 2.
        host.Frame();
        host.Frame();

        Assert.Equal(told ? 1 : 0, heard);
    }
}
