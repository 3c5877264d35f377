/*
 * Builds the side menu's options page and the canvas-wide windows it opens, then leaves their
 * behaviour to the components it attaches. Build creates the page and its SettingsManager first,
 * because the sound, gameplay and reset controls are then stored on that manager or wired to its
 * methods as they are made. The comfort card, the credits button and the records buttons bypass
 * the manager: they use components of their own, the credits screen's manager, or a lookup on the
 * canvas. SectionColumn puts each card under the last, so the order of the Add calls is the order
 * on screen. The AscensionManager must be on the canvas before Build runs, while the statistics
 * and saves panels may come later.
 */
using System.Numerics;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Comfort;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Saves;
using Tumbaloo.Game.Statistics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Settings;

/// <summary>
/// The options page of the side menu: a scroll view of section cards (sound, gameplay, progress, about) that
/// later sections join at the end, plus the canvas-wide windows it opens: the reset confirmation, the reset
/// window, the credits and the privacy text.
/// </summary>
public static class SettingsBuilder
{
    public const string PageName = "Settings";
    public const string ResetConfirmationName = "ResetConfirmationWindow";
    public const string ResetWindowName = "ResetWindow";
    public const string ResetBlockerName = "ResetBlocker";
    public const string CreditsName = "CreditsScreen";
    public const string PrivacyName = "PrivacyScreen";
    /// <summary>
    /// The two folder names reach ScrollingTextLayout as its contentFolder, which loads every
    /// TextSection found there, so they must match the content's own folders.
    /// </summary>
    public const string CreditsFolder = "Credits";
    public const string PrivacyFolder = "Privacy";
    /// <summary>
    /// Cards are 40 units narrower than the 700-wide column, which leaves 20 at either side.
    /// </summary>
    public const float SectionWidth = 660f;
    /// <summary>
    /// Used above the first card as well as after each one, the last included.
    /// </summary>
    public const float SectionGap = 28f;
    public const float HandleInset = 26f;

    private static readonly Color Track = Color.FromHex("#ddd4f5");
    // The switches keep the light mint: their ON and OFF are written in ink, not white.
    private static readonly Color On = Color.FromHex("#7ed9a6");
    /// <summary>
    /// Both the track's first colour and the offColor given to ToggleSwitchLook, so a new switch
    /// starts out looking off.
    /// </summary>
    private static readonly Color Off = Color.FromHex("#c9c2d8");

    /// <summary>Builds the page inside <paramref name="holder"/> (a stretched child of the side menu) and its windows on <paramref name="canvas"/>.</summary>
    public static SettingsManager Build(SceneObject canvas, SceneObject holder, string title)
    {
        var page = UiParts.Rect(holder, PageName, UiParts.Centre, UiParts.Centre, new Vector2(0f, -40f), new Vector2(700f, 1560f));
        // The whole page starts unseen through its group, while its object stays active; the
        // manager sits on this object, so switching the content off below does not switch the
        // manager off with it.
        page.AddComponent<UiGroup>().SetShown(false, 0f);
        var content = UiParts.Stretched(page, "Content");
        UiParts.Label(UiParts.Rect(content, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -30f), new Vector2(680f, 100f)), title, 84f, UiParts.Ink);

        var scroll = UiParts.Rect(content, "ScrollView", UiParts.Top, UiParts.Top, new Vector2(0f, -150f), new Vector2(700f, 1400f));
        // Clear but still catching taps, this panel also covers the gaps between the cards.
        UiParts.Panel(scroll, Color.White with { A = 0f }, roundness: 0f, shadow: false);
        // Starts with no height; SectionColumn sets the real one as cards are added.
        var sections = UiParts.Rect(scroll, "Sections", UiParts.Top, UiParts.Top, Vector2.Zero, new Vector2(700f, 0f));
        var scrollView = scroll.AddComponent(new UiScrollView { Content = sections.GetComponent<UiRect>() });

        // The AscensionManager is looked up once, here, with inactive objects included. A canvas
        // that gets its ascension part only after this call leaves the manager without one.
        var manager = page.AddComponent(new SettingsManager
        {
            screenContentObject = content,
            contentWindowRectTransform = sections.GetComponent<UiRect>(),
            scrollRect = scrollView,
            ascensionManager = canvas.GetComponentInChildren<AscensionManager>(includeInactive: true),
        });

