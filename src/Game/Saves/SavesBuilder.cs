/*
 * Assembles the panel's object tree in one pass and wires its buttons to methods of SavesPanel and
 * BackupRow. The SavesPanel component is created first, because the buttons need its methods as
 * listeners; its rows, empty text and confirmation are then filled in as those parts come into
 * being. Nothing here hides the layer or the confirmation: SavesPanel.OnStart does that through
 * the two UiGroups handed over.
 */
using System.Numerics;
using Tumbaloo.Game.Keyboard;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Saves;

/// <summary>Builds the saves panel over the whole canvas, hidden: copy and paste, the backups, and the confirmation.</summary>
public static class SavesBuilder
{
    public const string PanelName = "Saves";
    /// <summary>The five newest backups and one from each of the three days before.</summary>
    public const int RowCount = 8;
    /// <summary>
    /// Distance from one row to the next. The row itself is 10 shorter, which leaves the gap
    /// between neighbours, and the card grows by this much for each row: 560 + 96 × 8 = 1328.
    /// </summary>
    private const float RowHeight = 96f;

    public static SavesPanel Build(SceneObject canvas)
    {
        var layer = UiParts.Stretched(canvas, PanelName);
        // The group is init-only on the panel, so it has to be added to the layer inside the
        // initializer.
        var panel = layer.AddComponent(new SavesPanel { group = layer.AddComponent<UiGroup>() });
        var backdrop = PopupParts.Backdrop(layer);
        // A press on the dimmed area closes the panel, which also drops a question still waiting
        // for its answer.
        backdrop.AddComponent<UiButton>().OnClick.AddListener(panel.Close);

        var card = PopupParts.Card(layer, Vector2.Zero, new Vector2(940f, 560f + RowHeight * RowCount));
        UiParts.Label(UiParts.Rect(card, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -36f), new Vector2(700f, 100f)), "Your saves", 84f, UiParts.Ink);
        Button(card, "CopyButton", new Vector2(-215f, -220f), new Vector2(400f, 120f), PopupParts.Violet, "Copy save", panel.Copy);
        Button(card, "PasteButton", new Vector2(215f, -220f), new Vector2(400f, 120f), PopupParts.Violet, "Paste save", panel.Paste);
        UiParts.Label(UiParts.Rect(card, "Hint", UiParts.Top, UiParts.Top, new Vector2(0f, -300f), new Vector2(860f, 60f)), "Carry your progress to another computer as text.", 34f, UiParts.Ink);
        var heading = UiParts.Label(UiParts.Rect(card, "BackupsTitle", UiParts.Top, UiParts.Top, new Vector2(0f, -390f), new Vector2(860f, 80f)), "Backups", 56f, UiParts.Ink);
        heading.Alignment = TextAlignment.Left;

        // SavesPanel lists as many backups as this array has places, so RowCount sets both the
        // layout and the number shown.
        panel.rows = new BackupRow[RowCount];
        for (int i = 0; i < RowCount; i++)
            panel.rows[i] = Row(card, i, panel);
        // Shares its place with the first row (-490 against -480). The two don't clash, because
        // the text is empty while there are backups and the rows are transparent when there are
        // none.
        panel.emptyText = UiParts.Label(UiParts.Rect(card, "NoBackups", UiParts.Top, UiParts.Top, new Vector2(0f, -490f), new Vector2(860f, 80f)), "", 38f, UiParts.Ink);

        var close = PopupParts.CornerCloseButton(card, panel.Close);
        close.SceneObject.AddComponent(new KeyShortcut { keys = [Key.Escape] });

