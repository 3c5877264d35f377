/*
 * Builds the ascension panel under a canvas and wires it to its AscensionManager. Build makes the
 * offer card, then has two helpers make the confirmation and animation windows, each returning its
 * state machine with the widgets the manager needs; the manager comes after them and receives them
 * through its initialiser. From then on the manager drives the windows by triggers and texts,
 * while the clips defined here write alpha, scale and rotation as the states play. Children stack
 * in the order they are created, so that order must be kept.
 */
using System.Numerics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Ascension;

/// <summary>
/// The ascension panel: the offer card at the top right of the game view, the confirmation window and the
/// full-screen window the ascension animation plays in. The panel covers the canvas, and its last child, an
/// invisible blocker over everything else in it (its own Ascend button too), stops every touch while an
/// ascension runs.
/// </summary>
public static class AscensionBuilder
{
    public const string HolderName = "Ascension";
    public const string PanelName = "AscensionPanel";
    public const string ConfirmationName = "ConfirmationWindow";
    public const string AnimationWindowName = "AnimationWindow";
    /// <summary>
    /// Hidden and Shown are states of the confirmation window's machine; Idle, Ascending and Ended
    /// belong to the animation window's.
    /// </summary>
    public const string HiddenState = "Hidden";
    public const string ShownState = "Shown";
    public const string IdleState = "Idle";
    public const string AscendingState = "Ascending";
    public const string EndedState = "Ended";
    /// <summary>
    /// Matches the manager's routine, which waits 1 second before the reset and 2 after it.
    /// Entering Ended lifts the input block, so a value under 1 would lift it before the run has
    /// been reset.
    /// </summary>
    public const float AscendingSeconds = 3f;

    private static readonly Color Violet = PopupParts.Violet;
    private static readonly Color Lilac = Color.FromHex("#efe8ff");
    private static readonly Color Dim = Color.FromHex("#2b2140") with { A = 0.55f };
    // Deep enough to carry the white multiplier it outlines.
    private static readonly Color Ember = Color.FromHex("#c0501a");

    // Twelve rays from the centre, each a thin wedge fading into the dark.
    private static readonly Sprite Rays = new("ascension-rays", Enumerable.Range(0, 12).Select(i =>
    {
        // Rays stand 30 degrees apart. Each spans 0.06 radians to either side of its middle, about
        // 7 degrees in all, so the gaps are much wider than the rays.
        float middle = i * MathF.Tau / 12f;
        var centre = new Vector2(0.5f, 0.5f);
        Vector2 Edge(float angle) => centre + 0.5f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return SpriteShape.Triangle(centre, Edge(middle - 0.06f), Edge(middle + 0.06f), Color.FromHex("#fff3c4") with { A = 0.22f });
    }));

    private static readonly Sprite Rim = new("ascension-rim", [SpriteShape.Ring(new Rect(0f, 0f, 1f, 1f), 0.035f, Color.White)]);

    public static AscensionManager Build(SceneObject canvas)
    {
        // The panel slides by local x, measured from its holder's centre: 0 is home, 500 is off to the right.
        var panel = UiParts.Stretched(UiParts.Stretched(canvas, HolderName), PanelName);
        panel.AddComponent<UiGroup>();

        // Between the balance above and the tap-power panel below, on the right.
        var content = UiParts.Rect(panel, "Content", Vector2.One, Vector2.One, new Vector2(-28f, -318f), new Vector2(400f, 256f));
        UiParts.Panel(content, Lilac);
        var caption = UiParts.Label(UiParts.Rect(content, "Caption", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -14f), new Vector2(220f, 56f)), "multiplier", 32f, UiParts.Ink with { A = 0.85f });
        caption.Alignment = new TextAlignment(HorizontalAlignment.Left, VerticalAlignment.Middle);
        var multiplier = UiParts.Label(UiParts.Rect(content, "MultiplierText", Vector2.One, Vector2.One, new Vector2(-24f, -8f), new Vector2(150f, 64f)), "1x", 58f, Violet);
        multiplier.Alignment = new TextAlignment(HorizontalAlignment.Right, VerticalAlignment.Middle);

