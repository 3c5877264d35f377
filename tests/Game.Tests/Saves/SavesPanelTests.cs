/*
 * Plays the saves panel as a player would: copying the save to the clipboard, pasting one back and
 * restoring a listed backup. Each route that replaces the save goes through a confirmation, then
 * writes the file, keeps the replaced play as a backup and requests a restart. The tests compare
 * what is on disk with what was earned in memory, since the two differ between saves. Notices are
 * collected from the channel to see what the player is told.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Notices;
using Tumbaloo.Game.Saves;
using Tumbaloo.Game.Tests.Scene;

namespace Tumbaloo.Game.Tests.Saves;

public sealed class SavesPanelTests : IDisposable
{
    private const string Panel = "Canvas/" + SavesBuilder.PanelName;
    private readonly GameSceneFixture game = new();
    private readonly List<Notice> notices = [];

    public SavesPanelTests() =>
        game.Host.Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)!.OnNoticeRaised += notices.Add;

    public void Dispose() => game.Dispose();

    private SavesPanel Saves => game.Host.Require(Panel).GetComponent<SavesPanel>()!;

    /// <summary>
    /// Reads the file afresh on each use, so it shows what was written and not the balance in
    /// memory.
    /// </summary>
    private BigInteger SavedBalance => DataAccess.ReadFile(game.SavePath).currentCurrencyValue;

    /// <summary>
    /// Fails with the path if the button cannot be pressed, then gives the panel half a second to
    /// settle before the next step.
    /// </summary>
    private void Click(string path)
    {
        Assert.True(game.Host.Click($"{Panel}/{path}"), path);
        game.Host.AdvanceSeconds(0.5);
    }

    private void Earn(int amount) => game.Hub.CurrencyGained(Vector3.Zero, amount, isCharacterClick: false);

    [Fact]
    public void A_copied_save_pasted_back_after_more_play_returns_the_game_to_it_and_keeps_the_later_play_as_a_backup()
    {
        Earn(1234);
        Saves.Open();
        game.Host.AdvanceSeconds(0.5);
        Click("Card/CopyButton");
        string text = game.Host.Runtime.Clipboard.GetText();
        Assert.StartsWith(SaveTransfer.Header, text);
        Assert.Equal("Save copied", notices[^1].Title);

        Earn(5000);
        Click("Card/PasteButton");
        // Pasting alone changes nothing yet; it opens the question, and the Yes button does the
        // replacing.
        Assert.True(Saves.IsConfirming);
        Click("Confirmation/Card/YesButton");

        Assert.Equal(1234, SavedBalance);
        Assert.True(game.Host.Runtime.RestartRequested);
        var backup = Assert.Single(GameManager.Instance(game.Host.Runtime).ListBackups());
        // 1234 was copied and 5000 earned afterwards, so the backup holds 6234, including play
        // that came after the copy.
        Assert.Equal(6234, DataAccess.ReadFile(backup.Path).currentCurrencyValue);

        // The record in memory is the one just replaced: it must never be written over the save put back.
        game.Host.AdvanceSeconds(GameManager.SaveIntervalSeconds * 2);
        game.Host.Runtime.Quit();
        Assert.Equal(1234, SavedBalance);
    }

    /// <summary>
    /// The last case starts like a real save but is not a whole one, so a matching first word is
    /// not enough to be accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("TUMBALOO-SAVE 1 0 AAAA")]
    public void A_clipboard_without_a_whole_save_is_refused_and_nothing_is_touched(string clipboard)
    {
        Earn(77);
        // Puts 77 on disk first, so the later check can tell an untouched file from one that was
        // never written.
        Assert.True(GameManager.Instance(game.Host.Runtime).SaveNow());
        game.Host.Runtime.Clipboard.SetText(clipboard);
        Saves.Open();
        game.Host.AdvanceSeconds(0.5);

        Click("Card/PasteButton");

        Assert.False(Saves.IsConfirming);
        Assert.Equal(SavesPanel.NothingToPaste, notices[^1]);
        Assert.Equal(77, SavedBalance);
        Assert.False(game.Host.Runtime.RestartRequested);
    }

    [Fact]
    public void A_backup_is_listed_with_its_balance_and_put_back_only_when_the_player_says_yes()
    {
        var manager = GameManager.Instance(game.Host.Runtime);
        Earn(900);
        manager.SaveNow();
        byte[] older = File.ReadAllBytes(game.SavePath);
        // A copy under the backup naming pattern is enough to be listed, as the folder itself is
        // the record of backups.
        File.WriteAllBytes(game.SavePath + ".backup-20261201T100000000Z", older);
        // Memory now stands at 1000 and the disk copies at 900, so the row's 900 must come from
        // the backup file.
        Earn(100);

        Saves.Open();
        game.Host.AdvanceSeconds(0.5);
        Assert.Equal("900", game.Text($"{Panel}/Card/Backup0/Balance"));
        // With a single backup the second row offers nothing to press.
        Assert.False(game.Host.Click($"{Panel}/Card/Backup1/RestoreButton"));

        Click("Card/Backup0/RestoreButton");
        Click("Confirmation/Card/NoButton");
        Assert.False(game.Host.Runtime.RestartRequested);

        Click("Card/Backup0/RestoreButton");
        Click("Confirmation/Card/YesButton");
        Assert.Equal(older, File.ReadAllBytes(game.SavePath));
        Assert.True(game.Host.Runtime.RestartRequested);
        // The backup placed by hand is still there after being restored, and the play it replaced
        // has been added as the second.
        Assert.Equal(2, manager.ListBackups().Count);
    }
}