        // With the heights below, the column grows to 476, 754, 1082, 1490, 2138 and finally 2546
        // units, so about 1146 of it lies beyond the 1400-high scroll view.
        var column = new SectionColumn(sections);
        // A row takes 132 units from its top: the label, then a bar from 80 to 132 below it. The
        // second row therefore ends at 260 + 132 = 392, inside the card's 420.
        var sound = column.Add("Sound", "Sound", 420f);
        (manager.musicVolumeSlider, manager.musicVolumeText) = VolumeRow(sound, "Music", -110f);
        (manager.sfxVolumeSlider, manager.sfxVolumeText) = VolumeRow(sound, "Effects", -260f);
        // Listeners join after VolumeRow has set its starting value, so building the page reports
        // no volume change to the manager.
        manager.musicVolumeSlider.OnValueChanged.AddListener(manager.MusicVolumeChanged);
        manager.sfxVolumeSlider.OnValueChanged.AddListener(manager.SfxVolumeChanged);
        // Only the effects slider also reports the end of a drag.
        manager.sfxVolumeSlider.OnReleased.AddListener(manager.SfxVolumeReleased);

        var gameplay = column.Add("Gameplay", "Gameplay", 250f);
        manager.autoEquipToggle = ToggleRow(gameplay, "AutoEquip", "Wear new items as soon as they unlock", -150f);
        manager.autoEquipToggle.OnValueChanged.AddListener(manager.AutoEquipToggleChanged);

        var progress = column.Add("Progress", "Progress", 300f);
        var resetNote = UiParts.Label(UiParts.Rect(progress, "Note", UiParts.Top, UiParts.Top, new Vector2(0f, -100f), new Vector2(600f, 76f)),
            "Start over from nothing. Your settings stay.", 34f, UiParts.Ink with { A = 0.75f });
        resetNote.Wrap = true;
        // Buttons are placed by their centre, unlike the labels, which hang from their top. At
        // -236 with a height of 110 this one spans 181 to 291 below the card's top, clear of the
        // note that ends at 176.
        PopupParts.Button(progress, "ResetButton", UiParts.Top, new Vector2(0f, -236f), new Vector2(520f, 110f), PopupParts.Rose, "Reset progress", 48f)
            .OnClick.AddListener(manager.ResetButtonClicked);

        var about = column.Add("About", "About", 380f);
        // Kept in a variable because the screen it opens is built further down; the listener is
        // added once that screen's manager exists.
        var creditsButton = PopupParts.Button(about, "CreditsButton", UiParts.Top, new Vector2(0f, -160f), new Vector2(520f, 110f), PopupParts.Violet, "Credits", 48f);
        PopupParts.Button(about, "PrivacyPolicyButton", UiParts.Top, new Vector2(0f, -296f), new Vector2(520f, 110f), PopupParts.Violet, "Privacy policy", 48f)
            .OnClick.AddListener(manager.PrivacyPolicyButtonClicked);

        var comfort = column.Add("Comfort", "Comfort", 620f);
        // Both switches are handed over at creation and get no listener here, so their effect is
        // up to ComfortToggles.
        comfort.AddComponent(new ComfortToggles
        {
            reducedMotionToggle = ToggleRow(comfort, "ReducedMotion", "Reduced motion", -150f),
            largerTextToggle = ToggleRow(comfort, "LargerText", "Larger text", -290f),
        });
        NumberFormatRow(comfort, -400f);

        var records = column.Add("Records", "Your records", 380f);
        // The panel is searched for at each press rather than now, so a canvas that gains it after
        // this page still works.
        PopupParts.Button(records, "StatisticsButton", UiParts.Top, new Vector2(0f, -150f), new Vector2(520f, 110f), PopupParts.Violet, "Statistics", 48f)
            .OnClick.AddListener(() => Open<StatisticsPanel>(canvas, StatisticsBuilder.PanelName, panel => panel.Open()));
        PopupParts.Button(records, "SavesButton", UiParts.Top, new Vector2(0f, -286f), new Vector2(520f, 110f), PopupParts.Violet, "Saves and backups", 48f)
            .OnClick.AddListener(() => Open<SavesPanel>(canvas, SavesBuilder.PanelName, panel => panel.Open()));