        var button = UiParts.Rect(content, "AscensionButton", UiParts.Top, UiParts.Top, new Vector2(0f, -78f), new Vector2(360f, 74f));
        // Centred on the button: its top is 78 below the card's top and half its height is 37,
        // which makes 115. Created after the button, the stars lie over it, so they must not catch
        // taps.
        var sparkles = UiParts.Rect(content, "Sparkles", UiParts.Top, UiParts.Centre, new Vector2(0f, -115f), Vector2.Zero);
        sparkles.AddComponent<AscensionSparkles>();
        for (int i = 0; i < 6; i++)
        {
            var star = UiParts.Rect(sparkles, "Sparkle" + i, UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(22f, 22f));
            UiParts.Panel(star, UiParts.Sun, roundness: 1f, shadow: false, catchesTaps: false).Sprite = UiParts.Disc;
        }
        UiParts.Panel(button, Violet);
        var ascensionButton = button.AddComponent<UiButton>();
        // The text is a placeholder. The manager replaces it at its first UI update, with the
        // amount still needed or with the gain on offer.
        var buttonText = UiParts.Label(button, "Label", "Ascend for +0x", 38f, Color.White);
        buttonText.ShrinkToFit = true;
        // Clear of the pill's round ends, which would cut the first and last letters of a label that fills it.
        buttonText.SceneObject.RequireComponent<UiRect>().SizeDelta = new Vector2(-36f, 0f);

        // The two lines are placed from the card's bottom edge: the unit takes 6 to 44 and the
        // amount 46 to 90. The button ends 152 below the top of a card 256 high, which is 104
        // above the bottom, so the three stay apart.
        var nextAmount = UiParts.Label(UiParts.Rect(content, "NextAmount", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(380f, 44f)), "", 36f, UiParts.Ink);
        var unit = UiParts.Label(UiParts.Rect(content, "Unit", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(380f, 38f)), "", 32f, UiParts.Ink with { A = 0.85f });

        var (confirmation, yesButton, noButton, gain) = BuildConfirmationWindow(panel);
        var (animationWindow, currentText, increaseText) = BuildAnimationWindow(panel);
        // Switched on by the manager only while an ascension runs.
        var blocker = UiParts.Panel(UiParts.Stretched(panel, "ClickBlocker"), Color.White with { A = 0f }, roundness: 0f, shadow: false);

