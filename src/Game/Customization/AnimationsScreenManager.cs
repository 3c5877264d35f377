using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Animation;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// The dances tab: every dance is won, none is owned at the start, and each has its own switch; the
/// switched-on ones take turns when the creature is tapped. Every dance's clip loads at start-up, and the
/// list goes to the creature again as each one arrives, so a dance whose clip is missing never keeps the
/// others from playing.
/// </summary>
public sealed class AnimationsScreenManager : ScreenBase
{
    public List<AnimationClip?> animationsList { get; init; } = [];

    public override void InitializeEquippableContent(Stats playerStats)
    {
        while (playerStats.animationsUnlockList.Count < equippableContentList.Count)
        {
            playerStats.animationsUnlockList.Add(0);
            playerStats.equippedAnimations.Add(0);
        }
        // A save whose switch list fell behind its unlock list gets switches for the missing dances.
        while (playerStats.equippedAnimations.Count < playerStats.animationsUnlockList.Count)
            playerStats.equippedAnimations.Add(0);
    }

    public override void UpdateEquippableButtons(Stats playerStats, bool isFirstLoad)
    {
        for (int i = 0; i < equippableButtonsList.Count; i++)
        {
            var button = equippableButtonsList[i];
            int unlocked = i < playerStats.animationsUnlockList.Count ? playerStats.animationsUnlockList[i] : 0;
            button.SetupEquippableButton(equippableContentList[i], unlocked, isFirstLoad ? SendAnimationList : null, forceLoad: isFirstLoad);
            if (i < playerStats.equippedAnimations.Count)
                button.SetToggle(playerStats.equippedAnimations[i] == 1);
        }
    }

    public override void UnlockEquippable(EquippableContent equippableContent)
    {
        if (equippableContent.equippableType != CustomizationType.ANIMATION)
            return;
        var stats = CurrentStats;
        for (int i = 0; i < equippableContentList.Count && i < equippableButtonsList.Count; i++)
        {
            if (equippableContentList[i] != equippableContent || i >= stats.animationsUnlockList.Count)
                continue;
            stats.animationsUnlockList[i] = 1;
            stats.equippedAnimations[i] = stats.optionStats.equipContentOnUnlock == 1 ? 1 : 0;
            equippableButtonsList[i].EquippableUnlocked();
        }
        UpdateEquippableButtons(stats, false);
        base.UnlockEquippable(equippableContent);
    }

    public override void DecreaseUnlockNotificationCount(EquippableContent equippableContent)
    {
        if (equippableContent.equippableType == CustomizationType.ANIMATION)
            base.DecreaseUnlockNotificationCount(equippableContent);
    }

    public override void UnlockAllEquippables(Stats playerStats)
    {
        for (int i = 0; i < playerStats.animationsUnlockList.Count; i++)
        {
            playerStats.equippedAnimations[i] = 1;
            playerStats.animationsUnlockList[i] = 1;
        }
        UpdateEquippableButtons(CurrentStats, false);
    }

    public override void ProgressDeletionReset(Stats playerStats)
    {
        InitializeEquippableContent(playerStats);
        for (int i = 0; i < playerStats.animationsUnlockList.Count; i++)
        {
            playerStats.equippedAnimations[i] = 0;
            playerStats.animationsUnlockList[i] = 0;
        }
        UpdateEquippableButtons(playerStats, false);
        UnlockBadge.Clear(Runtime, notificationRect, notificationCountText, ref notificationCount);
    }

    // A clip still on its way is sent as nothing, and filled in when it arrives.
    private void SendAnimationList()
    {
        animationsList.Clear();
        foreach (var button in equippableButtonsList)
            animationsList.Add(button.loadedAnimationClip);
        Hub.RaiseAnimationListUpdate([.. animationsList.Cast<object>()]);
    }
}
