/*
 * Controls the Style page from the menu's screen-changed event and from its tab buttons.
 * CheckScreenActivated slides the page in or out and, on the way in, opens the starting tab with
 * the highlight already behind it. Each tab button calls both overloads of
 * OnCustomizationScreenButtonClicked, one to change the tab through ShowTab and one to move the
 * highlight. previousSelectedCustomizationScreen remembers the open tab between calls, so ShowTab
 * knows which to hide. The subscriptions made in OnEnabled last until OnDisabled.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// The side menu's Style page: it comes in when its page is chosen, switches between its five tabs with a
/// highlight behind the chosen one, and counts every new item on the page's badge.
/// </summary>
public sealed class CustomizationScreenManager : UIBase
{
    public const float TabSlide = 350f;
    public const float HighlightSeconds = 0.2f;

    private readonly KeptChannel<CustomizationStatsObject> m_customizationStatsObject = new(CustomizationChannels.CustomizationStatsPath);
    private GameManager? gameManager;
    /// <summary>
    /// Held, like gameManager, so that OnDisabled detaches from the very objects OnEnabled attached
    /// to.
    /// </summary>
    private ScreenStateObject? screenState;

    public UIBase? startingCustomizationScreen { get; init; }
    public UiRect? startingCustomizationButtonRect { get; init; }
    public UiRect? customizationButtonSelectedRect { get; init; }
    public UiRect? notificationRect { get; init; }
    public UiText? notificationCountText { get; init; }
    private int notificationCount;
    public UIBase? previousSelectedCustomizationScreen { get; internal set; }
    public SoundObserver? soundObserver { get; internal set; }

    private CustomizationStatsObject CustomizationStats => m_customizationStatsObject.Get(Runtime);

    protected override void OnEnabled()
    {
        gameManager = GameManager.Instance(Runtime);
        soundObserver = gameManager.SoundObserver;
        gameManager.OnProgressDeletion += ProgressDeletionReset;
        CustomizationStats.OnEquippableUnlocked += IncreaseEquippableUnlockedNotification;
        CustomizationStats.OnNewlyUnlockedEquippableEquipped += DecreaseEquippableUnlockedNotification;
        screenState = gameManager.ScreenStateObject;
        screenState.OnSideMenuScreenChanged += CheckScreenActivated;
        if (notificationRect is not null)
            notificationRect.Transform.LocalScale = System.Numerics.Vector3.Zero;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (gameManager is not null)
            gameManager.OnProgressDeletion -= ProgressDeletionReset;
        if (screenState is not null)
            screenState.OnSideMenuScreenChanged -= CheckScreenActivated;
        CustomizationStats.OnEquippableUnlocked -= IncreaseEquippableUnlockedNotification;
        CustomizationStats.OnNewlyUnlockedEquippableEquipped -= DecreaseEquippableUnlockedNotification;
    }

    public void OnCustomizationScreenButtonClicked(UIBase customizationScreen)
    {
        ShowTab(customizationScreen);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
    }

    public void OnCustomizationScreenButtonClicked(UiRect? buttonRect)
    {
        if (buttonRect is null || customizationButtonSelectedRect is not { } highlight)
            return;
        Runtime.Tweens.KillTarget(highlight);
        // Local positions can be compared because the highlight and the tabs are children of the
        // same bar and are both placed by their centres.
        Runtime.Tweens.To(() => highlight.LocalPosition, p => highlight.LocalPosition = p, buttonRect.LocalPosition, HighlightSeconds).SetTarget(highlight);
        // Tabs are as wide as their names, so the highlight takes the width of the one it moves to.
        var size = new Vector2(buttonRect.SizeDelta.X, highlight.SizeDelta.Y);
        Runtime.Tweens.To(() => highlight.SizeDelta, s => highlight.SizeDelta = s, size, HighlightSeconds).SetTarget(highlight);
    }

    public void CheckScreenActivated(SideMenuScreen sideMenuScreen)
    {
        // Any other menu page sends this one away. previousSelectedCustomizationScreen is left as
        // it was, so the next opening can still hide the tab that was last in use.
        if (sideMenuScreen != SideMenuScreen.CUSTOMIZATION)
        {
            HideScreen(TabSlide, Ease.OutBack, 0f);
            return;
        }
        ShowScreen(0f, Ease.OutBack, -TabSlide);
        // If the last visit ended on Weather, this slides Skins in from -350 and sends Weather out
        // to 350.
        if (startingCustomizationScreen is not null)
            ShowTab(startingCustomizationScreen);
        if (customizationButtonSelectedRect is not null && startingCustomizationButtonRect is not null)
        {
            // The highlight jumps here rather than gliding; a tween left from an earlier press
            // would pull it off again.
            Runtime.Tweens.KillTarget(customizationButtonSelectedRect);
            customizationButtonSelectedRect.LocalPosition = startingCustomizationButtonRect.LocalPosition;
            customizationButtonSelectedRect.SizeDelta = customizationButtonSelectedRect.SizeDelta with { X = startingCustomizationButtonRect.SizeDelta.X };
        }
    }

    /// <summary>
    /// Takes items of every type without a test, unlike the counter of the accessories tab, since
    /// this badge stands for the whole page.
    /// </summary>
    public void IncreaseEquippableUnlockedNotification(EquippableContent equippableContent) =>
        UnlockBadge.CountUp(Runtime, notificationRect, notificationCountText, ref notificationCount);

    public void DecreaseEquippableUnlockedNotification(EquippableContent equippableContent) =>
        UnlockBadge.CountDown(Runtime, notificationRect, notificationCountText, ref notificationCount);

    public void ProgressDeletionReset(Stats playerStats) =>
        UnlockBadge.Clear(Runtime, notificationRect, notificationCountText, ref notificationCount);

    /// <summary>
    /// Hides the earlier tab only if it is another one, so pressing the open tab replays its entry
    /// and hides nothing. The field changes last because the test needs its old value.
    /// </summary>
    private void ShowTab(UIBase screen)
    {
        screen.ShowScreen(0f, Ease.OutBack, -TabSlide);
        if (previousSelectedCustomizationScreen is not null && previousSelectedCustomizationScreen != screen)
            previousSelectedCustomizationScreen.HideScreen(TabSlide, Ease.OutBack, 0f);
        previousSelectedCustomizationScreen = screen;
    }
}
