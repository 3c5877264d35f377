using System.Collections;
using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;

namespace Orvik.Tumbaloo.Scene;

/// <summary>
/// Carries the start-up through its screen states until the loading screen, the daily calendar and the
/// offline earnings have panels of their own: the loading state for 7.5 s, then straight through the
/// daily and offline states (nothing is due yet) to the game view. Those panels replace this component.
/// </summary>
public sealed class StartupSequence : Component
{
    public const float LoadingSeconds = 7.5f;

    private GameManager? m_gameManager;
    private ScreenStateObject? m_screenStateObject;

    protected override void OnEnabled()
    {
        var game = m_gameManager = GameManager.Instance(Runtime)!;
        m_screenStateObject = game.ScreenStateObject;
        game.OnGameLoad += BeginStartup;
    }

    protected override void OnDisabled()
    {
        if (m_gameManager is not null)
            m_gameManager.OnGameLoad -= BeginStartup;
    }

    private void BeginStartup(Stats playerStats)
    {
        m_screenStateObject!.ScreenStateChanged(ScreenState.LOADINGSCREEN);
        StartRoutine(RunStartup());
    }

    private IEnumerator RunStartup()
    {
        yield return new WaitForSeconds(LoadingSeconds);
        m_screenStateObject!.ScreenStateChanged(ScreenState.DAILYBONUS);
        m_screenStateObject.ScreenStateChanged(ScreenState.OFFLINECURRENCY);
        m_screenStateObject.ScreenStateChanged(ScreenState.GAME);
    }
}
