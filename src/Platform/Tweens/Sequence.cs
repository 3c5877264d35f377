using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Items are placed when they are added:
/// <see cref="Append"/> at the current end, <see cref="Join"/> with the item added just before,
/// <see cref="Insert"/> at a given time. The sequence's ease (linear unless set) warps the whole timeline,
/// and each child keeps its own ease on top. Once added, a tween is driven only by its sequence, and its
/// delay and loops can no longer change because they fixed its place.
/// </summary>
/// <remarks>Incremental loops of a sequence play like restart loops: each cycle rewinds the children.</remarks>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = [];
    private float lastAddedStart;
    private bool childrenOwnedApart;

    internal Sequence(TweenEngine engine)
        : base(engine, 0f) => EaseType = Ease.Linear;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, Adopted(tween));

    /// <summary>Adds a tween that starts together with the item added just before.</summary>
    public Sequence Join(Tween tween) => Place(lastAddedStart, Adopted(tween));

    /// <summary>Adds a tween that starts <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        RequireTime(time);
        return Place(time, Adopted(tween));
    }

    /// <summary>Adds a pause: the end of the timeline moves on by <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireTime(seconds);
        RequireUnstarted();
        lastAddedStart = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Calls back when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => Place(Duration, new CallbackStep(Engine, callback));

    /// <summary>Calls back when the timeline reaches <paramref name="time"/> seconds.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        RequireTime(time);
        return Place(time, new CallbackStep(Engine, callback));
    }

    internal override void Deactivate()
    {
        base.Deactivate();
        foreach (var item in items)
            item.Tween.Deactivate();
    }

    /// <summary>
    /// Kills the tweens inside this sequence, at any depth, that belong to <paramref name="owner"/>; the rest of
    /// the timeline plays on. Returns how many were killed.
    /// </summary>
    internal int KillOwnedBy(object owner)
    {
        int killed = 0;
        foreach (var item in items)
        {
            var child = item.Tween;
            if (!child.IsActive)
                continue;
            if (ReferenceEquals(child.Owner, owner))
            {
                child.Deactivate();
                killed++;
            }
            else if (child is Sequence nested)
            {
                killed += nested.KillOwnedBy(owner);
            }
        }
        return killed;
    }

    private protected override bool DrivesChildren => true;

    private protected override void ResetChildren()
    {
        // Last first, so that on a shared property the earliest child's start is what remains.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var child = items[i].Tween;
            if (child.IsActive && child.HasMoved)
                child.Rewind();
        }
    }

    private protected override void ReadStart()
    {
    }

    private protected override void Apply(float local, int increments)
    {
        float at = Duration > 0f ? Duration * Easing.Evaluate(EaseType, local / Duration, Overshoot, Period, Duration) : local;
        // Children the timeline has gone back before are rewound last-first, so that on a shared property the
        // earliest child's start is what remains; then the rest move in start order and the later ones win.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (at < item.Start && item.Tween.IsActive && item.Tween.HasMoved)
                item.Tween.Rewind();
        }
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var child = item.Tween;
            if (at < item.Start || !child.IsActive)
                continue;
            // The object a child moves has gone, but the timeline may move others.
            if (child.Owner is SceneObject { IsDestroyed: true })
            {
                child.Deactivate();
                continue;
            }
            double childTime = Math.Min(at - item.Start, child.FullLength);
            // A child left at its end needs no more writes until the timeline comes back to it.
            if (child.HasStarted && child.IsComplete && childTime >= child.FullLength)
                continue;
            child.GotoTime(childTime);
        }
    }

    /// <summary>Checks that a tween may join and takes it away from the engine.</summary>
    private Tween Adopted(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireUnstarted();
        if (ReferenceEquals(tween, this))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Engine != Engine)
            throw new ArgumentException("The tween belongs to another runtime.", nameof(tween));
        if (tween.Parent is not null)
            throw new ArgumentException("The tween is already part of a sequence.", nameof(tween));
        if (!tween.IsActive || tween.HasStarted)
            throw new ArgumentException("Only a fresh tween, not yet started or killed, can join a sequence.", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException("An endlessly looping tween has no end, so it cannot be placed in a sequence.", nameof(tween));
        tween.Adopt(this);
        return tween;
    }

    private Sequence Place(float start, Tween tween)
    {
        RequireUnstarted();
        tween.Parent = this;
        int index = items.Count;
        while (index > 0 && items[index - 1].Start > start)
            index--;
        items.Insert(index, new Item(start, tween));
        lastAddedStart = start;
        Duration = Math.Max(Duration, start + (float)tween.FullLength);
        TakeOwnerFrom(tween);
        return this;
    }

    /// <summary>A sequence no caller tied to anything belongs to the one object its children move, if they share one.</summary>
    private void TakeOwnerFrom(Tween child)
    {
        if (HasNamedOwner || childrenOwnedApart || child.Owner is null)
            return;
        if (Owner is null)
        {
            Owner = child.Owner;
        }
        else if (!ReferenceEquals(Owner, child.Owner))
        {
            Owner = null;
            childrenOwnedApart = true;
        }
    }

    private void RequireUnstarted()
    {
        if (HasStarted || !IsActive || Parent is not null)
            throw new InvalidOperationException("A sequence cannot change once it has started, been killed or been placed in another sequence.");
    }

    private static void RequireTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times must be zero or more seconds.");
    }

    private readonly record struct Item(float Start, Tween Tween);
}
