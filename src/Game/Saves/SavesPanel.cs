/*
 * Runs every replacement of the save through one question. Paste and AskRestore each obtain the
 * bytes of a save and pass them to Ask, which parks them in pending and holds the cards; Confirm
 * hands them to the GameManager, while Cancel forgets them. Pending, the card hold and the visible
 * confirmation belong together, so a new way in or out must change all three. Failures to read or
 * accept a save end in a notice.
 */
using System.Globalization;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Notices;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Saves;

/// <summary>
/// The player's saves, opened from the Options page: the save copied to and pasted from the clipboard as one
/// line of text, and the backups listed newest first. Putting a save back always asks first, keeps the
/// progress of the moment as a backup, and then starts the game again from the chosen save.
/// </summary>
public sealed class SavesPanel : Component
{
    public const float FadeSeconds = 0.15f;

    // The question before a save is put back holds the sliding cards while it is up.
    private const string ConfirmationHolder = "SaveConfirmation";

    internal static readonly Notice Copied = new("Save copied", "Paste it into Tumbaloo anywhere.", IsGood: true);
    internal static readonly Notice CopyFailed = new("Save not copied", "The game has not loaded yet.");
    internal static readonly Notice NothingToPaste = new("Save not pasted", "The clipboard holds no whole save.");

    public UiGroup? group { get; init; }
    public BackupRow[] rows { get; internal set; } = [];
    public UiText? emptyText { get; internal set; }
    public UiGroup? confirmation { get; internal set; }
    public UiText? confirmationDetail { get; internal set; }

    /// <summary>
    /// The save waiting for an answer, or null when no question is open. A second Ask simply
    /// replaces it.
    /// </summary>
    private byte[]? pending;

    public bool IsShown { get; private set; }

    public bool IsConfirming => pending is not null;

    private CardHold? Cards => Runtime.Channels.Load<CardHold>(GameChannels.CardHoldPath);

    protected override void OnStart()
    {
        // The builder leaves both groups as they were created, so they are hidden here without a
        // fade.
        Show(group, shown: false, instantly: true);
        Show(confirmation, shown: false, instantly: true);
    }

    /// <summary>
    /// Backups are read afresh at each opening, before the fade starts, so the rows don't change
    /// under the player's eyes.
    /// </summary>
    public void Open()
    {
        ListBackups();
        IsShown = true;
        Show(group, shown: true, instantly: false);
    }

    /// <summary>
    /// Cancelling comes first, so neither a pending save nor the card hold outlives the panel.
    /// </summary>
    public void Close()
    {
        Cancel();
        IsShown = false;
        Show(group, shown: false, instantly: false);
    }

    public void Copy()
    {
        if (Game.CurrentSaveFile() is not { } saveFile)
        {
            Tell(CopyFailed);
            return;
        }
        Runtime.Clipboard.SetText(SaveTransfer.Export(saveFile));
        Tell(Copied);
    }

    public void Paste()
    {
        // Import throws InvalidDataException for text it cannot turn into a save. Ask is then
        // never reached, so no question appears and the current save stays untouched.
        try
        {
            Ask(SaveTransfer.Import(Runtime.Clipboard.GetText()), "The pasted save takes the place of this one.");
        }
        catch (InvalidDataException e)
        {
            Runtime.Log.Info("Paste refused: " + e.Message);
            Tell(NothingToPaste);
        }
    }

    public void AskRestore(SaveBackup backup)
    {
        // The file is read before the question and not after it, so an unreadable backup is
        // reported at once and Confirm works from the bytes in memory.
        try
        {
            Ask(SmallFile.Read(backup.Path), "The save of " + BackupRow.When(backup.MadeAtUtc) + " takes the place of this one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Runtime.Log.Info("Restore refused: " + e.Message);
            Tell(new Notice("Backup not restored", "That backup cannot be read."));
            // Lists again, so the rows follow what the game can find now.
            ListBackups();
        }
    }

    /// <summary>Yes: the pending save becomes the save and the game starts again from it.</summary>
    public void Confirm()
    {
        if (pending is not { } saveFile)
            return;
        // Question and hold are cleared before the save is replaced, so they are gone whether
        // ReplaceSave throws or starts the game again. The local saveFile keeps the bytes alive.
        pending = null;
        Cards?.Release(ConfirmationHolder);
        Show(confirmation, shown: false, instantly: true);
        try
        {
            Game.ReplaceSave(saveFile);
        }
        catch (InvalidDataException e)
        {
            Runtime.Log.Info("Restore refused: " + e.Message);
            Tell(NothingToPaste with { Title = "Save not restored" });
        }
    }

    /// <summary>
    /// Close calls this even when no question is open, so Release has to accept a holder that holds
    /// nothing.
    /// </summary>
    public void Cancel()
    {
        pending = null;
        Cards?.Release(ConfirmationHolder);
        Show(confirmation, shown: false, instantly: false);
    }

    private GameManager Game => GameManager.Instance(Runtime);

    private void Ask(byte[] saveFile, string detail)
    {
        pending = saveFile;
        Cards?.Hold(ConfirmationHolder);
        if (confirmationDetail is not null)
            confirmationDetail.Text = detail;
        Show(confirmation, shown: true, instantly: false);
    }

    /// <summary>
    /// With 3 backups and 8 rows, rows 3 to 7 receive null and hide themselves; backups beyond the
    /// last row are left out.
    /// </summary>
    private void ListBackups()
    {
        var backups = Game.ListBackups();
        for (int i = 0; i < rows.Length; i++)
            rows[i].Show(i < backups.Count ? backups[i] : null);
        if (emptyText is not null)
            emptyText.Text = backups.Count == 0
                ? string.Format(CultureInfo.InvariantCulture, "A backup is made every {0} minutes of play.", SaveBackups.PlaySecondsBetweenBackups / 60)
                : "";
    }

    private void Tell(Notice notice) => Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)?.Raise(notice);

    /// <summary>
    /// A zero duration makes the change immediate; a missing group is skipped.
    /// </summary>
    private static void Show(UiGroup? target, bool shown, bool instantly) => target?.SetShown(shown, instantly ? 0f : FadeSeconds);
}
