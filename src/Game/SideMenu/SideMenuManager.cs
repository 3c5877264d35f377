/*
 * Opens and closes a sliding panel and tells listeners which page to show. A page button sets the
 * current page, asks the shared ScreenStateObject for the side menu if the game view is up, then
 * announces the page if it differs from the previous one. ManageVisibility answers a screen change
 * by sliding the panel and recording the new state, which the close button checks before it asks
 * for the game view. OnEnabled must run before either button handler, since both use the state
 * object it fetches.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.SideMenu;

/// <summary>
/// The panel that holds the game's pages. It alone moves the screen between the game view and the side menu
/// and announces which page was chosen; the pages show themselves on that announcement.
/// </summary>
public sealed class SideMenuManager : UIBase
{
    public const float ClosedX = -1383f;
    public const float OpenX = 0f;

    private GameManager? m_gameManager;
    private ScreenStateObject? m_screenStateObject;

    /// <summary>
    /// Compared with previousSideMenuScreen to decide whether a press is announced: pressing 0
    /// twice in an open menu announces CUSTOMIZATION once, and the second press only clicks.
    /// </summary>
    public SideMenuScreen currentSideMenuScreen { get; internal set; } = SideMenuScreen.NONE;
    public SideMenuScreen previousSideMenuScreen { get; internal set; } = SideMenuScreen.NONE;
    /// <summary>
    /// Written only by ManageVisibility, so it follows the screen changes delivered here rather
    /// than reading ScreenStateObject.
    /// </summary>
    public ScreenState currentScreenState { get; internal set; }
    public SoundObserver? soundObserver { get; internal set; }

    protected override void OnEnabled()
    {
        var game = m_gameManager = GameManager.Instance(Runtime);
        soundObserver = game.SoundObserver;
        m_screenStateObject = game.ScreenStateObject;
        game.OnGameLoad += InitializeSideMenu;
        currentSideMenuScreen = SideMenuScreen.NONE;
        previousSideMenuScreen = SideMenuScreen.NONE;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        // Unsubscribes through the stored manager, the same instance OnEnabled subscribed to; it
        // is null if that never ran.
        if (m_gameManager is not null)
            m_gameManager.OnGameLoad -= InitializeSideMenu;
        base.OnDisabled();
    }

    public void InitializeSideMenu(Stats playerStats)
    {
        if (rectTransform is not null)
            rectTransform.LocalX = ClosedX;
    }

    public void SideMenuScreenButtonPressed(int sideMenuIndex)
    {
        switch (sideMenuIndex)
        {
            case 0:
                currentSideMenuScreen = SideMenuScreen.CUSTOMIZATION;
                break;
            case 1:
                currentSideMenuScreen = SideMenuScreen.ACHIEVEMENTS;
                break;
            case 2:
                currentSideMenuScreen = SideMenuScreen.OPTIONS;
                break;
            case 3:
                currentSideMenuScreen = SideMenuScreen.ADS;
                break;
            // Leaves before any state change, announcement or sound. An index outside 0 to 4
            // matches no case and goes on with the page already current.
            case 4:
                return;
        }
        var screenState = m_screenStateObject!;
        // The screen change is requested before the page is announced; with the menu already open,
        // both it and the transition sound are skipped.
        if (screenState.CurrentScreenState == ScreenState.GAME)
        {
            screenState.ScreenStateChanged(ScreenState.SIDEMENU);
            soundObserver?.RaiseSoundEffectTrigger(SoundType.GAMEPLAYTOSIDEMENU);
        }
        if (currentSideMenuScreen != previousSideMenuScreen)
            screenState.SideMenuScreenChanged(currentSideMenuScreen);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
        previousSideMenuScreen = currentSideMenuScreen;
    }

    public void CloseSideMenuButtonPressed()
    {
        if (currentScreenState != ScreenState.SIDEMENU)
            return;
        m_screenStateObject!.ScreenStateChanged(ScreenState.GAME);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.SIDEMENUTOGAMEPLAY);
        // The next opening announces its page even when it is the page shown last.
        previousSideMenuScreen = SideMenuScreen.NONE;
    }

    public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen)
    {
        if (newScreen == ScreenState.SIDEMENU)
            ShowScreen(OpenX, Ease.OutBack, OpenX);
        else if (newScreen == ScreenState.GAME && previousScreen == ScreenState.SIDEMENU)
            HideScreen(ClosedX, Ease.InBack, OpenX);
        currentScreenState = newScreen;
    }

    /// <summary>Slides in from where the panel is, without the base's jump to a start place.</summary>
    public override void ShowScreen(float tweenEndValue, Ease tweenEase, float startingXPosition) => Move(OpenX, tweenEase, 0f, 1f, interactable: true);

    /// <summary>Slides out from where the panel is, without the base's jump to a start place.</summary>
    public override void HideScreen(float tweenEndValue, Ease tweenEase, float startingXPosition) => Move(ClosedX, tweenEase, 1f, 0f, interactable: false);

    private void Move(float x, Ease ease, float alphaFrom, float alphaTo, bool interactable)
    {
        if (canvasGroup is { } group)
        {
            // Takes effect before the tweens run, so a closing panel stops accepting input as soon
            // as it starts to move.
            group.Interactable = interactable;
            // The fade restarts from a fixed alpha, 0 to 1 on show and 1 to 0 on hide, while the
            // slide continues from the current position.
            group.Alpha = alphaFrom;
            group.TweenAlpha(alphaTo, FadeSeconds);
        }
        rectTransform?.TweenLocalX(x, SlideSeconds).SetEase(ease);
    }
}
