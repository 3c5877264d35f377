using System.Numerics;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Scene;

/// <summary>
/// The popups' shared anatomy: a centred card over a dimmed view that catches every tap behind it, coming in
/// with out-back and going with a fade, driven by a state machine with a show and a hide trigger.
/// </summary>
internal static class PopupParts
{
    public const string HiddenState = "Hidden";
    public const string ShownState = "Shown";
    public const float CardWidth = 860f;

    public static readonly Color Dim = Color.FromHex("#2b2140") with { A = 0.55f };
    public static readonly Color Violet = Color.FromHex("#8b72de");
    public static readonly Color Mint = Color.FromHex("#7ed9a6");
    public static readonly Color Rose = Color.FromHex("#ff8a80");

    /// <summary>A full-screen window, hidden, with its dim backdrop and a card of the given height; returns the window and the card.</summary>
    public static (SceneObject Window, SceneObject Card) Window(SceneObject parent, string name, Vector2 cardPosition, float cardHeight)
    {
        var window = UiParts.Stretched(parent, name);
        var group = window.AddComponent<UiGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        UiParts.Panel(UiParts.Stretched(window, "Backdrop"), Dim, roundness: 0f, shadow: false);
        var card = UiParts.Rect(window, "Card", UiParts.Centre, UiParts.Centre, cardPosition, new Vector2(CardWidth, cardHeight));
        UiParts.Panel(card, UiParts.Cream);
        return (window, card);
    }

    /// <summary>A title line at the top of a card.</summary>
    public static UiText Title(SceneObject card, string text, Color color) =>
        UiParts.Label(UiParts.Rect(card, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -40f), new Vector2(780f, 90f)), text, 80f, color);

    /// <summary>Wrapped body lines under the title.</summary>
    public static UiText Body(SceneObject card, string text, float height)
    {
        var body = UiParts.Label(UiParts.Rect(card, "Body", UiParts.Top, UiParts.Top, new Vector2(0f, -150f), new Vector2(760f, height)), text, 44f, UiParts.Ink);
        body.Wrap = true;
        return body;
    }

    /// <summary>One of the two choice buttons along the bottom of a card.</summary>
    public static UiButton Choice(SceneObject card, string name, float x, Color face, string label) =>
        UiParts.Button(card, name, new Vector2(0.5f, 0f), new Vector2(x, 120f), new Vector2(320f, 120f), face, label, 60f, Color.White);

    /// <summary>
    /// The window's state machine: the show trigger pops the card in with out-back over 0.3 s, the hide trigger
    /// fades it out over 0.25 s. A hide never brightens a window that is already gone, so a hide at start shows nothing.
    /// </summary>
    public static StateMachine Animator(SceneObject window, string showTrigger, string hideTrigger)
    {
        var group = window.RequireComponent<UiGroup>();
        var card = window.Find("Card")!.Transform;
        var definition = new StateMachineDefinition()
            .AddParameter(showTrigger, ParameterKind.Trigger)
            .AddParameter(hideTrigger, ParameterKind.Trigger);
        definition.AddState(HiddenState, new AnimationClip(hideTrigger, 0.25f, false, (target, t) =>
        {
            group.Interactable = false;
            group.Alpha = Math.Min(group.Alpha, 1f - t);
        }));
        definition.AddState(ShownState, new AnimationClip(showTrigger, 0.3f, false, (target, t) =>
        {
            group.Interactable = true;
            group.Alpha = t;
            float pop = 0.85f + 0.15f * Easing.Evaluate(Ease.OutBack, t);
            card.LocalScale = new Vector3(pop, pop, 1f);
        }));
        definition.AddTransitionFromAnyState(ShownState).When(showTrigger).NotToSelf();
        definition.AddTransitionFromAnyState(HiddenState).When(hideTrigger).NotToSelf();
        var animator = window.AddComponent<StateMachine>();
        animator.Definition = definition;
        return animator;
    }
}
