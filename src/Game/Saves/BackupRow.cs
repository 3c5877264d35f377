using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Saves;

/// <summary>One backup in the saves panel: when it was made, the balance it holds, and its Restore button.</summary>
public sealed class BackupRow : Component
{
    public SavesPanel? panel { get; init; }
    public UiGroup? group { get; init; }
    public UiText? whenText { get; internal set; }
    public UiText? balanceText { get; internal set; }

    private SaveBackup? backup;

    /// <summary>"Dec 24, 14:05" in the player's own time.</summary>
    public static string When(DateTime madeAtUtc) =>
        madeAtUtc.ToLocalTime().ToString("MMM d, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Fills the row with a backup, or hides it when there is none for it.</summary>
    public void Show(SaveBackup? shown)
    {
        backup = shown;
        if (group is not null)
        {
            group.Alpha = shown is null ? 0f : 1f;
            group.Interactable = shown is not null;
            group.BlocksRaycasts = shown is not null;
        }
        if (shown is null)
            return;
        if (whenText is not null)
            whenText.Text = When(shown.MadeAtUtc);
        if (balanceText is null)
            return;
        if (Balance(shown) is { } balance)
            AmountText.Show(balanceText, balance, padded: false);
        else
            AmountText.ShowPlain(balanceText, "unreadable");
    }

    public void Restore()
    {
        if (backup is not null)
            panel?.AskRestore(backup);
    }

    private static BigInteger? Balance(SaveBackup backup)
    {
        try
        {
            return DataAccess.ReadFile(backup.Path).currentCurrencyValue;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