        // The manager must sit on the panel, an ancestor of the animation window, because the
        // end-of-animation hook looks for it among the parents. The properties set here are
        // init-only, so the widgets have to exist first and the click listeners can only follow.
        var manager = panel.AddComponent(new AscensionManager
        {
            animator = animationWindow,
            currentMultiplierValueText = multiplier,
            ascensionButtonText = buttonText,
            animationWindowCurrentMultiplierText = currentText,
            animationWindowMultiplierIncreaseText = increaseText,
            ascensionContentPanelTransform = content.Transform,
            ascensionButton = ascensionButton,
            popupYesButton = yesButton,
            buttonParticlesObject = sparkles,
            confirmationWindowAnimator = confirmation,
            nextMultiplierValueText = nextAmount,
            tumbaloosText = unit,
            confirmationGainText = gain,
            clickBlockerImage = blocker,
            lockedTextColor = UiParts.Ink,
        });
        ascensionButton.OnClick.AddListener(manager.AscensionButtonClicked);
        // Yes asks for an advertisement and the window closes once that has finished or failed; no
        // closes it straight away. The manager ignores further choices until its guard is reset.
        yesButton.OnClick.AddListener(() => manager.ConfirmationWindowOptionClicked(true));
        noButton.OnClick.AddListener(() => manager.ConfirmationWindowOptionClicked(false));
        return manager;
    }

    private static (StateMachine Animator, UiButton Yes, UiButton No, UiText Gain) BuildConfirmationWindow(SceneObject panel)
    {
        var window = UiParts.Stretched(panel, ConfirmationName);
        var group = window.AddComponent<UiGroup>();
        // The window stays active and is hidden through its group alone, so it has to start
        // transparent and not interactable, before any clip has run.
        group.Alpha = 0f;
        group.Interactable = false;
        UiParts.Panel(UiParts.Stretched(window, "Backdrop"), Dim, roundness: 0f, shadow: false).FillsWindow = true;

        var card = UiParts.Rect(window, "Card", UiParts.Centre, UiParts.Centre, new Vector2(0f, 80f), new Vector2(860f, 700f));
        UiParts.Panel(card, UiParts.Cream);
        UiParts.Label(UiParts.Rect(card, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -40f), new Vector2(780f, 90f)), "Ascend?", 80f, Violet);
        var body = UiParts.Label(UiParts.Rect(card, "Body", UiParts.Top, UiParts.Top, new Vector2(0f, -150f), new Vector2(760f, 130f)),
            "Your tumbaloos, click power, income and upgrades start over.", 40f, UiParts.Ink);
        body.Wrap = true;
        var gainBand = UiParts.Rect(card, "Gain", UiParts.Top, UiParts.Top, new Vector2(0f, -300f), new Vector2(700f, 130f));
        UiParts.Panel(gainBand, Lilac, roundness: 1f, shadow: false, catchesTaps: false);
        var gain = UiParts.Label(gainBand, "Text", "+0x for good", 72f, Violet);
        // The number can gain a digit: with the manager's default limit of 9 the offer stops at
        // +10x.
        gain.ShrinkToFit = true;

        var yes = ChoiceButton(card, "YesButton", new Vector2(-190f, 60f), PopupParts.Mint, "Yes");
        // Of the two choices only yes can be locked by the manager, when there is nothing to gain.
        // Its look gets a group of its own, because the clips below write the alpha of the
        // window's group.
        yes.SceneObject.AddComponent(new LockedButtonLook { button = yes, face = yes.SceneObject.AddComponent<UiGroup>() });
        var no = ChoiceButton(card, "NoButton", new Vector2(190f, 60f), PopupParts.Rose, "No");

        var definition = new StateMachineDefinition()
            .AddParameter(AscensionManager.ShowConfirmationWindowTrigger, ParameterKind.Trigger)
            .AddParameter(AscensionManager.HideConfirmationWindowTrigger, ParameterKind.Trigger);
        var cardTransform = card.Transform;
        // Fading out never brightens a window that is already gone, so a hide at start shows nothing.
        definition.AddState(HiddenState, new AnimationClip("HideConfirmationWindow", 0.25f, false, (target, t) =>
        {
            group.Interactable = false;
            // A hide that cuts a show short at alpha 0.4 stays at 0.4 until t passes 0.6, then
            // follows 1 - t down to 0.
            group.Alpha = Math.Min(group.Alpha, 1f - t);
        }));
        definition.AddState(ShownState, new AnimationClip("ShowConfirmationWindow", 0.3f, false, (target, t) =>
        {
            group.Interactable = true;
            group.Alpha = t;
            // OutBack overshoots before it settles, so the card grows from 0.85 to slightly above
            // full size and comes to rest at 1.
            float pop = 0.85f + 0.15f * Easing.Evaluate(Ease.OutBack, t);
            cardTransform.LocalScale = new Vector3(pop, pop, 1f);
        }));
        // Without NotToSelf a repeated show would restart the clip and drop a visible window back
        // to alpha 0.
        definition.AddTransitionFromAnyState(ShownState).When(AscensionManager.ShowConfirmationWindowTrigger).NotToSelf();
        definition.AddTransitionFromAnyState(HiddenState).When(AscensionManager.HideConfirmationWindowTrigger).NotToSelf();
        var animator = window.AddComponent<StateMachine>();
        animator.Definition = definition;
        return (animator, yes, no, gain);
    }

    private static UiButton ChoiceButton(SceneObject card, string name, Vector2 position, Color face, string label)
    {
        // Anchored to the middle of the card's bottom edge. At x of -190 and 190 with a width of
        // 320, the two buttons leave a gap of 60 between them.
        var node = UiParts.Rect(card, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, new Vector2(320f, 120f));
        UiParts.Panel(node, face);
        UiParts.Label(node, "Label", label, 60f, Color.White);
        return node.AddComponent<UiButton>();
    }

    private static (StateMachine Animator, UiText Current, UiText Increase) BuildAnimationWindow(SceneObject panel)
    {
        var window = UiParts.Stretched(panel, AnimationWindowName);
        var group = window.AddComponent<UiGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        // This window lies over the offer card and the confirmation even while invisible, so it
        // has to let touches through. Stopping them during an ascension is left to the blocker.
        group.BlocksRaycasts = false;
        UiParts.Panel(UiParts.Stretched(window, "Backdrop"), Dim, roundness: 0f, shadow: false, catchesTaps: false).FillsWindow = true;
        // Behind the multiplier: slow-turning rays and a soft halo, so the moment reads as a reward.
        var burst = UiParts.Rect(window, "Burst", UiParts.Centre, UiParts.Centre, new Vector2(0f, 60f), new Vector2(1240f, 1240f));
        UiParts.Panel(burst, Color.White, roundness: 0f, shadow: false, catchesTaps: false).Sprite = Rays;
        var halo = UiParts.Rect(window, "Halo", UiParts.Centre, UiParts.Centre, new Vector2(0f, 60f), new Vector2(860f, 860f));
        UiParts.Panel(halo, UiParts.Sun with { A = 0.22f }, roundness: 1f, shadow: false, catchesTaps: false).Sprite = UiParts.Disc;
        var glow = UiParts.Rect(window, "Glow", UiParts.Centre, UiParts.Centre, new Vector2(0f, 60f), new Vector2(620f, 620f));
        UiParts.Panel(glow, UiParts.Sun, roundness: 1f, shadow: false, catchesTaps: false).Sprite = UiParts.Disc;
        UiParts.Panel(UiParts.Stretched(glow, "Rim"), Color.White with { A = 0.9f }, roundness: 1f, shadow: false, catchesTaps: false).Sprite = Rim;
        // The label and the rim are children of the glow, so they swell with it; the halo is a
        // sibling and keeps its size.
        var increase = UiParts.Label(UiParts.Rect(glow, "Increase", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(600f, 220f)), "+0x", 200f, Color.White);
        increase.ShrinkToFit = true;
        increase.OutlineColor = Ember;
        var title = UiParts.Label(UiParts.Rect(window, "Title", UiParts.Centre, UiParts.Centre, new Vector2(0f, 520f), new Vector2(1000f, 110f)), "Ascension!", 96f, Color.White);
        title.OutlineColor = Violet;
        var current = UiParts.Label(UiParts.Rect(window, "CurrentMultiplier", UiParts.Centre, UiParts.Centre, new Vector2(0f, -360f), new Vector2(1000f, 90f)), "", 64f, Color.White);
        current.OutlineColor = Violet;

        var definition = new StateMachineDefinition().AddParameter(AscensionManager.ShowAscensionTrigger, ParameterKind.Trigger);
        var glowTransform = glow.Transform;
        var burstTransform = burst.Transform;
        definition.AddState(IdleState);
        definition.AddState(AscendingState, new AnimationClip("ShowAscension", AscendingSeconds, false, (target, t) =>
        {
            float seconds = t * AscendingSeconds;
            // Fades in over the first 0.3 seconds and out over the last 0.4. At 0.15 seconds alpha
            // is 0.5, in the middle the clamp holds it at 1, and at 2.8 seconds it is 0.2 / 0.4 =
            // 0.5 again.
            group.Alpha = Math.Clamp(Math.Min(seconds / 0.3f, (AscendingSeconds - seconds) / 0.4f), 0f, 1f);
            // Springs from 0.6 to full size in 1.2 seconds; the Math.Min then holds the easing at
            // its end value for the rest of the clip.
            float swell = 0.6f + 0.4f * Easing.Evaluate(Ease.OutElastic, Math.Min(1f, seconds / 1.2f));
            glowTransform.LocalScale = new Vector3(swell, swell, 1f);
            // Computed from the clip's time rather than added up, so each run starts at 0 and ends
            // at -60 degrees.
            burstTransform.LocalEulerAngles = new Vector3(0f, 0f, -20f * seconds);
            float open = Easing.Evaluate(Ease.OutCubic, Math.Min(1f, seconds / 0.6f));
            burstTransform.LocalScale = new Vector3(open, open, 1f);
        }));
        var ended = definition.AddState(EndedState);
        // The manager does not exist yet at this point, so the behaviour is attached without one
        // and finds it on first entry.
        new AscensionAnimationEndBehaviour().AttachTo(ended);
        definition.AddTransitionFromAnyState(AscendingState).When(AscensionManager.ShowAscensionTrigger);
        definition.AddTransition(AscendingState, EndedState).AfterExitTime();
        // Ended is only passed through: entering it fires the hook, and the exit time of 0 lets
        // the machine go on to Idle, ready for the next trigger.
        definition.AddTransition(EndedState, IdleState).AfterExitTime(0f);
        var animator = window.AddComponent<StateMachine>();
        animator.Definition = definition;
        return (animator, current, increase);
    }
}
