using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Timing;

/// <summary>
/// Calls scheduled on components, due after a delay of game time: methods named by a component, or a delegate
/// it keeps. A call is cancelled with its component's other calls, and when the component is destroyed.
/// </summary>
public sealed class DelayedCalls
{
    private const double TimeEpsilon = 1e-6;
    private readonly List<Call> calls = [];
    // Nothing outside holds a call, so a finished one is kept for the next: a pooled effect that schedules its
    // despawn at every spawn then allocates nothing.
    private readonly Stack<Call> spare = new();
    private readonly GameTime time;

    internal DelayedCalls(GameTime time) => this.time = time;

    /// <summary>
    /// Calls <paramref name="action"/> once, <paramref name="delaySeconds"/> of game time from now, unless the
    /// owner's calls are cancelled (<see cref="Component.CancelInvoke"/>) or the owner is destroyed first. A
    /// deactivated owner is still called: cancel in its disable hook when the call must not outlive it.
    /// </summary>
    public void Schedule(Component owner, Action action, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        Schedule(owner, null, action, delaySeconds, repeatSeconds: 0f);
    }

    internal void Schedule(Component owner, string? name, Action action, float delaySeconds, float repeatSeconds)
    {
        var call = spare.Count > 0 ? spare.Pop() : new Call();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.Due = time.Elapsed + Math.Max(0f, delaySeconds);
        call.RepeatSeconds = repeatSeconds;
        call.Cancelled = false;
        calls.Add(call);
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var call in calls)
            if (call.Owner == owner && (name is null || call.Name == name))
                call.Cancelled = true;
    }

    internal bool IsPending(Component owner, string? name) =>
        calls.Exists(c => !c.Cancelled && c.Owner == owner && (name is null || c.Name == name));

    internal void Step()
    {
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || time.Elapsed + TimeEpsilon < call.Due)
                continue;
            if (call.RepeatSeconds > 0f)
                call.Due += call.RepeatSeconds;
            else
                call.Cancelled = true;
            if (!call.Owner.IsDestroyed)
                call.Action();
        }
        DropCancelled();
    }

    private void DropCancelled()
    {
        // In place and in order, so calls due on one frame keep the order they were scheduled in.
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Cancelled)
            {
                // Let go of what the call named, so a kept call holds no destroyed component alive.
                (call.Owner, call.Action) = (null!, null!);
                spare.Push(call);
            }
            else
            {
                calls[kept++] = call;
            }
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    private sealed class Call
    {
        public Component Owner { get; set; } = null!;
        public string? Name { get; set; }
        public Action Action { get; set; } = null!;
        public double Due { get; set; }
        public float RepeatSeconds { get; set; }
        public bool Cancelled { get; set; }
    }
}
