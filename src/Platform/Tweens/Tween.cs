using System.Runtime.CompilerServices;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Tweens;

/// <summary>
/// Something that changes over time: a value tween, a ready-made effect or a sequence. Tweens are made by the
/// <see cref="TweenEngine"/>, configured with the fluent setters of <see cref="TweenSettings"/> before their
/// first update, and then run on their own until they complete or are killed.
/// </summary>
/// <remarks>
/// Time is kept in double precision so that endless loops stay smooth after hours of play. A top-level tween
/// leaves the engine once it completes, until its owner replays it; a tween inside a sequence stays, because the
/// sequence may rewind it.
/// </remarks>
public abstract class Tween
{
    private double time;
    private double lastPlayTime;
    private int completedCycles;
    private bool paused;

    private protected Tween(TweenEngine engine, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        Engine = engine;
        Duration = duration;
    }

    internal TweenEngine Engine { get; }

    /// <summary>The sequence that drives this tween, or null when the engine drives it.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>True once a caller has named the owner, so a sequence does not take one from its children.</summary>
    internal bool HasNamedOwner { get; private set; }

    internal Ease EaseType { get; set; } = Ease.OutQuad;

    internal float Overshoot { get; set; } = Easing.DefaultOvershoot;

    internal float Period { get; set; }

