using System.Runtime.CompilerServices;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Interaction.Tutorial;

/// <summary>
/// The first-run tutorial: a hand on the creature until 30 paying taps, then the upgrade list and a hand
/// on it until the first purchase. Being done is a device setting ("Tut"), not part of the save, so a
/// progress reset does not bring it back.
/// </summary>
public sealed class TutorialManager : Component
{
    public const string TutorialPreferenceKey = "Tut";
    public const int ClicksToSecondStage = 30;
    public const float StartDelaySeconds = 0.6f;

    /// <summary>The upgrade list panel hidden during stage one; the upgrade list's builder sets it.</summary>
    public SceneObject? upgradeList { get; internal set; }
    public SceneObject? clickerHandOne { get; init; }
    public SceneObject? clickerHandTwo { get; init; }

    /// <summary>Paying taps counted while the tutorial is unfinished; the tap counts them.</summary>
    public int clickCount { get; internal set; }

    // One first-created tutorial per run: tests and tools keep several runs alive in one process.
    private static readonly ConditionalWeakTable<GameRuntime, TutorialManager> Instances = new();

    /// <summary>The first tutorial created in a run, the one the tap and the upgrade buttons talk to.</summary>
    public static TutorialManager? instance(GameRuntime runtime) =>
        Instances.TryGetValue(runtime, out var tutorial) && !tutorial.IsDestroyed ? tutorial : null;

    /// <summary>True while the tutorial is still to be finished on this device ("Tut" missing or 0).</summary>
    public static bool IsUnfinished(PreferencesStore preferences) => preferences.GetInt(TutorialPreferenceKey, 0) == 0;

    protected override void OnCreated()
    {
        if (instance(Runtime) is null)
            Instances.AddOrUpdate(Runtime, this);
    }

    protected override void OnStart()
    {
        if (IsUnfinished(Runtime.Preferences))
            Invoke(nameof(StartTutorial), StartDelaySeconds);
    }

    public void StartTutorial()
    {
        clickerHandOne?.SetActive(true);
        upgradeList?.SetActive(false);
    }

    public void SecondStage()
    {
        upgradeList?.SetActive(true);
        clickerHandOne?.SetActive(false);
        clickerHandTwo?.SetActive(true);
    }

    public void FinishTutorial()
    {
        Runtime.Preferences.SetInt(TutorialPreferenceKey, 1);
        clickerHandOne?.SetActive(false);
        clickerHandTwo?.SetActive(false);
    }
}
