/*
 * Tests the options page in the full game scene: volume sliders, the auto-equip switch, scrolling,
 * the progress reset, Escape handling and the privacy button. Input goes through the host's
 * clicks, pointer moves and keys where the route matters, and straight to the manager where only
 * its own rules do. Settings live in three places that the tests keep apart: the controls, the
 * in-memory stats record and the save file. Many checks depend on how much host time has passed
 * since the last action.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Notices;
using Tumbaloo.Game.Settings;
using Tumbaloo.Game.Sound;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Settings;

public sealed class SettingsManagerTests : IDisposable
{
    private const string Page = "Canvas/SideMenuHolder/SideMenu/OptionsPage/Settings";
    private const string Sections = Page + "/Content/ScrollView/Sections";
    private const string MusicSlider = Sections + "/SoundSection/MusicSlider";
    private const string EffectsSlider = Sections + "/SoundSection/EffectsSlider";
    private const string Toggle = Sections + "/GameplaySection/AutoEquipToggle";
    private const string ResetButton = Sections + "/ProgressSection/ResetButton";
    private const string Confirm = "Canvas/" + SettingsBuilder.ResetConfirmationName + "/Card/ConfirmButton";

    /// <summary>
    /// Not readonly, because the saved-volume test disposes this scene and loads another from a
    /// prepared record. Dispose then releases whichever scene is current.
    /// </summary>
    private ProgressionScene game;

    public SettingsManagerTests() => game = new ProgressionScene();

    public void Dispose() => game.Dispose();

    private SettingsManager Manager => game.Component<SettingsManager>(Page);

    private AudioSource Music => game.Component<AudioSource>("SoundManager/Music");

    private AudioSource Effects => game.Component<AudioSource>("SoundManager/Effects");

    private string SaveFile => game.Data.Combine("Stats.dat");

    /// <summary>
    /// The 0.6 s wait lets the side menu finish opening, so later clicks and pointer positions meet
    /// a page at rest.
    /// </summary>
    private void OpenOptions()
    {
        Assert.True(game.Host.Click("Canvas/SideMenuButtons/OptionsButton"));
        game.Host.AdvanceSeconds(0.6);
    }

    /// <summary>Presses the slider's track at a fraction of its length and lets go.</summary>
    private void PressTrack(string slider, float fraction)
    {
        // HandleArea is measured rather than the whole slider, so the fraction maps straight to
        // the value: a press at 0.25 of its width gives a Value of 0.25.
        var rect = game.Component<UiRect>(slider + "/HandleArea").GetCanvasCorners().Bounds;
        game.Host.Tap(new Vector2(rect.X + rect.Width * fraction, rect.Y + rect.Height / 2f));
    }

    /// <summary>
    /// The two odd eighths show the rounding: 12.5 goes down to 12 and 37.5 up to 38, each to the
    /// even neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void A_slider_is_labelled_in_whole_percent_with_halves_to_even(float value, string label)
    {
        game.Component<UiSlider>(MusicSlider).Value = value;

        Assert.Equal(label, game.Host.ReadText(Sections + "/SoundSection/MusicPercent"));
        // The slider's value is scaled by the MusicVolume constant, so a full slider plays music
        // at that level rather than at 1.
        Assert.Equal(value * SoundManager.MusicVolume, Music.Volume);
    }

    public static TheoryData<float, float, float> SavedVolumes => new()
    {
        // Saved music and effects volumes, and what the sliders and the effects source take: a broken value
        // is brought into range, NaN reads as full volume.
        { 0.25f, 0.6f, 0.6f },
        { float.NaN, -3f, 0f },
        { 7f, float.NaN, 1f },
    };

    [Theory]
    [MemberData(nameof(SavedVolumes))]
    public void The_saved_volumes_reach_the_sliders_and_the_sound_player_at_load(float music, float effects, float effectsPlayed)
    {
        var saved = Stats.NewGame(DateTime.UtcNow);
        saved.optionStats.musicVolume = music;
        saved.optionStats.sfxVolume = effects;
        saved.optionStats.equipContentOnUnlock = 0;
        // Saved volumes are read while a scene loads, so the one built by the constructor has to
        // be replaced by one started from this record.
        game.Dispose();
        game = new ProgressionScene(saved);

        // NaN is tested first because Math.Clamp would pass it through unchanged. A saved 7 is
        // expected to play as 1.
        float musicPlayed = float.IsNaN(music) ? 1f : Math.Clamp(music, 0f, 1f);
        Assert.Equal((musicPlayed * SoundManager.MusicVolume, effectsPlayed), (Music.Volume, Effects.Volume));
        Assert.Equal((musicPlayed, effectsPlayed), (game.Component<UiSlider>(MusicSlider).Value, game.Component<UiSlider>(EffectsSlider).Value));
        Assert.Equal(SettingsManager.PercentLabel(effectsPlayed), game.Host.ReadText(Sections + "/SoundSection/EffectsPercent"));
        Assert.False(game.Component<UiToggle>(Toggle).IsOn);
    }

    [Fact]
    public void The_sliders_follow_a_press_on_the_track_and_a_drag_and_letting_go_of_the_effects_plays_a_click()
    {
        OpenOptions();
        PressTrack(MusicSlider, 0.25f);
        Assert.Equal(0.25f, game.Component<UiSlider>(MusicSlider).Value, 2);
        Assert.Equal(0.25f * SoundManager.MusicVolume, Music.Volume, 2);

        var track = game.Component<UiRect>(EffectsSlider + "/HandleArea").GetCanvasCorners().Bounds;
        float y = track.Y + track.Height / 2f;
        game.Cues.Clear();
        game.Host.PressPointer(new Vector2(track.X + track.Width * 0.9f, y));
        game.Host.Frame();
        game.Host.MovePointer(new Vector2(track.X + track.Width * 0.1f, y));
        game.Host.Frame();
        // Pressing and dragging must stay silent; the click comes only with the release, after the
        // value has gone from 0.9 to 0.1.
        Assert.Empty(game.Cues);
        game.Host.ReleasePointer();
        game.Host.Frame();

        Assert.Equal(0.1f, Effects.Volume, 2);
        Assert.Equal([SoundType.BUTTONCLICK], game.Cues);
    }

    [Fact]
    public void The_page_scrolls_so_its_last_section_comes_wholly_into_view()
    {
        OpenOptions();
        var view = game.Component<UiRect>(Page + "/Content/ScrollView").GetCanvasCorners().Bounds;
        // A function rather than a stored value, because scrolling moves the section and its
        // bounds must be read again.
        Rect Last() => game.Component<UiRect>(Sections + "/AboutSection").GetCanvasCorners().Bounds;
        // Guards the premise: canvas Y grows upwards, so a smaller Y means the section starts
        // below the visible area.
        Assert.True(Last().Y < view.Y, "the sections fit without scrolling; this test no longer shows anything");

        game.Host.PressPointer(view.Center);
        game.Host.Frame();
        // Ten moves of 60 units, a frame apart, drag the page up by 600 in all. The wait after the
        // release lets any remaining motion settle before measuring.
        for (int step = 1; step <= 10; step++)
        {
            game.Host.MovePointer(view.Center + new Vector2(0f, 60f * step));
            game.Host.Frame();
        }
        game.Host.ReleasePointer();
        game.Host.AdvanceSeconds(1.5);

        Assert.InRange(Last().Y, view.Y - 1f, view.Y + view.Height);
    }

    [Fact]
    public void The_auto_equip_switch_writes_the_record_at_once_and_clicks()
    {
        OpenOptions();
        game.Cues.Clear();

        Assert.True(game.Host.Click(Toggle));

        // The switch starts on, so one click stores 0, and the record is read with no time
        // advanced and the page still open.
        Assert.Equal(0, game.Stats.optionStats.equipContentOnUnlock);
        Assert.Equal([SoundType.BUTTONCLICK], game.Cues);
    }

    [Theory]
    [InlineData("other page")]
    [InlineData("close")]
    public void Leaving_the_page_writes_the_settings_into_the_record_and_nothing_to_disk(string how)
    {
        // Lets five seconds pass before the file time is noted, so a save made during that
        // start-up time is not mistaken for one caused by leaving the page.
        game.Host.AdvanceSeconds(5);
        OpenOptions();
        var written = File.GetLastWriteTimeUtc(SaveFile);
        game.Component<UiSlider>(MusicSlider).Value = 0.3f;
        // Changes the toggle without raising its event, which would write the record at once. The
        // 0 found later can then only come from leaving the page.
        game.Component<UiToggle>(Toggle).SetIsOnWithoutNotify(false);
        // Moving the slider has not touched the record yet, so the 0.3 found below was written on
        // leaving.
        Assert.Equal(1f, game.Stats.optionStats.musicVolume);

        Assert.True(game.Host.Click(how == "close" ? "Canvas/SideMenuHolder/SideMenu/CloseButton" : "Canvas/SideMenuHolder/SideMenu/Tabs/AdsTab"));

        Assert.Equal((0.3f, 0), (game.Stats.optionStats.musicVolume, game.Stats.optionStats.equipContentOnUnlock));
        Assert.Equal(written, File.GetLastWriteTimeUtc(SaveFile));
    }

    [Fact]
    public void Two_confirms_within_a_second_start_one_reset_and_a_later_choice_is_taken_again()
    {
        var resets = 0;
        GameManagerOf().OnProgressDeletion += _ => resets++;
        Manager.ResetButtonClicked();

        Manager.ResetPopupChoiceClicked(true);
        // Half a second later the first choice still holds confirmationWindowOptionSelected, so
        // the second confirm is ignored. After two more seconds the flag is clear again.
        game.Host.AdvanceSeconds(0.5);
        Manager.ResetPopupChoiceClicked(true);
        game.Host.AdvanceSeconds(2);
        Assert.Equal(1, resets);

        Assert.False(Manager.confirmationWindowOptionSelected);
        // Declining takes the same flag as confirming but must start no reset, so the count stays
        // at 1.
        Manager.ResetPopupChoiceClicked(false);
        Assert.True(Manager.confirmationWindowOptionSelected);
        game.Host.AdvanceSeconds(3);
        Assert.Equal(1, resets);
    }

    [Fact]
    public void The_reset_runs_its_three_titles_mutes_effects_in_the_middle_and_carries_the_settings_over()
    {
        OpenOptions();
        game.Component<UiSlider>(MusicSlider).Value = 0.4f;
        game.Component<UiSlider>(EffectsSlider).Value = 0.7f;
        game.Host.Click(Toggle);
        // Gives the reset some progress to wipe; without it the later check for zero currency
        // would prove nothing.
        game.Gain(5000);
        var blocker = game.Component<UiImage>("Canvas/" + SettingsBuilder.ResetBlockerName);

        Assert.True(game.Host.Click(ResetButton));
        game.Host.AdvanceSeconds(0.5);
        Assert.True(game.Host.Click(Confirm));
        var title = game.Host.Require("Canvas/" + SettingsBuilder.ResetWindowName + "/Title").GetComponent<UiText>()!;
        Assert.Equal((SettingsManager.GatheringTitle, true), (title.Text, blocker.Enabled));
        // Progress is still intact under the first title; it is gone by the second check, 1.5 s
        // later.
        Assert.Equal(5000, game.Stats.currentCurrencyValue);

        game.Host.AdvanceSeconds(1.5);
        // Effects are silent during the second title, though the slider was set to 0.7. The third
        // title brings that volume back, so the muting must not leak into the saved settings.
        Assert.Equal((SettingsManager.DonatingTitle, 0f), (title.Text, Effects.Volume));
        Assert.Equal(0, game.Stats.currentCurrencyValue);
        Assert.Contains(game.Analytics.Sent, e => e is DesignAnalyticsEvent { EventId: "GameProgressReset" });

        game.Host.AdvanceSeconds(1.5);
        Assert.Equal((SettingsManager.CleaningTitle, 0.7f, ScreenState.GAME), (title.Text, Effects.Volume, game.Screen.CurrentScreenState));
        // The blocker outlasts the return to the game screen and is gone 1.6 s later, about 4.6 s
        // after confirming.
        Assert.True(blocker.Enabled);

        game.Host.AdvanceSeconds(1.6);
        Assert.False(blocker.Enabled);
        Assert.Equal((0.4f, 0.7f, 0), (game.Stats.optionStats.musicVolume, game.Stats.optionStats.sfxVolume, game.Stats.optionStats.equipContentOnUnlock));

        // After five more seconds a separate DataAccess reads the save from disk, which proves the
        // settings survived the reset there and not only in memory.
        game.Host.AdvanceSeconds(5.1);
        var reloaded = new DataAccess(game.Data, game.Host.Runtime.Log, TimeProvider.System).Load();
        Assert.Equal((0.4f, 0.7f, 0), (reloaded.optionStats.musicVolume, reloaded.optionStats.sfxVolume, reloaded.optionStats.equipContentOnUnlock));
    }

    [Fact]
    public void A_reset_confirmed_during_an_ascension_does_not_start_and_a_notice_says_why()
    {
        var resets = 0;
        var notices = new List<Notice>();
        game.Host.Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)!.OnNoticeRaised += notices.Add;
        GameManagerOf().OnProgressDeletion += _ => resets++;
        // Enough currency for the ascension to be started through its own buttons, confirmation
        // included.
        game.Gain(1_000_000_000);
        game.Host.Click("Canvas/Ascension/AscensionPanel/Content/AscensionButton");
        game.Host.AdvanceSeconds(0.5);
        game.Host.Click("Canvas/Ascension/AscensionPanel/ConfirmationWindow/Card/YesButton");
        game.Host.AdvanceSeconds(5.2);
        // States the premise: at 5.2 s the ascension is still running, so the confirm below really
        // falls inside it.
        Assert.True(Manager.ascensionManager!.IsAscending);

        Manager.ResetPopupChoiceClicked(true);
        game.Host.AdvanceSeconds(3);

        Assert.Equal(0, resets);
        // A multiplier of 2 shows that the ascension went through in spite of the refused reset.
        Assert.Equal(2, game.Stats.ascensionMultiplier);
        Assert.Equal([SettingsManager.ResetWaitsForAscension], notices);
    }

    [Fact]
    public void Escape_closes_the_reset_confirmation_and_the_credits_and_leaves_the_side_menu_open()
    {
        OpenOptions();
        Assert.True(game.Host.Click(ResetButton));
        game.Host.AdvanceSeconds(0.5);
        game.Host.PressKey(Key.Escape);
        game.Host.AdvanceSeconds(1.2);
        Assert.False(game.Component<UiGroup>("Canvas/" + SettingsBuilder.ResetConfirmationName).Interactable);
        // Escape has to act as a refusal: the window stops taking input and no reset begins.
        Assert.False(Manager.IsResetting);

        Assert.True(game.Host.Click(Sections + "/AboutSection/CreditsButton"));
        game.Host.AdvanceSeconds(0.5);
        game.Host.PressKey(Key.Escape);
        game.Host.AdvanceSeconds(1.2);
        Assert.False(game.Host.Require("Canvas/" + SettingsBuilder.CreditsName + "/Screen").ActiveSelf);

        // Checked after both presses, so neither Escape may have reached the side menu underneath.
        Assert.Equal(ScreenState.SIDEMENU, game.Screen.CurrentScreenState);
    }

    public static TheoryData<string, string?, bool> PrivacyTable => new()
    {
        // The address set, what the web opener was handed, whether the in-game text shows.
        { "", null, true },
        { "https://orvik.example/mobile-games/privacy-policy.html", "https://orvik.example/mobile-games/privacy-policy.html", false },
        { "file:///etc/passwd", null, true },
    };

    [Theory]
    [MemberData(nameof(PrivacyTable))]
    public void The_privacy_button_opens_a_web_address_only_when_one_is_set_and_shows_the_text_otherwise(string address, string? opened, bool textShown)
    {
        // The address is set on the manager directly, so each row replaces whatever the scene was
        // built with.
        Manager.privacyPolicyAddress = address;

        Manager.PrivacyPolicyButtonClicked();

        var web = (RecordingWebOpener)game.Host.Runtime.Web;
        // SingleOrDefault gives null when nothing was opened and throws when there are two, so a
        // double opening fails as well. The file address is a valid absolute URI, yet it must end
        // in the in-game text.
        Assert.Equal(opened, web.Opened.SingleOrDefault()?.AbsoluteUri);
        Assert.Equal(textShown, game.Host.Require("Canvas/" + SettingsBuilder.PrivacyName + "/Screen").ActiveSelf);
        Assert.Contains(SoundType.BUTTONCLICK, game.Cues);
    }

    /// <summary>
    /// Looked up through the current host's runtime, so it follows the scene if game has been
    /// replaced.
    /// </summary>
    private GameManager GameManagerOf() => GameManager.Instance(game.Host.Runtime);
}