    internal float Delay { get; set; }

    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; set; }

    internal bool IsRelative { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds played so far across all cycles, without the delay.</summary>
    public float Elapsed => (float)Math.Max(0.0, time - Delay);

    /// <summary>
    /// What this tween belongs to, for <see cref="TweenEngine.KillTarget"/>: the scene object it moves, whichever
    /// of its handles (the object, its transform, a component) the tween was tied to. Something outside the
    /// scene is its own owner. A sequence not tied to anything belongs to the object all its children share.
    /// </summary>
    public object? Owner { get; private protected set; }

    /// <summary>False once the tween has been killed or, outside a sequence, has completed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while time moves on for this tween: active, not paused and not complete.</summary>
    public bool IsPlaying => IsActive && !paused && !IsComplete;

    /// <summary>True once the last cycle has ended.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay has passed and the start value has been read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>How many times <see cref="Replay"/> has started the tween over.</summary>
    internal int Plays { get; private set; }

    /// <summary>Where the engine's list holds this tween, or -1 while it holds it nowhere.</summary>
    internal int EngineSlot { get; set; } = -1;

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    internal double FullLength => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Whether the tween has moved past time 0, which is what a sequence checks before rewinding it.</summary>
    internal bool HasMoved => time > 0.0 || IsComplete;

    /// <summary>
    /// Stops the tween where it is. With <paramref name="complete"/> it first jumps to its end and fires its
    /// update and complete callbacks; otherwise no complete callback fires. Killing a finished tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && Parent is null)
            Complete();
        Deactivate();
    }

    /// <summary>Jumps to the final value and fires the update and complete callbacks; does nothing on endless loops.</summary>
    public void Complete()
    {
        RequireTopLevel();
        if (!IsActive || Loops < 0 || IsComplete)
            return;
        GotoTime(FullLength);
    }

    /// <summary>Stops time for this tween until <see cref="Play"/>.</summary>
    public void Pause()
    {
        RequireTopLevel();
        paused = true;
    }

    /// <summary>Lets time run again after <see cref="Pause"/>.</summary>
    public void Play()
    {
        RequireTopLevel();
        paused = false;
    }

    /// <summary>
    /// Goes back to time 0, delay included, and plays. The start value read the first time is kept. A tween
    /// that has completed or been killed has left the engine and cannot be restarted; <see cref="Replay"/> it.
    /// </summary>
    public void Restart()
    {
        RequireTopLevel();
        if (!IsActive)
            return;
        paused = false;
        Rewind();
    }

    /// <summary>
    /// Plays the tween again from its very beginning, as a new tween with the same settings would: after its
    /// delay the start value is read afresh, every callback fires again, and it updates after the tweens made
    /// before the replay. It may be playing, complete or killed; one still playing is first killed, so a punch
    /// settles where it rested before it swings again. An owner that gives the same feedback at every tap keeps
    /// its one tween and replays it instead of making a new one each time. Sequences cannot be replayed.
    /// </summary>
    public void Replay()
    {
        RequireTopLevel();
        if (DrivesChildren)
            throw new InvalidOperationException("A sequence cannot be replayed; make a new one.");
        Kill();
        Plays++;
        time = 0.0;
        lastPlayTime = 0.0;
        completedCycles = 0;
        paused = false;
        IsComplete = false;
        HasStarted = false;
        IsActive = true;
        OnReplay();
        Engine.Drive(this);
    }

    /// <summary>Advances the tween by one frame of the engine.</summary>
    internal void Advance(float deltaTime)
    {
        if (!paused)
            GotoTime(time + deltaTime);
    }

    /// <summary>Back to time 0: the value returns to the start if the tween had played, and it may complete again.</summary>
    internal void Rewind()
    {
        time = 0.0;
        completedCycles = 0;
        IsComplete = false;
        if (DrivesChildren)
            ResetChildren();
        else if (HasStarted && lastPlayTime > 0.0)
            Apply(0f, 0);
        lastPlayTime = 0.0;
    }

    /// <summary>
    /// Puts the tween at <paramref name="target"/> seconds (delay included) and fires the callbacks that moving
    /// there calls for. Sequences also move their children backwards with it.
    /// </summary>
    internal void GotoTime(double target)
    {
        target = Math.Clamp(target, 0.0, FullLength);
        time = target;
        double played = target - Delay;
        if (played < 0.0)
        {
            // Rewound into the delay: the value goes back to the start once, then waits.
            if (HasStarted && lastPlayTime > 0.0)
            {
                if (DrivesChildren)
                    ResetChildren();
                else
                    Apply(0f, 0);
                lastPlayTime = 0.0;
            }
            return;
        }
        // A callback may kill or replay the tween; the rest of this update then belongs to no play.
        int play = Plays;
        if (!HasStarted)
        {
            HasStarted = true;
            ReadStart();
            StartCallback?.Invoke();
            if (!IsPlayOn(play))
                return;
        }

        bool atEnd = Loops >= 0 && played >= (double)Duration * Loops;
        int cycle;
        float local;
        int cyclesDone;
        if (Duration <= 0f)
        {
            // A zero-length tween is at its end at once; endless ones simply hold it.
            cycle = Math.Max(Loops, 1) - 1;
            local = 0f;
            cyclesDone = Loops < 0 ? 0 : Loops;
        }
        else if (atEnd)
        {
            cycle = Loops - 1;
            local = Duration;
            cyclesDone = Loops;
        }
        else
        {
            double cycles = Math.Floor(played / Duration);
            cycle = cycles >= int.MaxValue ? int.MaxValue - 1 : (int)cycles;
            local = (float)Math.Clamp(played - cycles * Duration, 0.0, Duration);
            cyclesDone = cycle;
        }

        // A frame may pass whole cycles. Containers finish each one and begin the next from scratch, so the
        // callbacks of every cycle run; plain values only need the final write.
        if (DrivesChildren)
        {
            for (int passed = completedCycles; passed < cycle; passed++)
            {
                Apply(CycleEnd(passed), 0);
                if (!IsReversed(passed + 1))
                    ResetChildren();
            }
        }
        Apply(IsReversed(cycle) ? Duration - local : local, LoopType == LoopType.Incremental ? cycle : 0);
        lastPlayTime = played;
        UpdateCallback?.Invoke();
        if (!IsPlayOn(play))
            return;

        int newlyDone = cyclesDone - completedCycles;
        completedCycles = cyclesDone;
        for (int i = 0; i < newlyDone && IsPlayOn(play); i++)
            StepCompleteCallback?.Invoke();
        if (!IsPlayOn(play))
            return;

        if (!atEnd)
        {
            IsComplete = false;
            return;
        }
        if (IsComplete)
            return;
        IsComplete = true;
        CompleteCallback?.Invoke();
        // A complete callback may have restarted or replayed the tween, which then stays.
        if (Parent is null && IsComplete && IsPlayOn(play))
            Deactivate();
    }

    // Checked after every callback of every update: kept inlined, so a frame of many tweens pays no call for it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsPlayOn(int play) => IsActive && Plays == play;

    /// <summary>Eased progress of the tween's own ease at local time <paramref name="local"/> of a cycle.</summary>
    private protected float EasedProgress(float local) =>
        Easing.Evaluate(EaseType, Duration > 0f ? local / Duration : 1f, Overshoot, Period, Duration);

    /// <summary>Called as the tween is replayed, for settings a new tween would take from the engine of the moment.</summary>
    private protected virtual void OnReplay()
    {
    }

    /// <summary>Reads the start value from the target; runs once a play, on the first update after the delay.</summary>
    private protected abstract void ReadStart();

    /// <summary>
    /// Writes the value at <paramref name="local"/> seconds into a cycle (already reversed for yoyo cycles);
    /// <paramref name="increments"/> counts the whole changes that incremental loops have added.
    /// </summary>
    private protected abstract void Apply(float local, int increments);

    /// <summary>
    /// True for tweens made of other tweens (sequences): they play out every cycle even when a frame jumps past
    /// several, and go back to the start by rewinding their children rather than by writing a value.
    /// </summary>
    private protected virtual bool DrivesChildren => false;

    /// <summary>Puts every child back to its own start, ready to play again.</summary>
    private protected virtual void ResetChildren()
    {
    }

    internal virtual void Deactivate()
    {
        if (!IsActive)
            return;
        IsActive = false;
        if (Parent is null)
            Engine.OnDeactivated();
    }

    /// <summary>Called when a sequence takes this tween over.</summary>
    internal void Adopt(Sequence parent)
    {
        Parent = parent;
        Engine.OnAdopted();
    }

    /// <summary>Ties the tween to the object behind <paramref name="handle"/>.</summary>
    internal void NameOwner(object? handle)
    {
        Owner = OwnerOf(handle);
        HasNamedOwner = true;
    }

    /// <summary>The scene object behind a handle: itself, a transform's object or a component's object.</summary>
    internal static object? OwnerOf(object? handle) => handle switch
    {
        Transform transform => transform.SceneObject,
        Component component => component.SceneObjectOrNull ?? (object)component,
        _ => handle,
    };

    private bool IsReversed(int cycle) => LoopType == LoopType.Yoyo && cycle % 2 == 1;

    private float CycleEnd(int cycle) => IsReversed(cycle) ? 0f : Duration;

    private void RequireTopLevel()
    {
        if (Parent is not null)
            throw new InvalidOperationException("This tween is part of a sequence; control the sequence instead.");
    }
}