        // These windows are added to the canvas itself, not to the page, so hiding the page's
        // content leaves them alone.
        BuildResetWindows(canvas, manager);
        var credits = BuildReadingScreen(canvas, CreditsName, "Credits", CreditsFolder, $"Tumbaloo {GameVersion.Number}");
        creditsButton.OnClick.AddListener(credits.SettingsScreenCreditsButtonPressed);
        // The privacy button already calls the manager, which reaches this screen through the
        // field set here; the credits button calls its screen directly.
        manager.privacyPolicyScreen = BuildReadingScreen(canvas, PrivacyName, "Privacy", PrivacyFolder);
        // Switched off last, once every control is in place; the page starts closed.
        content.SetActive(false);
        return manager;
    }

    /// <summary>The statistics and saves panels draw above the side menu, so they are built after it and found when pressed.</summary>
    private static void Open<T>(SceneObject canvas, string name, Action<T> open) where T : Component
    {
        // A missing panel, or one without the component, makes the press do nothing instead of
        // throwing.
        if (canvas.Find(name)?.GetComponent<T>() is { } panel)
            open(panel);
    }

    /// <summary>
    /// Builds a label, a percent text and a slider for one volume. The name is both the label's
    /// words and the prefix of the object names, so it must be unique within its card.
    /// </summary>
    private static (UiSlider Slider, UiText Percent) VolumeRow(SceneObject card, string name, float top)
    {
        // Spans -300 to 80 from the card's middle; the percent text spans 110 to 290, so the two
        // never meet.
        var label = UiParts.Label(UiParts.Rect(card, name + "Label", UiParts.Top, UiParts.Top, new Vector2(-110f, top), new Vector2(380f, 56f)), name, 44f, UiParts.Ink);
        label.Alignment = new TextAlignment(HorizontalAlignment.Left, VerticalAlignment.Middle);
        var percent = UiParts.Label(UiParts.Rect(card, name + "Percent", UiParts.Top, UiParts.Top, new Vector2(200f, top), new Vector2(180f, 56f)), "100%", 44f, PopupParts.Violet);
        percent.Alignment = new TextAlignment(HorizontalAlignment.Right, VerticalAlignment.Middle);

        var bar = UiParts.Rect(card, name + "Slider", UiParts.Top, UiParts.Top, new Vector2(0f, top - 80f), new Vector2(560f, 52f));
        UiParts.Panel(bar, Track, roundness: 1f, shadow: false);
        var fill = UiParts.SliderFill(bar, PopupParts.Violet);
        // The handle's centre travels inside the track, so the whole handle stays on it and a press near
        // either end of the track means all the way.
        var handleArea = UiParts.Stretched(bar, "HandleArea");
        // On a stretched rect a negative size means narrower than the parent: 560 - 52 leaves the
        // handle's centre 508 units of travel, 26 short of either end.
        handleArea.GetComponent<UiRect>()!.SizeDelta = new Vector2(-HandleInset * 2f, 0f);
        var handle = handleArea.AddChild("Handle");
        var handleRect = handle.AddComponent<UiRect>();
        handleRect.SizeDelta = new Vector2(84f, 32f);
        UiParts.Panel(handle, Color.White, roundness: 1f).Sprite = UiParts.Disc;
        var slider = bar.AddComponent(new UiSlider { FillRect = fill, HandleRect = handleRect });
        // Full volume, in step with the "100%" written above, and set without raising
        // OnValueChanged.
        slider.SetValueWithoutNotify(1f);
        bar.AddComponent(new SliderHandleLook { slider = slider, handle = handle.Transform });
        return (slider, percent);
    }

    /// <summary>The three ways amounts read, each button showing its own example.</summary>
    private static void NumberFormatRow(SceneObject card, float top)
    {
        var label = UiParts.Label(UiParts.Rect(card, "NumbersLabel", UiParts.Top, UiParts.Top, new Vector2(0f, top), new Vector2(600f, 56f)), "Numbers", 40f, UiParts.Ink);
        label.Alignment = new TextAlignment(HorizontalAlignment.Left, VerticalAlignment.Middle);
        string[] examples = ["1,234,567", "1.23 M", "1.23e6"];
        // Buttons and marks share an index: slot i of each belongs to example i, so the two arrays
        // must stay the same length and order.
        var choice = new NumberFormatChoice { buttons = new UiButton[examples.Length], marks = new UiGroup[examples.Length] };
        for (int i = 0; i < examples.Length; i++)
        {
            // Centres three buttons at -200, 0 and 200, with 14 units between their 186-wide
            // faces. A fourth would land at 400, outside the card's half width of 330, so adding
            // one means changing this spacing.
            float x = (i - 1) * 200f;
            // A thick gold frame round the form in use, behind its button, so the choice reads at a glance.
            var mark = UiParts.Rect(card, "NumberFormatMark" + i, UiParts.Top, UiParts.Centre, new Vector2(x, top - 110f), new Vector2(186f + 28f, 90f + 28f));
            // The frame is 14 wider than its button on each side, just the gap to the next button,
            // and it lets taps through, so it takes none meant for a neighbour.
            UiParts.Panel(mark, PopupParts.Gold, roundness: 1f, shadow: false, catchesTaps: false);
            choice.marks[i] = mark.AddComponent<UiGroup>();
            choice.buttons[i] = PopupParts.Button(card, "NumberFormat" + i, UiParts.Top, new Vector2(x, top - 110f), new Vector2(186f, 90f), PopupParts.Violet, examples[i], 34f);
        }
        // Added only when both arrays are full, so the component never joins the card with empty
        // slots.
        card.AddComponent(choice);
    }

    /// <summary>
    /// Builds a wrapped caption and a switch level with it, and returns the toggle so the caller
    /// can store or wire it. ToggleSwitchLook receives the track, knob and word it needs to show
    /// the state.
    /// </summary>
    private static UiToggle ToggleRow(SceneObject card, string name, string text, float top)
    {
        var label = UiParts.Label(UiParts.Rect(card, name + "Label", UiParts.Top, UiParts.Top, new Vector2(-90f, top), new Vector2(420f, 100f)), text, 40f, UiParts.Ink);
        label.Alignment = new TextAlignment(HorizontalAlignment.Left, VerticalAlignment.Middle);
        label.Wrap = true;

        var node = UiParts.Rect(card, name + "Toggle", UiParts.Top, UiParts.Top, new Vector2(220f, top), new Vector2(ToggleSwitchLook.Width, 80f));
        var track = UiParts.Panel(node, Off, roundness: 1f, shadow: false);
        // Anchored to the track's left end: a 64-wide knob centred at 40 covers 8 to 72, and 8
        // units stay free above and below it in the 80-high track.
        var knob = UiParts.Rect(node, "Knob", new Vector2(0f, 0.5f), UiParts.Centre, new Vector2(40f, 0f), new Vector2(64f, 64f));
        UiParts.Panel(knob, Color.White, roundness: 1f).Sprite = UiParts.Disc;
        // Ink reads on the mint of ON and the grey of OFF alike.
        var state = UiParts.Label(UiParts.Rect(node, "State", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(ToggleSwitchLook.StateWidth, 80f)), "", 32f, UiParts.Ink);
        var toggle = node.AddComponent<UiToggle>();
        node.AddComponent(new ToggleSwitchLook { toggle = toggle, track = track, knob = knob.GetComponent<UiRect>(), stateText = state, onColor = On, offColor = Off });
        return toggle;
    }

    /// <summary>
    /// Creates the confirmation, the reset window and the tap blocker in that order, later ones
    /// lying over earlier ones, and stores on the manager the animators, title text and blocker it
    /// drives them with.
    /// </summary>
    private static void BuildResetWindows(SceneObject canvas, SettingsManager manager)
    {
        var (confirmation, card) = PopupParts.Window(canvas, ResetConfirmationName, new Vector2(0f, 80f), 640f);
        PopupParts.Title(card, "Reset progress?", PopupParts.Rose);
        PopupParts.Body(card, "Every tumbaloo, upgrade, ascension and item goes. Your settings stay. There is no way back.", 250f);
        // Keeping is the filled, inviting choice; the reset that cannot be undone is only outlined.
        PopupParts.Choice(card, "ConfirmButton", -190f, PopupParts.Rose, "Reset", filled: false).OnClick.AddListener(() => manager.ResetPopupChoiceClicked(true));
        // Both answers go to one manager method; only the outlined button passes true.
        PopupParts.Choice(card, "CancelButton", 190f, PopupParts.Violet, "Keep").OnClick.AddListener(() => manager.ResetPopupChoiceClicked(false));
        manager.resetPopupAnimator = PopupParts.Animator(confirmation, SettingsManager.ShowConfirmationWindowTrigger, SettingsManager.HideConfirmationWindowTrigger);

        var window = UiParts.Stretched(canvas, ResetWindowName);
        var group = window.AddComponent<UiGroup>();
        group.SetShown(false, 0f);
        // Takes no taps itself; the separate blocker built last does that.
        UiParts.Panel(UiParts.Stretched(window, "Backdrop"), Color.FromHex("#3b2d5c") with { A = 0.92f }, roundness: 0f, shadow: false, catchesTaps: false).FillsWindow = true;
        // Tumbaloos gathering round a sun while the record is swept clean.
        var glow = UiParts.Rect(window, "Glow", UiParts.Centre, UiParts.Centre, new Vector2(0f, 120f), new Vector2(420f, 420f));
        UiParts.Panel(UiParts.Rect(glow, "Sun", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(200f, 200f)), UiParts.Sun, roundness: 1f, shadow: false, catchesTaps: false).Sprite = UiParts.Disc;
        for (int i = 0; i < 8; i++)
        {
            // Eight dots stand 45 degrees apart on a circle of radius 170, so i = 2 gives 90
            // degrees and the point (0, 170). All are children of the glow, so scaling and turning
            // it moves the ring as one.
            float angle = i * MathF.PI / 4f;
            var dot = UiParts.Rect(glow, "Tumbaloo" + i, UiParts.Centre, UiParts.Centre, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 170f, new Vector2(56f, 56f));
            UiParts.Panel(dot, Color.FromHex("#ff9ec7"), roundness: 1f, shadow: false, catchesTaps: false).Sprite = UiParts.Disc;
        }
        // Left blank, as the words are the manager's to write through the field below.
        var titleText = UiParts.Label(UiParts.Rect(window, "Title", UiParts.Centre, UiParts.Centre, new Vector2(0f, -180f), new Vector2(1000f, 180f)), "", 64f, Color.White);
        titleText.Wrap = true;
        manager.resetAnimationTitleText = titleText;
        manager.resetWindowAnimator = ResetWindowAnimator(window, group, glow.Transform);

        // A clear panel over the whole canvas, above both reset windows because it is made after
        // them. The reading screens come later still and lie over it.
        var blocker = UiParts.Stretched(canvas, ResetBlockerName);
        manager.clickBlockerImage = UiParts.Panel(blocker, Color.White with { A = 0f }, roundness: 0f, shadow: false);
    }

    /// <summary>The reset window fades in, breathes while the three titles pass, and fades itself out at the end.</summary>
    private static StateMachine ResetWindowAnimator(SceneObject window, UiGroup group, Transform glow)
    {
        // Tied to the manager's step length so the clip lasts as long as three titles; a change in
        // the number of titles must change this 3 too.
        float seconds = SettingsManager.ResetStepSeconds * 3f;
        var definition = new StateMachineDefinition().AddParameter(SettingsManager.ShowResetTrigger, ParameterKind.Trigger);
        definition.AddState(PopupParts.HiddenState);
        // The clip does not loop: t runs once from 0 to 1, and the callback turns it back into
        // seconds so that the fades keep their length whatever the step is.
        definition.AddState("Resetting", new AnimationClip(SettingsManager.ShowResetTrigger, seconds, false, (target, t) =>
        {
            float at = t * seconds;
            // The smaller of two ramps wins: up over the first 0.3 s, down over the last 0.4 s,
            // held at 1 between. At 0.15 s it gives 0.5, and again 0.2 s before the end; it
            // finishes at 0, so the hidden state needs no clip.
            group.Alpha = Math.Clamp(Math.Min(at / 0.3f, (seconds - at) / 0.4f), 0f, 1f);
            // One full swell and shrink for each title: 1.08 a quarter of the way through a step,
            // 0.92 at three quarters, and back to 1 as the title changes.
            float breath = 1f + 0.08f * MathF.Sin(at * MathF.PI * 2f / SettingsManager.ResetStepSeconds);
            glow.LocalScale = new Vector3(breath, breath, 1f);
            // Two radians a second, a full turn in about 3.1 s, independent of the step length.
            glow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -at * 2f);
        }));
        definition.AddTransitionFromAnyState("Resetting").When(SettingsManager.ShowResetTrigger);
        // Leaves by itself when the clip has run out, so nobody has to send a hide trigger.
        definition.AddTransition("Resetting", PopupParts.HiddenState).AfterExitTime();
        var animator = window.AddComponent<StateMachine>();
        animator.Definition = definition;
        return animator;
    }

    /// <summary>
    /// A full-screen card of self-scrolling text from a content folder, held to run faster, with a close button;
    /// a footnote stays put under the text, where a player finds it without waiting for the scroll.
    /// </summary>
    private static CreditsScreenManager BuildReadingScreen(SceneObject canvas, string name, string title, string folder, string? footnote = null)
    {
        // The root stays active and carries the manager, which switches the screen beneath it on
        // and off; on the screen itself, the manager would be switched off together with it.
        var root = UiParts.Stretched(canvas, name);
        var blocker = UiParts.Panel(UiParts.Stretched(root, "Blocker"), Color.White with { A = 0f }, roundness: 0f, shadow: false);
        var (screen, card) = PopupParts.Window(root, "Screen", new Vector2(0f, 0f), 1640f);
        PopupParts.Title(card, title, PopupParts.Violet);

        // With a footnote the window is 50 units shorter, making room for that line under the
        // text.
        var viewport = UiParts.Rect(card, "Viewport", UiParts.Top, UiParts.Top, new Vector2(0f, -150f), new Vector2(800f, footnote is null ? 1190f : 1140f));
        // The column starts below the window's top and travels up past it, so whatever lies
        // outside must be cut off.
        viewport.GetComponent<UiRect>()!.ClipsChildren = true;
        UiParts.Panel(viewport, Color.White with { A = 0f }, roundness: 0f, shadow: false);
        var column = UiParts.Rect(viewport, "Text", UiParts.Top, UiParts.Top, Vector2.Zero, new Vector2(780f, 0f));
        // Has no definition yet: the clip's length depends on the measured text, so
        // ScrollingTextLayout supplies it when the screen first shows. The manager below shares
        // this state machine and changes only its speed.
        var scrollAnimator = viewport.AddComponent<StateMachine>();
        column.AddComponent(new ScrollingTextLayout
        {
            contentFolder = folder,
            content = column.GetComponent<UiRect>(),
            viewport = viewport.GetComponent<UiRect>(),
            scrollAnimator = scrollAnimator,
        });
        UiParts.Label(UiParts.Rect(card, "Hint", new Vector2(0.5f, 0f), UiParts.Centre, new Vector2(0f, 200f), new Vector2(780f, 50f)),
            "Hold the text to speed it up", 34f, UiParts.Ink with { A = 0.85f });
        // Centred 62 above the hint; with both rows 50 high, 12 units stay free between them.
        if (footnote is not null)
            UiParts.Label(UiParts.Rect(card, "Footnote", new Vector2(0.5f, 0f), UiParts.Centre, new Vector2(0f, 262f), new Vector2(780f, 50f)),
                footnote, 34f, UiParts.Ink with { A = 0.85f });

        var manager = root.AddComponent(new CreditsScreenManager
        {
            backgroundBlockerImage = blocker,
            creditsScreenObject = screen,
            creditsScreenAnimator = PopupParts.Animator(screen, CreditsScreenManager.ShowCreditsTrigger, CreditsScreenManager.HideCreditsTrigger),
            creditsScrollAnimator = scrollAnimator,
        });
        // Uses press and release rather than click, because the faster scroll lasts just as long
        // as the hold.
        var hold = viewport.AddComponent<UiButton>();
        hold.OnPress.AddListener(manager.CreditsScrollViewClickDown);
        hold.OnRelease.AddListener(manager.CreditsScrollViewClickUp);
        PopupParts.Button(card, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(400f, 120f), PopupParts.Violet, "Close", 56f)
            .OnClick.AddListener(manager.CloseCreditsButtonPressed);
        return manager;
    }

    /// <summary>Stacks section cards down the scroll view's content and grows it to hold them.</summary>
    private sealed class SectionColumn(SceneObject sections)
    {
        /// <summary>
        /// The distance from the top at which the next card starts, counted downwards as a positive
        /// number.
        /// </summary>
        private float bottom = SectionGap;

        public SceneObject Add(string name, string heading, float height)
        {
            // Heights grow upwards on this canvas, hence the minus sign.
            var card = UiParts.Rect(sections, name + "Section", UiParts.Top, UiParts.Top, new Vector2(0f, -bottom), new Vector2(SectionWidth, height));
            UiParts.Panel(card, Color.White, roundness: 0.2f);
            var title = UiParts.Label(UiParts.Rect(card, "Heading", UiParts.Top, UiParts.Top, new Vector2(0f, -20f), new Vector2(600f, 70f)), heading, 56f, PopupParts.Violet);
            title.Alignment = new TextAlignment(HorizontalAlignment.Left, VerticalAlignment.Middle);
            bottom += height + SectionGap;
            // The height includes the gap after the newest card, so the last one never touches the
            // end of the scroll. The width repeats the 700 given to the column at its creation,
            // and the two must agree.
            sections.GetComponent<UiRect>()!.SizeDelta = new Vector2(700f, bottom);
            return card;
        }
    }
}
