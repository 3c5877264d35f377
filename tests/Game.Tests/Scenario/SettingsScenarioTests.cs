/*
 * Follows one setting, the music volume, from a drag on the slider through the autosave into a
 * restarted game and past a progress reset. The first scene makes the change and waits for the
 * save; the second opens the same data folder, so the value can reach it only through the disk.
 * The reset is then confirmed in the second scene, where progress must go and the volume must
 * stay.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Settings;
using Tumbaloo.Game.Sound;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Scenario;

public sealed class SettingsScenarioTests
{
    private const string Sections = "Canvas/SideMenuHolder/SideMenu/OptionsPage/Settings/Content/ScrollView/Sections";
    private const string MusicSlider = Sections + "/SoundSection/MusicSlider";

    [Fact]
    public void A_music_volume_set_on_the_page_survives_a_restart_and_a_progress_reset()
    {
        // Owns the shared data folder until the second scene takes it over; the finally block
        // cleans up only if that has not happened.
        ProgressionScene? first = new();
        try
        {
            Assert.True(first.Host.Click("Canvas/SideMenuButtons/OptionsButton"));
            first.Host.AdvanceSeconds(0.6);
            var track = first.Component<UiRect>(MusicSlider + "/HandleArea").GetCanvasCorners().Bounds;
            float y = track.Y + track.Height / 2f;
            // Pressed at 80% of the track and dragged to 25%, with a frame after each step so that
            // the slider sees a press, a move and a release. Ending on 25% shows that the drag is
            // followed, not just the press.
            first.Host.PressPointer(new Vector2(track.X + track.Width * 0.8f, y));
            first.Host.Frame();
            first.Host.MovePointer(new Vector2(track.X + track.Width * 0.25f, y));
            first.Host.Frame();
            first.Host.ReleasePointer();
            first.Host.Frame();
            Assert.Equal("25%", first.Host.ReadText(Sections + "/SoundSection/MusicPercent"));
            Assert.True(first.Host.Click("Canvas/SideMenuHolder/SideMenu/CloseButton"));
            // Waits just past one save interval, so the autosave has written the new volume before
            // the restart.
            first.Host.AdvanceSeconds(GameManager.SaveIntervalSeconds + 0.1);

            using var second = new ProgressionScene(data: first.Data);
            // Disposing a scene deletes its folder, and from here that is the second scene's task.
            first = null;
            Assert.Equal("25%", second.Host.ReadText(Sections + "/SoundSection/MusicPercent"));
            Assert.Equal(0.25f, second.Component<UiSlider>(MusicSlider).Value, 3);
            var music = second.Component<AudioSource>("SoundManager/Music");
            Assert.True(music.IsPlaying);
            // The slider value scales the game's own music level, so a quarter on the slider means
            // a quarter of MusicVolume.
            Assert.Equal(0.25f * SoundManager.MusicVolume, music.Volume, 3);

            // Gives the reset some progress to remove; the balance must be below this amount
            // afterwards.
            second.Gain(12_345);
            Assert.True(second.Host.Click("Canvas/SideMenuButtons/OptionsButton"));
            second.Host.AdvanceSeconds(0.6);
            Assert.True(second.Host.Click(Sections + "/ProgressSection/ResetButton"));
            second.Host.AdvanceSeconds(0.5);
            Assert.True(second.Host.Click("Canvas/" + SettingsBuilder.ResetConfirmationName + "/Card/ConfirmButton"));
            second.Host.AdvanceSeconds(4.6);

            Assert.Equal(ScreenState.GAME, second.Screen.CurrentScreenState);
            Assert.True(second.Stats.currentCurrencyValue < 12_345);
            Assert.Equal(0.25f, second.Stats.optionStats.musicVolume, 3);
            // The same audio source as before the reset, so this covers what is heard as well as
            // what is stored.
            Assert.Equal(0.25f * SoundManager.MusicVolume, music.Volume, 3);
        }
        finally
        {
            first?.Dispose();
        }
    }
}
