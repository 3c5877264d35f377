/*
 * Plays a small achievements scene through simulated seconds and checks what the notification card
 * says, where it stands and how often the unlock sound was cued. The constructor writes four
 * currency goals and starts the scene, and xUnit builds a new instance per test, so queue and
 * clock start afresh. Tests cause unlocks with Gain, change the screen or take a hold, and step
 * the clock with At between the checks. Times are absolute within a test and have to rise, since
 * At advances by the difference.
 */
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Core;
using static Tumbaloo.Game.Achievements.AchievementNotificationsManager;

namespace Tumbaloo.Game.Tests.Achievements;

public sealed class AchievementNotificationsTests : IDisposable
{
    private const float Shown = AchievementNotificationPanel.ShownX;
    private const float Hidden = AchievementNotificationPanel.HiddenX;

    private readonly AchievementScene scene = new();

    public AchievementNotificationsTests()
    {
        // Three goals share the amount 10, so a single Gain(10) queues three cards at once. The
        // fourth stays locked until the total reaches 100.
        scene.Achievement("1.Ten", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"", item: 1, description: "Own 10.");
        scene.Achievement("2.Ten", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"", item: 2, description: "Own 10 too.");
        scene.Achievement("3.Ten", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"10\"", item: 4, description: "Own 10 as well.");
        scene.Achievement("4.Hundred", "\"currencyAchievement\": true, \"currencyRequiredAmount\": \"100\"", item: 3, description: "Own 100.");
        scene.Start();
    }

    public void Dispose() => scene.Dispose();

    private string Description => scene.Host.ReadText(AchievementScene.Card + "/Text/Description");

    private int UnlockSounds => scene.Cues.Count(c => c == SoundType.ACHIEVEMENTUNLOCKED);

    /// <summary>
    /// Moves to an absolute time: from now = 4.9, At(6.1) advances 1.2 seconds and stores 6.1.
    /// </summary>
    private void At(double seconds, ref double now)
    {
        scene.Host.AdvanceSeconds(seconds - now);
        now = seconds;
    }

    [Fact]
    public void Unlocks_in_one_moment_are_announced_one_after_another_each_for_its_full_time()
    {
        Assert.Equal(Hidden, scene.CardX);
        scene.Gain(10);
        double now = 0;

        // (time, description on the card, card's x, unlock sounds so far)
        (double Time, string Text, float X, int Sounds)[] expected =
        [
            (0.5, "Own 10.", Shown, 1),
            (4.9, "Own 10.", Shown, 1),
            (6.1, "Own 10 too.", Shown, 2),
            (10.4, "Own 10 too.", Shown, 2),
            (11.7, "Own 10 as well.", Shown, 3),
            (17.0, "Own 10 as well.", Hidden, 3),
        ];
        // The rows bracket each change: the first card is still out at 4.9 and the second has
        // replaced it by 6.1, with one more sound per card. In the last row the text stays
        // although the card has gone.
        foreach (var (time, text, x, sounds) in expected)
        {
            At(time, ref now);
            Assert.Equal((time, text, x, sounds), (time, Description, scene.CardX, UnlockSounds));
        }
        // The last card rewards item 4, whose rarity in the fixture is Legendary.
        Assert.Equal("Legendary", scene.Host.ReadText(AchievementScene.Card + "/Text/Rarity"));
        Assert.Empty(scene.Notifications.achievementsUnlockedList);
        Assert.Equal(AchievementNotificationPanelState.IDLE, scene.Notifications.achievementNotificationState);
    }

    [Fact]
    public void On_a_wide_window_the_card_comes_from_the_windows_edge_and_keeps_to_the_canvas_at_rest()
    {
        // The view starts 660 units left of the canvas origin, so the card has to travel further
        // to leave the window.
        scene.Host.Runtime.CanvasView = new Tumbaloo.Platform.Ui.Rect(-660f, 0f, 2400f, 1920f);
        var card = scene.Host.Require(AchievementScene.Card).GetComponent<Tumbaloo.Platform.Ui.UiRect>()!;
        scene.Gain(10);
        scene.Host.Frame();

        Assert.True(card.DrawsPastCanvas);
        Assert.True(scene.CardX < Hidden, "the slide should start past the bar beside the canvas");
        // Twenty seconds outlast the three queued cards, so this is the card at rest. Its hidden x
        // has moved by the same 660 units as the view's edge.
        scene.Host.AdvanceSeconds(20);
        Assert.Equal((Hidden - 660f, false), (scene.CardX, card.DrawsPastCanvas));
    }

