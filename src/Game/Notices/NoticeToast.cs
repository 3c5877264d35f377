using System.Collections;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Notices;

/// <summary>
/// Shows the notices raised on the notice channel: a card slides in from the left edge, stays a few seconds
/// and slides out, one notice at a time. The same notice is shown at most once a minute, so a save failing
/// every five seconds does not keep the card on screen. While the cards are held (a start-up screen, a
/// confirmation, the ascension) notices wait; one on screen when a hold comes steps aside and comes back after.
/// </summary>
public sealed class NoticeToast : Component
{
    public const float SlideSeconds = 0.5f;
    public const float ShownSeconds = 4f;
    public const double RepeatSeconds = 60.0;

    private readonly WaitForSeconds shownWait = new(ShownSeconds);
    private readonly List<Notice> waiting = [];
    private readonly Dictionary<Notice, double> lastShown = [];
    private NoticeObserver? m_noticeObserver;
    private ScreenStateObject? m_screenStateObject;
    private CardHold? m_cardHold;
    private Routine? hideRoutine;
    private bool showing;

    public UiRect? card { get; internal set; }
    public UiImage? iconImage { get; internal set; }
    public UiText? iconMark { get; internal set; }
    public Color warningColor { get; internal set; }
    public Color goodColor { get; internal set; }
    public UiText? titleText { get; internal set; }
    public UiText? detailText { get; internal set; }

    /// <summary>The card's anchored x when it is on screen, and when it waits off the left edge.</summary>
    public float shownX { get; internal set; }
    public float hiddenX { get; internal set; }

    // Off the window's left edge, which on a wide window lies past the canvas's.
    private float HiddenX => hiddenX + Math.Min(0f, Runtime.CanvasView.X);

    /// <summary>The notice on screen, or null.</summary>
    public Notice? Current { get; private set; }

    protected override void OnEnabled()
    {
        m_noticeObserver = Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath);
        if (m_noticeObserver is not null)
            m_noticeObserver.OnNoticeRaised += QueueNotice;
        m_screenStateObject = Runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath);
        m_cardHold = Runtime.Channels.Load<CardHold>(GameChannels.CardHoldPath);
        if (m_screenStateObject is not null)
            m_screenStateObject.OnScreenStateChanged += ScreenStateChanged;
        if (m_cardHold is not null)
            m_cardHold.OnHoldChanged += FollowHold;
        if (card is not null)
            card.AnchoredPosition = card.AnchoredPosition with { X = HiddenX };
    }

    protected override void OnDisabled()
    {
        if (m_noticeObserver is not null)
            m_noticeObserver.OnNoticeRaised -= QueueNotice;
        if (m_screenStateObject is not null)
            m_screenStateObject.OnScreenStateChanged -= ScreenStateChanged;
        if (m_cardHold is not null)
            m_cardHold.OnHoldChanged -= FollowHold;
        if (card is not null)
            Runtime.Tweens.KillTarget(card);
        showing = false;
        Current = null;
    }

    public void QueueNotice(Notice notice)
    {
        // One already waiting says it all when it comes.
        if (waiting.Contains(notice))
            return;
        double now = Time.Elapsed;
        if (lastShown.TryGetValue(notice, out double shownAt) && now - shownAt < RepeatSeconds)
            return;
        lastShown[notice] = now;
        waiting.Add(notice);
        ShowNext();
    }

    private bool IsHeld => m_cardHold?.IsHeld == true;

    private void ScreenStateChanged(ScreenState previousScreen, ScreenState currentScreen) => FollowHold();

    private void FollowHold()
    {
        if (!IsHeld)
        {
            ShowNext();
            return;
        }
        if (!showing || Current is not { } interrupted || card is null)
            return;
        StopRoutine(hideRoutine);
        Runtime.Tweens.KillTarget(card);
        card.AnchoredPosition = card.AnchoredPosition with { X = HiddenX };
        waiting.Insert(0, interrupted);
        showing = false;
        Current = null;
    }

    private void ShowNext()
    {
        if (showing || card is null || IsHeld || waiting.Count == 0)
            return;
        var notice = waiting[0];
        waiting.RemoveAt(0);
        showing = true;
        Current = notice;
        if (iconImage is not null)
            iconImage.Color = notice.IsGood ? goodColor : warningColor;
        if (iconMark is not null)
            iconMark.Text = notice.IsGood ? "✓" : "!";
        if (titleText is not null)
            titleText.Text = notice.Title;
        if (detailText is not null)
            detailText.Text = notice.Detail;
        // From the window's edge, seen crossing the bars of a wide window; at rest it keeps to the canvas, out of sight.
        card.AnchoredPosition = card.AnchoredPosition with { X = HiddenX };
        card.DrawsPastCanvas = true;
        card.TweenAnchoredPosition(card.AnchoredPosition with { X = shownX }, SlideSeconds).SetEase(Ease.OutBack);
        hideRoutine = StartRoutine(HideAfterShown(card));
    }

    private IEnumerator HideAfterShown(UiRect shownCard)
    {
        yield return shownWait;
        shownCard.TweenAnchoredPosition(shownCard.AnchoredPosition with { X = HiddenX }, SlideSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            shownCard.DrawsPastCanvas = false;
            showing = false;
            Current = null;
            ShowNext();
        });
    }
}
