using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Character;

/// <summary>
/// Plays the creature's dances: a tap may start one of the switched-on dances, picked at random, once the
/// last one has ended and its cooldown has run out; switching a dance on plays it at once.
/// </summary>
public sealed class CharacterAnimationsManager : Component
{
    /// <summary>The clip slot the dance state plays, which each dance is put into.</summary>
    public const string DanceSlot = "A_Tumbaloo_0_IdleDefault";
    public const string PlayAnimationTrigger = "PlayAnimation";

    public StateMachine? characterAnimator { get; init; }
    public List<AnimationClip?> animationsList { get; init; } = [];
    public float clickAnimationCooldown { get; init; } = 3f;
    public ClipOverrides? animatorOverrideController { get; internal set; }
    public Stats? playerStats { get; internal set; }
    public bool animationPlaying { get; internal set; }
    public float cooldownTimer { get; internal set; }

    private GameManager? gameManager;
    private PlayerStatsObject? hub;

    protected override void OnEnabled()
    {
        gameManager = GameManager.Instance(Runtime);
        hub = gameManager.PlayerStatsObject;
        gameManager.OnGameLoad += AcquireStats;
        gameManager.OnProgressDeletion += AcquireStats;
        hub.OnAnimationListUpdate += AnimationListUpdate;
        hub.OnAnimationToggled += PlayAnimation;
        animatorOverrideController = new ClipOverrides();
        if (characterAnimator is not null)
            characterAnimator.Overrides = animatorOverrideController;
    }

    protected override void OnDisabled()
    {
        if (gameManager is not null)
        {
            gameManager.OnGameLoad -= AcquireStats;
            gameManager.OnProgressDeletion -= AcquireStats;
        }
        if (hub is not null)
        {
            hub.OnAnimationListUpdate -= AnimationListUpdate;
            hub.OnAnimationToggled -= PlayAnimation;
        }
    }

    protected override void OnFixedStep()
    {
        if (cooldownTimer > 0f)
            cooldownTimer -= Time.FixedDeltaTime;
    }

    // A load and a progress deletion alike hand over the record the dances are read from.
    public void AcquireStats(Stats stats) => playerStats = stats;

    public void AnimationListUpdate(IReadOnlyList<object> clips)
    {
        animationsList.Clear();
        foreach (var clip in clips)
            animationsList.Add(clip as AnimationClip);
    }

    public void CheckCharacterClickAnimation()
    {
        if (cooldownTimer > 0f || animationPlaying || playerStats is not { } stats || !stats.equippedAnimations.Contains(1))
            return;
        var equipped = stats.equippedAnimations;
        int attempts = 0;
        while (true)
        {
            int position = Runtime.Random.Range(0, equipped.Count);
            if (equipped[position] == 1)
            {
                // A dance whose clip has not arrived yet (or never loaded) plays nothing, and so never blocks the next tap.
                if (position < animationsList.Count && animationsList[position] is { } clip)
                {
                    PlayAnimation(clip);
                    animationPlaying = true;
                }
                return;
            }
            attempts++;
            if (attempts > animationsList.Count)
                return;
        }
    }

    public void PlayAnimation(object? clip)
    {
        if (clip is not AnimationClip dance || characterAnimator is null || animatorOverrideController is null)
            return;
        animatorOverrideController[DanceSlot] = dance;
        characterAnimator.SetTrigger(PlayAnimationTrigger);
    }

    public void AnimationFinished()
    {
        animationPlaying = false;
        cooldownTimer = clickAnimationCooldown;
    }
}
