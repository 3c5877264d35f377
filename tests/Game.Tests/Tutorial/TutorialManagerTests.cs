/*
 * Tests TutorialManager alone, with plain scene objects in place of the upgrade list and the two
 * hands. Each test calls Start to build a small host around them, then moves time or calls the
 * stages directly and compares which objects are switched on. Anything the manager should find in
 * the preferences has to be set before Start.
 */
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Tests.Tutorial;

public sealed class TutorialManagerTests
{
    /// <summary>
    /// Handed to the host in Start, so values written here beforehand are what the manager reads.
    /// The test framework creates a new instance per test, so nothing carries over.
    /// </summary>
    private readonly PreferencesStore preferences = PreferencesStore.InMemory();
    private readonly SceneObject upgradeList = new("UpgradeList");
    private readonly SceneObject handOne = new("ClickerHandOne");
    private readonly SceneObject handTwo = new("ClickerHandTwo");
    private HeadlessHost? host;
    private TutorialManager? tutorial;

    private HeadlessHost Host => host!;

    private TutorialManager Tutorial => tutorial!;

    /// <summary>
    /// Hides both hands and wires the references before the scene is loaded, since the manager may
    /// use them from its first frame. Host and Tutorial are null until this has run.
    /// </summary>
    private void Start()
    {
        host = new HeadlessHost(new RuntimeOptions { Seed = 1, Preferences = preferences });
        handOne.SetActive(false);
        handTwo.SetActive(false);
        tutorial = new SceneObject("Tutorial").AddComponent(new TutorialManager
        {
            upgradeList = upgradeList,
            clickerHandOne = handOne,
            clickerHandTwo = handTwo,
        });
        host.LoadScene(tutorial.SceneObject, upgradeList, handOne, handTwo);
        host.Frame();
    }

    private (bool List, bool HandOne, bool HandTwo) Shown() => (upgradeList.ActiveSelf, handOne.ActiveSelf, handTwo.ActiveSelf);

    [Fact]
    public void A_fresh_install_walks_through_both_stages_and_remembers_the_end()
    {
        Start();
        // Nothing has changed at 0.5 s, and the first stage is showing at 0.7 s, so its delay ends
        // between the two.
        Host.AdvanceSeconds(0.5);
        Assert.Equal((true, false, false), Shown());

        Host.AdvanceSeconds(0.2);
        Assert.Equal((false, true, false), Shown());

        Tutorial.SecondStage();
        Assert.Equal((true, false, true), Shown());

        Tutorial.FinishTutorial();
        Assert.Equal((true, false, false), Shown());
        Assert.Equal(1, preferences.GetInt(TutorialManager.TutorialPreferenceKey));
        Assert.False(TutorialManager.IsUnfinished(preferences));
    }

    [Fact]
    public void A_finished_tutorial_never_shows_again()
    {
        preferences.SetInt(TutorialManager.TutorialPreferenceKey, 1);
        Start();
        Host.AdvanceSeconds(2);
        Assert.Equal((true, false, false), Shown());
        // No delayed call may be left waiting, or the first stage could still appear after the two
        // seconds checked here.
        Assert.False(Tutorial.IsInvoking());
    }

    [Fact]
    public void The_first_tutorial_of_each_run_is_the_one_callers_reach()
    {
        Start();
        // A second manager joins a scene that already has one, and the lookup must keep returning
        // the first.
        var second = new SceneObject("Second").AddComponent<TutorialManager>();
        Host.Runtime.Scene.Add(second.SceneObject);
        Assert.Same(Tutorial, TutorialManager.instance(Host.Runtime));

        // The lookup goes by runtime: a new run has no manager until its own scene is loaded, and
        // loading it leaves the first run's answer unchanged.
        var otherRun = new HeadlessHost(new RuntimeOptions { Seed = 2 });
        Assert.Null(TutorialManager.instance(otherRun.Runtime));
        var other = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        otherRun.LoadScene(other.SceneObject);
        Assert.Same(other, TutorialManager.instance(otherRun.Runtime));
        Assert.Same(Tutorial, TutorialManager.instance(Host.Runtime));
    }
}
