/*
 * Runs the slot screens inside the accessories tab. A slot button calls both overloads of
 * AccessoryScreenButtonClicked: one swaps the screens through ShowAccessoryScreen, the other moves
 * the highlight. ShowScreen puts both back to the starting slot each time the tab is shown. Taking
 * everything off goes through an event on the CustomizationStatsObject, which the slot screens
 * hear for themselves, so no list of them is kept here. The same object's unlock and equip events
 * drive the badge, from OnEnabled until OnDisabled.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// The accessories tab: a button per body slot switches between the slots' screens, a highlight follows the
/// chosen slot, one button takes everything off, and a badge counts the new accessories of every slot.
/// </summary>
public sealed class AccessoryScreenManager : UIBase
{
    /// <summary>How far a slot screen slides: in from the left to rest, out to the right.</summary>
    public const float SlotSlideIn = -579f;
    public const float SlotSlideOut = 481f;
    public const float HighlightSeconds = 0.2f;

    private readonly KeptChannel<CustomizationStatsObject> m_customizationStatsObject = new(CustomizationChannels.CustomizationStatsPath);
    /// <summary>
    /// Kept from OnEnabled so that OnDisabled unsubscribes from the same instance it subscribed to.
    /// </summary>
    private GameManager? gameManager;

    public UIBase? startingAccessoryScreen { get; internal set; }
    public UiRect? startingAccessoryButton { get; internal set; }
    public UiRect? customizationButtonSelectedRect { get; internal set; }
    public UiRect? notificationRect { get; init; }
    public UiText? notificationCountText { get; init; }
    private int notificationCount;
    public UIBase? currentAccessoryScreen { get; internal set; }
    public SoundObserver? soundObserver { get; internal set; }

    private CustomizationStatsObject CustomizationStats => m_customizationStatsObject.Get(Runtime);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        gameManager = GameManager.Instance(Runtime);
        gameManager.OnProgressDeletion += ProgressDeletionReset;
        CustomizationStats.OnEquippableUnlocked += IncreaseEquippableUnlockedNotification;
        CustomizationStats.OnNewlyUnlockedEquippableEquipped += DecreaseEquippableUnlockedNotification;
        if (notificationRect is not null)
            notificationRect.Transform.LocalScale = System.Numerics.Vector3.Zero;
        HideScreen(0f, Ease.Linear, 350f);
        soundObserver = gameManager.SoundObserver;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (gameManager is not null)
            gameManager.OnProgressDeletion -= ProgressDeletionReset;
        CustomizationStats.OnEquippableUnlocked -= IncreaseEquippableUnlockedNotification;
        CustomizationStats.OnNewlyUnlockedEquippableEquipped -= DecreaseEquippableUnlockedNotification;
    }

    public override void ShowScreen(float tweenEndValue, Ease tweenEase, float startingXPosition)
    {
        if (startingAccessoryScreen is not null)
            ShowAccessoryScreen(startingAccessoryScreen);
        if (customizationButtonSelectedRect is not null && startingAccessoryButton is not null)
        {
            // A highlight tween still running would overwrite the position and width set below on
            // its next step, so it is stopped first.
            Runtime.Tweens.KillTarget(customizationButtonSelectedRect);
            customizationButtonSelectedRect.CanvasPosition = startingAccessoryButton.CanvasPosition;
            customizationButtonSelectedRect.SizeDelta = customizationButtonSelectedRect.SizeDelta with { X = startingAccessoryButton.SizeDelta.X };
        }
        base.ShowScreen(tweenEndValue, tweenEase, startingXPosition);
    }

    public void AccessoryScreenButtonClicked(UIBase accessoryScreenScript)
    {
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
        // The click sounds even for the slot already shown, but its screen stays put rather than
        // sliding in again.
        if (accessoryScreenScript != currentAccessoryScreen)
            ShowAccessoryScreen(accessoryScreenScript);
    }

    public void AccessoryScreenButtonClicked(UiRect? buttonRect)
    {
        if (buttonRect is null || customizationButtonSelectedRect is not { } highlight)
            return;
        // Both tweens below carry the highlight as their target, so this one call stops the move
        // and the resize of an earlier press before they compete with the new ones.
        Runtime.Tweens.KillTarget(highlight);
        Runtime.Tweens.To(() => highlight.CanvasPosition, p => highlight.CanvasPosition = p, buttonRect.CanvasPosition, HighlightSeconds).SetTarget(highlight);
        // Tabs are as wide as their names, so the highlight takes the width of the one it moves to.
        var size = new Vector2(buttonRect.SizeDelta.X, highlight.SizeDelta.Y);
        Runtime.Tweens.To(() => highlight.SizeDelta, s => highlight.SizeDelta = s, size, HighlightSeconds).SetTarget(highlight);
    }

    public void UnequipAllAccessoriesButtonPress() => CustomizationStats.RaiseUnequipAllAccessories();

    public void IncreaseEquippableUnlockedNotification(EquippableContent equippableContent)
    {
        // The event comes for items of other kinds as well; without this test a new skin would
        // count on the accessories badge too.
        if (equippableContent.equippableType == CustomizationType.ACCESSORY)
            UnlockBadge.CountUp(Runtime, notificationRect, notificationCountText, ref notificationCount);
    }

    public void DecreaseEquippableUnlockedNotification(EquippableContent equippableContent)
    {
        // Has to match the test in IncreaseEquippableUnlockedNotification, or the count would
        // drift from the accessories that are still new.
        if (equippableContent.equippableType == CustomizationType.ACCESSORY)
            UnlockBadge.CountDown(Runtime, notificationRect, notificationCountText, ref notificationCount);
    }

    public void ProgressDeletionReset(Stats playerStats) =>
        UnlockBadge.Clear(Runtime, notificationRect, notificationCountText, ref notificationCount);

    /// <summary>
    /// Going from Head to Back, Head slides out to 481 while Back starts at -579 and comes to rest
    /// at 0. On the first call there is nothing to hide, and showing the current screen again
    /// replays its entry without hiding it.
    /// </summary>
    private void ShowAccessoryScreen(UIBase screen)
    {
        if (currentAccessoryScreen is not null && currentAccessoryScreen != screen)
            currentAccessoryScreen.HideScreen(SlotSlideOut, Ease.OutBack, 0f);
        screen.ShowScreen(0f, Ease.OutBack, SlotSlideIn);
        currentAccessoryScreen = screen;
    }
}
