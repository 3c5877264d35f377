/*
 * Changes the comfort settings while a game scene is running and checks that the change is felt
 * where it matters: in the amounts on screen, the creature's tap animation, the runtime's text
 * scale and the stored preferences. The settings object comes from the runtime's own channels, so
 * a value set here reaches the scene under test.
 */
using System.Numerics;
using Tumbaloo.Game.Character;
using Tumbaloo.Game.Comfort;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Tests.Scene;

namespace Tumbaloo.Game.Tests.Comfort;

public sealed class ComfortSettingsTests : IDisposable
{
    private readonly GameSceneFixture game = new();

    public void Dispose() => game.Dispose();

    private ComfortSettings Settings => game.Host.Runtime.Channels.Get<ComfortSettings>();

    [Theory]
    [InlineData(NumberFormat.FULL, "1,234,567")]
    [InlineData(NumberFormat.SHORT, "1.23 M")]
    [InlineData(NumberFormat.SCIENTIFIC, "1.23e6")]
    public void A_new_number_form_rewrites_the_amounts_on_screen_at_once_and_is_kept_in_the_preferences(NumberFormat format, string balance)
    {
        game.Hub.CurrencyGained(Vector3.Zero, 1_234_567, isCharacterClick: false);
        game.Host.AdvanceSeconds(0.1);

        Settings.NumberFormat = format;

        // No frame is run between the setting and this read, so a label that waited for the next
        // frame to redraw would fail.
        Assert.Equal(balance, game.Text(GameSceneFixture.Balance));
        Assert.Equal((int)format, game.Host.Runtime.Preferences.GetInt(ComfortSettings.NumberFormatKey));
    }

    /// <summary>
    /// The two values are opposite in each row, so a setting remembered from the first tap would
    /// give the wrong result at the second.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_tap_punches_the_creature_as_Reduced_motion_stands_at_that_tap(bool before, bool after)
    {
        var body = game.Host.Runtime.Scene.FindComponent<CharacterManager>()!.characterTransform!;
        Settings.ReducedMotion = before;
        game.TapCreature();
        // Lets the first punch finish, so that the measurement below sees only the second tap.
        game.Host.AdvanceSeconds(1);

        Settings.ReducedMotion = after;
        game.TapCreature();
        // The largest distance of the X scale from its resting 1 over 30 frames. Sampling each
        // frame catches the punch wherever its peak falls.
        float widest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            game.Host.AdvanceFrames(1);
            widest = MathF.Max(widest, MathF.Abs(body.LocalScale.X - 1f));
        }

        Assert.Equal(after, widest < 1e-4f);
        // With or without a punch, the scale must be back at exactly one after those frames, or
        // repeated taps would leave the creature misshapen.
        Assert.Equal(Vector3.One, body.LocalScale);
    }

    [Fact]
    public void The_comfort_switches_reach_the_runtime_and_an_unknown_stored_form_reads_as_full()
    {
        Settings.ReducedMotion = true;
        Settings.LargerText = true;
        Assert.Equal((true, ComfortSettings.LargerTextScale), (game.Host.Runtime.Tweens.ReducedMotion, game.Host.Runtime.TextScale));
        Settings.LargerText = false;
        Assert.Equal(1f, game.Host.Runtime.TextScale);

        // Written straight to the preferences, past the setter, as a damaged or foreign value
        // would be. Reading it must fall back on FULL.
        game.Host.Runtime.Preferences.SetInt(ComfortSettings.NumberFormatKey, 7);
        Assert.Equal(NumberFormat.FULL, Settings.NumberFormat);
    }
}
