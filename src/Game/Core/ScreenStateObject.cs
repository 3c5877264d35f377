namespace Tumbaloo.Game.Core;

/// <summary>Which top-level screen is showing, and which side-menu page was chosen.</summary>
public sealed class ScreenStateObject
{
    private ScreenState m_currentScreenState = ScreenState.GAME;

    /// <summary>The state before the last change.</summary>
    public ScreenState previousState = ScreenState.GAME;

    /// <summary>Raised on every change request, even one for the state already showing.</summary>
    public event Action<ScreenState, ScreenState>? OnScreenStateChanged;

    public event Action<SideMenuScreen>? OnSideMenuScreenChanged;

    /// <summary>Setting replaces the state without telling anyone.</summary>
    public ScreenState CurrentScreenState
    {
        get => m_currentScreenState;
        set => m_currentScreenState = value;
    }

    public void ScreenStateChanged(ScreenState newScreenState)
    {
        var previous = m_currentScreenState;
        m_currentScreenState = newScreenState;
        previousState = previous;
        OnScreenStateChanged?.Invoke(previous, newScreenState);
    }

    /// <summary>Announces the chosen page; the channel itself remembers no page.</summary>
    public void SideMenuScreenChanged(SideMenuScreen sideMenuScreen) => OnSideMenuScreenChanged?.Invoke(sideMenuScreen);
}
