/*
 * Checks when a dance starts and which clip it plays, using taps, the style page and direct calls.
 * The constructor listens to the creature's animator and adds a clip to a shared list at each
 * entry into the dance state, so the tests compare that list with what they switched on. Time
 * moves only when a test advances the host, which makes the cooldown checks repeatable.
 */
using System.Numerics;
using Tumbaloo.Game.Character;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Platform.Animation;

namespace Tumbaloo.Game.Tests.Customization;

/// <summary>The dances a tap sets off: which one, when, and what switching one on does.</summary>
public sealed class DanceTests : IDisposable
{
    private readonly WardrobeScene wardrobe = new();
    private readonly List<AnimationClip?> started = [];

    public DanceTests()
    {
        // The taps win trophies whose dances would switch themselves on; every test chooses its own.
        wardrobe.Stats.optionStats.equipContentOnUnlock = 0;
        Animator.StateEntered += state =>
        {
            // All dances share one state and differ only in the clip placed in the override slot,
            // so the clip is read at the moment of entry, before a later dance can replace it.
            if (state == CharacterBuilder.DanceState)
                started.Add(Dances.animatorOverrideController![CharacterAnimationsManager.DanceSlot]);
        };
    }

    public void Dispose() => wardrobe.Dispose();

    private CharacterAnimationsManager Dances => wardrobe.Dances;

    private StateMachine Animator => Dances.characterAnimator!;

    /// <summary>
    /// Writes the unlocked and equipped marks straight into the record. Unlike a press on the page,
    /// this starts no dance by itself.
    /// </summary>
    private void SwitchOn(params int[] dances)
    {
        foreach (int i in dances)
        {
            wardrobe.Stats.animationsUnlockList[i] = 1;
            wardrobe.Stats.equippedAnimations[i] = 1;
        }
    }

    private void Tap()
    {
        wardrobe.Game.Hub.CurrencyGained(Vector3.Zero, 1, isCharacterClick: true);
        wardrobe.Game.Host.AdvanceFrames(2);
    }

    [Fact]
    public void Every_dance_clip_reaches_the_creature_and_none_plays_while_all_are_off()
    {
        Assert.Equal(wardrobe.Catalog.Items(EquippableFolder.Animations).Count, Dances.animationsList.Count);
        Assert.All(Dances.animationsList, Assert.NotNull);

        for (int i = 0; i < 20; i++)
            Tap();

        Assert.Empty(started);
    }

    [Fact]
    public void A_tap_picks_among_the_switched_on_dances_and_waits_out_the_cooldown_after_each()
    {
        SwitchOn(1, 4);
        var allowed = new[] { Dances.animationsList[1], Dances.animationsList[4] };

        for (int round = 0; round < 12; round++)
        {
            while (!Dances.animationPlaying)
                Tap();
            // A tap in mid-dance must start nothing; if it did, the total of twelve starts checked
            // at the end would be exceeded.
            Tap();
            while (Dances.animationPlaying)
                wardrobe.Game.Host.Frame();
            int before = started.Count;
            // The cooldown runs from the end of the dance. One second short of it a tap must not
            // start another; the further 1.05 seconds pass the limit, so the next round can begin.
            wardrobe.Game.Host.AdvanceSeconds(Dances.clickAnimationCooldown - 1f);
            Tap();
            Assert.Equal(before, started.Count);
            wardrobe.Game.Host.AdvanceSeconds(1.05);
        }

        Assert.Equal(12, started.Count);
        Assert.All(started, clip => Assert.Contains(clip, allowed));
        // Comparing sets requires that both dances came up during the twelve rounds, not just that
        // no other did.
        Assert.Equal(allowed.ToHashSet(), started.ToHashSet());
    }

    [Fact]
    public void Switching_a_dance_on_plays_it_at_once_even_mid_dance_and_switching_it_off_plays_nothing()
    {
        wardrobe.Unlock(EquippableFolder.Animations, 0);
        wardrobe.Unlock(EquippableFolder.Animations, 2);
        wardrobe.OpenStylePage();
        Assert.True(wardrobe.Game.Host.Click(WardrobeScene.Tabs + "/AnimationsTab"));
        wardrobe.Game.Host.AdvanceSeconds(0.6);
        var cells = wardrobe.Animations.equippableButtonsList;
        var clips = Dances.animationsList;

        Assert.True(wardrobe.Press(cells[2]));
        Assert.Equal((1, true), (wardrobe.Stats.equippedAnimations[2], cells[2].buttonToggle!.IsOn));
        Assert.Equal([clips[2]], started);
        wardrobe.Game.Host.AdvanceSeconds(3);
        Assert.True(wardrobe.Press(cells[2]));
        Assert.Equal(0, wardrobe.Stats.equippedAnimations[2]);
        Assert.Equal([clips[2]], started);

        // Dance 0 is still running after ten frames when cell 2 is pressed on, so the third entry
        // in the list shows that the new dance cuts in without waiting.
        Dances.PlayAnimation(clips[0]);
        wardrobe.Game.Host.AdvanceFrames(10);
        Assert.True(wardrobe.Press(cells[2]));

        Assert.Equal([clips[2], clips[0], clips[2]], started);
    }

    [Fact]
    public void A_dance_beat_plays_its_sound()
    {
        SwitchOn(0);
        // Drops sounds from the setup, so the cue found later was raised after the dance was
        // started.
        wardrobe.Game.Cues.Clear();

        Dances.PlayAnimation(Dances.animationsList[0]);
        wardrobe.Game.Host.AdvanceSeconds(1.5);

        Assert.Contains(SoundType.EQUIPPABLEEQUIP, wardrobe.Game.Cues);
    }
}
