using System.Collections;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Timing;

/// <summary>A running routine: an iterator that yields null (next frame), a wait, another routine or an iterator.</summary>
public sealed class Routine
{
    // Most routines never yield another iterator, and effects start one at every tap: the stack of nested
    // iterators is made only when a routine first yields one.
    private readonly IEnumerator body;
    private Stack<IEnumerator>? nested;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal int ResumeFrame { get; set; }

    internal double ResumeTime { get; set; } = double.NegativeInfinity;

    internal Func<bool>? ResumeCondition { get; set; }

    internal Routine? AwaitedRoutine { get; set; }

    /// <summary>The iterator that runs now: the innermost nested one, else the body.</summary>
    internal IEnumerator Current => nested is { Count: > 0 } ? nested.Peek() : body;

    internal void Nest(IEnumerator iterator) => (nested ??= new()).Push(iterator);

    /// <summary>Leaves the current iterator, which has ended; true when that was the body, so the routine is over.</summary>
    internal bool Leave()
    {
        if (nested is not { Count: > 0 })
            return true;
        nested.Pop();
        return false;
    }
}

/// <summary>Starts, steps and stops the routines of one runtime.</summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Absorbs rounding in the summed frame times: at 2.4999995 a wait until 2.5 counts as over.
    /// </summary>
    private const double TimeEpsilon = 1e-6;
    private readonly List<Routine> running = [];
    private readonly GameTime time;

    private readonly Diagnostics.Log log;

    internal RoutineRunner(GameTime time, Diagnostics.Log log)
    {
        this.time = time;
        this.log = log;
    }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            // The game goes on: an inactive object simply does not run the routine.
            log.Error($"Routine could not be started on {owner}: its object is inactive.");
            routine.IsDone = true;
            return routine;
        }
        running.Add(routine);
        owner.LiveRoutines++;
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        // Every component of a pooled effect is stopped at each despawn; most run no routine at all.
        if (owner.LiveRoutines == 0)
            return;
        foreach (var routine in running)
            if (routine.Owner == owner)
                routine.IsDone = true;
    }

    internal void Step()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.IsDone && IsDue(routine))
                Advance(routine);
        }
        RemoveDone();
    }

    // In place and in order, so nothing is allocated and routines keep their starting order.
    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsDone)
                routine.Owner.LiveRoutines--;
            else
                running[kept++] = routine;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private bool IsDue(Routine routine)
    {
        // A stopped routine counts as done too. If the awaited one sits earlier in the list and
        // ends in this pass, its waiter can resume in the same Step; otherwise it resumes in the
        // next.
        if (routine.AwaitedRoutine is { IsDone: false })
            return false;
        if (time.FrameCount < routine.ResumeFrame)
            return false;
        if (time.Elapsed + TimeEpsilon < routine.ResumeTime)
            return false;
        // Checked last, so the condition is not called while another wait still holds.
        return routine.ResumeCondition?.Invoke() ?? true;
    }

    private void Advance(Routine routine)
    {
        routine.AwaitedRoutine = null;
        routine.ResumeCondition = null;
        routine.ResumeTime = double.NegativeInfinity;
        while (!routine.IsDone)
        {
            var top = routine.Current;
            if (!top.MoveNext())
            {
                if (routine.Leave())
                    routine.IsDone = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    routine.ResumeFrame = time.FrameCount + 1;
                    return;
                case WaitForSeconds wait:
                    routine.ResumeFrame = time.FrameCount + 1;
                    routine.ResumeTime = time.Elapsed + wait.Seconds;
                    return;
                case WaitUntil until:
                    if (until.Condition())
                        continue;
                    routine.ResumeFrame = time.FrameCount + 1;
                    routine.ResumeCondition = until.Condition;
                    return;
                case Routine other:
                    if (other.IsDone)
                        continue;
                    routine.ResumeFrame = time.FrameCount + 1;
                    routine.AwaitedRoutine = other;
                    return;
                case IEnumerator nested:
                    routine.Nest(nested);
                    continue;
                default:
                    routine.ResumeFrame = time.FrameCount + 1;
                    return;
            }
        }
    }
}
