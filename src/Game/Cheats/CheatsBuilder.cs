using System.Numerics;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Keyboard;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Cheats;

/// <summary>
/// The developers' panel: four number fields with their buttons and three one-press cheats, over everything
/// else, and the question the two that wipe progress ask first.
/// </summary>
public static class CheatsBuilder
{
    public const string HolderName = "Cheats";
    public const string PanelName = "CheatsPanel";
    public const string ConfirmationName = "CheatConfirmation";
    public const string DeleteQuestion = "Delete everything?";
    public const string AscendQuestion = "Ascend now?";

    private static readonly Color Sheet = Color.FromHex("#2b2140");
    private static readonly Color Field = UiParts.Cream;
    // A deep amber rather than the sun's yellow, so the white labels read on it.
    private static readonly Color Force = Color.FromHex("#a8580c");
    // Dark enough for the outlined Yes to read on the card's cream.
    private static readonly Color WipeInk = Color.FromHex("#b3261e");

    /// <summary>Builds the panel; the ascension cheat also refreshes the ascension panel, as the testers expect.</summary>
    public static CheatsScreenManager Build(SceneObject canvas, AscensionManager ascension)
    {
        // The panel slides by local x from its holder's centre: 0 is shown, 400 and -400 are the sides it leaves and comes from.
        var holder = UiParts.Stretched(canvas, HolderName);
        var panel = UiParts.Rect(holder, PanelName, UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(920f, 1380f));
        panel.AddComponent<UiGroup>();
        UiParts.Panel(panel, Sheet, roundness: 0.1f);
        var cheats = panel.AddComponent<CheatsScreenManager>();
        UiParts.Label(UiParts.Rect(panel, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -30f), new Vector2(860f, 90f)), "Cheats", 76f, Color.White);
        UiParts.Label(UiParts.Rect(panel, "Hint", UiParts.Top, UiParts.Top, new Vector2(0f, -118f), new Vector2(860f, 44f)), "press ` to close", 32f, Color.White with { A = 0.7f });

        (string Name, string Placeholder, string Button, Action Press)[] rows =
        [
            ("Currency", "tumbaloos", "Add tumbaloos", cheats.CurrencyGainedCheat),
            ("PerSecond", "per second", "Add income", cheats.PerSecondCheat),
            ("ClickPower", "click power", "Add click power", cheats.ClickPowerCheat),
            ("Ascension", "multiplier increase", "Ascend", () => cheats.AskFirst(AscendQuestion, () =>
            {
                cheats.AscensionMultiplierCheat();
                ascension.AscensionCheatUpdate();
            })),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, placeholder, label, press) = rows[i];
            var row = UiParts.Rect(panel, name + "Row", UiParts.Top, UiParts.Top, new Vector2(0f, -190f - 150f * i), new Vector2(860f, 120f));
            cheats.inputFieldList.Add(InputField(row, placeholder));
            Button(row, "Button", new Vector2(1f, 0.5f), new Vector2(-165f, 0f), new Vector2(330f, 110f), PopupParts.Violet, label, press);
        }

        Button(panel, "DeleteProgressButton", new Vector2(0.5f, 0f), new Vector2(0f, 385f), new Vector2(860f, 110f), PopupParts.Rose, "Delete all progress", () => cheats.AskFirst(DeleteQuestion, cheats.DeleteProgressCheat));
        Button(panel, "ForceDailyRewardButton", new Vector2(0.5f, 0f), new Vector2(0f, 245f), new Vector2(860f, 110f), Force, "Force daily reward", cheats.ForceDailyReward);
        Button(panel, "ForceWheelSpinButton", new Vector2(0.5f, 0f), new Vector2(0f, 105f), new Vector2(860f, 110f), Force, "Force wheel spin", cheats.ForceWheelSpin);
        cheats.confirmation = BuildConfirmation(holder);
        return cheats;
    }

    private static CheatConfirmation BuildConfirmation(SceneObject holder)
    {
        var (window, card) = PopupParts.Window(holder, ConfirmationName, Vector2.Zero, 560f);
        var question = PopupParts.Title(card, "", UiParts.Ink);
        PopupParts.Body(card, "The save as it stands is kept as a backup first.", 150f);
        var confirmation = window.AddComponent(new CheatConfirmation
        {
            questionText = question,
            animator = PopupParts.Animator(window, CheatConfirmation.ShowTrigger, CheatConfirmation.HideTrigger),
        });
        // Going back is the filled choice; the wipe is only outlined.
        PopupParts.Choice(card, "YesButton", -190f, WipeInk, "Yes", filled: false).OnClick.AddListener(() => confirmation.Answer(true));
        var no = PopupParts.Choice(card, "NoButton", 190f, PopupParts.Violet, "No");
        no.OnClick.AddListener(() => confirmation.Answer(false));
        no.SceneObject.AddComponent(new KeyShortcut { keys = [Key.Escape] });
        return confirmation;
    }

    private static UiTextInput InputField(SceneObject row, string placeholder)
    {
        var node = UiParts.Rect(row, "Field", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(510f, 110f));
        UiParts.Panel(node, Field, roundness: 0.3f, shadow: false);
        var input = node.AddComponent<UiTextInput>();
        var hint = UiParts.Label(node, "Placeholder", placeholder, 40f, UiParts.Ink with { A = 0.8f });
        input.Placeholder = hint;
        input.TextComponent = UiParts.Label(node, "Text", "", 44f, UiParts.Ink);
        return input;
    }

    // The popups' buttons, so a developer's press grows, sinks and punches like a player's.
    private static void Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, string label, Action press) =>
        PopupParts.Button(parent, name, anchor, position, size, face, label, 40f).OnClick.AddListener(press);
}