    [Fact]
    public void The_side_menu_slides_the_card_out_and_announces_it_again_from_the_start_on_return_then_what_came_meanwhile()
    {
        scene.Gain(10);
        double now = 0;
        At(2, ref now);

        scene.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        At(3, ref now);
        Assert.Equal((Hidden, AchievementNotificationPanelState.BLOCKED), (scene.CardX, scene.Notifications.achievementNotificationState));
        // Held back however long the player stays, and an unlock meanwhile waits its turn.
        scene.Gain(90);
        // Far longer than three cards need, so an unchanged sound count proves that the queue is
        // held.
        At(20, ref now);
        Assert.Equal((Hidden, 1), (scene.CardX, UnlockSounds));
        // The interrupted card is still at the head of the queue, and the unlock made under the
        // menu joined at the end.
        Assert.Equal(["Own 10.", "Own 10 too.", "Own 10 as well.", "Own 100."], scene.Notifications.achievementsUnlockedList.Select(a => a.achievementUnlockDescription));

        scene.Screen.ScreenStateChanged(ScreenState.GAME);
        // The offsets after the return at 20 match an undisturbed run: 0.5 shown, 4.9 still shown,
        // 6.1 the next card. The first card therefore gets its full time again, not the remainder.
        At(20.5, ref now);
        Assert.Equal(("Own 10.", Shown, 2), (Description, scene.CardX, UnlockSounds));
        At(24.9, ref now);
        Assert.Equal(Shown, scene.CardX);
        At(26.1, ref now);
        Assert.Equal(("Own 10 too.", Shown, 3), (Description, scene.CardX, UnlockSounds));
    }

    [Fact]
    public void Opening_the_side_menu_while_the_card_slides_out_still_announces_it_again()
    {
        scene.Gain(10);
        double now = 0;
        // Falls between 4.9, when the first card still stands, and 6.1, when the second has
        // arrived.
        At(5.2, ref now);

        scene.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        At(6, ref now);
        // Three entries mean that a card leaves the queue only after its slide out has finished.
        Assert.Equal(3, scene.Notifications.achievementsUnlockedList.Count);
        scene.Screen.ScreenStateChanged(ScreenState.GAME);
        At(6.5, ref now);

        Assert.Equal(("Own 10.", Shown, 2), (Description, scene.CardX, UnlockSounds));
    }

    public static TheoryData<ScreenState> StartUpScreens =>
        [ScreenState.LOADINGSCREEN, ScreenState.DAILYBONUS, ScreenState.OFFLINECURRENCY, ScreenState.SPINWHEEL];

    [Theory]
    [MemberData(nameof(StartUpScreens))]
    public void Cards_wait_while_a_start_up_screen_is_up_and_come_once_the_game_view_is_back(ScreenState screen)
    {
        double now = 0;
        scene.Screen.ScreenStateChanged(screen);
        // Meets all four goals while the screen is up, yet no sound may play until the game view
        // returns.
        scene.Gain(100);
        At(3, ref now);
        Assert.Equal((Hidden, 0), (scene.CardX, UnlockSounds));

        scene.Screen.ScreenStateChanged(ScreenState.GAME);
        At(3.5, ref now);
        Assert.Equal(("Own 10.", Shown, 1), (Description, scene.CardX, UnlockSounds));
    }

    [Fact]
    public void A_card_on_screen_steps_aside_for_a_hold_and_is_announced_again_from_the_start_after_it()
    {
        var cards = scene.Host.Runtime.Channels.Load<CardHold>(GameChannels.CardHoldPath)!;
        double now = 0;
        scene.Gain(10);
        At(1, ref now);
        Assert.Equal(("Own 10.", Shown), (Description, scene.CardX));

        cards.Hold("Confirmation");
        At(2, ref now);
        Assert.Equal(Hidden, scene.CardX);
        // Without the hold the second card would have been announced by now.
        At(9, ref now);
        Assert.Equal((Hidden, 1), (scene.CardX, UnlockSounds));

        // The release names the same key that took the hold.
        cards.Release("Confirmation");
        At(9.5, ref now);
        Assert.Equal(("Own 10.", Shown, 2), (Description, scene.CardX, UnlockSounds));
        // 4.9 seconds after the release, so the repeated card again stands for its full time.
        At(13.9, ref now);
        Assert.Equal(("Own 10.", Shown), (Description, scene.CardX));
    }
}
