/*
 * Checks the notice card in the full game scene: its slide, its look, its queue and the moments
 * when it must hold back. Notices enter through the NoticeObserver channel, raised either by a
 * test or by a failing autosave, and NoticeToast shows them one by one, exposing the one on screen
 * as Current, which is null when there is none. Time moves only when a test advances the host, so
 * waits are built from the toast's own constants with a small margin. The save tests make writing
 * fail by putting a directory where the save file belongs.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Notices;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Notices;

public sealed class NoticeToastTests : IDisposable
{
    private const string Card = "Canvas/Notices/NoticeCard";
    private static readonly Notice First = new("First", "The first notice.");
    private static readonly Notice Second = new("Second", "The second notice.");

    /// <summary>
    /// Not readonly, because the save tests dispose this fixture and build another whose data
    /// folder is prepared before the game starts.
    /// </summary>
    private GameSceneFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the fixture when a test replaces it.
    /// </summary>
    private NoticeToast Toast => game.Host.Require("Canvas/Notices").GetComponent<NoticeToast>()!;

    private float CardX => game.Host.Require(Card).GetComponent<UiRect>()!.AnchoredPosition.X;

    private void Raise(Notice notice) => game.Host.Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)!.Raise(notice);

    [Fact]
    public void A_notice_slides_in_from_the_left_shows_its_two_lines_and_slides_out()
    {
        // The card waits further left than its own width, so no part of it shows before a notice
        // comes.
        Assert.True(CardX < -NoticeBuilder.CardWidth);

        Raise(First);
        game.Host.AdvanceSeconds(NoticeToast.SlideSeconds + 0.1);

        Assert.Equal(NoticeBuilder.ShownX, CardX, 0.5f);
        Assert.Equal(("First", "The first notice."), (game.Text(Card + "/Texts/Title"), game.Text(Card + "/Texts/Detail")));
        // Together with the wait above this covers slide in, display and slide out, with 0.1 s to
        // spare.
        game.Host.AdvanceSeconds(NoticeToast.ShownSeconds + NoticeToast.SlideSeconds);
        Assert.True(CardX < -NoticeBuilder.CardWidth);
        Assert.Null(Toast.Current);
    }

    [Theory]
    [InlineData(false, "!")]
    [InlineData(true, "✓")]
    public void Good_news_wears_a_tick_and_a_warning_its_mark(bool good, string mark)
    {
        Raise(new Notice("News", "Something happened.", IsGood: good));
        game.Host.AdvanceSeconds(NoticeToast.SlideSeconds + 0.1);

        Assert.Equal(mark, game.Text(Card + "/Icon/Mark"));
        Assert.Equal(good ? Toast.goodColor : Toast.warningColor, game.Host.Require(Card + "/Icon").GetComponent<UiImage>()!.Color);
        // Without this the colour check above would also pass if both kinds shared one colour.
        Assert.NotEqual(Toast.goodColor, Toast.warningColor);
    }

    [Fact]
    public void Notices_show_one_at_a_time_and_the_same_one_at_most_once_a_minute()
    {
        var shown = new List<string>();
        Raise(First);
        Raise(Second);
        // This repeat is raised while the first copy is still pending or showing, so it must be
        // dropped and not queued behind Second.
        Raise(First);
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            game.Host.Frame();
            // A title is added only when it differs from the last one recorded, so a notice that
            // stays up for many frames counts once.
            if (Toast.Current is { } current && (shown.Count == 0 || shown[^1] != current.Title))
                shown.Add(current.Title);
            // Raises First again at frames 0, 300, 600 and 900, all inside the repeat window, so
            // none of them may add an entry.
            if (frame % 300 == 0)
                Raise(First);
        }

        Assert.Equal(["First", "Second"], shown);
        // Once the repeat window has passed, the same notice is accepted again and shows on the
        // next frame.
        game.Host.AdvanceSeconds(NoticeToast.RepeatSeconds);
        Raise(First);
        game.Host.Frame();
        Assert.Equal(First, Toast.Current);
    }

    [Fact]
    public void A_save_that_fails_in_play_is_told_once_a_minute_however_often_the_autosave_fails()
    {
        game.Dispose();
        // A folder where the save goes fails every write, even for root.
        game = new GameSceneFixture(prepareData: folder => Directory.CreateDirectory(Path.Combine(folder, DataAccess.FileName)));
        // The first autosave, five seconds in, failed during the loading screen: its notice is on screen now.
        Assert.Equal(DataAccess.SaveFailed, Toast.Current);
        var shownAgainAt = new List<double>();
        while (game.Host.Runtime.Time.Elapsed < 70)
        {
            var before = Toast.Current;
            game.Host.Frame();
            // Comparing with the frame before catches the moment a notice appears; the change back
            // to null is not recorded.
            if (Toast.Current is { } current && current != before)
                shownAgainAt.Add(game.Host.Runtime.Time.Elapsed);
        }

        // Saves fail every five seconds from 5 to 65, which makes 13 failures. The notice shown at
        // 5 may return a minute later, so the only new showing falls just after 65.
        Assert.Equal(13, game.Log.Messages.Count(m => m.StartsWith("Failed to Save: ", StringComparison.Ordinal)));
        double again = Assert.Single(shownAgainAt);
        Assert.InRange(again, 65, 66);
    }

    [Fact]
    public void While_saves_fail_a_mark_by_the_balance_stays_says_not_saving_when_pressed_and_goes_once_a_save_is_written()
    {
        const string Mark = "Canvas/CurrencyPanel/NotSaving/Mark";
        const string Caption = "Canvas/CurrencyPanel/NotSaving/Caption";
        game.Dispose();
        string blocker = "";
        // The lambda also stores the directory's path in blocker, so the test can remove the
        // obstacle later.
        game = new GameSceneFixture(prepareData: folder => Directory.CreateDirectory(blocker = Path.Combine(folder, DataAccess.FileName)));
        // Waiting out the toast shows that the mark by the balance outlives the notice.
        game.Host.AdvanceSeconds(NoticeToast.ShownSeconds + 1);
        Assert.Null(Toast.Current);
        Assert.True(game.Host.Require(Mark).ActiveInHierarchy);
        Assert.False(game.Host.Require(Caption).ActiveSelf);

        Assert.True(game.Host.Click(Mark));
        Assert.Equal(NotSavingMark.Caption, game.Text(Caption + "/Text"));
        Assert.True(game.Host.Require(Caption).ActiveInHierarchy);
        game.Host.AdvanceSeconds(NotSavingMark.CaptionSeconds + 0.1);
        Assert.False(game.Host.Require(Caption).ActiveSelf);

        // With the directory gone the path is free, so the next autosave, at most one interval
        // away, can write the file and clear the mark.
        Directory.Delete(blocker);
        game.Host.AdvanceSeconds(GameManager.SaveIntervalSeconds + 0.1);
        Assert.True(File.Exists(game.SavePath));
        Assert.False(game.Host.Require(Mark).ActiveSelf);
    }

    [Fact]
    public void Notices_wait_while_the_reset_asks_and_while_it_runs()
    {
        const string ResetButton = "Canvas/SideMenuHolder/SideMenu/OptionsPage/Settings/Content/ScrollView/Sections/ProgressSection/ResetButton";
        const string Question = "Canvas/" + Tumbaloo.Game.Settings.SettingsBuilder.ResetConfirmationName + "/Card";
        Assert.True(game.Host.Click("Canvas/SideMenuButtons/OptionsButton"));
        game.Host.AdvanceSeconds(0.6);

        Assert.True(game.Host.Click(ResetButton));
        Raise(First);
        game.Host.AdvanceSeconds(1);
        Assert.Null(Toast.Current);
        Assert.True(game.Host.Click(Question + "/CancelButton"));
        // The held notice appears as soon as the question is cancelled, with no extra time
        // advanced.
        Assert.Equal(First, Toast.Current);
        // First must be off the screen before the second half, or Current would not be null for
        // the check during the reset.
        game.Host.AdvanceSeconds(NoticeToast.ShownSeconds + 2 * NoticeToast.SlideSeconds);

        Assert.True(game.Host.Click(ResetButton));
        game.Host.AdvanceSeconds(0.5);
        Assert.True(game.Host.Click(Question + "/ConfirmButton"));
        Raise(Second);
        // The two waits bracket the end of three reset steps: 0.1 s before it Second is still
        // held, 0.1 s after it Second is on screen.
        game.Host.AdvanceSeconds(3 * Tumbaloo.Game.Settings.SettingsManager.ResetStepSeconds - 0.1);
        Assert.Null(Toast.Current);
        game.Host.AdvanceSeconds(0.2);
        Assert.Equal(Second, Toast.Current);
    }
}
