namespace Tumbaloo.Game.Core;

/// <summary>
/// Whether a sliding card (an achievement unlocked, a notice) may come in now. While a start-up screen
/// (loading, the daily reward, the offline offer, the wheel), a confirmation or the ascension is up, the
/// player is reading something a card would cover, so cards wait and come in once it is gone.
/// </summary>
public sealed class CardHold(ScreenStateObject screen)
{
    private readonly HashSet<string> holders = [];

    /// <summary>Raised when a hold is taken or let go; the screen's own changes are told by the screen channel.</summary>
    public event Action? OnHoldChanged;

    public bool IsHeld => holders.Count > 0 || screen.CurrentScreenState is not (ScreenState.GAME or ScreenState.SIDEMENU);

    /// <summary>Holds the cards until the same holder lets go; holding twice is holding once.</summary>
    public void Hold(string holder)
    {
        if (holders.Add(holder))
            OnHoldChanged?.Invoke();
    }

    public void Release(string holder)
    {
        if (holders.Remove(holder))
            OnHoldChanged?.Invoke();
    }
}
