/*
 * Holds one action between Ask, which stores it and shows the window, and Answer, which hides the
 * window and runs the action only on a yes.
 */
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Cheats;

/// <summary>The question a cheat that wipes progress asks first; the cheat runs only on a yes.</summary>
public sealed class CheatConfirmation : Component
{
    public const string ShowTrigger = "ShowCheatConfirmation";
    public const string HideTrigger = "HideCheatConfirmation";

    private Action? onYes;

    public StateMachine? animator { get; init; }
    public UiText? questionText { get; init; }

    public bool IsAsking => onYes is not null;

    public void Ask(string question, Action yes)
    {
        onYes = yes;
        if (questionText is not null)
            questionText.Text = question;
        animator?.SetTrigger(ShowTrigger);
    }

    public void Answer(bool yes)
    {
        // Taken out and cleared before it runs, so IsAsking is already false inside the action and
        // a second Answer finds nothing to run.
        var confirmed = onYes;
        onYes = null;
        animator?.SetTrigger(HideTrigger);
        if (yes)
            confirmed?.Invoke();
    }
}
