/*
 * Tests what a tap on the creature does in the full scene: the payment, sound, ripple, popup and
 * tutorial count. Input goes in through the host as pointer taps or the space bar, and results are
 * read from the shared stats, the recorded audio and the objects under the canvas. Several tests
 * set stats or the screen state first, because the payment is worked out from them at the moment
 * of the tap. Vector2Tolerance, at the end, lets positions be compared without demanding exact
 * floats.
 */
using System.Numerics;
using Tumbaloo.Game.Comfort;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Interaction;

public sealed class CharacterClickTests : IDisposable
{
    private readonly GameSceneFixture game = new();

    /// <summary>
    /// The bonus factor is one plus the change: 3 x 2 x (1 + 1) = 12 and 5 x 1 x (1 + 2) = 15.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 1)]
    [InlineData(3, 2, 1, 12)]
    [InlineData(5, 1, 2, 15)]
    public void A_tap_pays_click_power_times_bonus_times_ascension(int clickPower, int ascension, int bonusChange, int paid)
    {
        game.Stats.currentClickPowerValue = clickPower;
        game.Stats.ascensionMultiplier = ascension;
        if (bonusChange != 0)
            game.Hub.RaiseMultiplierChanged(bonusChange);
        BigInteger before = game.Stats.currentCurrencyValue;

        game.TapCreature();

        Assert.Equal(before + paid, game.Stats.currentCurrencyValue);
        Assert.Equal(paid, game.Stats.currentClickCurrencyGainValue);
        // Matching by prefix accepts any clip whose name begins this way.
        Assert.Contains(game.Audio.Started, e => e.ClipName.StartsWith("tap-pop", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ScreenState.SIDEMENU)]
    [InlineData(ScreenState.LOADINGSCREEN)]
    [InlineData(ScreenState.DAILYBONUS)]
    [InlineData(ScreenState.OFFLINECURRENCY)]
    [InlineData(ScreenState.SPINWHEEL)]
    public void Taps_outside_the_game_view_pay_sound_and_count_nothing(ScreenState screen)
    {
        var tutorial = AddTutorial();
        HeldStates.Enter(game.Host, screen);
        // Cleared after entering the screen, so sounds made by the change itself are not taken for
        // tap sounds.
        game.Audio.Clear();

        game.TapCreature(3);
        game.Host.PressKey(Key.Space);

        // Over the calendar a tap moves the day on and the reward pays with its own sound; no tap pays or pops.
        Assert.Equal(0, game.Stats.currentClickCurrencyGainValue);
        // The click counters are checked rather than the currency, which a daily reward may
        // rightly raise.
        Assert.Equal(0, game.Stats.lifetimeClickCurrencyGainValue);
        Assert.DoesNotContain(game.Audio.Started, e => e.ClipName.StartsWith("tap-pop", StringComparison.Ordinal));
        Assert.Equal(0, tutorial.clickCount);
    }

    [Fact]
    public void The_space_bar_taps_the_creature_like_the_pointer()
    {
        game.Host.PressKey(Key.Space);
        game.TapCreature();

        // One from the key and one from the pointer, each at the starting click power of 1.
        Assert.Equal(2, game.Stats.currentClickCurrencyGainValue);
    }

    [Fact]
    public void A_space_typed_into_a_text_field_is_not_a_tap()
    {
        var field = game.Host.Require("Canvas").AddChild("Field");
        field.AddComponent<Tumbaloo.Platform.Ui.UiRect>();
        var input = field.AddComponent<Tumbaloo.Platform.Ui.UiTextInput>();
        game.Host.Frame();
        // Focus is what turns the space into typing. Without it the key would pay as in the test
        // above.
        game.Host.Runtime.UiEvents.Focus(input);

        game.Host.PressKey(Key.Space);

        Assert.Equal(0, game.Stats.currentCurrencyValue);
    }

    [Fact]
    public void A_tap_beside_the_creature_pays_nothing()
    {
        // Far enough to the side to miss the creature while still being a real tap on the canvas.
        game.Host.Tap(game.CreaturePoint + new Vector2(480f, 0f));

        Assert.Equal(0, game.Stats.currentCurrencyValue);
    }

    [Fact]
    public void The_thirtieth_counted_tap_starts_the_tutorials_second_stage_and_a_finished_tutorial_counts_nothing()
    {
        var tutorial = AddTutorial();
        // One short of the threshold, so the next single tap must make the change.
        game.TapCreature(29);
        Assert.False(tutorial.clickerHandTwo!.ActiveSelf);

        game.TapCreature();
        Assert.True(tutorial.clickerHandTwo.ActiveSelf);
        Assert.False(tutorial.clickerHandOne!.ActiveSelf);

        tutorial.FinishTutorial();
        game.TapCreature(5);
        // The five taps after finishing leave the count at 30 instead of 35.
        Assert.Equal(30, tutorial.clickCount);
    }

    [Fact]
    public void The_tap_effect_appears_at_the_tap_and_is_reused_from_its_pool()
    {
        var area = game.Host.Require(GameSceneFixture.TapArea);
        game.TapCreature();
        var effect = Assert.Single(area.Children, c => c.Name == "TapRipple");
        Assert.Equal(game.CreaturePoint, effect.GetComponent<Tumbaloo.Platform.Ui.UiRect>()!.CanvasPosition, new Vector2Tolerance(0.5f));

        // A second is enough for the ripple to end and return to its pool. A tap before that could
        // not reuse it.
        game.Host.AdvanceSeconds(1);
        Assert.False(effect.ActiveSelf);
        game.TapCreature();

        Assert.Same(effect, Assert.Single(area.Children, c => c.Name == "TapRipple"));
        Assert.True(effect.ActiveSelf);
    }

    [Fact]
    public void Without_a_tap_effect_a_tap_still_pays_sounds_and_shows_its_gain()
    {
        var click = game.Host.Require(GameSceneFixture.TapArea).GetComponent<CharacterClickManager>()!;
        // Removes the optional effect, so the tap has to get through its remaining steps without
        // one.
        click.characterClickParticle = null;
        var popups = new List<(BigInteger, int)>();
        game.Hub.OnShowGainPopup += (_, amount, id) => popups.Add((amount, id));

        game.TapCreature();

        Assert.Equal(1, game.Stats.currentCurrencyValue);
        Assert.Equal([(BigInteger.One, 1)], popups);
        Assert.NotEmpty(game.Audio.Started);
        var popup = Assert.Single(game.Host.Require("Canvas/GainPopups").Children, c => c.Name == "TapGainPopup");
        Assert.Equal("+01", popup.GetComponentInChildren<UiText>()!.Text);
    }

    [Fact]
    public void Each_gain_popup_reads_its_own_gain_in_the_number_form_of_its_moment()
    {
        string TapAndRead()
        {
            game.TapCreature();
            var layer = game.Host.Require("Canvas/GainPopups");
            // Popups from earlier taps may still be floating, so the last active one is read as
            // the newest.
            return layer.Children.Last(c => c.Name == "TapGainPopup" && c.ActiveSelf).GetComponentInChildren<UiText>()!.Text;
        }
        game.Stats.currentClickPowerValue = 1_234_567;
        Assert.Equal("+1,234,567", TapAndRead());
        Assert.Equal("+1,234,567", TapAndRead());

        // Changed between taps with click power left alone, so only the number form can alter the
        // next text: 1,234,567 becomes 1.23 M.
        game.Host.Runtime.Channels.Get<ComfortSettings>().NumberFormat = NumberFormat.SHORT;
        Assert.Equal("+1.23 M", TapAndRead());
        game.Stats.currentClickPowerValue = 7_654_321;
        Assert.Equal("+7.65 M", TapAndRead());
    }

    // The scene's own tutorial, on a device that has not finished it.
    private TutorialManager AddTutorial()
    {
        // Written before the tutorial is fetched, so that it finds itself unfinished and counts
        // taps.
        game.Host.Runtime.Preferences.SetInt(TutorialManager.TutorialPreferenceKey, 0);
        return TutorialManager.instance(game.Host.Runtime)!;
    }

    public void Dispose() => game.Dispose();
}

internal sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// Nearness instead of equality: with a tolerance of 0.5, (0, 0) and (0, 0.4) match, while (0,
    /// 0) and (0, 0.6) do not.
    /// </summary>
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and near ones have differing components,
    /// so a constant is the one simple answer that keeps the rule.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