        // Goes on the layer and not inside the card, so that its cover stretches over the whole
        // panel.
        BuildConfirmation(layer, panel);
        return panel;
    }

    /// <summary>
    /// Row 0 sits at -480 and row 7 at -480 - 96 × 7 = -1152. The texts start empty and are filled
    /// by BackupRow.Show; the button is wired once, since Restore looks up whichever backup the row
    /// holds when pressed.
    /// </summary>
    private static BackupRow Row(SceneObject card, int index, SavesPanel panel)
    {
        var node = UiParts.Rect(card, "Backup" + index, UiParts.Top, UiParts.Top, new Vector2(0f, -480f - RowHeight * index), new Vector2(860f, RowHeight - 10f));
        var row = node.AddComponent(new BackupRow { panel = panel, group = node.AddComponent<UiGroup>() });
        UiParts.Panel(node, UiParts.Ink with { A = 0.06f }, roundness: 0.5f, shadow: false, catchesTaps: false);
        row.whenText = UiParts.Label(UiParts.Rect(node, "When", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(280f, RowHeight)), "", 38f, UiParts.Ink);
        row.whenText.Alignment = TextAlignment.Left;
        row.balanceText = UiParts.Label(UiParts.Rect(node, "Balance", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(310f, 0f), new Vector2(300f, RowHeight)), "", 38f, UiParts.DeepRose);
        row.balanceText.Alignment = TextAlignment.Left;
        // Anchored to the row's centre in place of the helper's default top, so a y of 0 keeps it
        // level with the texts.
        Button(node, "RestoreButton", new Vector2(300f, 0f), new Vector2(200f, 72f), PopupParts.Mint, "Restore", row.Restore, anchor: UiParts.Centre, fontSize: 36f);
        return row;
    }

    private static void BuildConfirmation(SceneObject layer, SavesPanel panel)
    {
        var cover = UiParts.Stretched(layer, "Confirmation");
        panel.confirmation = cover.AddComponent<UiGroup>();
        // Gets no listener, unlike the panel's own backdrop, so a press beside this card does not
        // answer the question.
        PopupParts.Backdrop(cover);
        var card = PopupParts.Card(cover, Vector2.Zero, new Vector2(860f, 560f));
        UiParts.Label(UiParts.Rect(card, "Title", UiParts.Top, UiParts.Top, new Vector2(0f, -40f), new Vector2(780f, 90f)), "Put this save back?", 64f, UiParts.Ink);
        var detail = UiParts.Label(UiParts.Rect(card, "Detail", UiParts.Top, UiParts.Top, new Vector2(0f, -150f), new Vector2(760f, 130f)), "", 38f, UiParts.Ink);
        // SavesPanel.Ask writes a whole sentence here, with a date in it for a backup, hence the
        // wrapping.
        detail.Wrap = true;
        panel.confirmationDetail = detail;
        UiParts.Label(UiParts.Rect(card, "Kept", UiParts.Top, UiParts.Top, new Vector2(0f, -290f), new Vector2(760f, 60f)), "Your progress now is kept as a backup.", 34f, UiParts.Ink);
        var yes = Button(card, "YesButton", new Vector2(-200f, -440f), new Vector2(340f, 120f), PopupParts.Rose, "Put it back", panel.Confirm, fontSize: 44f);
        yes.AddComponent(new KeyShortcut { keys = [Key.Enter] });
        var no = Button(card, "NoButton", new Vector2(200f, -440f), new Vector2(340f, 120f), PopupParts.Mint, "Keep mine", panel.Cancel, fontSize: 44f);
        no.AddComponent(new KeyShortcut { keys = [Key.Escape] });
    }

    /// <summary>
    /// The anchor defaults to null because a Vector2 such as UiParts.Top cannot be a constant
    /// default value. The scene object is returned so that callers can add a KeyShortcut to it.
    /// </summary>
    private static SceneObject Button(SceneObject parent, string name, Vector2 position, Vector2 size, Color face, string label, Action press, Vector2? anchor = null, float fontSize = 48f)
    {
        var button = PopupParts.Button(parent, name, anchor ?? UiParts.Top, position, size, face, label, fontSize);
        button.OnClick.AddListener(press);
        return button.SceneObject;
    }
}
