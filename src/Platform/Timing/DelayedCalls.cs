/*
 * Queues actions against a component and a name, and runs them once game time reaches their due
 * moment. Schedule appends an entry, Cancel only flags matching ones, and Step runs what is due,
 * then drops the flagged entries. Because the list shrinks only at the end of Step, an action may
 * schedule or cancel calls while Step is walking it.
 */
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Timing;

/// <summary>Method calls scheduled on components by name, due after a delay of game time.</summary>
public sealed class DelayedCalls
{
    private const double TimeEpsilon = 1e-6;
    private readonly List<Call> calls = [];
    private readonly GameTime time;

    internal DelayedCalls(GameTime time) => this.time = time;

    internal void Schedule(Component owner, string name, Action action, float delaySeconds, float repeatSeconds) =>
        calls.Add(new Call(owner, name, action, time.Elapsed + Math.Max(0f, delaySeconds), repeatSeconds));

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
        // Calls scheduled by an action land past this count and wait for the next Step, even with
        // zero delay.
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || time.Elapsed + TimeEpsilon < call.Due)
                continue;
            // Settled before the action runs, so an action can cancel its own repeat. The next due
            // time builds on the last one: due at 1.0, repeating every 0.5 and run at 1.2, it is
            // due again at 1.5.
            if (call.RepeatSeconds > 0f)
                call.Due += call.RepeatSeconds;
            else
                call.Cancelled = true;
            if (!call.Owner.IsDestroyed)
                call.Action();
        }
        calls.RemoveAll(c => c.Cancelled);
    }

    private sealed class Call(Component owner, string name, Action action, double due, float repeatSeconds)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float RepeatSeconds { get; } = repeatSeconds;
        public bool Cancelled { get; set; }
    }
}
