namespace Tumbaloo.Game.Notices;

/// <summary>
/// The channel any part of the game raises a notice on; the notice toast is the one that listens and decides
/// when, and whether, the player sees it.
/// </summary>
public sealed class NoticeObserver
{
    public const string ResourcePath = "Notices/NoticeObserver";

    public event Action<Notice>? OnNoticeRaised;

    public void Raise(Notice notice) => OnNoticeRaised?.Invoke(notice);
}
