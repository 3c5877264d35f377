/*
 * Plays start-up and ascension in the full scene and checks that achievement cards and notices
 * hold back until the player is in the game view again. Start saves a record, launches the game
 * and begins noting unlocks; RunWithoutCards then steps frames towards a condition and fails if a
 * card or notice shows on the way. Each test also proves that an achievement was really unlocked
 * during the wait, so that a hidden card means a delayed one.
 */
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Notices;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Startup;

/// <summary>Achievement cards and notices won or raised while the player has something else to read come after it.</summary>
public sealed class CardsWaitTheirTurnTests : IDisposable
{
    private const string Card = "Canvas/" + AchievementsBuilder.NotificationsName + "/Card";
    private const string Ascension = "Canvas/Ascension/AscensionPanel";

    private readonly StartupScene game = new(StartupScene.Day1);
    private readonly List<string> unlocked = [];

    public void Dispose() => game.Dispose();

    private float CardX => game.Component<UiRect>(Card).LocalX;

    /// <summary>
    /// The card rests at HiddenX and moves to larger X as it comes out; the margin of one unit
    /// keeps tiny differences at rest from counting.
    /// </summary>
    private bool CardIsOut => CardX > AchievementNotificationPanel.HiddenX + 1f;

    /// <summary>
    /// Searches under every root of the scene, and Single fails unless exactly one toast exists.
    /// </summary>
    private NoticeToast Toast => game.Host.Runtime.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<NoticeToast>()).Single();

    /// <summary>
    /// The record must be saved before the game starts in order to be loaded. Listening begins only
    /// afterwards, so goals unlocked during the load do not reach the list.
    /// </summary>
    private void Start(Stats stats, DateTimeOffset savedAt)
    {
        game.Save(stats, savedAt);
        game.Start();
        game.Host.Runtime.Channels.Load<AchievementsObserver>(AchievementsObserver.ResourcePath)!.OnAchievementUnlocked += a => unlocked.Add(a.achievementUnlockDescription);
    }

    /// <summary>Runs frames until <paramref name="done"/>, failing if the achievement card shows meanwhile.</summary>
    private void RunWithoutCards(Func<bool> done, string what)
    {
        // The limit is 30 seconds of game time, not real time, so a slow machine does not trip it.
        double giveUp = game.Host.Runtime.Time.Elapsed + 30;
        // The condition runs once per frame, before the checks, and may act as well as look. On
        // the frame where it turns true the loop ends without checking the card.
        while (!done())
        {
            Assert.True(game.Host.Runtime.Time.Elapsed < giveUp, $"Still waiting for {what}.");
            Assert.False(CardIsOut, $"The card \"{unlocked.FirstOrDefault()}\" came out during {what}, at {game.Screen.CurrentScreenState}.");
            Assert.Null(Toast.Current);
            game.Host.Frame();
        }
    }

    [Fact]
    public void What_the_calendar_and_the_offline_offer_unlock_and_a_damaged_save_are_told_once_the_game_view_is_back()
    {
        var savedAt = StartupScene.Day1.AddHours(-3);
        var stats = StartupScene.Record(savedAt, perSecond: 100);
        stats.lastLoginDate = DateTimeText.Format(StartupScene.Day1.AddDays(-1).UtcDateTime);
        Start(stats, savedAt);
        // Raised before the first stepped wait, so the notice has to be held through all three
        // waits below.
        game.Host.Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)!.Raise(new Notice("Save file damaged", "Kept aside; a new game begins."));

        RunWithoutCards(() => game.Screen.CurrentScreenState == ScreenState.OFFLINECURRENCY && game.OfflinePanel.OfferPending, "the start-up");
        // The unlock has already happened while its card is still hidden, which shows that the
        // card is waiting.
        Assert.Contains("Own 10,000 tumbaloos at once.", unlocked);
        // This runs until the game clock passes 25 seconds in total, not for 25 more, with the
        // offer still unanswered.
        RunWithoutCards(() => game.Host.Runtime.Time.Elapsed > 25, "the offline offer left open");
        Assert.True(game.Host.Click(StartupScene.OfflineCard + "/CollectButton"));
        RunWithoutCards(() => game.Screen.CurrentScreenState == ScreenState.GAME, "the collect");

        // Gives the card time to slide fully out, since ShownX is compared exactly.
        game.Host.AdvanceSeconds(0.6);
        Assert.Equal(AchievementNotificationPanel.ShownX, CardX);
        // The first card may be a goal the record met at load, before this test listened.
        Assert.NotEmpty(game.Host.ReadText(Card + "/Text/Description"));
        Assert.Equal("Save file damaged", Toast.Current?.Title);
    }

    [Fact]
    public void The_first_ascension_trophy_comes_after_the_confirmation_and_the_ascension_are_gone()
    {
        var stats = StartupScene.Record(StartupScene.Day1);
        stats.currentCurrencyValue = 2_000_000_000;
        Start(stats, StartupScene.Day1);
        game.RunStartUp();
        // What the record already meets unlocks at load: those cards come and go first.
        for (double quiet = 0, giveUp = game.Host.Runtime.Time.Elapsed + 120; quiet < 6; quiet = CardIsOut ? 0 : quiet + 1)
        {
            // Quiet counts one-second steps in a row with the card hidden, and six are needed.
            // After four quiet steps, a card coming out sets it back to 0 and the count begins
            // again; the whole wait may take 120 seconds.
            Assert.True(game.Host.Runtime.Time.Elapsed < giveUp, "The cards of the goals met at load never ended.");
            game.Host.AdvanceSeconds(1);
        }
        // Without this, an earlier unlock could be taken for one made by the ascension.
        unlocked.Clear();

        Assert.True(game.Host.Click(Ascension + "/Content/AscensionButton"));
        // The click itself is the condition: it is tried each frame until the confirmation's
        // button accepts it.
        RunWithoutCards(() => game.Host.Click(Ascension + "/ConfirmationWindow/Card/YesButton"), "the confirmation");
        // Accepting brings up an ad, which has to be closed before the ascension is waited for.
        Assert.True(game.Host.Runtime.Ads is HouseAdPlatform { IsShowing: true });
        Assert.True(game.Host.Click("HouseAd/Backdrop/CloseButton"));
        var blocker = game.Component<UiImage>(Ascension + "/ClickBlocker");
        // The click blocker being switched off marks the end of the ascension; until then the
        // trophy's card must stay hidden.
        RunWithoutCards(() => !blocker.Enabled, "the ascension");
        Assert.Contains("Ascend for the first time.", unlocked);

        game.Host.AdvanceSeconds(0.6);
        Assert.Equal(AchievementNotificationPanel.ShownX, CardX);
    }
}
